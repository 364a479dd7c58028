using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>The simple hook: whatever tagged "PickAble" it touches hangs on it for good, any number of them.</summary>
public sealed class Hook : BehaviourComponent
{
    public const string PickTag = "PickAble";

    protected override void OnContactBegan(Contact contact)
    {
        var other = contact.Other.Owner;
        Runtime.Log?.Info("Collision with : " + other.Name);
        if (other.Tag != PickTag) return;
        Runtime.Log?.Info("Collisio with obj");
        other.SetParent(Owner);
        var body = other.Get<RigidBody>();
        if (body != null) Runtime.Destroy(body);
    }
}
