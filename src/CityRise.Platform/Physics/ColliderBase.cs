using CityRise.Platform.Scene;

namespace CityRise.Platform.Physics;

/// <summary>Base of every collider shape. (Placeholder until the physics layer lands.)</summary>
public abstract class ColliderBase : BehaviourComponent
{
    public bool IsTrigger { get; set; }
}
