using System.Numerics;
using CityRise.Platform.Scene;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CityRise.Platform.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) one body of the physics world.
/// A dynamic body is moved by gravity, forces and contacts and writes its placement back to the
/// object after every step; a kinematic body follows its object (moved by code or by a moving
/// parent) and pushes dynamic bodies out of its way.
/// </summary>
public sealed class RigidBody : BehaviourComponent
{
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private FreezeAxes _freeze;
    private float _friction = 0.5f;
    private float _bounciness;
    private bool _continuous;
    private Vector3? _centreOfMass;

    // Pushes gathered between steps, applied at the start of the next one.
    private Vector3 _force, _torque, _impulse;
    private bool _hasPushes;
    private Vector3? _velocityBeforeWorld, _angularVelocityBeforeWorld;

    internal PhysicsBody? Body;
    internal bool PhysicsLive;
    internal bool PendingFlush;

    internal PhysicsBody? OwnBody => Body != null && Body.Component == this ? Body : null;

    // A memberwise copy keeps the source here, which is how a copy knows its bookkeeping is not its own.
    private object? _stateOwner;

    public RigidBody() => _stateOwner = this;

    /// <summary>Drops bookkeeping (and pending pushes) that a template copy inherited from its source.</summary>
    internal void ClaimPhysicsState()
    {
        if (ReferenceEquals(_stateOwner, this)) return;
        _stateOwner = this;
        Body = null;
        PhysicsLive = PendingFlush = false;
        _force = _torque = _impulse = Vector3.Zero;
        _hasPushes = false;
        _velocityBeforeWorld = _angularVelocityBeforeWorld = null;
    }

    // ---------- settings ----------

