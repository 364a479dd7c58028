using System.Diagnostics;

namespace CityRise.Desktop.Rendering;

/// <summary>
/// Wall time spent between the points of a frame's drawing, summed over frames, for the frame probe.
/// On software GL a draw that reads a picture drawn earlier in the frame waits until it is
/// rasterised, so the rasterising shows up in the phase that reads it.
/// </summary>
public sealed class PassTimes
{
    public static readonly string[] Names = ["shadow pass", "lit pass and sky", "particles", "screen pass", "interface", "swap"];

    private readonly double[] _ms = new double[Names.Length];
    private long _last;

    public int Frames { get; private set; }

    /// <summary>Starts a frame's timing.</summary>
    public void Begin()
    {
        _last = Stopwatch.GetTimestamp();
        Frames++;
    }

    /// <summary>Ends phase <paramref name="phase"/> (an index into <see cref="Names"/>) now.</summary>
    public void End(int phase)
    {
        long now = Stopwatch.GetTimestamp();
        _ms[phase] += (now - _last) * 1000.0 / Stopwatch.Frequency;
        _last = now;
    }

    /// <summary>Milliseconds a frame in <paramref name="phase"/>.</summary>
    public double PerFrame(int phase) => Frames == 0 ? 0 : _ms[phase] / Frames;
}
