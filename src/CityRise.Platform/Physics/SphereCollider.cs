using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityRise.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="ColliderBase.Centre"/>; uneven scale uses the largest axis.</summary>
public sealed class SphereCollider : ColliderBase
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateInnerShape(Vector3 scale)
        => new SphereShape(Positive(_radius * MaxAbs(scale.X, scale.Y, scale.Z)));
}
