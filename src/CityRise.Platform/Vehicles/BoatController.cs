using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Vehicles;

/// <summary>
/// Floats and drives a boat: a rigid body held up at several float points on a flat water surface
/// at height <see cref="WaterHeight"/>. Each point below the surface pushes up in proportion to its
/// depth, so the hull settles at <see cref="Draft"/> whatever its mass and rights itself when it
/// heels. The propeller pushes along the hull (thrust in newtons, so a heavier boat is slower off
/// the mark), the rudder turns it (better with speed), and the water holds it back, much more
/// sideways than lengthways. Physics happens in the fixed step.
/// </summary>
public sealed class BoatController : BehaviourComponent, IDrivableVehicle
{
    /// <summary>Height of the water surface, world y.</summary>
    public float WaterHeight { get; set; }

    /// <summary>
    /// Points of the hull (local space) that float. Left empty, the bottom corners and the middle of the
    /// bottom's long sides of the first box collider on the boat are used.
    /// </summary>
    public Vector3[] FloatPoints { get; set; } = Array.Empty<Vector3>();

    /// <summary>Depth at which the float points carry the whole weight, metres.</summary>
    public float Draft { get; set; } = 0.4f;

    /// <summary>Deeper than this, a float point pushes no harder (it is fully under).</summary>
    public float MaxDepth { get; set; } = 1.5f;

    /// <summary>Damping of each float point's vertical motion in the water, per second.</summary>
    public float HeaveDamping { get; set; } = 4f;

    /// <summary>Water resistance along the hull and across it, per second (a share of the speed lost each second).</summary>
    public float ForwardDrag { get; set; } = 0.25f;
    public float SideDrag { get; set; } = 2.5f;

    /// <summary>Resistance to turning and rocking, per second.</summary>
    public float TurnDrag { get; set; } = 1.5f;

    /// <summary>Push of the propeller at full throttle, newtons; astern gets <see cref="ReverseShare"/> of it.</summary>
    public float Thrust { get; set; } = 6000f;
    public float ReverseShare { get; set; } = 0.5f;

    /// <summary>Speed beyond which the propeller stops pushing, metres per second.</summary>
    public float TopSpeed { get; set; } = 9f;

    /// <summary>Turning rate with the rudder hard over at speed, degrees per second.</summary>
    public float TurnRate { get; set; } = 28f;

    /// <summary>At this forward speed the rudder has its full effect; slower it bites less (the propeller's wash still helps).</summary>
    public float RudderFullSpeed { get; set; } = 4f;

    public Vector3? CentreOfMass { get; set; }

    public bool ReadsPlayerControls { get; set; } = true;
    public string ThrottleAxis { get; set; } = DrivingControls.Throttle;
    public string SteeringAxis { get; set; } = DrivingControls.Steering;

    public float Throttle { get; private set; }
    public float Steering { get; private set; }

    // ---------- read back ----------

    public float ForwardSpeed { get; private set; }

    /// <summary>Share of the float points under water, 0..1.</summary>
    public float Submerged { get; private set; }

    public bool IsFloating => Submerged > 0;
    public RigidBody? Body => _body ??= Owner.Get<RigidBody>();

    private RigidBody? _body;
    private Vector3[] _points = Array.Empty<Vector3>();
    private Vector3 _hullSize = Vector3.One;
    private bool _centreApplied;
    private float _commandThrottle, _commandSteering;

    public void SetInputs(float throttle, float steering)
    {
        _commandThrottle = Math.Clamp(throttle, -1f, 1f);
        _commandSteering = Math.Clamp(steering, -1f, 1f);
    }

    public bool IsSupported => IsFloating;

    protected internal override void OnCreated()
    {
        DrivingControls.EnsureBindings(Runtime.Controls.Bindings);
        if (Owner.Get<MachineRecovery>() == null) Owner.Add<MachineRecovery>();
    }

