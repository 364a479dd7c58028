using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CityRise.Platform.Physics;

/// <summary>
/// The world-side shape of one collider: the collider's inner shape placed in its body's frame,
/// plus what the filters and the pose checks need without looking anything up.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly ColliderBase Collider;
    public readonly long ColliderId;
    public readonly RigidBodyShape Inner;

    /// <summary>Which closed-form overlap test the inner shape takes, and its measurements, kept here so the trigger pass reads one object.</summary>
    public readonly OverlapKind Kind;
    public readonly Vector3 HalfSize;
    public readonly float Radius;

    /// <summary>The body this shape is part of; null once detached.</summary>
    public PhysicsBody? Body;

    /// <summary>The rigid body's object when the collider is a child shape of it (it hears the collider's calls too); kept once detached.</summary>
    public Scene.SceneObject? Holder;

    public bool IsTrigger;

    /// <summary>Index of the shape among the world's shapes, for the trigger pass's kept answers (-1 until given).</summary>
    public int Slot = -1;

    /// <summary>World scale the inner shape was built for.</summary>
    public Vector3 Scale;

    /// <summary>The collider object's placement version when the pose in the body was last taken.</summary>
    public int OwnerVersion;

    public Vector3 RelativePosition;
    public Quaternion RelativeRotation = Quaternion.Identity;

    /// <summary>Volume at unit density and centre of the inner shape in the collider's frame.</summary>
    public readonly float Volume;
    public readonly Vector3 InnerCentre;

    public ColliderShape(ColliderBase collider, RigidBodyShape inner, Vector3 scale) : base(inner, JVector.Zero)
    {
        Collider = collider;
        ColliderId = collider.CreationIndex;
        Inner = inner;
        switch (inner)
        {
            case BoxShape box:
                Kind = OverlapKind.Box;
                HalfSize = (Vector3)box.Size * 0.5f;
                break;
            case SphereShape sphere:
                Kind = OverlapKind.Sphere;
                Radius = sphere.Radius;
                break;
        }
        Scale = scale;
        IsTrigger = collider.IsTrigger;
        inner.CalculateMassInertia(out _, out var com, out float mass);
        Volume = mass;
        InnerCentre = com;
    }

    /// <summary>Places the shape in its body's frame; an unchanged pose is left alone. True if it moved.</summary>
    public bool SetRelative(Vector3 position, Quaternion rotation)
    {
        bool moved = false;
        if (MathF.Abs(rotation.X) < 1e-6f && MathF.Abs(rotation.Y) < 1e-6f && MathF.Abs(rotation.Z) < 1e-6f)
            rotation = Quaternion.Identity;
        if (position.LengthSquared() < 1e-12f) position = Vector3.Zero;
        // Compared with the pose last set, so rounding noise is ignored but slow turns still add up.
        if (MathF.Abs(Quaternion.Dot(rotation, RelativeRotation)) < 1f - 1e-7f || (rotation == Quaternion.Identity && RelativeRotation != Quaternion.Identity))
        {
            RelativeRotation = rotation;
            Transformation = JMatrix.CreateFromQuaternion(rotation);
            moved = true;
        }
        if (Vector3.DistanceSquared(position, RelativePosition) > 1e-12f || (position == Vector3.Zero && RelativePosition != Vector3.Zero))
        {
            RelativePosition = position;
            Translation = position;
            moved = true;
        }
        return moved;
    }

    public void SetTrigger(bool trigger)
    {
        if (IsTrigger == trigger) return;
        IsTrigger = trigger;
        Body?.TriggerFlagChanged(trigger);
    }

    public override string ToString() => $"shape of {Collider}";
}

internal enum OverlapKind : byte { General, Box, Sphere }
