using System.Diagnostics;
using System.Globalization;

namespace CityRise.Desktop.App;

/// <summary>
/// Swap-to-swap intervals of the window, for --frame-log, each with the work of its frame: the
/// interval is stamped as the frame, drawn to the end, goes to the swap (after the game's pacer
/// has waited; raylib's limiter waits after the swap), the work is the time from coming back from
/// the last swap to the frame being drawn (game frame, drawing, GL finished). Written at exit as
/// "interval work" in milliseconds, one frame a line, with a summary for the log.
/// </summary>
internal sealed class FrameLog
{
    /// <summary>An interval longer than this shows as a dropped frame at 60 fps.</summary>
    public const double LateMs = 17.5;

    private readonly List<(double IntervalMs, double WorkMs)> _frames = new(capacity: 1 << 14);
    private long _lastSwap = -1;
    private long _back = -1;
    private long _drawn = -1;

    public IReadOnlyList<(double IntervalMs, double WorkMs)> Frames => _frames;

    /// <summary>The frame's drawing is finished.</summary>
    public void Drawn(long timestamp) => _drawn = timestamp;

    /// <summary>The frame goes to the swap now.</summary>
    public void Swapping(long timestamp)
    {
        if (_lastSwap >= 0 && _back >= 0 && _drawn >= 0) _frames.Add((Ms(timestamp - _lastSwap), Ms(_drawn - _back)));
        _lastSwap = timestamp;
    }

    /// <summary>Back from the swap (and raylib's wait): the next frame's work starts.</summary>
    public void Swapped(long timestamp) => _back = timestamp;

    public void Drawn() => Drawn(Stopwatch.GetTimestamp());
    public void Swapping() => Swapping(Stopwatch.GetTimestamp());
    public void Swapped() => Swapped(Stopwatch.GetTimestamp());

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>"N intervals, p50 X ms, p95 Y ms, Z over 17.5 ms; work p95 W ms".</summary>
    public string Summary()
    {
        if (_frames.Count == 0) return "no frame intervals";
        var intervals = _frames.Select(f => f.IntervalMs).Order().ToArray();
        var work = _frames.Select(f => f.WorkMs).Order().ToArray();
        int late = intervals.Count(ms => ms > LateMs);
        return string.Create(CultureInfo.InvariantCulture,
            $"{intervals.Length} intervals, p50 {Percentile(intervals, 0.50):0.0} ms, p95 {Percentile(intervals, 0.95):0.0} ms, {late} over {LateMs} ms; work p95 {Percentile(work, 0.95):0.0} ms");
    }

    public void Write(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllLines(path, _frames.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.IntervalMs:0.000} {f.WorkMs:0.000}")));
    }

    // Nearest rank on sorted figures.
    public static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
