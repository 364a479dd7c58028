using System.Runtime.InteropServices;
using CityRise.Desktop.Tests.Support;

namespace CityRise.Desktop.Tests.App;

/// <summary>How the executable starts: precompiled code, and when a scene counts as shown.</summary>
public class StartupTests
{
    private readonly string _dir = Executable.TempDirectory();

    [Fact]
    public void A_release_build_starts_on_precompiled_code_not_the_jit()
    {
        if (!Executable.Path.Contains("/Release/", StringComparison.Ordinal) || !OperatingSystem.IsLinux()
            || RuntimeInformation.OSArchitecture != Architecture.X64)
            return; // only Release builds on Linux x64 are precompiled
        var jitted = Path.Combine(_dir, "jit.txt");
        var r = Executable.Run(["--headless", "--frames", "30", "--data-dir", Path.Combine(_dir, "data")],
            new Dictionary<string, string?> { ["DOTNET_JitDisasmSummary"] = "1", ["DOTNET_JitStdOutFile"] = jitted });
        Assert.True(r.ExitCode == 0, r.Error);

        // The runtime lists every method it compiles; hot precompiled code is compiled again
        // (tier 1), which is fine. Generic instantiations over the framework's collections are the
        // JIT's to make; a first compile of a plain method of the game's own is a fault.
        var own = File.ReadAllLines(jitted)
            .Where(line => line.Contains("Tier0", StringComparison.Ordinal))
            .Select(line => line.Split("JIT compiled ", 2) is [_, var method] ? method : "")
            .Where(m => m.StartsWith("CityRise.", StringComparison.Ordinal) && m.Split(':')[0].IndexOfAny(['`', '[']) < 0)
            .ToList();
        Assert.True(own.Count == 0, $"{own.Count} of the game's own methods went to the JIT, e.g. {string.Join("; ", own.Take(5))}");
    }
}
