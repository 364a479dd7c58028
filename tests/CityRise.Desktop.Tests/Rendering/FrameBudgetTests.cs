using CityRise.Desktop.Rendering;

namespace CityRise.Desktop.Tests.Rendering;

/// <summary>When the edge smoothing is held off for the frame rate, and when it comes back.</summary>
public class FrameBudgetTests
{
    // Feeds frames as the window would: smoothed unless held. Returns the frame index of each change.
    private static List<int> Run(FrameBudget budget, Func<int, bool, double> work, int frames, Func<int, bool>? drewView = null)
    {
        var changes = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            bool smoothed = !budget.Held;
            if (budget.Record(work(i, smoothed), drewView?.Invoke(i) ?? true, smoothed)) changes.Add(i);
        }
        return changes;
    }

    [Theory]
    [InlineData(5, false)]  // a few stutters in a second: kept
    [InlineData(6, true)]   // a tenth of the second over: held
    [InlineData(60, true)]
    public void Smoothing_is_held_once_a_tenth_of_a_second_of_frames_run_over(int overInEachSecond, bool held)
    {
        var budget = new FrameBudget();
        var changes = Run(budget, (i, _) => i % 60 < overInEachSecond ? 18.0 : 12.0, 600);
        Assert.Equal(held, budget.Held);
        if (held) Assert.Equal(119, changes[0]); // not before a whole second has been seen after the first
        else Assert.Empty(changes);
    }

    [Fact]
    public void The_first_second_of_each_scene_does_not_count()
    {
        var budget = new FrameBudget();
        // A level's first second meets its meshes and shaders: slow, but no sign of the steady frames.
        Assert.Empty(Run(budget, (i, _) => i < 60 ? 40.0 : 12.0, 600));
        budget.NewScene();
        Assert.Empty(Run(budget, (i, _) => i < 60 ? 40.0 : 12.0, 600));
        Assert.Equal([5], Run(budget, (_, _) => 40.0, 120)); // slow for good: held once a tenth of the last second was
    }

    [Fact]
    public void Frames_without_a_view_neither_hold_nor_count()
    {
        var budget = new FrameBudget();
        // The menus' frames are slow here, and have no 3D view to smooth.
        var changes = Run(budget, (_, _) => 30.0, 600, drewView: _ => false);
        Assert.Empty(changes);
        Assert.False(budget.Held);
        Assert.False(budget.Record(30.0, drewView: true, smoothed: false)); // the player turned smoothing off
    }

    [Theory]
    [InlineData(13.0, 10.0, true)]   // smoothing costs 3 ms and 10 + 3 fits: back after the hold's time
    [InlineData(19.0, 12.0, false)]  // it costs 7 ms: 12 + 7 would run over again, so it stays off
    public void Smoothing_comes_back_only_when_its_measured_cost_fits(double smoothedMs, double plainMs, bool back)
    {
        var budget = new FrameBudget();
        // Smoothed, a 20 ms spike every tenth frame pushes the second over.
        var changes = Run(budget, (i, smoothed) => smoothed ? (i % 10 == 0 ? 20.0 : smoothedMs) : plainMs, 760);
        Assert.Equal(119, changes[0]);
        Assert.Equal(Math.Round(smoothedMs - plainMs, 1), Math.Round(budget.CostMs, 1));
        if (back)
        {
            Assert.False(budget.Held);
            Assert.Equal(119 + FrameBudget.FirstHoldFrames, changes[1]);
        }
        else
        {
            Assert.True(budget.Held);
            Assert.Single(changes);
        }
    }

    [Fact]
    public void A_smoothing_that_runs_over_again_soon_after_waits_twice_as_long_each_time()
    {
        var budget = new FrameBudget();
        // Smoothing seems to cost 5 ms (14 against 9), which would fit, but it brings a spike every tenth frame.
        var changes = Run(budget, (i, smoothed) => smoothed ? (i % 10 == 0 ? 20.0 : 14.0) : 9.0, 8000);
        int first = FrameBudget.FirstHoldFrames;
        // Held after a second, back after the hold, held again a second later, each hold twice the last.
        Assert.Equal([119, 119 + first, 179 + first, 179 + 3 * first, 239 + 3 * first, 239 + 7 * first], changes.Take(6));
        Assert.Equal(8 * first, budget.HoldFrames);
    }
}
