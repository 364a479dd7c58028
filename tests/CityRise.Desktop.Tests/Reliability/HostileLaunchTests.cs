/*
 * Starts the desktop program as a child process through Headless and judges it from outside, by
 * exit code, output, log file and elapsed time. Each test prepares a file or an option under its
 * own temporary directory, runs the program once and then reads what it left behind. The special
 * files come from SpecialFiles, and paths such as /dev/full and /proc tie several cases to Linux.
 */
using System.Diagnostics;
using CityRise.Desktop.App;
using CityRise.Desktop.Tests.Support;
using CityRise.Platform.Storage;
using CityRise.Platform.Tests.Storage;

namespace CityRise.Desktop.Tests.Reliability;

/// <summary>
/// The real executable against what a hostile tester hands it: special files as its store and its
/// script, a log on a device that refuses writes, holds longer than --frames, bad command lines.
/// Every run must end with a documented exit code, quickly.
/// </summary>
public class HostileLaunchTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's store, script or
    /// log.
    /// </summary>
    private readonly string _dir = Executable.TempDirectory();

    /// <summary>
    /// Only a path: a test that needs something inside it before the launch must create the
    /// directory first.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// The caller's arguments come last, so an option such as --data-dir can appear twice. The 60 s
    /// limit is there for a child that hangs; tests that care about speed set tighter bounds.
    /// </summary>
    private Executable.Result Headless(params string[] args) =>
        Executable.Run(["--headless", "--verbose", "--data-dir", Data, .. args], timeoutSeconds: 60);

    [Theory]
    [InlineData(SpecialFiles.Fifo, "FIFO")]
    [InlineData(SpecialFiles.EndlessDevice, "character device")]
    [InlineData(SpecialFiles.FullDirectory, "directory")]
    [InlineData(SpecialFiles.OverCap, "larger than the limit")]
    public void A_special_store_is_set_aside_in_the_log_file_and_the_level_starts_clean(string kind, string said)
    {
        Directory.CreateDirectory(Data);
        SpecialFiles.Make(kind, Path.Combine(Data, KeyValueStore.DefaultFileName));
        var log = Path.Combine(_dir, "run.log");

        var r = Headless("--level", "3", "--frames", "30", "--log", log);

        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        // Single demands exactly one such line, so a repeated warning fails the test as a missing
        // one does.
        var line = File.ReadLines(log).Single(l => l.Contains("could not be read"));
        Assert.Contains(said, line);
        // Opening the store afresh shows that the run saved its level to a readable file where the
        // special one had been.
        Assert.Equal(3, new KeyValueStore(Data).GetInt("level"));
    }

    [Theory]
    [InlineData(SpecialFiles.Fifo, "FIFO")]
    [InlineData(SpecialFiles.EndlessDevice, "character device")]
    [InlineData(SpecialFiles.EmptyDirectory, "directory")]
    [InlineData(SpecialFiles.OverCap, "larger than the limit")]
    public void A_special_script_exits_2_naming_the_file_at_once(string kind, string said)
    {
        var script = Path.Combine(_dir, "script.txt");
        SpecialFiles.Make(kind, script);
        // Started after the special file is made, so the 10 s bound covers just the launch.
        // Reading a FIFO without a writer, or a device without an end, would otherwise go on until
        // the child's time limit.
        var watch = Stopwatch.StartNew();

        var r = Headless("--script", script);

        Assert.Equal(AppCommandLine.UsageError, r.ExitCode);
        Assert.Contains(script, r.Error);
        Assert.Contains(said, r.Error);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 10);
    }

    /// <summary>
    /// On Linux /dev/full opens normally but fails each write for lack of space, so the trouble
    /// appears after startup. The game must still play its 120 frames, exit with 0 and report the
    /// failure once, not once per log line.
    /// </summary>
    [Fact]
    public void A_log_on_a_device_that_refuses_writes_costs_the_log_not_the_exit_status()
    {
        var r = Headless("--level", "2", "--frames", "120", "--log", "/dev/full");
        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        Assert.Contains("exiting after 120 frames", r.Output);
        Assert.Single(r.Error.Split('\n'), l => l.Contains("/dev/full could not be written"));
    }

    /// <summary>
    /// Opening a FIFO for writing normally blocks until a reader arrives, so without a check the
    /// program would hang before its first frame.
    /// </summary>
    [Fact]
    public void A_log_fifo_that_nobody_reads_is_refused_instead_of_waited_on()
    {
        var fifo = Path.Combine(_dir, "log.fifo");
        SpecialFiles.Make(SpecialFiles.Fifo, fifo);
        var r = Headless("--frames", "10", "--log", fifo);
        Assert.Equal(AppCommandLine.UsageError, r.ExitCode);
        Assert.Contains("FIFO that nobody reads", r.Error);
    }

    /// <summary>
    /// A hold or drag of 600 s must not outlast a limit of one frame. The exit message shows that
    /// the limit ended the run and not the script's quit, and the 20 s bound shows that the
    /// duration was not waited out.
    /// </summary>
    [Theory]
    [InlineData("hold GalleryButton 600")]
    [InlineData("drag VolumeSlider TextPanel 600")]
    [InlineData("click GalleryButton")]
    public void Holds_and_drags_stop_at_the_frame_limit(string line)
    {
        var script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, $"{line}\nquit\n");
        var watch = Stopwatch.StartNew();

        var r = Headless("--scene", "InterfaceGallery", "--frames", "1", "--script", script);

        Assert.True(r.ExitCode == 0, r.Output + r.Error);
        Assert.Contains("exiting after 1 frames", r.Output);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 20);
    }

    [Theory]
    [InlineData("--data-dir", "/dev/null")]
    [InlineData("--log", "/proc/no-such-dir/run.log")]
    [InlineData("--script", "/")]
    [InlineData("--level", "99999999999")]
    [InlineData("--frames", "1e9")]
    [InlineData("--promo-feed", "javascript:alert(1)")]
    [InlineData("--size", "99999x99999")]
    public void A_bad_command_line_exits_2_with_one_line(string option, string value)
    {
        // A valid --frames follows the bad option, so in the "1e9" row the option is given twice
        // and the first value must still be refused.
        var r = Headless(option, value, "--frames", "5");
        Assert.Equal(AppCommandLine.UsageError, r.ExitCode);
        // Trim drops the final line break, which would otherwise count as a second, empty line.
        Assert.Single(r.Error.Trim().Split('\n'));
    }
}
