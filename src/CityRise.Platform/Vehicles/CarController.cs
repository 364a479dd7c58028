using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Vehicles;

/// <summary>
/// Drives a car: a rigid body on four (or more) <see cref="CarWheel"/>s below its object, each with
/// ray-cast suspension. Engine and brake forces are in newtons, so the mass and drag the level sets
/// on the rigid body at run time change how the car pulls away, stops and tops out. The springs are
/// tuned by ride frequency rather than stiffness, so a heavier body sits at the same height.
/// Throttle and steering come from the player's axes (keys, gamepad, on-screen buttons) or from
/// <see cref="SetInputs"/>. Physics happens in the fixed step; the tyres are placed every frame.
/// </summary>
public sealed class CarController : BehaviourComponent, IDrivableVehicle
{
    // ---------- engine and brakes ----------

    /// <summary>Pull of the engine at full throttle, newtons, shared by the driven wheels.</summary>
    public float EngineForce { get; set; } = 9000f;

    /// <summary>Forward speed beyond which the engine stops pulling, metres per second.</summary>
    public float TopSpeed { get; set; } = 22f;

    public float ReverseForce { get; set; } = 5000f;
    public float ReverseTopSpeed { get; set; } = 6f;

    /// <summary>Total braking force with the pedal fully down, newtons.</summary>
    public float BrakeForce { get; set; } = 16000f;

    /// <summary>Braking force of the handbrake, shared by the wheels that have one.</summary>
    public float HandbrakeForce { get; set; } = 9000f;

    /// <summary>Holds the car still when nothing is pressed and it has (nearly) stopped, so it waits on a ramp.</summary>
    public bool HoldWhenIdle { get; set; } = true;

    /// <summary>Resistance when coasting, as a fraction of each tyre's load.</summary>
    public float RollingResistance { get; set; } = 0.03f;

    // ---------- steering and grip ----------

    /// <summary>Steering lock at walking pace, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 34f;

    /// <summary>Steering lock at top speed, degrees; in between it narrows with speed.</summary>
    public float HighSpeedSteerAngle { get; set; } = 9f;

    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float SteerSpeed { get; set; } = 140f;

    /// <summary>Tyre friction coefficient: sideways and driving force a tyre can hold per newton of load.</summary>
    public float Grip { get; set; } = 1.1f;

    /// <summary>Share of the sideways grip the locked wheels keep with the handbrake on (the tail slides out).</summary>
    public float HandbrakeGrip { get; set; } = 0.35f;

    /// <summary>Share of the grip a locked, sliding tyre still brakes with.</summary>
    public float SlidingGrip { get; set; } = 0.8f;

    /// <summary>How much of the sideways slip a tyre takes out per step (0..1); less feels floatier.</summary>
    public float SideGrip { get; set; } = 0.5f;

    // ---------- suspension and body ----------

    /// <summary>Bounce frequency of the body on its springs, hertz.</summary>
    public float SuspensionFrequency { get; set; } = 1.8f;

    /// <summary>Damping as a share of critical damping.</summary>
    public float SuspensionDamping { get; set; } = 0.45f;

    /// <summary>Anti-roll bars: share of the spring rate that resists one side compressing more than the other.</summary>
    public float AntiRoll { get; set; } = 0.6f;

    /// <summary>Extra load pressing the car down at top speed, as a share of its weight (grows with the square of the speed).</summary>
    public float Downforce { get; set; } = 0.25f;

    /// <summary>Where tyre forces act, from the road (0) to the height of the centre of mass (1); higher rolls less.</summary>
    public float TyreForceHeight { get; set; } = 0.6f;

    /// <summary>Centre of mass in the car's local space; set at the first step when given (low keeps it on its wheels).</summary>
    public Vector3? CentreOfMass { get; set; }

    /// <summary>Colliders on these layers carry the wheels.</summary>
    public int GroundLayers { get; set; } = PhysicsWorld.AllLayers;

    // ---------- controls ----------

