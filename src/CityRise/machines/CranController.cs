using CityRise.Platform.Audio;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Machines;

/// <summary>
/// The tower crane: the top slews about its local Y axis, the trolley runs along the jib's local X
/// axis, and the rope (whose local Y scale is its length) lets the hook down and takes it up. The
/// commands come from <see cref="FreakManager"/> and the rope buttons. Everything moves once a
/// physics step, so the hook meets loads and drop zones the same at any frame rate.
/// </summary>
public sealed class CranController : BehaviourComponent
{
    public const float SlewStep = 0.4f;
    /// <summary>Trolley speed along the jib, units per second.</summary>
    public const float TrolleySpeed = 5f;
    /// <summary>Trolley travel along its local X: out to -26, in to -5.</summary>
    public const float TrolleyOut = -26f, TrolleyIn = -5f;
    public const float RopeShortest = 0.08000066f, RopeLongest = 1.95f, RopeStep = 0.01f;

    // ---------- scene data ----------
    public SceneObject rotatPart = null!;
    public SceneObject scrollPart = null!;
    public float minRotatePart = -170, maxRotatePart = 170;
    /// <summary>Authored but unused: the trolley's limits are the fixed ones above.</summary>
    public float minScroll, maxScroll;
    public SceneObject rope = null!;
    public SceneObject hook = null!;
    public SceneObject hookPosition = null!;
    public AudioClip? clipRope, clipCrane, clipTrolly;

    // ---------- commands ----------
    public int StateRotatPart;
    public int StateScroll;
    public bool moveDown, moveUp;

    // ---------- state ----------
    public float yAxis = 1f;
    public float angle;
    public SoundChannel? srcRope, srcCrane, srcTrolly;

    protected override void OnCreated()
    {
        (srcRope, srcCrane, srcTrolly) = CraneSound.CreateAll(this, clipRope, clipCrane, clipTrolly);
    }

    protected override void OnDestroyed() => CraneSound.DisposeAll(ref srcRope, ref srcCrane, ref srcTrolly);

    public void bodyright() => StateRotatPart = 1;
    public void bodyleft() => StateRotatPart = -1;
    public void bodyoff() => StateRotatPart = 0;
    public void DownPointerDown() => moveDown = true;
    public void DownPointerUp() => moveDown = false;
    public void UpPointerDown() => moveUp = true;
    public void UpPointerUp() => moveUp = false;

    protected override void OnPhysicsStep()
    {
        KeepHookAtRopeEnd(hook, hookPosition);
        Slew();
        // A trolley held against its end stop holds the whole step: the rope waits too.
        if (!RunTrolley(GameClock.PhysicsStep)) return;
        if (moveDown)
        {
            if (rope.LocalScale.Y > RopeShortest) SetRope(yAxis - RopeStep);
            CraneSound.Start(srcRope, Owner);
        }
        if (moveUp && rope.LocalScale.Y < RopeLongest)
        {
            SetRope(yAxis + RopeStep);
            CraneSound.Start(srcRope, Owner);
        }
    }

    private void Slew()
    {
        if (StateRotatPart == 0) return;
        var e = rotatPart.LocalEulerAngles;
        angle = e.Y > 180f ? e.Y - 360f : e.Y;
        if (StateRotatPart < 0 && angle > minRotatePart) rotatPart.LocalEulerAngles = e with { Y = e.Y - SlewStep };
        else if (StateRotatPart > 0 && angle < maxRotatePart) rotatPart.LocalEulerAngles = e with { Y = e.Y + SlewStep };
        CraneSound.Start(srcCrane, Owner);
    }

    /// <summary>Moves the trolley one step; false when it is held against an end stop.</summary>
    private bool RunTrolley(float step)
    {
        if (StateScroll == 0) return true;
        float x = scrollPart.LocalPosition.X;
        if (StateScroll > 0)
        {
            if (x <= TrolleyOut) return false;
            scrollPart.Translate(new System.Numerics.Vector3(-TrolleySpeed * step, 0, 0), inLocalAxes: true);
        }
        else
        {
            if (x >= TrolleyIn) return false;
            scrollPart.Translate(new System.Numerics.Vector3(TrolleySpeed * step, 0, 0), inLocalAxes: true);
        }
        CraneSound.Start(srcTrolly, Owner);
        return true;
    }

    /// <summary>Puts the hook at the rope's end; a hook already there is left alone, so a still crane casts no fresh shadow.</summary>
    public static void KeepHookAtRopeEnd(SceneObject hook, SceneObject end)
    {
        var at = end.Position;
        if (hook.Position != at) hook.Position = at;
    }

    // The rope's length follows yAxis, not whatever scale it was authored with.
    private void SetRope(float value)
    {
        yAxis = value;
        var s = rope.LocalScale;
        rope.LocalScale = s with { Y = MathF.Abs(yAxis) };
    }
}
