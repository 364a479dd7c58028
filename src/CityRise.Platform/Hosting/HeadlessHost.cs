using CityRise.Platform.Scene;

namespace CityRise.Platform.Hosting;

/// <summary>
/// Runs the game without a window at a fixed frame time: build a scene, advance frames or game
/// seconds, then look at what a player would see. Tests and the headless executable use it.
/// </summary>
public sealed partial class HeadlessHost
{
    public HeadlessHost(GameRuntime? runtime = null, float frameSeconds = 1f / 60f)
    {
        Runtime = runtime ?? new GameRuntime();
        FrameSeconds = frameSeconds;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>
    /// The frame count at which the run stops (the executable's --frames): presses, holds and drags
    /// that run their own frames end early there. Null: no limit.
    /// </summary>
    public long? FrameLimit { get; set; }

    /// <summary>True once <see cref="FrameLimit"/> frames have run.</summary>
    public bool OutOfFrames => FrameLimit is { } limit && Runtime.Clock.FrameCount >= limit;

    /// <summary>Runs before every frame (automation, bots holding controls).</summary>
    public event Action? BeforeFrame;

    public HeadlessHost Load(string scene)
    {
        Runtime.Scenes.BuildNow(scene);
        return this;
    }

    public void Frame()
    {
        BeforeFrame?.Invoke();
        Runtime.RunFrame(FrameSeconds);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Advances real time by at least <paramref name="seconds"/>, a whole frame at a time.</summary>
    public void RunRealSeconds(double seconds)
    {
        double end = Runtime.Clock.RealTime + seconds - 1e-9;
        while (Runtime.Clock.RealTime < end) Frame();
    }

    /// <summary>Advances until game time has moved on by <paramref name="seconds"/> (never returns at time scale 0, so it gives up after a real-time bound).</summary>
    public void RunGameSeconds(double seconds, double maxRealSeconds = 3600)
    {
        double end = Runtime.Clock.GameTime + seconds - 1e-9;
        double realEnd = Runtime.Clock.RealTime + maxRealSeconds;
        while (Runtime.Clock.GameTime < end && Runtime.Clock.RealTime < realEnd) Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the real-time bound.</summary>
    public bool RunUntil(Func<bool> condition, double maxRealSeconds = 60)
    {
        double realEnd = Runtime.Clock.RealTime + maxRealSeconds;
        while (!condition())
        {
            if (Runtime.Clock.RealTime >= realEnd) return false;
            Frame();
        }
        return true;
    }
}
