using CityRise.Desktop.Tests.Support;

namespace CityRise.Desktop.Tests.Rendering;

/// <summary>The real executable in a window with the low preset: the 3D view drawn smaller and stretched, the interface sharp over it.</summary>
/// <remarks>Run alone: another test's window taking the focus pauses the level under its pause panel.</remarks>
[Collection(nameof(ScaledViewWindowTests))]
[CollectionDefinition(nameof(ScaledViewWindowTests), DisableParallelization = true)]
public class ScaledViewWindowTests
{
    [WindowFact]
    public void The_low_preset_stretches_the_view_over_the_whole_window_and_keeps_the_interface_pixel_sharp()
    {
        var dir = Executable.TempDirectory();
        var logs = new List<string>();
        PngPixels Shot(string name, string? settings)
        {
            var data = Path.Combine(dir, name);
            Directory.CreateDirectory(data);
            if (settings != null) File.WriteAllText(Path.Combine(data, "settings.json"), settings);
            var shot = Path.Combine(dir, name + ".png");
            var r = Executable.Run(["--mute", "--no-ads", "--verbose", "--data-dir", data, "--level", "2", "--frames", "400", "--screenshot", shot], timeoutSeconds: 180);
            Assert.True(r.ExitCode == 0, r.Output + r.Error);
            if (settings != null) Assert.Contains("3D view at 0.6x the window", r.Output);
            logs.Add(r.Output);
            return PngPixels.Load(shot);
        }
        var full = Shot("full", null);
        var low = Shot("low", "{\"shadows\": 0, \"edgeSmoothing\": 0, \"viewDistance\": 0}");

        // The key hints' light strokes over their see-through panel: drawn at the window's own
        // resolution they are the same pixels whatever size the view under the panel was drawn
        // at; stretched with the view they would smear into the panel.
        int light = 0, kept = 0;
        for (int y = 175; y < 330; y++)
            for (int x = 35; x < 300; x++)
            {
                var (a, b) = (full[x, y], low[x, y]);
                if (a.R + a.G + a.B <= 600) continue;
                light++;
                if (Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2) kept++;
            }
        Assert.True(light > 1000, $"only {light} light text pixels: the key hints are not where they were\n{string.Join("\n", logs)}");
        Assert.True(kept >= light * 98 / 100, $"{light - kept} of {light} text pixels changed");

        // The view fills the window: the ground along the bottom is the same colour in both
        // (a view left in a corner of the window would leave the clear colour there).
        var (g1, g2) = (full.Average(0.9f, 1f), low.Average(0.9f, 1f));
        Assert.True(Math.Abs(g1.R - g2.R) + Math.Abs(g1.G - g2.G) + Math.Abs(g1.B - g2.B) < 30, $"ground {g2} against {g1}");
        Assert.True(low.DistinctColors() > 200, $"only {low.DistinctColors()} colours: the view is not drawn");
    }
}
