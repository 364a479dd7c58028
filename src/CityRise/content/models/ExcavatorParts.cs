using CityRise.Machines;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Models;

/// <summary>What the excavator builder made: the joints, the bucket's trigger and loads, and the two components.</summary>
public sealed class ExcavatorParts
{
    public SceneObject Root = null!;
    public SceneObject Body = null!;
    public SceneObject LBow = null!;
    public SceneObject Arm = null!;
    public SceneObject Hand = null!;
    public SceneObject PickTrigger = null!;
    public SceneObject Dirt = null!;
    public SceneObject SandLoad = null!;
    public SceneObject GravelLoad = null!;
    public SceneObject Dust = null!;
    public ExcavatorControl Control = null!;
    public ExControlls Controls = null!;
    public ObjectsPicker Picker = null!;

    /// <summary>The bucket's pick trigger volume (kept apart from the hole and the mixer area).</summary>
    public BoxCollider PickVolume => PickTrigger.Get<BoxCollider>()!;
}
