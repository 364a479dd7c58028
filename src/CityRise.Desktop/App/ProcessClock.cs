using System.Diagnostics;

namespace CityRise.Desktop.App;

/// <summary>Milliseconds since the process started, for the log's start-up lines. Read from any thread.</summary>
internal static class ProcessClock
{
    private static readonly Stopwatch s_clock = Stopwatch.StartNew();
    private static readonly double s_offsetMs = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;

    public static double SinceStartMs => s_offsetMs + s_clock.Elapsed.TotalMilliseconds;
}
