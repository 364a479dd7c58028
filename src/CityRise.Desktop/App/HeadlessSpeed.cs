using System.Diagnostics;
using CityRise.Platform.Scene;

namespace CityRise.Desktop.App;

/// <summary>
/// How much faster than real time a headless run went, logged at its end: over the whole run and
/// from the second game-play scene on, when start-up and the first level's cold code are behind it.
/// </summary>
internal sealed class HeadlessSpeed
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly Func<long> _frames;
    private int _gamePlayLoads;
    private long _warmFrame = -1;
    private double _warmSeconds;

    public HeadlessSpeed(GameRuntime runtime)
    {
        _frames = () => runtime.Clock.FrameCount;
        runtime.Scenes.SceneLoaded += name =>
        {
            if (name != "GamePlay" || ++_gamePlayLoads != 2) return;
            _warmFrame = _frames();
            _warmSeconds = _wall.Elapsed.TotalSeconds;
        };
    }

    public string Report()
    {
        double wall = _wall.Elapsed.TotalSeconds;
        long frames = _frames();
        string line = $"Headless: {frames * HeadlessLoop.FrameSeconds:0.0} s of game time in {wall:0.00} s, {Ratio(frames, wall)} real time";
        if (_warmFrame >= 0)
            line += $"; from the second level on {Ratio(frames - _warmFrame, wall - _warmSeconds)}";
        return line;
    }

    private static string Ratio(long frames, double wall) =>
        wall > 0 ? $"{frames * HeadlessLoop.FrameSeconds / wall:0}×" : "—";
}
