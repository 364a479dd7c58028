using System.Numerics;
using CityRise.Platform.Scene;
using Jitter2.Collision.Shapes;

namespace CityRise.Platform.Physics;

/// <summary>
/// Base of every collider shape. A collider on an object with a rigid body, or below one, is a
/// shape of the nearest such body; a collider with no rigid body above it is static: placed where
/// code puts it, and carried as a kinematic body once its object keeps moving (steps in a row).
/// The object's layer is the collider's layer; the object's world scale scales the shape.
/// </summary>
public abstract class ColliderBase : BehaviourComponent
{
    private bool _isTrigger;
    private Vector3 _centre;

    // Physics-world bookkeeping. A template copy carries the source's values; ClaimPhysicsState clears them.
    internal ColliderShape? Shape;
    internal bool PhysicsLive;
    internal bool PendingFlush;
    internal bool ShapeStale;

    /// <summary>A trigger volume reports who is inside it and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            OwnShape?.SetTrigger(value);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Centre
    {
        get => _centre;
        set { _centre = value; ShapeChanged(); }
    }

    public int Layer => Owner.Layer;

    /// <summary>The rigid body this collider is a shape of; null while static or out of the world.</summary>
    public RigidBody? AttachedBody => OwnShape?.Body?.Component;

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld => OwnShape?.Body != null;

    /// <summary>World-space box around the shape (zero-sized at the object while out of the world).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var s = OwnShape;
            if (s?.Body == null) return (Owner.Position, Owner.Position);
            var box = s.WorldBoundingBox;
            return (box.Min, box.Max);
        }
    }

    internal ColliderShape? OwnShape => Shape != null && Shape.Collider == this ? Shape : null;

    // A memberwise copy keeps the source here, which is how a copy knows its bookkeeping is not its own.
    private object? _stateOwner;

    protected ColliderBase() => _stateOwner = this;

    /// <summary>Drops bookkeeping that a template copy inherited from its source.</summary>
    internal void ClaimPhysicsState()
    {
        if (ReferenceEquals(_stateOwner, this)) return;
        _stateOwner = this;
        Shape = null;
        PhysicsLive = PendingFlush = ShapeStale = false;
    }

    /// <summary>Rebuilds the shape at the next physics step.</summary>
    protected void ShapeChanged()
    {
        if (Owner == null || IsDestroyed) return;
        ClaimPhysicsState();
        ShapeStale = true;
        Runtime.Physics.MarkDirty(this);
    }

    /// <summary>The shape in the collider's own frame (centred on <see cref="Centre"/>), scaled by the object's world scale.</summary>
    internal abstract RigidBodyShape? CreateInnerShape(Vector3 scale);

    /// <summary>Turn of the inner shape inside the object's frame (a capsule lying along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
    protected static float MaxAbs(float a, float b, float c) => MathF.Max(MathF.Abs(a), MaxAbs(b, c));
    protected static float Positive(float v) => MathF.Max(v, 1e-4f);
}
