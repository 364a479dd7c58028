using System.Numerics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, ColliderBase Collider)
{
    public SceneObject Object => Collider.Owner;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public RigidBody? Body => Collider.AttachedBody;
}