    public bool ReadsPlayerControls { get; set; } = true;
    public string ThrottleAxis { get; set; } = DrivingControls.Throttle;
    public string SteeringAxis { get; set; } = DrivingControls.Steering;
    public string HandbrakeButton { get; set; } = DrivingControls.Handbrake;

    /// <summary>The throttle (−1 reverse or brake, +1 forward) used in the last step.</summary>
    public float Throttle { get; private set; }

    /// <summary>The steering (−1 left, +1 right) used in the last step.</summary>
    public float Steering { get; private set; }

    public bool HandbrakeOn { get; private set; }

    // ---------- read back ----------

    public float ForwardSpeed { get; private set; }

    /// <summary>Speed in metres per second, whatever the direction.</summary>
    public float Speed { get; private set; }

    public float SteerAngle { get; private set; }
    public int GroundedWheels { get; private set; }
    public bool IsBraking { get; private set; }
    public bool IsReversing { get; private set; }
    public IReadOnlyList<CarWheel> Wheels => _wheels;
    public RigidBody? Body => _body ??= Owner.Get<RigidBody>();

    private readonly List<CarWheel> _wheels = new();
    private int[] _partner = Array.Empty<int>();
    private readonly List<RayHit> _rayBuffer = new();
    private RigidBody? _body;
    private bool _centreApplied;
    private float _commandThrottle, _commandSteering;
    private bool _commandHandbrake;

    /// <summary>Inputs for when the car does not read the player's controls (automation, traffic, cut-scenes).</summary>
    public void SetInputs(float throttle, float steering, bool handbrake = false)
    {
        _commandThrottle = Math.Clamp(throttle, -1f, 1f);
        _commandSteering = Math.Clamp(steering, -1f, 1f);
        _commandHandbrake = handbrake;
    }

    /// <summary>Looks for the wheels again (after wheels were added or removed).</summary>
    public void RefreshWheels()
    {
        _wheels.Clear();
        foreach (var w in Owner.GetAllInChildren<CarWheel>())
            if (w.Owner != Owner) _wheels.Add(w);
        PairAxles();
    }

    public bool IsSupported => GroundedWheels > 0;

    protected internal override void OnCreated()
    {
        DrivingControls.EnsureBindings(Runtime.Controls.Bindings);
        if (Owner.Get<MachineRecovery>() == null) Owner.Add<MachineRecovery>();
    }

    protected internal override void OnFirstRun()
    {
        if (_wheels.Count == 0) RefreshWheels();
    }

    protected internal override void OnPhysicsStep()
    {
        _body ??= Owner.Get<RigidBody>();
        var body = _body;
        if (body == null || !body.IsActiveAndEnabled || body.IsKinematic) return;
        if (_wheels.Count == 0) RefreshWheels();
        if (!_centreApplied && CentreOfMass is { } com)
        {
            body.CentreOfMass = com;
            _centreApplied = true;
        }

        ReadInputs();
        bool pressed = Throttle != 0 || HandbrakeOn;
        if (body.IsSleeping)
        {
            if (!pressed) return;
            body.WakeUp();
        }

        float dt = Clock.DeltaTime;
        var up = Owner.Up;
        var forward = Owner.Forward;
        var velocity = body.Velocity;
        var spin = body.AngularVelocity;
        var centre = body.WorldCentreOfMass;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        Speed = velocity.Length();

        Steer(dt);
        float drive = Pedals(out float brake);
        Suspension(body, up);
        Tyres(body, dt, up, forward, velocity, spin, centre, drive, brake);

        if (GroundedWheels > 0 && Downforce > 0 && TopSpeed > 0)
        {
            float share = Speed / TopSpeed;
            body.AddForce(-up * (body.Mass * 9.81f * Downforce * share * share));
        }
    }

    protected internal override void OnFrame()
    {
        foreach (var w in _wheels)
            if (!w.IsDestroyed) w.PlaceVisual();
    }

