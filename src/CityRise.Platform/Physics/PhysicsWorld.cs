using CityRise.Platform.Scene;

namespace CityRise.Platform.Physics;

/// <summary>The physics world behind the layer's own types. (Placeholder until the physics layer lands.)</summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime _runtime;
    public PhysicsWorld(GameRuntime runtime) => _runtime = runtime;
    internal void Step(float dt) { }
}