    /// <summary>Mass in kilograms; the inertia follows the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            if (OwnBody is { } b) Runtime.Physics.MarkMassDirty(b);
        }
    }

    /// <summary>Slows the linear velocity by this fraction per second.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set { _linearDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Slows the turning by this fraction per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (OwnBody is { } b)
            {
                b.J.AffectedByGravity = value;
                if (value) b.J.SetActivationState(true);
                // The library queues each step's gravity at the end of the step before; drop it at once.
                else b.J.Data.DeltaVelocity = JVector.Zero;
            }
        }
    }

    /// <summary>A kinematic body ignores forces and follows its object.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            OwnBody?.ApplyMotionType();
        }
    }

    public FreezeAxes Freeze
    {
        get => _freeze;
        set
        {
            _freeze = value & FreezeAxes.All;
            if (OwnBody is { } b) b.J.AllowedMotion = AllowedMotion;
        }
    }

    public bool FreezePositionX { get => Has(FreezeAxes.PositionX); set => Set(FreezeAxes.PositionX, value); }
    public bool FreezePositionY { get => Has(FreezeAxes.PositionY); set => Set(FreezeAxes.PositionY, value); }
    public bool FreezePositionZ { get => Has(FreezeAxes.PositionZ); set => Set(FreezeAxes.PositionZ, value); }
    public bool FreezeRotationX { get => Has(FreezeAxes.RotationX); set => Set(FreezeAxes.RotationX, value); }
    public bool FreezeRotationY { get => Has(FreezeAxes.RotationY); set => Set(FreezeAxes.RotationY, value); }
    public bool FreezeRotationZ { get => Has(FreezeAxes.RotationZ); set => Set(FreezeAxes.RotationZ, value); }

    private bool Has(FreezeAxes a) => (_freeze & a) != 0;
    private void Set(FreezeAxes a, bool on) => Freeze = on ? _freeze | a : _freeze & ~a;

    /// <summary>Sliding friction against other bodies (the larger of the two applies).</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); if (OwnBody is { } b) b.J.Friction = _friction; }
    }

    /// <summary>0 (no bounce) to 1 (elastic); the larger of the two applies.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); if (OwnBody is { } b) b.J.Restitution = _bounciness; }
    }

    /// <summary>Sweeps fast bodies so they do not pass through thin colliders.</summary>
    public bool ContinuousDetection
    {
        get => _continuous;
        set { _continuous = value; if (OwnBody is { } b) b.J.EnableCcd = value; }
    }

    /// <summary>Centre of mass in the object's local space: computed from the solid colliders unless set.</summary>
    public Vector3 CentreOfMass
    {
        get
        {
            if (_centreOfMass is { } c) return c;
            if (OwnBody is { } b) return Owner.InverseTransformPoint(b.WorldCentreOfMass);
            return Vector3.Zero;
        }
        set
        {
            _centreOfMass = value;
            if (OwnBody is { } b) Runtime.Physics.MarkMassDirty(b);
        }
    }

    /// <summary>Goes back to the centre of mass of the colliders.</summary>
    public void ResetCentreOfMass()
    {
        _centreOfMass = null;
        if (OwnBody is { } b) Runtime.Physics.MarkMassDirty(b);
    }

    internal Vector3? CustomCentreOfMass => _centreOfMass;

    public Vector3 WorldCentreOfMass => OwnBody is { } b ? b.WorldCentreOfMass : Owner.TransformPoint(_centreOfMass ?? Vector3.Zero);

    // ---------- motion ----------

    /// <summary>Velocity of the centre of mass, metres per second.</summary>
    public Vector3 Velocity
    {
        get => OwnBody is { } b ? b.J.Velocity : _velocityBeforeWorld ?? Vector3.Zero;
        set
        {
            if (OwnBody is { } b) { if (b.J.MotionType == MotionType.Dynamic) b.J.Velocity = value; }
            else _velocityBeforeWorld = value;
        }
    }

    /// <summary>Turning speed about world axes, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => OwnBody is { } b ? b.J.AngularVelocity : _angularVelocityBeforeWorld ?? Vector3.Zero;
        set
        {
            if (OwnBody is { } b) { if (b.J.MotionType == MotionType.Dynamic) b.J.AngularVelocity = value; }
            else _angularVelocityBeforeWorld = value;
        }
    }

    public bool IsSleeping => OwnBody is { } b && !b.J.IsActive;

    public void WakeUp() => OwnBody?.J.SetActivationState(true);

    public void Sleep() => OwnBody?.J.SetActivationState(false);

    /// <summary>A force in newtons through the centre of mass, applied over the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        _force += force;
        _hasPushes = true;
    }

    /// <summary>A force applied over the next step at a world point (it also turns the body).</summary>
    public void AddForceAtPoint(Vector3 force, Vector3 worldPoint)
    {
        _force += force;
        _torque += Vector3.Cross(worldPoint - WorldCentreOfMass, force);
        _hasPushes = true;
    }

    /// <summary>A torque in newton-metres about world axes, applied over the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        _torque += torque;
        _hasPushes = true;
    }

    /// <summary>An instant change of momentum (newton-seconds), applied at the start of the next step.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        _impulse += impulse;
        _hasPushes = true;
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/> with <paramref name="force"/> newtons over
    /// the next step, falling off linearly to nothing at <paramref name="radius"/>. No lift is added.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius)
    {
        if (radius <= 0f) return;
        var away = WorldCentreOfMass - centre;
        float distance = away.Length();
        if (distance >= radius || distance < 1e-6f) return;
        AddForce(away / distance * (force * (1f - distance / radius)));
    }

    // ---------- world side ----------

    internal MotionAxes AllowedMotion
    {
        get
        {
            var m = MotionAxes.All;
            if (Has(FreezeAxes.PositionX)) m &= ~MotionAxes.LinearX;
            if (Has(FreezeAxes.PositionY)) m &= ~MotionAxes.LinearY;
            if (Has(FreezeAxes.PositionZ)) m &= ~MotionAxes.LinearZ;
            if (Has(FreezeAxes.RotationX)) m &= ~MotionAxes.AngularX;
            if (Has(FreezeAxes.RotationY)) m &= ~MotionAxes.AngularY;
            if (Has(FreezeAxes.RotationZ)) m &= ~MotionAxes.AngularZ;
            return m;
        }
    }

    internal (float Linear, float Angular) DampingPerStep
        => (Math.Clamp(_linearDrag * PhysicsWorld.StepSeconds, 0f, 1f), Math.Clamp(_angularDrag * PhysicsWorld.StepSeconds, 0f, 1f));

    private void ApplyDamping()
    {
        if (OwnBody is { } b) b.J.Damping = DampingPerStep;
    }

    /// <summary>Copies every setting onto a freshly made world body.</summary>
    internal void ApplySettings(Jitter2.Dynamics.RigidBody j)
    {
        j.AffectedByGravity = _useGravity;
        j.Damping = DampingPerStep;
        j.AllowedMotion = AllowedMotion;
        j.Friction = _friction;
        j.Restitution = _bounciness;
        j.EnableCcd = _continuous;
    }

    /// <summary>Hands over velocities set before the body was in the world.</summary>
    internal void ApplyEarlyVelocities(Jitter2.Dynamics.RigidBody j)
    {
        if (j.MotionType != MotionType.Dynamic) return;
        if (_velocityBeforeWorld is { } v) j.Velocity = v;
        if (_angularVelocityBeforeWorld is { } w) j.AngularVelocity = w;
        _velocityBeforeWorld = _angularVelocityBeforeWorld = null;
    }

    /// <summary>Turns the gathered forces and impulses into velocity for the coming step.</summary>
    internal void ApplyPushes(Jitter2.Dynamics.RigidBody j, float dt)
    {
        if (!_hasPushes) return;
        var impulse = _impulse + _force * dt;
        var angular = _torque * dt;
        _force = _torque = _impulse = Vector3.Zero;
        _hasPushes = false;
        if (j.MotionType != MotionType.Dynamic) return;
        if (impulse != Vector3.Zero) j.ApplyImpulse(impulse);
        if (angular != Vector3.Zero)
        {
            JVector a = angular;
            var turn = JVector.Transform(a, j.Data.InverseInertiaWorld);
            j.AngularVelocity = j.AngularVelocity + turn;
            j.SetActivationState(true);
        }
    }
}
