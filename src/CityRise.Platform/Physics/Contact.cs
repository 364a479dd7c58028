using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Physics;

/// <summary>
/// A solid contact between two colliders, as seen from one of them: <see cref="Normal"/> points
/// away from the other collider (the way this side is pushed), <see cref="RelativeSpeed"/> is the
/// speed at which the two bodies approached before the step that touched.
/// </summary>
public readonly record struct Contact(ColliderBase Own, ColliderBase Other, Vector3 Point, Vector3 Normal, float RelativeSpeed)
{
    public SceneObject OtherObject => Other.Owner;

    /// <summary>The rigid body the other collider belongs to; null for a loose (static or carried) collider.</summary>
    public RigidBody? OtherBody => Other.AttachedBody;
}
