using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityRise.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local units) around <see cref="ColliderBase.Centre"/>.</summary>
public sealed class BoxCollider : ColliderBase
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateInnerShape(Vector3 scale)
        => new BoxShape(Positive(MathF.Abs(_size.X * scale.X)), Positive(MathF.Abs(_size.Y * scale.Y)), Positive(MathF.Abs(_size.Z * scale.Z)));
}
