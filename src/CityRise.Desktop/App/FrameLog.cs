using System.Diagnostics;
using System.Globalization;

namespace CityRise.Desktop.App;

/// <summary>
/// Swap-to-swap intervals of the window, for --frame-log: stamped as each frame, drawn to the
/// end, goes to the swap (after the game's pacer has waited; raylib's limiter waits after the
/// swap), written one millisecond figure a line at exit, with a p50/p95 summary for the log.
/// </summary>
internal sealed class FrameLog
{
    /// <summary>An interval longer than this shows as a dropped frame at 60 fps.</summary>
    public const double LateMs = 17.5;

    private readonly List<double> _intervalsMs = new(capacity: 1 << 14);
    private long _last = -1;

    public IReadOnlyList<double> IntervalsMs => _intervalsMs;

    public void Presented() => Presented(Stopwatch.GetTimestamp());

    public void Presented(long timestamp)
    {
        if (_last >= 0) _intervalsMs.Add((timestamp - _last) * 1000.0 / Stopwatch.Frequency);
        _last = timestamp;
    }

    /// <summary>"N intervals, p50 X ms, p95 Y ms, Z over 17.5 ms".</summary>
    public string Summary()
    {
        if (_intervalsMs.Count == 0) return "no frame intervals";
        var sorted = _intervalsMs.ToArray();
        Array.Sort(sorted);
        int late = sorted.Count(ms => ms > LateMs);
        return string.Create(CultureInfo.InvariantCulture,
            $"{sorted.Length} intervals, p50 {Percentile(sorted, 0.50):0.0} ms, p95 {Percentile(sorted, 0.95):0.0} ms, {late} over {LateMs} ms");
    }

    public void Write(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllLines(path, _intervalsMs.Select(ms => ms.ToString("0.000", CultureInfo.InvariantCulture)));
    }

    // Nearest rank on sorted figures.
    public static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