    protected internal override void OnPhysicsStep()
    {
        _body ??= Owner.Get<RigidBody>();
        var body = _body;
        if (body == null || !body.IsActiveAndEnabled || body.IsKinematic) return;
        if (_points.Length == 0 || _points != FloatPoints && FloatPoints.Length > 0) PreparePoints();
        if (!_centreApplied && CentreOfMass is { } com)
        {
            body.CentreOfMass = com;
            _centreApplied = true;
        }
        ReadInputs();
        // Waves never stop, so a boat never goes to sleep on the water.
        if (body.IsSleeping) body.WakeUp();

        float mass = body.Mass;
        var velocity = body.Velocity;
        var spin = body.AngularVelocity;
        var centre = body.WorldCentreOfMass;
        var forward = Owner.Forward;
        var flatForward = new Vector3(forward.X, 0, forward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : -Vector3.UnitZ;
        var flatSide = Vector3.Cross(flatForward, Vector3.UnitY);
        ForwardSpeed = Vector3.Dot(velocity, flatForward);

        // Buoyancy and heave damping, point by point.
        float perPoint = mass * 9.81f / _points.Length;
        int under = 0;
        foreach (var local in _points)
        {
            var p = Owner.TransformPoint(local);
            float depth = WaterHeight - p.Y;
            if (depth <= 0) continue;
            under++;
            var pointVelocity = velocity + Vector3.Cross(spin, p - centre);
            float lift = perPoint * MathF.Min(depth, MaxDepth) / MathF.Max(Draft, 0.01f);
            lift -= mass / _points.Length * HeaveDamping * pointVelocity.Y;
            body.AddForceAtPoint(new Vector3(0, lift, 0), p);
        }
        Submerged = under / (float)_points.Length;
        if (under == 0) return;

        // The water holds the hull back, hardest across it (the keel).
        float vAlong = ForwardSpeed;
        float vSide = Vector3.Dot(velocity, flatSide);
        body.AddForce(-(flatForward * (vAlong * ForwardDrag) + flatSide * (vSide * SideDrag)) * (mass * Submerged));

        // Propeller, fading out near the top speed.
        float push = Throttle >= 0 ? Throttle * Thrust * Fade(vAlong, TopSpeed) : Throttle * Thrust * ReverseShare * Fade(-vAlong, TopSpeed * 0.5f);
        if (push != 0) body.AddForce(flatForward * (push * Submerged));

        // Rudder: steers towards a turning rate that grows with speed; astern it turns the other way.
        float bite = Math.Clamp(vAlong / MathF.Max(RudderFullSpeed, 0.1f), -1f, 1f);
        float wash = 0.35f * MathF.Max(Throttle, 0f);
        float effect = MathF.Abs(bite) > wash ? bite : wash;
        // Turning right is clockwise seen from above: negative about +Y.
        float wantedYawRate = -Steering * TurnRate * (MathF.PI / 180f) * effect;
        float inertia = mass * (_hullSize.X * _hullSize.X + _hullSize.Z * _hullSize.Z) / 12f;
        float yawResponse = 3f;
        float yawTorque = (wantedYawRate - spin.Y) * inertia * yawResponse * Submerged;
        // Rocking and spinning die out in the water.
        var damping = -spin * (inertia * TurnDrag * Submerged);
        damping.Y = 0;
        body.AddTorque(damping + new Vector3(0, yawTorque, 0));
    }

    private static float Fade(float speed, float top)
        => top <= 0 ? 0 : MathUtil.Clamp01((top - speed) / (0.15f * top));

    private void ReadInputs()
    {
        if (ReadsPlayerControls)
        {
            var c = Runtime.Controls;
            Throttle = Math.Clamp(c.Axis(ThrottleAxis), -1f, 1f);
            Steering = Math.Clamp(c.Axis(SteeringAxis), -1f, 1f);
        }
        else
        {
            Throttle = _commandThrottle;
            Steering = _commandSteering;
        }
    }

    private void PreparePoints()
    {
        var box = Owner.Get<BoxCollider>();
        if (box != null) _hullSize = box.Size;
        if (FloatPoints.Length > 0)
        {
            _points = FloatPoints;
            if (box == null)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                foreach (var p in FloatPoints) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
                _hullSize = Vector3.Max(max - min, Vector3.One);
            }
            return;
        }
        var c = box?.Centre ?? Vector3.Zero;
        var h = _hullSize * 0.5f;
        float y = c.Y - h.Y;
        _points = new[]
        {
            new Vector3(c.X - h.X, y, c.Z - h.Z), new Vector3(c.X + h.X, y, c.Z - h.Z),
            new Vector3(c.X - h.X, y, c.Z), new Vector3(c.X + h.X, y, c.Z),
            new Vector3(c.X - h.X, y, c.Z + h.Z), new Vector3(c.X + h.X, y, c.Z + h.Z),
        };
    }
}
