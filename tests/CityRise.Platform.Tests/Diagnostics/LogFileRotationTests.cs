/*
 * Checks that rotating log files keeps a fixed number of runs, and that a console filter limits
 * the console alone.
 */
using CityRise.Platform.Diagnostics;

namespace CityRise.Platform.Tests.Diagnostics;

public class LogFileRotationTests
{
    [Fact]
    public void Each_rotation_moves_the_logs_down_and_drops_the_oldest()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cityrise-logs-" + Guid.NewGuid().ToString("N"));
        // Rotate returns the path for the new run's log. The three kept files include that one, so
        // after four runs cityrise.log holds run 4, the numbered ones runs 3 and 2, and run 1 is
        // gone.
        for (int run = 1; run <= 4; run++) File.WriteAllText(LogFileRotation.Rotate(dir, kept: 3), "run " + run);
        var logs = Path.Combine(dir, LogFileRotation.FolderName);
        Assert.Equal(["cityrise.1.log", "cityrise.2.log", "cityrise.log"], Directory.GetFiles(logs).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("run 4", File.ReadAllText(Path.Combine(logs, "cityrise.log")));
        Assert.Equal("run 2", File.ReadAllText(Path.Combine(logs, "cityrise.2.log")));
    }

    [Fact]
    public void The_console_filter_leaves_the_ring_and_listeners_every_line()
    {
        var log = new GameLog { ConsoleFilter = l => l.Level != LogLevel.Information };
        var heard = new List<string>();
        log.LineWritten += l => heard.Add(l.Text);
        log.Info("quiet");
        log.Warning("loud");
        Assert.Equal(["quiet", "loud"], heard);
        Assert.True(log.Contains("quiet"));
    }
}
