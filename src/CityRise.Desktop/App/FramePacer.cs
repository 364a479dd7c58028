using System.Diagnostics;

namespace CityRise.Desktop.App;

/// <summary>
/// Holds the window to an even frame rate. Each frame aims at a deadline on a monotonic clock:
/// it sleeps until shortly before it (sleeps overshoot by a millisecond or more), yields the
/// rest, then moves the deadline on by one interval, so a late wake-up is made up next frame
/// instead of adding up. After a stall of more than a couple of frames it starts afresh from now
/// rather than rushing frames out to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>How long before the deadline sleeping stops and yielding takes over.</summary>
    public const double SleepMarginSeconds = 0.002;

    /// <summary>This many intervals behind and the pacer gives up catching up.</summary>
    public const int ResyncIntervals = 2;

    private readonly long _interval;
    private readonly long _margin;
    private readonly Func<long> _now;
    private readonly long _ticksPerSecond;
    private readonly Action<int> _sleepMs;
    private readonly Action _yield;
    private long _deadline;
    private bool _started;

    public FramePacer(int framesPerSecond)
        : this(framesPerSecond, Stopwatch.GetTimestamp, Stopwatch.Frequency, Thread.Sleep, () => Thread.Yield())
    {
    }

    /// <summary>With a clock of its own (tests): ticks now, ticks a second, sleep for whole milliseconds, yield once.</summary>
    public FramePacer(int framesPerSecond, Func<long> now, long ticksPerSecond, Action<int> sleepMs, Action yield)
    {
        if (framesPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerSecond));
        _now = now;
        _ticksPerSecond = ticksPerSecond;
        _interval = ticksPerSecond / framesPerSecond;
        _margin = (long)(SleepMarginSeconds * ticksPerSecond);
        _sleepMs = sleepMs;
        _yield = yield;
    }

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
        long sleep = _deadline - now - _margin;
        if (sleep > 0)
        {
            int ms = (int)(sleep * 1000 / _ticksPerSecond);
            if (ms > 0) _sleepMs(ms);
        }
        while (_now() < _deadline) _yield();
        _deadline += _interval;
    }
}
