using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Vehicles;

/// <summary>
/// Puts a driven machine back on its wheels at a safe spot: on the player's reset key, and by itself
/// when the machine falls below the ground. Safe spots are remembered once a second while the
/// machine stands upright, is supported (wheels down or afloat) and is moving, so a machine stuck
/// against a wall goes back to where it was still driving, not to the wall.
/// </summary>
public sealed class MachineRecovery : BehaviourComponent
{
    public const string ResetButton = "ResetMachine";

    /// <summary>Below the start height by this much a machine counts as fallen off the world.</summary>
    public float FallDepth { get; set; } = 15f;

    /// <summary>Lifted this far above the safe spot so the wheels drop onto the ground.</summary>
    public float DropHeight { get; set; } = 0.6f;

    public int Resets { get; private set; }

    private const int Kept = 4;
    private const float SampleSeconds = 1f;
    private readonly Queue<(Vector3 Position, float Yaw)> _safe = new();
    private (Vector3 Position, float Yaw) _start;
    private float _sinceSample;
    private IDrivableVehicle? _vehicle;
    private RigidBody? _body;

    protected internal override void OnCreated() => DrivingControls.EnsureBindings(Runtime.Controls.Bindings);

    protected internal override void OnFirstRun()
    {
        _vehicle = Owner.Get<IDrivableVehicle>();
        _body = Owner.Get<RigidBody>();
        _start = (Owner.Position, YawOf(Owner.Rotation));
    }

    protected internal override void OnFrame()
    {
        if (_vehicle is { IsActiveAndEnabled: true, ReadsPlayerControls: true } && Runtime.Controls.WentDown(ResetButton))
            PutBack();
    }

    protected internal override void OnPhysicsStep()
    {
        if (Owner.Position.Y < _start.Position.Y - FallDepth)
        {
            PutBack();
            return;
        }
        _sinceSample += Timing.GameClock.PhysicsStep;
        if (_sinceSample < SampleSeconds) return;
        _sinceSample = 0;
        bool upright = Owner.Up.Y > 0.85f;
        bool moving = _vehicle != null && MathF.Abs(_vehicle.ForwardSpeed) > 1f;
        if (!upright || !moving || _vehicle is not { IsSupported: true }) return;
        _safe.Enqueue((Owner.Position, YawOf(Owner.Rotation)));
        while (_safe.Count > Kept) _safe.Dequeue();
    }

    /// <summary>Back upright, still, at the oldest remembered safe spot (the start when there is none).</summary>
    public void PutBack()
    {
        var (position, yaw) = _safe.Count > 0 ? _safe.Peek() : _start;
        _safe.Clear();
        _sinceSample = 0;
        Owner.Position = position + new Vector3(0, DropHeight, 0);
        Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        if (_body != null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.WakeUp();
        }
        Resets++;
        Runtime.Log.Info($"Machine reset: {Owner.Name}");
    }

    private static float YawOf(Quaternion rotation)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        return MathF.Atan2(-forward.X, -forward.Z);
    }
}
