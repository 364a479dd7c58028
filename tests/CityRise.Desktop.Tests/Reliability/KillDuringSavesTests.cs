using System.Diagnostics;
using CityRise.Desktop.Tests.Support;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Storage;

namespace CityRise.Desktop.Tests.Reliability;

/// <summary>
/// kill -9 at random moments of a process that does nothing but save: after every kill the store
/// holds one whole save, the last one or one before it, never a mix, and never loses ground.
/// CITYRISE_KILL_TRIES sets the number of kills (docs/reliability.md).
/// </summary>
public class KillDuringSavesTests
{
    private const int DefaultTries = 40;

    private static string SaveLoopPath => Executable.Path.Replace(
        Path.Combine("src", "CityRise.Desktop"), Path.Combine("tests", "CityRise.SaveLoop"), StringComparison.Ordinal)
        .Replace("CityRise.dll", "CityRise.SaveLoop.dll", StringComparison.Ordinal);

    [Fact]
    public void Every_kill_leaves_the_old_or_the_new_store_never_half_of_one()
    {
        int tries = int.TryParse(Environment.GetEnvironmentVariable("CITYRISE_KILL_TRIES"), out var t) ? t : DefaultTries;
        var dir = Executable.TempDirectory();
        var random = new Random(19);
        int previous = 0, gained = 0;
        for (int i = 0; i < tries; i++)
        {
            int started = RunAndKill(dir, TimeSpan.FromMilliseconds(random.Next(20, 250)));
            Assert.True(started == previous, $"kill {i}: the loop started from {started}, the last store held {previous}");

            var log = new GameLog();
            var store = new KeyValueStore(dir, log);
            Assert.Empty(log.Since(0, "could not be read"));
            int n = store.GetInt("n");
            Assert.True(n >= previous, $"kill {i}: the store went back from {previous} to {n}");
            Assert.Equal(new string('x', n % 5000), store.GetString("pad"));
            if (n > previous) gained++;
            previous = n;
        }
        Assert.True(gained > tries / 2, $"only {gained} of {tries} runs saved anything");
    }

    // Starts the loop, waits for it to say where it starts, lets it save for a while, kills it.
    private static int RunAndKill(string dir, TimeSpan after)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(SaveLoopPath);
        psi.ArgumentList.Add(dir);
        psi.Environment["DOTNET_NOLOGO"] = "1";
        using var p = Process.Start(psi)!;
        var ready = p.StandardOutput.ReadLineAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(20)))
        {
            p.Kill();
            throw new TimeoutException("the save loop did not start");
        }
        Thread.Sleep(after);
        p.Kill(); // SIGKILL: no handler, no flush, mid-write as often as not
        p.WaitForExit();
        var line = ready.Result ?? "";
        Assert.StartsWith("ready ", line);
        return int.Parse(line["ready ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }
}
