namespace CityRise.Platform.Timing;

/// <summary>
/// The one clock: real time as it passes, game time as the time scale bends it, and the fixed
/// physics step. Scale 0 halts everything on game time; 10 runs it ten times as fast.
/// </summary>
public sealed class GameClock
{
    public const float PhysicsStep = 0.02f;

    private float _timeScale = 1f;
    private int _maxPhysicsSteps = 12;

    /// <summary>Seconds of game time since start.</summary>
    public double GameTime { get; private set; }
    /// <summary>Seconds of real time since start.</summary>
    public double RealTime { get; private set; }
    /// <summary>Game seconds this frame (real frame time times the scale, capped, and held back to what the physics step cap reaches).</summary>
    public float FrameTime { get; private set; }
    /// <summary>Real seconds this frame.</summary>
    public float RealFrameTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>The longest real frame counted; a hitch longer than this slows the game instead of jumping it.</summary>
    public float MaxRealFrameTime { get; set; } = 0.1f;

    /// <summary>Cap on physics steps in one frame. High enough that ten-times speed keeps up at 60 frames a second.</summary>
    public int MaxPhysicsStepsPerFrame
    {
        get => _maxPhysicsSteps;
        set => _maxPhysicsSteps = Math.Max(1, value); // game time is held to what the steps reach
    }

    /// <summary>Unspent game time towards the next physics step.</summary>
    public float PhysicsAccumulator { get; private set; }

    /// <summary>Game time at the current physics step (advances by <see cref="PhysicsStep"/>).</summary>
    public double PhysicsTime { get; private set; }

    /// <summary>True while physics steps are running; frame time reads as the step then.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Frame time as a component sees it: the physics step inside a physics call.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameTime;

    /// <summary>
    /// Held by something that covers the game the way a phone suspends an app (a full-screen ad):
    /// game time stands still whatever the scale; real time runs on.
    /// </summary>
    public bool Suspended { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        float counted = MathF.Min(realSeconds, MaxRealFrameTime);
        RealFrameTime = realSeconds;
        RealTime += realSeconds;
        FrameTime = Suspended ? 0f : HoldBackToStepCap(counted * _timeScale);
        GameTime += FrameTime;
        FrameCount++;
        PhysicsAccumulator += FrameTime;
    }

    // Game time moves on no further than the capped physics steps reach, so delayed calls, tweens
    // and bodies stay together: a frame too slow for the cap slows the whole game instead.
    private float HoldBackToStepCap(float gameSeconds)
    {
        float reach = MaxPhysicsStepsPerFrame * PhysicsStep - PhysicsAccumulator;
        return gameSeconds > reach ? MathF.Max(0, reach) : gameSeconds;
    }

    /// <summary>How many physics steps this frame takes (never more than the cap; game time was held back to it).</summary>
    internal int TakePhysicsSteps()
    {
        int n = Math.Min((int)((PhysicsAccumulator + 1e-6f) / PhysicsStep), MaxPhysicsStepsPerFrame);
        PhysicsAccumulator -= n * PhysicsStep;
        if (PhysicsAccumulator < 0) PhysicsAccumulator = 0;
        return n;
    }

    internal void AdvancePhysicsTime() => PhysicsTime += PhysicsStep;
}
