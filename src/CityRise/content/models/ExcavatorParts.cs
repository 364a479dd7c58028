using CityRise.Machines;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Models;

/// <summary>What the excavator builder made: the joints, the bucket's trigger and loads, and the two components.</summary>
public sealed class ExcavatorParts
{
    public SceneObject Root;
    public SceneObject Body;
    public SceneObject LBow;
    public SceneObject Arm;
    public SceneObject Hand;
    public SceneObject PickTrigger;
    public SceneObject Dirt;
    public SceneObject SandLoad;
    public SceneObject GravelLoad;
    public SceneObject Dust;
    public ExcavatorControl Control;
    public ExControlls Controls;
    public ObjectsPicker Picker;

    /// <summary>The bucket's pick trigger volume (kept apart from the hole and the mixer area).</summary>
    public BoxCollider PickVolume => PickTrigger.Get<BoxCollider>();
}
