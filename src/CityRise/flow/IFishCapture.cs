namespace CityRise.Flow;

/// <summary>The fishing task of a level, told by a scene event that a fish was caught.</summary>
public interface IFishCapture
{
    void fishHandler();
}
