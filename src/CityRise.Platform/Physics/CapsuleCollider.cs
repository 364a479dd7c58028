using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CityRise.Platform.Physics;

/// <summary>
/// A capsule along <see cref="Axis"/>: <see cref="Height"/> is the full length, caps included
/// (never less than the diameter). The radius scales with the larger of the two other axes.
/// </summary>
public sealed class CapsuleCollider : ColliderBase
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set { _axis = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateInnerShape(Vector3 scale)
    {
        float along, across;
        switch (_axis)
        {
            case CapsuleAxis.X: along = MathF.Abs(scale.X); across = MaxAbs(scale.Y, scale.Z); break;
            case CapsuleAxis.Z: along = MathF.Abs(scale.Z); across = MaxAbs(scale.X, scale.Y); break;
            default: along = MathF.Abs(scale.Y); across = MaxAbs(scale.X, scale.Z); break;
        }
        float radius = Positive(_radius * across);
        float length = MathF.Max(0f, _height * along - 2f * radius);
        return new CapsuleShape(radius, length);
    }

    // Jitter's capsule runs along Y.
    internal override Quaternion ShapeRotation => _axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
