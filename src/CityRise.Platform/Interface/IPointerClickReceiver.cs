namespace CityRise.Platform.Interface;

/// <summary>Told when a press both began and ended on its object.</summary>
public interface IPointerClickReceiver
{
    void PointerClicked(PointerEvent e);
}
