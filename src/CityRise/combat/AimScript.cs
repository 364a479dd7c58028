using System.Numerics;
using CityRise.Platform.Audio;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>
/// On the weapon holder: while "Fire2" is held the gun comes up to the eye and the view zooms in;
/// the holder lags a little behind the look input (weapon sway).
/// </summary>
public sealed class AimScript : BehaviourComponent
{
    public float mouseX, mouseY;
    public Quaternion rotationSpeed = Quaternion.Identity;
    public float aimSpeed = 6.5f;
    public float moveSpeed = 15f;
    public Vector3 defaultPosition, zoomPosition;
    public CameraView? gunCamera;
    public float fovSpeed = 15f;
    public float zoomFov = 30f;
    public float defaultFov = 60f;
    public SoundChannel? aimSound;
    public bool soundHasPlayed;
    /// <summary>Degrees of sway for one unit of the look axes.</summary>
    public float swayDegrees = 1.2f;

    protected override void OnFirstRun() => Runtime.Input.Controls.CursorVisible = false;

    protected override void OnFrame()
    {
        float dt = Runtime.Clock.FrameTime;
        if (dt <= 0) return;
        var controls = Runtime.Input.Controls;
        bool aiming = controls.IsHeld(ArmControllerScript.AimButton) && !controls.CursorVisible;
        var p = Owner.LocalPosition;
        float t = MathF.Min(1f, moveSpeed * dt), f = MathF.Min(1f, fovSpeed * dt);
        Owner.LocalPosition = Vector3.Lerp(p, aiming ? zoomPosition : defaultPosition, t);
        if (gunCamera != null) gunCamera.FieldOfView += ((aiming ? zoomFov : defaultFov) - gunCamera.FieldOfView) * f;
        if (aiming && !soundHasPlayed)
        {
            aimSound?.Play();
            soundHasPlayed = true;
        }
        else if (!aiming) soundHasPlayed = false;

        mouseX = controls.Axis("Mouse X");
        mouseY = controls.Axis("Mouse Y");
        float k = swayDegrees * MathF.PI / 180f;
        rotationSpeed = Quaternion.CreateFromYawPitchRoll(Math.Clamp(-mouseX, -4, 4) * k, Math.Clamp(-mouseY, -4, 4) * k, 0);
        Owner.LocalRotation = Quaternion.Slerp(Owner.LocalRotation, rotationSpeed, MathF.Min(1f, aimSpeed * dt));
    }
}