    private void ReadInputs()
    {
        if (ReadsPlayerControls)
        {
            var c = Runtime.Controls;
            Throttle = Math.Clamp(c.Axis(ThrottleAxis), -1f, 1f);
            Steering = Math.Clamp(c.Axis(SteeringAxis), -1f, 1f);
            HandbrakeOn = c.IsHeld(HandbrakeButton);
        }
        else
        {
            Throttle = _commandThrottle;
            Steering = _commandSteering;
            HandbrakeOn = _commandHandbrake;
        }
    }

    private void Steer(float dt)
    {
        float atSpeed = TopSpeed > 0 ? MathUtil.Clamp01(MathF.Abs(ForwardSpeed) / TopSpeed) : 0f;
        float limit = MathUtil.Lerp(MaxSteerAngle, HighSpeedSteerAngle, atSpeed);
        SteerAngle = MathUtil.MoveTowards(SteerAngle, Steering * limit, SteerSpeed * dt);
    }

    /// <summary>The engine's pull along the car's forward (negative in reverse); <paramref name="brake"/> 0..1.</summary>
    private float Pedals(out float brake)
    {
        const float changeOver = 0.5f; // below this speed the pedal that brakes starts to drive the other way
        brake = 0;
        float drive = 0;
        float t = Throttle;
        if (t > 0.01f)
        {
            if (ForwardSpeed < -changeOver) brake = t;
            else drive = t * EngineForce * Fade(ForwardSpeed, TopSpeed);
        }
        else if (t < -0.01f)
        {
            if (ForwardSpeed > changeOver) brake = -t;
            else drive = t * ReverseForce * Fade(-ForwardSpeed, ReverseTopSpeed);
        }
        else if (HoldWhenIdle && MathF.Abs(ForwardSpeed) < changeOver)
        {
            brake = 1;
        }
        IsBraking = brake > 0 || HandbrakeOn;
        IsReversing = ForwardSpeed < -changeOver || (t < -0.01f && brake == 0);
        return drive;
    }

    // Full pull until close to the top speed, then fading out over its last tenth.
    private static float Fade(float speed, float top)
        => top <= 0 ? 0 : MathUtil.Clamp01((top - speed) / (0.1f * top));

    /// <summary>Ray per wheel: contact, compression and spring load (anti-roll included).</summary>
    private void Suspension(RigidBody body, Vector3 up)
    {
        float share = body.Mass / _wheels.Count;
        float omega = 2f * MathF.PI * SuspensionFrequency;
        float k = share * omega * omega;
        float damper = 2f * SuspensionDamping * MathF.Sqrt(k * share);
        float dt = Clock.DeltaTime;
        var world = Runtime.Physics;
        GroundedWheels = 0;

        foreach (var w in _wheels)
        {
            var mount = w.Owner.Position;
            float reach = w.SuspensionTravel + w.Radius;
            if (BodyRay.Cast(world, mount, -up, reach, Owner, _rayBuffer, out var hit, GroundLayers))
            {
                w.IsGrounded = true;
                w.Compression = Math.Clamp(reach - hit.Distance, 0f, w.SuspensionTravel);
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal;
                w.Ground = hit.Collider;
                float rate = (w.Compression - w.PreviousCompression) / dt;
                w.Load = MathF.Max(0f, k * w.Compression + damper * rate);
                GroundedWheels++;
            }
            else
            {
                w.IsGrounded = false;
                w.Compression = 0;
                w.Load = 0;
                w.Ground = null;
            }
            w.PreviousCompression = w.Compression;
        }

        if (AntiRoll <= 0) return;
        for (int i = 0; i < _wheels.Count; i++)
        {
            int j = _partner[i];
            if (j < 0) continue;
            var a = _wheels[i];
            var b = _wheels[j];
            if (!a.IsGrounded) continue;
            // The bar lifts the side that is pressed down more; each wheel of the pair takes its half.
            float push = AntiRoll * k * (a.Compression - b.Compression);
            a.Load = MathF.Max(0f, a.Load + push);
        }
    }

