using CityRise.Platform.Diagnostics;
using CityRise.Platform.Scene;

namespace CityRise.Desktop.App;

/// <summary>
/// Logs when each scene has shown its first frame: milliseconds since the process started and
/// since the scene that led to it was shown. Start-up and hand-over times are read from these lines.
/// A scene's first frame is the first that ran with it, once it is on screen: headless when it has
/// run, in a window when it has been presented.
/// </summary>
internal sealed class SceneReadyProbe
{
    private readonly GameRuntime _runtime;
    private readonly GameLog _log;
    private string? _pending;
    private long _builtAtFrame;
    private string? _previous;
    private double _previousAtMs;

    public SceneReadyProbe(GameRuntime runtime, GameLog log)
    {
        _runtime = runtime;
        _log = log;
        runtime.Scenes.SceneLoaded += name =>
        {
            _pending = name;
            _builtAtFrame = runtime.Clock.FrameCount;
        };
    }

    /// <summary>
    /// A frame has run since the scene was last switched. Until then what the scene graph holds is
    /// the new scene as built, before any of its components ran, so a window has nothing of it to show.
    /// </summary>
    public bool SceneHasRun => _runtime.Clock.FrameCount > _builtAtFrame;

    /// <summary>Call when a frame has reached the screen: after each frame headless, after each present in a window.</summary>
    public void Shown()
    {
        if (_pending == null || !SceneHasRun) return;
        double now = ProcessClock.SinceStartMs;
        string since = _previous == null ? "" : $", {now - _previousAtMs:0} ms after {_previous}";
        _log.Info($"Scene {_pending} shown {now:0} ms after start{since}");
        _previous = _pending;
        _previousAtMs = now;
        _pending = null;
    }
}
