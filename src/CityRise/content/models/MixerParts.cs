using CityRise.Machines;
using CityRise.Platform.Scene;

namespace CityRise.Content.Models;

/// <summary>What the mixer builder made.</summary>
public sealed class MixerParts
{
    public SceneObject Root;
    public SceneObject Drum;
    /// <summary>The loading plate that the hoist lifts into the drum.</summary>
    public SceneObject Plate;
    /// <summary>The sand and gravel tipped onto the plate.</summary>
    public SceneObject SandOnPlate, GravelOnPlate;
    /// <summary>The fill area over the plate.</summary>
    public MixerHoleFillerClass Area;
    public Mixture Mixer;
    public MixerDrumSpin Spin;
}
