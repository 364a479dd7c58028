/*
 * Starts the built executable as a child process and judges it from outside, by exit code, console
 * text and the files it leaves. Most tests go through Headless, which adds a private data
 * directory, and some first write a script file for the run to follow. Exit code 0 means a
 * finished run, 2 a refused command line, script or missing display, and DesktopApp.ScriptFailed a
 * script whose expectation was not met while running.
 */
using CityRise.Desktop.App;
using CityRise.Desktop.Tests.Support;

namespace CityRise.Desktop.Tests.App;

/// <summary>The real executable, run as a process: exit codes and what it says.</summary>
public class ExecutableTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so this runs once for each of
    /// them, while several runs within one test share the directory.
    /// </summary>
    private readonly string _dir = Executable.TempDirectory();

    /// <summary>
    /// The caller's arguments come last, after a data directory that keeps logs and saves out of
    /// the user's own.
    /// </summary>
    private Executable.Result Headless(params string[] args) =>
        Executable.Run(["--headless", "--data-dir", Path.Combine(_dir, "data"), .. args]);

    /// <summary>
    /// The file name is fixed, so a second call in the same test would overwrite the first script.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Headless_runs_600_frames_and_exits_0_with_a_quiet_console_and_the_whole_log_in_files()
    {
        var r = Headless("--frames", "600", "--log", Path.Combine(_dir, "run.log"));
        Assert.True(r.ExitCode == 0, r.Error);
        // The console has the start line only; the files have everything.
        Assert.Contains("CityRise starting: scene Start, headless", r.Output);
        Assert.DoesNotContain("exiting after", r.Output);
        Assert.Contains("exiting after 600 frames", File.ReadAllText(Path.Combine(_dir, "run.log")));
        Assert.Contains("exiting after 600 frames", File.ReadAllText(Path.Combine(_dir, "data", "logs", "cityrise.log")));

        var verbose = Headless("--frames", "3", "--verbose");
        Assert.Contains("exiting after 3 frames", verbose.Output);
    }

    [Fact]
    public void Each_run_rotates_the_log_files_and_keeps_five()
    {
        // Each run's frame count equals its number, so the "exiting after" line tells later which
        // run wrote a log.
        for (int run = 1; run <= 7; run++) Assert.Equal(0, Headless("--frames", run.ToString(System.Globalization.CultureInfo.InvariantCulture)).ExitCode);
        var logs = Path.Combine(_dir, "data", "logs");
        Assert.Equal(5, Directory.GetFiles(logs).Length);
        Assert.Contains("exiting after 7 frames", File.ReadAllText(Path.Combine(logs, "cityrise.log")));
        // Run 7 is in cityrise.log and each older run is one number further back, so number 4
        // holds run 7 - 4 = 3. Runs 1 and 2 have been dropped.
        Assert.Contains("exiting after 3 frames", File.ReadAllText(Path.Combine(logs, "cityrise.4.log")));
    }

    [Fact]
    public void A_script_drives_widgets_by_name_headless()
    {
        var script = Script("""
            # the gallery's controls log what they do
            click GalleryButton
            expect Gallery button clicked within 1
            drag VolumeSlider TextPanel 0.3
            expect Volume 1.00
            screenshot nowhere.png
            quit
            """);
        var r = Headless("--scene", "InterfaceGallery", "--script", script);
        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        // A screenshot without a window is only noted in the output; the script carries on to quit
        // and the run still succeeds.
        Assert.Contains("no window with --headless, so no screenshot", r.Output);
    }

    [Fact]
    public void An_expect_that_never_comes_exits_1_naming_the_line()
    {
        var script = Script("wait 0.5\nexpect the impossible within 1\nquit\n");
        var r = Headless("--script", script);
        Assert.Equal(DesktopApp.ScriptFailed, r.ExitCode);
        // The expect is on the script's second line, hence ":2:" after the path.
        Assert.Contains($"{script}:2: expect the impossible within 1 failed: no log line containing \"the impossible\" within 1 s", r.Error);
    }

    [Fact]
    public void A_script_with_a_bad_line_is_refused_before_anything_runs()
    {
        var script = Script("wait 1\nwiggle Boom\n");
        var r = Headless("--script", script);
        Assert.Equal(2, r.ExitCode);
        // The first line is valid, yet the whole error output is this one message with code 2, so
        // the script is checked in full before its first command.
        Assert.Equal($"CityRise: {script}:2: unknown command \"wiggle\" (expected wait, click, hold, axis, key, drag, look, screenshot, expect or quit)", r.Error.Trim());
    }

    [Theory]
    [InlineData("--size", "wide")]
    [InlineData("--frames", "-5")]
    [InlineData("--scene", "NoSuchScene")]
    public void Bad_values_exit_2_with_one_line(string option, string value)
    {
        var r = Headless(option, value);
        Assert.Equal(2, r.ExitCode);
        var line = Assert.Single(r.Error.Trim().Split('\n'));
        Assert.StartsWith("CityRise: ", line);
        Assert.Contains(option, line);
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_2()
    {
        // This run leaves out --headless, which would need no display. Both variables are nulled
        // because either could lead to one, through X11 or Wayland.
        var r = Executable.Run(["--frames", "10"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(2, r.ExitCode);
        Assert.Equal(DisplayCheck.NoDisplayMessage, r.Error.Trim());
    }

    [Fact]
    public void Headless_cannot_take_the_exit_screenshot_but_still_exits_0()
    {
        var shot = Path.Combine(_dir, "shot.png");
        var r = Headless("--frames", "5", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Contains("no screenshot", r.Output);
        Assert.False(File.Exists(shot));
    }
}
