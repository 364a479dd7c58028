using System.Numerics;
using CityRise.Platform.Input;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>
/// The orbit camera: its object follows a target and turns about it by a look (yaw) angle and a
/// tilt held between two limits; the camera view is the first child, kept behind the pivot at the
/// follow distance. Dragging with the right mouse button (or the middle one) orbits, the wheel
/// zooms. The level set-up aims it; the wall guard on the same object keeps its closest distance.
/// </summary>
public sealed class OrbitCameraRig : BehaviourComponent
{
    public SceneObject Target;
    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float PivotHeight = 2f;
    public float Distance = 16f;
    public float MinZoomDistance = 4f;
    public float MaxZoomDistance = 120f;
    public float TiltMax = 75f;
    public float TiltMin = -45f;
    /// <summary>Degrees down from the horizon.</summary>
    public float Tilt = 15f;
    /// <summary>Yaw in degrees about the world's up axis; 0 looks along -Z.</summary>
    public float LookAngle;
    /// <summary>Degrees per pixel of drag.</summary>
    public float TurnSpeed = 0.25f;
    /// <summary>How fast the rig catches up with a moving target (1/s); 0 snaps.</summary>
    public float FollowSharpness = 8f;

    private bool _placed;

    /// <summary>The distance actually kept: never closer than the wall guard allows.</summary>
    public float EffectiveDistance
    {
        get
        {
            var guard = Owner.Get<CameraWallGuard>();
            return guard != null && guard.Enabled ? MathF.Max(Distance, guard.closestDistance) : Distance;
        }
    }

    protected override void OnLateFrame()
    {
        var input = Runtime.Input;
        if (input.IsPointerDown(PointerButton.Secondary) || input.IsPointerDown(PointerButton.Middle))
        {
            LookAngle -= input.PointerDelta.X * TurnSpeed;
            Tilt += input.PointerDelta.Y * TurnSpeed;
        }
        if (input.Wheel != 0) Distance = Math.Clamp(Distance * MathF.Pow(0.9f, input.Wheel), MinZoomDistance, MaxZoomDistance);
        Place(Clock.RealFrameTime);
    }

    /// <summary>Puts the rig and its camera where the current settings say, at once.</summary>
    public void SnapToTarget()
    {
        _placed = false;
        Place(0);
    }

    private void Place(float dt)
    {
        Tilt = Math.Clamp(Tilt, MathF.Min(TiltMin, TiltMax), TiltMax);
        if (Target != null && !Target.IsDestroyed)
        {
            var goal = Target.Position + new Vector3(0, PivotHeight, 0);
            if (!_placed || FollowSharpness <= 0 || dt <= 0) Owner.Position = goal;
            else Owner.Position = Vector3.Lerp(Owner.Position, goal, 1f - MathF.Exp(-FollowSharpness * dt));
            _placed = true;
        }
        // Looking down by the tilt means pitching about X the other way.
        Owner.Rotation = EulerAngles.ToQuaternion(new Vector3(-Tilt, LookAngle, 0));
        if (Owner.Children.Count > 0)
        {
            var cam = Owner.Children[0];
            cam.LocalPosition = new Vector3(0, 0, EffectiveDistance);
            cam.LocalRotation = Quaternion.Identity;
        }
    }
}
