using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>
/// The player on foot: the pointer turns the body and tilts the head (the right stick too), the
/// "Horizontal"/"Vertical" axes walk, "Run" runs forward, "Jump" jumps. While it plays it captures
/// the pointer; pause (Escape), the end panels or switching the player off let it go, and the
/// look waits a couple of frames after each capture so the jump of the re-centred pointer is not
/// taken for a turn. Walls and props stop it: a short ray ahead along each ground axis.
/// </summary>
public sealed class FirstPersonController : BehaviourComponent
{
    public const string LookX = "Mouse X", LookY = "Mouse Y";
    public const int SettleFrames = 2;

    /// <summary>The head: pitch turns it; the camera and arms hang from it.</summary>
    public SceneObject head = null!;
    public ArmControllerScript? arms;
    public GameManager gm = null!;
    public float walkSpeed = 4f;
    public float runSpeed = 7.5f;
    public float jumpSpeed = 5.5f;
    public float gravity = 16f;
    /// <summary>Degrees of turn for one unit of the look axes (a tenth of a pixel's worth of pointer movement is 0.1).</summary>
    public float lookSensitivity = 1.5f;
    public bool invertLook;
    public float pitchLimit = 80f;
    public float groundHeight;
    /// <summary>How close it may come to anything solid.</summary>
    public float bodyRadius = 0.45f;
    public Vector2 boundsMin = new(float.NegativeInfinity), boundsMax = new(float.PositiveInfinity);
    /// <summary>What stops it (the creatures' layer is left out by the content, so animals do not).</summary>
    public int solidMask = PhysicsWorld.AllLayers;

    public float yaw, pitch;
    public float verticalSpeed;
    public bool grounded = true;
    public bool Captured { get; private set; }

    private int _settle;

    protected override void OnCreated()
    {
        gm ??= FindOne<GameManager>()!;
        yaw = Owner.LocalEulerAngles.Y;
    }

    protected override void OnDisabled() => Release();

    protected override void OnDestroyed() => Release();

    private void Release()
    {
        if (!Captured) return;
        Captured = false;
        Runtime.Input.Controls.CursorVisible = true;
    }

    /// <summary>Whether the game is in play for the player on foot (not paused, no end panel up).</summary>
    public bool InPlay => gm == null || (!gm.IsPaused && !gm.isGameOver && !GameManager.non_reapeatLC && Runtime.Clock.FrameTime > 0);

    protected override void OnFrame()
    {
        bool play = InPlay;
        if (play != Captured)
        {
            Captured = play;
            Runtime.Input.Controls.CursorVisible = !play;
            _settle = SettleFrames;
        }
        if (!play) return;
        float dt = Runtime.Clock.FrameTime;
        var controls = Runtime.Input.Controls;

        if (_settle > 0) _settle--;
        else
        {
            // The settings' pointer and stick sensitivities and the inverted look live in the axes' bindings.
            yaw -= controls.Axis(LookX) * lookSensitivity;
            pitch += controls.Axis(LookY) * lookSensitivity * (invertLook ? -1f : 1f);
            pitch = Math.Clamp(pitch, -pitchLimit, pitchLimit);
        }
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        if (head != null) head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);

        float forward = controls.Axis("Vertical"), side = controls.Axis("Horizontal");
        var wish = new Vector2(side, forward);
        if (wish.LengthSquared() > 1f) wish = Vector2.Normalize(wish);
        bool running = controls.IsHeld(ArmControllerScript.RunButton) && forward > 0;
        float speed = running ? runSpeed : walkSpeed;
        var move = (Owner.Right * wish.X + Owner.Forward * wish.Y) * speed * dt;
        move.Y = 0;
        var from = Owner.Position;
        var to = from + Blocked(from, new Vector3(move.X, 0, 0)) + Blocked(from, new Vector3(0, 0, move.Z));
        to.X = Math.Clamp(to.X, boundsMin.X, boundsMax.X);
        to.Z = Math.Clamp(to.Z, boundsMin.Y, boundsMax.Y);

        if (grounded && controls.WentDown(ArmControllerScript.JumpButton) && arms is not { isReloading: true })
        {
            verticalSpeed = jumpSpeed;
            grounded = false;
        }
        if (!grounded)
        {
            verticalSpeed -= gravity * dt;
            to.Y += verticalSpeed * dt;
            if (to.Y <= groundHeight)
            {
                to.Y = groundHeight;
                verticalSpeed = 0;
                grounded = true;
            }
        }
        Owner.Position = to;
        float planar = new Vector2(to.X - from.X, to.Z - from.Z).Length() / dt;
        arms?.anim?.SetFloat("Walk", grounded ? planar / walkSpeed : 0f);
    }

    // The part of a step along one axis that stays clear of anything solid at knee and chest height.
    private Vector3 Blocked(Vector3 from, Vector3 step)
    {
        float length = step.Length();
        if (length < 1e-6f) return Vector3.Zero;
        var dir = step / length;
        foreach (float h in stackalloc[] { 0.4f, 1.2f })
            if (Runtime.Physics.RayCast(from + new Vector3(0, h, 0), dir, out var hit, length + bodyRadius, solidMask))
                return dir * MathF.Max(0, hit.Distance - bodyRadius);
        return step;
    }
}
