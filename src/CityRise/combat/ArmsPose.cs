/*
 * Each late frame turns the arms' current state and the time spent in it into a target offset and
 * tilt, built up from zero, and eases the stored pose of the rig towards it. The magazine skips
 * the easing and is placed straight from the reload's progress. Its rest position is read once at
 * creation, so it must be seated by then.
 */
using System.Numerics;
using CityRise.Platform.Animation;
using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>
/// Poses the visible arms and gun from the arms' state machine: the kick of a shot, the bob of
/// walking and running (the gun canted down while running), the dip of a jump, and the reload:
/// the gun rolls over, the magazine drops out and a fresh one goes in.
/// </summary>
public sealed class ArmsPose : BehaviourComponent
{
    public AnimationStateMachine anim = null!;
    /// <summary>The arms-and-gun model that moves as one.</summary>
    public SceneObject rig = null!;
    public SceneObject? magazine;
    public float reloadSeconds = 1.6f;

    private Vector3 _magazineHome;
    /// <summary>
    /// Bob phase in radians, shared by idling, walking and running and not reset between them, so a
    /// change of gait carries on from the same point.
    /// </summary>
    private float _bob;
    private Vector3 _offset;
    private Vector3 _euler;

    protected override void OnCreated()
    {
        if (magazine != null) _magazineHome = magazine.LocalPosition;
    }

    protected override void OnLateFrame()
    {
        if (anim == null || rig == null) return;
        float dt = Runtime.Clock.FrameTime;
        if (dt <= 0) return;
        string state = anim.CurrentState;
        float t = anim.StateTime;
        var offset = Vector3.Zero;
        var euler = Vector3.Zero;
        float walk = MathF.Min(1.5f, anim.GetFloat("Walk"));
        float magazineDrop = 0;
        switch (state)
        {
            case ArmControllerScript.Fire:
            case ArmControllerScript.AimFire:
                // Fades from 1 to 0 over 0.08 s: at 0.02 s it is 0.75, a target tilt of 3.75
                // degrees.
                float kick = MathF.Max(0, 1 - t / 0.08f);
                offset.Z += 0.05f * kick;
                euler.X += 5f * kick;
                break;
            case ArmControllerScript.ReloadState:
            case "Insert Reload":
                float r = Math.Clamp(t / reloadSeconds, 0, 1);
                float dip = MathF.Sin(r * MathF.PI);
                euler.X -= 28f * dip;
                euler.Z += 35f * dip;
                offset.Y -= 0.06f * dip;
                // Fully out at a quarter of the reload, held until half, home at 0.8: with 1.6 s
                // that is 0.4, 0.8 and 1.28 s.
                magazineDrop = r < 0.5f ? MathF.Min(1, r / 0.25f) : MathF.Max(0, 1 - (r - 0.5f) / 0.3f);
                break;
            case ArmControllerScript.Run:
                _bob += dt * 13f;
                euler.Y += 35f;
                euler.X -= 18f;
                offset += new Vector3(0.05f, -0.05f + MathF.Abs(MathF.Sin(_bob)) * 0.03f, 0.02f);
                break;
            case ArmControllerScript.Jump:
                float j = MathF.Sin(Math.Clamp(t / 0.55f, 0, 1) * MathF.PI);
                offset.Y -= 0.05f * j;
                euler.X += 6f * j;
                break;
        }
        if (state is ArmControllerScript.Idle or "Walk" or "Aim")
        {
            _bob += dt * (walk > 0.1f ? 9f * walk : 1.6f);
            float amp = walk > 0.1f ? 0.012f * walk : 0.003f;
            offset += new Vector3(MathF.Cos(_bob * 0.5f) * amp, MathF.Abs(MathF.Sin(_bob)) * amp, 0);
        }
        // Capped at 1 so a long frame lands on the target instead of overshooting. At 60 frames a
        // second a shot snaps (60/60 = 1), while other states cover a fifth of the gap.
        float blend = MathF.Min(1, dt * (state is ArmControllerScript.Fire or ArmControllerScript.AimFire ? 60f : 12f));
        _offset = Vector3.Lerp(_offset, offset, blend);
        _euler = Vector3.Lerp(_euler, euler, blend);
        rig.LocalPosition = _offset;
        rig.LocalRotation = Quaternion.CreateFromYawPitchRoll(_euler.Y * MathF.PI / 180f, _euler.X * MathF.PI / 180f, _euler.Z * MathF.PI / 180f);
        if (magazine != null) magazine.LocalPosition = _magazineHome - new Vector3(0, 0.25f * magazineDrop, 0);
    }
}
