using CityRise.Machines;
using CityRise.Platform.Scene;

namespace CityRise.Content.Models;

/// <summary>What the mixer builder made.</summary>
public sealed class MixerParts
{
    public SceneObject Root = null!;
    public SceneObject Drum = null!;
    /// <summary>The loading plate that the hoist lifts into the drum.</summary>
    public SceneObject Plate = null!;
    /// <summary>The sand and gravel tipped onto the plate.</summary>
    public SceneObject SandOnPlate = null!, GravelOnPlate = null!;
    /// <summary>The fill area over the plate.</summary>
    public MixerHoleFillerClass Area = null!;
    public Mixture Mixer = null!;
    public MixerDrumSpin Spin = null!;
}
