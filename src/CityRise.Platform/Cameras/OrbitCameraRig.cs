using System.Numerics;
using CityRise.Platform.Input;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Cameras;

/// <summary>
/// The orbit camera: the rig's object follows a target and turns about it by a look (yaw) angle and
/// a tilt held between two limits; the camera (a child with a <see cref="CameraView"/>) sits behind
/// the rig at the zoom distance, looking at it. The player orbits by dragging (right or middle
/// button anywhere, left button where no widget is), with the orbit axes (keys, right stick) and
/// zooms with the wheel, the zoom axis or the d-pad. A <see cref="CameraWallGuard"/> on the same
/// object, when switched on, keeps walls out of the way; the two are switched on separately.
/// Placement happens in the late frame, after everything has moved.
/// </summary>
public sealed class OrbitCameraRig : BehaviourComponent
{
    public SceneObject? Target { get; set; }

    /// <summary>Point looked at, relative to the target's origin (world axes).</summary>
    public Vector3 TargetOffset { get; set; } = new(0, 1.5f, 0);

    /// <summary>Wanted distance from the pivot to the camera (the zoom).</summary>
    public float Distance { get; set; } = 12f;
    public float MinDistance { get; set; } = 3f;
    public float MaxDistance { get; set; } = 120f;

    /// <summary>Degrees above the horizon the camera looks down from; held between <see cref="TiltMin"/> and <see cref="TiltMax"/>.</summary>
    public float Tilt { get; set; } = 15f;
    public float TiltMin { get; set; } = -30f;
    public float TiltMax { get; set; } = 75f;

    /// <summary>Yaw in degrees about the world's up axis; 0 looks along -Z, positive turns left.</summary>
    public float LookAngle { get; set; }

    /// <summary>Turning speed with an orbit axis fully held, degrees per second.</summary>
    public float OrbitSpeed { get; set; } = 110f;

    /// <summary>Degrees per pixel of pointer drag.</summary>
    public float DragSpeed { get; set; } = 0.3f;

    /// <summary>Share of the distance one wheel notch zooms.</summary>
    public float WheelZoomStep { get; set; } = 0.12f;

    /// <summary>Zoom rate with the zoom axis fully held (the distance shrinks by e each 1/rate seconds).</summary>
    public float ZoomSpeed { get; set; } = 1.2f;

    /// <summary>How fast the rig catches up with a moving target, per second; 0 sticks to it.</summary>
    public float FollowSharpness { get; set; } = 8f;

    /// <summary>How fast turning by the axes picks up and dies away, per second.</summary>
    public float TurnSharpness { get; set; } = 12f;

    /// <summary>How fast the shown distance follows a zoom, per second.</summary>
    public float ZoomSharpness { get; set; } = 10f;

    public bool OrbitByDrag { get; set; } = true;
    public bool ZoomByWheel { get; set; } = true;
    public string OrbitXAxis { get; set; } = CameraControls.OrbitX;
    public string OrbitYAxis { get; set; } = CameraControls.OrbitY;
    public string ZoomAxis { get; set; } = CameraControls.Zoom;

    /// <summary>The camera object; the first child with a camera view (else the first child) when left unset.</summary>
    public SceneObject? Camera { get; set; }

    /// <summary>Distance the camera sits at after zoom smoothing and the wall guard.</summary>
    public float CurrentDistance { get; private set; }

    /// <summary>The point the rig turns about.</summary>
    public Vector3 Pivot => Owner.Position;

    private bool _placed;
    private float _shownDistance;
    private float _yawRate, _tiltRate;
    private bool _dragging;

    /// <summary>Puts the rig and its camera where the current settings say, at once.</summary>
    public void SnapToTarget()
    {
        _placed = false;
        _yawRate = _tiltRate = 0;
        Owner.Get<CameraWallGuard>()?.Snap();
        Place(0);
    }

    protected internal override void OnCreated() => CameraControls.EnsureBindings(Runtime.Controls.Bindings);

    protected internal override void OnEnabled()
    {
        _placed = false;
        _dragging = false;
    }

    protected internal override void OnLateFrame()
    {
        float dt = Clock.FrameTime;
        ReadControls(dt);
        Place(dt);
    }