    private void Tyres(RigidBody body, float dt, Vector3 up, Vector3 forward, Vector3 velocity, Vector3 spin, Vector3 centre,
        float drive, float brake)
    {
        float share = body.Mass / _wheels.Count;
        int driven = 0, locked = 0;
        foreach (var w in _wheels)
        {
            if (w.Driven && w.IsGrounded) driven++;
            if (w.HasHandbrake) locked++;
        }
        bool coasting = Throttle == 0;

        foreach (var w in _wheels)
        {
            w.SteerAngle = w.Steers ? SteerAngle : 0f;
            if (!w.IsGrounded)
            {
                // In the air a tyre keeps rolling and slowly runs down.
                w.SpinSpeed *= 0.99f;
                Roll(w, dt);
                continue;
            }

            var n = w.ContactNormal;
            var heading = w.Steers
                ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, -SteerAngle * (MathF.PI / 180f)))
                : forward;
            var along = heading - n * Vector3.Dot(heading, n);
            if (along.LengthSquared() < 1e-8f) continue;
            along = Vector3.Normalize(along);
            var side = Vector3.Normalize(Vector3.Cross(along, n));

            var arm = w.ContactPoint - centre;
            var pointVelocity = velocity + Vector3.Cross(spin, arm);
            float vAlong = Vector3.Dot(pointVelocity, along);
            float vSide = Vector3.Dot(pointVelocity, side);

            bool handbraked = HandbrakeOn && w.HasHandbrake;
            float grip = Grip * (handbraked ? HandbrakeGrip : 1f) * w.Load;

            float sideForce = -vSide * share / dt * SideGrip;
            float longForce = w.Driven && driven > 0 ? drive / driven : 0f;

            // Brakes, handbrake and rolling resistance only ever slow the wheel down, never push it back.
            float resist = brake * BrakeForce / _wheels.Count;
            if (handbraked && locked > 0) resist += HandbrakeForce / locked;
            if (coasting) resist += RollingResistance * w.Load;
            float stopping = share * MathF.Abs(vAlong) / dt;
            longForce -= MathF.Sign(vAlong) * MathF.Min(resist, stopping);

            if (handbraked)
            {
                // A locked tyre slides: it still brakes hard but lets the tail swing out.
                float sliding = Grip * SlidingGrip * w.Load;
                longForce = Math.Clamp(longForce, -sliding, sliding);
                sideForce = Math.Clamp(sideForce, -grip, grip);
            }
            else
            {
                float total = MathF.Sqrt(sideForce * sideForce + longForce * longForce);
                if (total > grip && total > 0)
                {
                    float scale = grip / total;
                    sideForce *= scale;
                    longForce *= scale;
                }
            }

            body.AddForceAtPoint(up * w.Load, w.ContactPoint);
            var at = w.ContactPoint + up * (Vector3.Dot(centre - w.ContactPoint, up) * TyreForceHeight);
            body.AddForceAtPoint(along * longForce + side * sideForce, at);

            w.SpinSpeed = handbraked ? 0f : vAlong / MathF.Max(w.Radius, 0.01f);
            Roll(w, dt);
        }
    }

    private static void Roll(CarWheel w, float dt)
    {
        float degrees = w.SpinAngle + w.SpinSpeed * dt * (180f / MathF.PI);
        w.SpinAngle = degrees - 360f * MathF.Floor(degrees / 360f);
    }

    /// <summary>Pairs each wheel with the one across the car at about the same place along it (for the anti-roll bars).</summary>
    private void PairAxles()
    {
        _partner = new int[_wheels.Count];
        for (int i = 0; i < _wheels.Count; i++)
        {
            _partner[i] = -1;
            var a = Owner.InverseTransformPoint(_wheels[i].Owner.Position);
            float best = float.MaxValue;
            for (int j = 0; j < _wheels.Count; j++)
            {
                if (i == j) continue;
                var b = Owner.InverseTransformPoint(_wheels[j].Owner.Position);
                if (MathF.Sign(a.X) == MathF.Sign(b.X) || a.X == 0 || b.X == 0) continue;
                float dz = MathF.Abs(a.Z - b.Z);
                if (dz < best) { best = dz; _partner[i] = j; }
            }
        }
    }
}
