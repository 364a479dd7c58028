/*
 * Runs the executable in a real window, has it save PNG screenshots and judges the pixels. The
 * checks use thresholds on colour counts, averages and single pixels instead of comparing with a
 * stored picture, so they tolerate small rendering differences. Windowed supplies the options
 * common to the runs, and each test adds its scene, size and the path of its picture.
 */
using CityRise.Desktop.Tests.Support;

namespace CityRise.Desktop.Tests.App;

/// <summary>The real executable in a real window (under Xvfb in CI): what it draws.</summary>
public class WindowTests
{
    private readonly string _dir = Executable.TempDirectory();

    /// <summary>
    /// --verbose puts lines such as "exiting after" on the console, where a test can look for them;
    /// without it they go only to the log files.
    /// </summary>
    private Executable.Result Windowed(params string[] args) =>
        Executable.Run(["--mute", "--verbose", "--data-dir", Path.Combine(_dir, "data"), .. args], timeoutSeconds: 180);

    [WindowFact]
    public void The_demo_scene_renders_a_scene_with_sky_above_ground()
    {
        var shot = Path.Combine(_dir, "demo.png");
        var r = Windowed("--scene", "Demo", "--frames", "120", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        Assert.Contains("exiting after 120 frames", r.Output);

        var png = PngPixels.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A blank or flat picture would have only a few colours, so this fails first, with a clear
        // reason.
        Assert.True(png.DistinctColors() > 200, $"only {png.DistinctColors()} colours: not a rendered scene");
        var sky = png.Average(0f, 0.1f);
        var ground = png.Average(0.9f, 1f);
        // The top and bottom tenths of the picture are averaged and their differences summed over
        // the three channels, so a change in any one channel counts.
        float difference = MathF.Abs(sky.R - ground.R) + MathF.Abs(sky.G - ground.G) + MathF.Abs(sky.B - ground.B);
        Assert.True(difference > 30, $"sky {sky} and ground {ground} look alike");
        Assert.True(sky.B > sky.R, $"the top of the picture {sky} is not sky-coloured");
    }

    [WindowFact]
    public void The_window_size_chosen_in_the_settings_is_kept_for_the_next_run_and_the_command_line_wins()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Window size 0 is the settings' choice of 800 by 600, as the first picture shows. The
        // file must exist before the run starts.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"windowSize\": 0, \"shadows\": 0}");
        var shot = Path.Combine(_dir, "small.png");
        var r = Windowed("--scene", "Demo", "--frames", "30", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        var png = PngPixels.Load(shot);
        Assert.Equal((800, 600), (png.Width, png.Height));

        var given = Path.Combine(_dir, "given.png");
        // The settings file is still in place, so 1024 by 576 shows that --size overrides it.
        Assert.Equal(0, Windowed("--scene", "Demo", "--frames", "30", "--size", "1024x576", "--screenshot", given).ExitCode);
        Assert.Equal((1024, 576), (PngPixels.Load(given).Width, PngPixels.Load(given).Height));
    }

    [WindowFact]
    public void The_interface_is_drawn_over_the_view_and_answers_a_script()
    {
        var script = Path.Combine(_dir, "gallery.txt");
        var mid = Path.Combine(_dir, "mid.png");
        // The expect stands before the screenshot so that the picture is taken after the click was
        // handled. No --frames is given: quit ends the run.
        File.WriteAllText(script, $"""
            wait 0.2
            click GalleryButton
            expect Gallery button clicked within 2
            screenshot {mid}
            quit
            """);
        var r = Windowed("--scene", "InterfaceGallery", "--script", script, "--size", "960x540");
        Assert.True(r.ExitCode == 0, r.Output + r.Error);

        var png = PngPixels.Load(mid);
        Assert.Equal((960, 540), (png.Width, png.Height));
        Assert.True(png.DistinctColors() > 100, $"only {png.DistinctColors()} colours");
        // The Play button (yellow, left of centre, a third of the way down) scaled to the smaller window.
        var c = png[(int)(960 * (200f / 1280)) - 40, (int)(540 * (190f / 720))];
        // The point is laid out for 1280 by 720 and scaled: 960 * 200 / 1280 - 40 = 110 across and
        // 540 * 190 / 720 = 142.5, cut to 142, down. Moving the button in the scene means changing
        // these numbers.
        Assert.True(c.R > 200 && c.G > 150 && c.B < 80, $"expected the yellow button, found {c.R},{c.G},{c.B}");
        // The top bar is dark and its title text light: both present in the bar's rows.
        var bar = Enumerable.Range(0, 400).Select(x => png[x, 25]).ToList();
        // Row 25 is sampled over its first 400 pixels; some must be dark background and some light
        // lettering, so neither an empty bar nor a missing one passes.
        Assert.Contains(bar, p => p.R < 60 && p.G < 70);
        Assert.Contains(bar, p => p.R > 200 && p.G > 200 && p.B > 200);
    }
}
