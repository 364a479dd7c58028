using System.Diagnostics;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Scene;

namespace CityRise.Desktop.App;

/// <summary>
/// Logs when each scene has shown its first frame: milliseconds since the process started and
/// since the scene that led to it was ready. Start-up and hand-over times are read from these lines.
/// </summary>
internal sealed class SceneReadyProbe
{
    private readonly GameLog _log;
    private readonly DateTime _processStart;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _startOffsetMs;
    private string? _pending;
    private int _framesSinceLoad;
    private string? _previous;
    private double _previousAtMs;

    public SceneReadyProbe(GameRuntime runtime, GameLog log)
    {
        _log = log;
        _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _startOffsetMs = (DateTime.UtcNow - _processStart).TotalMilliseconds;
        runtime.Scenes.SceneLoaded += name => { _pending = name; _framesSinceLoad = 0; };
    }

    /// <summary>Call after every frame. In a window a frame is drawn at the start of the next one, so a scene counts as shown after its second frame.</summary>
    public void AfterFrame(bool windowed)
    {
        if (_pending == null) return;
        if (++_framesSinceLoad < (windowed ? 2 : 1)) return;
        double now = _startOffsetMs + _clock.Elapsed.TotalMilliseconds;
        string since = _previous == null ? "" : $", {now - _previousAtMs:0} ms after {_previous}";
        _log.Info($"Scene {_pending} shown {now:0} ms after start{since}");
        _previous = _pending;
        _previousAtMs = now;
        _pending = null;
    }
}
