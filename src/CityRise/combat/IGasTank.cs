using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>A gas tank's hit flag, set by the shot that hits an object tagged "GasTank".</summary>
public interface IGasTank
{
    bool isHit { get; set; }
}
