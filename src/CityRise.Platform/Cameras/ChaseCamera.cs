using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;

namespace CityRise.Platform.Cameras;

/// <summary>
/// The chase camera: sits behind and above the driven vehicle and swings round after it as it
/// turns, looking at a point just above it; the view widens a little with speed. With no
/// <see cref="Target"/> set it follows whichever live vehicle reads the player's controls. A
/// <see cref="CameraWallGuard"/> on the same object keeps walls from coming between the two.
/// Placement happens in the late frame, after the physics steps of the frame.
/// </summary>
public sealed class ChaseCamera : BehaviourComponent
{
    public SceneObject? Target { get; set; }

    /// <summary>How far behind the target the camera sits (measured along the ground), and how high.</summary>
    public float Distance { get; set; } = 7.5f;
    public float Height { get; set; } = 2.8f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>How fast the camera swings round behind a turning vehicle, per second.</summary>
    public float SwingSharpness { get; set; } = 3.5f;

    /// <summary>How fast it follows the vehicle up and down, per second.</summary>
    public float HeightSharpness { get; set; } = 5f;

    /// <summary>Field of view standing still, and at <see cref="WideAtSpeed"/> and beyond (degrees; 0 leaves the camera's own).</summary>
    public float FieldOfView { get; set; } = 55f;
    public float WideFieldOfView { get; set; } = 66f;
    public float WideAtSpeed { get; set; } = 25f;

    /// <summary>
    /// Frames vehicles longer than <see cref="FitLength"/> by moving out in proportion (distance,
    /// height and look height), so one camera serves a car and a ship.
    /// </summary>
    public bool FitToTarget { get; set; } = true;
    public float FitLength { get; set; } = 4.5f;

    /// <summary>The vehicle being followed this frame.</summary>
    public SceneObject? Following { get; private set; }

    private bool _placed;
    private float _yaw;
    private float _height;
    private float _fit = 1f;
    private bool _fitKnown;
    private IDrivableVehicle? _found;
    private double _nextSearch;

    /// <summary>Puts the camera straight behind its target at once.</summary>
    public void SnapToTarget()
    {
        _placed = false;
        Owner.Get<CameraWallGuard>()?.Snap();
        Place(0);
    }

    protected internal override void OnEnabled()
    {
        _placed = false;
        _nextSearch = 0;
    }

    protected internal override void OnLateFrame() => Place(Clock.FrameTime);

    private void Place(float dt)
    {
        var target = Target ?? DrivenVehicle();
        if (target != Following) _placed = false;
        Following = target;
        if (target == null || target.IsDestroyed) return;

        var origin = target.Position;
        var forward = target.Forward;
        float heading = MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
        if (!_placed || !_fitKnown)
        {
            // Colliders join the world at the first physics step; until then the size is not known.
            float size = FitToTarget ? LengthOf(target) : 0f;
            _fitKnown = !FitToTarget || size > 0;
            _fit = MathF.Max(1f, size / MathF.Max(FitLength, 0.1f));
        }
        if (!_placed)
        {
            _yaw = heading;
            _height = origin.Y;
        }
        else if (dt > 0)
        {
            _yaw += EulerAngles.DeltaAngle(_yaw, heading) * (1f - MathF.Exp(-SwingSharpness * dt));
            _height += (origin.Y - _height) * (1f - MathF.Exp(-HeightSharpness * dt));
            _yaw = EulerAngles.Signed(EulerAngles.Wrap360(_yaw));
        }

        // Behind the vehicle is +Z of its heading.
        var behind = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * (MathF.PI / 180f)));
        var pivot = origin + new Vector3(0, LookHeight * _fit, 0);
        var wanted = new Vector3(origin.X, _height + Height * _fit, origin.Z) + behind * (Distance * _fit);
        var offset = wanted - pivot;
        float length = offset.Length();
        var position = wanted;
        var guard = Owner.Get<CameraWallGuard>();
        if (guard != null && guard.IsActiveAndEnabled && length > 1e-4f)
        {
            var direction = offset / length;
            position = pivot + direction * guard.Guard(target, pivot, direction, length, dt);
        }
        _placed = true;

        Owner.Position = position;
        if ((pivot - position).LengthSquared() > 1e-6f) Owner.Face(pivot);

        var view = Owner.Get<CameraView>();
        if (view != null && FieldOfView > 0)
        {
            float speed = target.GetInParent<Physics.RigidBody>()?.Velocity.Length() ?? 0f;
            float wide = WideAtSpeed > 0 ? MathUtil.Clamp01(speed / WideAtSpeed) : 0f;
            view.FieldOfView = MathUtil.Lerp(FieldOfView, WideFieldOfView, wide);
        }
    }

    /// <summary>The longest side of the box round the vehicle's solid colliders, scene units.</summary>
    private static float LengthOf(SceneObject target)
    {
        float longest = 0;
        foreach (var c in BodyRay.BodyOf(target).GetAllInChildren<Physics.ColliderBase>())
        {
            if (c.IsTrigger || !c.IsInWorld) continue;
            var (min, max) = c.WorldBounds;
            var size = max - min;
            longest = MathF.Max(longest, MathF.Max(size.X, size.Z));
        }
        return longest;
    }

    /// <summary>The first live vehicle that reads the player's controls; looked for again when it stops being one, at most twice a second.</summary>
    private SceneObject? DrivenVehicle()
    {
        if (_found != null && _found.IsActiveAndEnabled && _found.ReadsPlayerControls) return _found.Owner;
        // Right after losing one look at once (the player switched vehicles); with none, twice a second.
        if (_found == null && Clock.RealTime < _nextSearch) return null;
        _found = null;
        _nextSearch = Clock.RealTime + 0.5;
        foreach (var v in Runtime.FindAll<IDrivableVehicle>())
        {
            if (!v.IsActiveAndEnabled || !v.ReadsPlayerControls) continue;
            _found = v;
            return v.Owner;
        }
        return null;
    }
}
