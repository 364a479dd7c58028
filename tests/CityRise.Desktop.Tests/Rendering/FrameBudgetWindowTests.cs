using CityRise.Desktop.Tests.Support;

namespace CityRise.Desktop.Tests.Rendering;

/// <summary>The real executable holding the edge smoothing off when its frames run over the budget.</summary>
public class FrameBudgetWindowTests
{
    [WindowFact]
    public void Frames_over_the_budget_hold_the_smoothing_off_and_say_so()
    {
        var dir = Executable.TempDirectory();
        // A millisecond is a budget no frame here keeps: the hold comes after the first second of the view.
        var r = Executable.Run(["--mute", "--no-ads", "--verbose", "--data-dir", dir, "--level", "2", "--frames", "200", "--frame-budget", "1"], timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        Assert.Contains("Picture: shadows on, edge smoothing on", r.Output); // the player's setting is unchanged
        Assert.Contains("Edge smoothing held off: 60 of the last 60 frames took over 1 ms", r.Output);
        Assert.DoesNotContain("Edge smoothing back on", r.Output);
    }
}
