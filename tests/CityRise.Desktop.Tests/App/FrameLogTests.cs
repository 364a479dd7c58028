using System.Diagnostics;
using CityRise.Desktop.App;

namespace CityRise.Desktop.Tests.App;

public class FrameLogTests
{
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    [Fact]
    public void Intervals_run_from_swap_to_swap_and_work_from_the_last_swaps_return_to_the_frame_drawn()
    {
        var log = new FrameLog();
        // Frames drawn in 5, 12 and 15 ms after the last swap came back, each going to the swap on a
        // 16.7 ms beat (the pacer's wait in between), the swap taking 1 ms.
        double[] work = [5, 12, 15];
        for (int i = 0; i <= work.Length; i++)
        {
            double swap = i * 16.7;
            if (i > 0) log.Drawn(Ms(swap - 16.7 + 1 + work[i - 1]));
            log.Swapping(Ms(swap));
            log.Swapped(Ms(swap + 1));
        }
        Assert.Equal(3, log.Frames.Count);
        Assert.All(log.Frames, f => Assert.Equal(16.7, f.IntervalMs, 2));
        Assert.Equal(work, log.Frames.Select(f => Math.Round(f.WorkMs, 2)));
        Assert.Equal("3 intervals, p50 16.7 ms, p95 16.7 ms, 0 over 17.5 ms; work p95 15.0 ms", log.Summary());
    }
}
