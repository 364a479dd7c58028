using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// A background car: drives straight along its own forward axis at a constant speed (negative
/// backs it along that axis) and is removed after its lifetime. No steering, no collisions.
/// </summary>
public sealed class TrafficMover : BehaviourComponent
{
    public float speed = -5f;
    public float life = 45f;

    protected override void OnCreated() => DestroyAfter(Owner, life);

    protected override void OnFrame() => Owner.Translate(Owner.Forward * (speed * Clock.FrameTime));
}
