using CityRise.Desktop.App;

namespace CityRise.Desktop.Tests.App;

/// <summary>The window's frame pacer on a simulated clock whose sleeps overshoot, as an OS's do.</summary>
public class FramePacerTests
{
    private const long TicksPerSecond = 1_000_000; // microseconds
    private const long Interval = TicksPerSecond / 60;

    private sealed class Clock
    {
        public long Now;
        public long SleepOvershoot = 1_500;
        public Func<long>? Overshoot; // per sleep, when they vary
        public int Sleeps;
        public long Spun;

        public FramePacer Pacer() => new(60, () => Now, TicksPerSecond,
            ms => { Sleeps++; Now += ms * 1_000 + (Overshoot?.Invoke() ?? SleepOvershoot); },
            () => { Spun += 20; Now += 20; });
    }

    // Runs frames of the given work lengths; returns the times each wait came back.
    private static List<long> Run(Clock clock, FramePacer pacer, IEnumerable<long> work)
    {
        var returns = new List<long>();
        foreach (var w in work)
        {
            clock.Now += w;
            pacer.Wait();
            returns.Add(clock.Now);
        }
        return returns;
    }

    // Spins come back in 20 µs steps.
    private static void Near(long expected, long actual) => Assert.InRange(actual, expected, expected + 100);

    [Theory]
    [InlineData(0)]     // sleeps that wake on time
    [InlineData(1_500)] // a coarse sleep: 1.5 ms late
    public void Frames_whose_work_fits_come_out_evenly_and_the_beat_does_not_drift(long overshoot)
    {
        var clock = new Clock { SleepOvershoot = overshoot };
        var pacer = clock.Pacer();
        var rng = new Random(7);
        var times = Run(clock, pacer, Enumerable.Range(0, 600).Select(_ => (long)rng.Next(2_000, 14_000)));

        for (int i = 1; i < times.Count; i++)
        {
            long gap = times[i] - times[i - 1];
            Assert.InRange(gap, Interval - 100, Interval + 100);
        }
        // Six hundred frames later the beat is where it started it: no error carried from frame to frame.
        Assert.InRange(times[^1] - times[0], 599 * Interval - 100, 599 * Interval + 100);
        Assert.True(clock.Sleeps > 500, "the pacer spun instead of sleeping most of the wait");
    }

    [Fact]
    public void Sleeps_that_wake_late_by_more_than_the_least_margin_are_learnt_and_the_frames_stay_on_time()
    {
        // A busy machine: every sleep wakes 0.5 to 3.5 ms late.
        var rng = new Random(3);
        var clock = new Clock { Overshoot = () => rng.Next(500, 3_500) };
        var pacer = clock.Pacer();
        var times = Run(clock, pacer, Enumerable.Range(0, 300).Select(_ => 6_000L));
        // After the first few frames have shown how late sleeps wake, every frame comes on the beat.
        for (int i = 20; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], Interval - 100, Interval + 100);
        Assert.InRange(pacer.Margin, 3_400, (long)(FramePacer.MaxMarginSeconds * TicksPerSecond));

        // The machine quietens: the margin fades back, so the pacer spins less again.
        clock.Overshoot = () => 100;
        times = Run(clock, pacer, Enumerable.Range(0, 300).Select(_ => 6_000L));
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], Interval - 100, Interval + 100);
        Assert.InRange(pacer.Margin, (long)(FramePacer.MinMarginSeconds * TicksPerSecond), 1_200);
    }

    [Fact]
    public void A_late_frame_is_made_up_by_the_next_and_a_long_stall_starts_a_new_beat()
    {
        var clock = new Clock();
        var pacer = clock.Pacer();
        var times = Run(clock, pacer, [1_000, 5_000, 5_000, 20_000, 5_000, 5_000]);
        // 20 ms of work overran one deadline: the next frame comes at the deadline after, on the old beat.
        Assert.Equal(times[2] + 20_000, times[3]); // no wait at all
        Near(times[0] + 4 * Interval, times[4]);

        // A one-second stall (a load, a dragged window): no burst of catch-up frames, the beat restarts.
        clock.Now += 1_000_000;
        pacer.Wait();
        long afterStall = clock.Now;
        var next = Run(clock, pacer, [5_000, 5_000]);
        Near(afterStall + Interval, next[0]);
        Near(afterStall + 2 * Interval, next[1]);
    }
}
