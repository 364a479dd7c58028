using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>An ejected cartridge case: flicked out to the right and up, gone after a while.</summary>
public sealed class ShellCasing : BehaviourComponent
{
    public float ejectSpeed = 2.5f;
    public float despawnSeconds = 3f;

    protected override void OnCreated()
    {
        var body = Owner.Get<RigidBody>();
        if (body != null) body.Velocity = Owner.TransformDirection(new Vector3(1f, 0.8f, 0.2f)) * ejectSpeed;
        DestroyAfter(Owner, despawnSeconds);
    }
}