    private void ReadControls(float dt)
    {
        var controls = Runtime.Controls;
        var input = Runtime.Input;

        // Axes ease in and out; looking right turns clockwise from above, looking up lowers the camera.
        float ease = 1f - MathF.Exp(-TurnSharpness * dt);
        _yawRate += (controls.Axis(OrbitXAxis) * OrbitSpeed - _yawRate) * ease;
        _tiltRate += (controls.Axis(OrbitYAxis) * OrbitSpeed - _tiltRate) * ease;
        LookAngle -= _yawRate * dt;
        Tilt -= _tiltRate * dt;

        if (OrbitByDrag)
        {
            // A left press that lands on a widget belongs to the widget, not to the camera.
            if (input.PointerWentDown(PointerButton.Primary))
                _dragging = Runtime.Interface.HitTest(input.PointerPosition) == null;
            if (!input.IsPointerDown(PointerButton.Primary)) _dragging = false;
            bool drag = _dragging || input.IsPointerDown(PointerButton.Secondary) || input.IsPointerDown(PointerButton.Middle);
            if (drag && !input.PointerWentDown(PointerButton.Primary))
            {
                // The drag follows the player's mouse sensitivity and invert look, as the axes do.
                var d = input.PointerDelta;
                controls.Bindings.Axes.TryGetValue(OrbitYAxis, out var y);
                float speed = DragSpeed * (controls.Bindings.Axes.TryGetValue(OrbitXAxis, out var x) ? x.PointerSensitivity : 1f);
                LookAngle -= d.X * speed;
                Tilt += d.Y * speed * (y?.Inverted == true ? -1f : 1f);
            }
        }

        float zoom = controls.Axis(ZoomAxis);
        if (controls.IsHeld(CameraControls.ZoomIn)) zoom += 1f;
        if (controls.IsHeld(CameraControls.ZoomOut)) zoom -= 1f;
        if (zoom != 0) Distance *= MathF.Exp(-Math.Clamp(zoom, -1f, 1f) * ZoomSpeed * dt);
        if (ZoomByWheel && input.Wheel != 0) Distance *= MathF.Pow(1f - WheelZoomStep, input.Wheel);
        Distance = Math.Clamp(Distance, MathF.Min(MinDistance, MaxDistance), MaxDistance);

        LookAngle = EulerAngles.Signed(EulerAngles.Wrap360(LookAngle));
    }

    private void Place(float dt)
    {
        Tilt = Math.Clamp(Tilt, MathF.Min(TiltMin, TiltMax), TiltMax);
        if (Target != null && !Target.IsDestroyed)
        {
            var goal = Target.Position + TargetOffset;
            if (!_placed || FollowSharpness <= 0) Owner.Position = goal;
            else if (dt > 0) Owner.Position = Vector3.Lerp(Owner.Position, goal, 1f - MathF.Exp(-FollowSharpness * dt));
        }
        // Looking down by the tilt is pitching about X the other way.
        Owner.Rotation = EulerAngles.ToQuaternion(new Vector3(-Tilt, LookAngle, 0));

        if (!_placed || ZoomSharpness <= 0) _shownDistance = Distance;
        else if (dt > 0) _shownDistance += (Distance - _shownDistance) * (1f - MathF.Exp(-ZoomSharpness * dt));
        _placed = true;

        float distance = _shownDistance;
        var guard = Owner.Get<CameraWallGuard>();
        if (guard != null && guard.IsActiveAndEnabled)
            distance = guard.Guard(Target, Owner.Position, Vector3.Transform(Vector3.UnitZ, Owner.Rotation), _shownDistance, dt);
        CurrentDistance = distance;

        var cam = CameraObject();
        if (cam == null) return;
        var scale = Owner.WorldScale;
        cam.LocalPosition = new Vector3(0, 0, distance / MathF.Max(scale.Z, 1e-4f));
        cam.LocalRotation = Quaternion.Identity;
    }

    private SceneObject? CameraObject()
    {
        if (Camera != null) return Camera.IsDestroyed ? null : Camera;
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Get<CameraView>() != null) return children[i];
        return children.Count > 0 ? children[0] : null;
    }
}
