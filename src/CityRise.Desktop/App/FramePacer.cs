using System.Diagnostics;

namespace CityRise.Desktop.App;

/// <summary>
/// Holds the window to an even frame rate. The window calls <see cref="Wait"/> with the frame
/// drawn and finished, just before the swap, so the swap itself lands on the beat however long
/// the frame took. Each frame aims at a deadline on a monotonic clock: it sleeps until shortly
/// before it, then spins the rest, and moves the deadline on by one interval, so a late wake-up
/// is made up next frame instead of adding up. How far before the deadline sleeping stops follows
/// how late sleeps have been waking (a busy machine wakes threads milliseconds late). After a
/// stall of more than a couple of frames it starts afresh from now rather than rushing frames out.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Sleeping stops at least this long before the deadline, and spinning takes over.</summary>
    public const double MinMarginSeconds = 0.001;

    /// <summary>However late sleeps wake, no more than this is spun.</summary>
    public const double MaxMarginSeconds = 0.004;

    /// <summary>This many intervals behind and the pacer gives up catching up.</summary>
    public const int ResyncIntervals = 2;

    // A late wake-up is remembered, fading by this much a frame (to half in about half a second).
    private const double LatenessFade = 0.98;

    private readonly long _interval;
    private readonly long _minMargin;
    private readonly long _maxMargin;
    private readonly Func<long> _now;
    private readonly long _ticksPerSecond;
    private readonly Action<int> _sleepMs;
    private readonly Action _spin;
    private long _deadline;
    private bool _started;
    private double _lateness;   // ticks; starts as if sleeps had woken a millisecond late

    public FramePacer(int framesPerSecond)
        : this(framesPerSecond, Stopwatch.GetTimestamp, Stopwatch.Frequency, Thread.Sleep, () => Thread.SpinWait(32))
    {
    }

    /// <summary>With a clock of its own (tests): ticks now, ticks a second, sleep for whole milliseconds, spin a moment.</summary>
    public FramePacer(int framesPerSecond, Func<long> now, long ticksPerSecond, Action<int> sleepMs, Action spin)
    {
        if (framesPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerSecond));
        _now = now;
        _ticksPerSecond = ticksPerSecond;
        _interval = ticksPerSecond / framesPerSecond;
        _minMargin = (long)(MinMarginSeconds * ticksPerSecond);
        _maxMargin = (long)(MaxMarginSeconds * ticksPerSecond);
        _sleepMs = sleepMs;
        _spin = spin;
        _lateness = ticksPerSecond / 1000.0;
    }

    /// <summary>How long before the deadline this frame stops sleeping, in ticks.</summary>
    public long Margin => Math.Clamp(_minMargin + (long)_lateness, _minMargin, _maxMargin);

    /// <summary>Waits until this frame's deadline. The first call returns at once and sets the beat.</summary>
    public void Wait()
    {
        long now = _now();
        if (!_started || now - _deadline > ResyncIntervals * _interval)
        {
            _started = true;
            _deadline = now + _interval;
            return;
        }
        _lateness *= LatenessFade;
        long sleep = _deadline - now - Margin;
        int ms = sleep > 0 ? (int)(sleep * 1000 / _ticksPerSecond) : 0;
        if (ms > 0)
        {
            _sleepMs(ms);
            long late = _now() - now - ms * _ticksPerSecond / 1000;
            if (late > _lateness) _lateness = late;
        }
        while (_now() < _deadline) _spin();
        _deadline += _interval;
    }
}
