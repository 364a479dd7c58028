using System.Diagnostics;

namespace CityRise.Desktop.Tests.Support;

/// <summary>Runs the built game executable (CityRise.dll) as its own process, as a player or CI would.</summary>
internal static class Executable
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>The desktop project's own build output for this configuration, else the copy next to the tests.</summary>
    public static string Path => Built(System.IO.Path.Combine("src", "CityRise.Desktop"), "CityRise.dll");

    /// <summary>The frame probe's build output for this configuration.</summary>
    public static string FrameProbePath => Built(System.IO.Path.Combine("bench", "CityRise.FrameProbe"), "CityRise.FrameProbe.dll");

    private static string Built(string project, string file)
    {
        var here = AppContext.BaseDirectory; // tests/CityRise.Desktop.Tests/bin/<Configuration>/net10.0/
        var config = new DirectoryInfo(here).Parent?.Name ?? "Debug";
        for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(System.IO.Path.Combine(dir.FullName, "CityRise.sln"))) continue;
            var built = System.IO.Path.Combine(dir.FullName, project, "bin", config, "net10.0", file);
            if (File.Exists(built)) return built;
            break;
        }
        return System.IO.Path.Combine(here, file);
    }

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="program">Another built assembly to run instead of the game (the frame probe).</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, string? workingDirectory = null, int timeoutSeconds = 120,
        string? program = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? System.IO.Path.GetTempPath(),
        };
        psi.ArgumentList.Add(program ?? Path);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_NOLOGO"] = "1";
        if (environment != null)
            foreach (var (k, v) in environment)
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;

        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"CityRise {string.Join(' ', args)} did not exit within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.Result, error.Result);
    }

    /// <summary>A fresh directory for one test's data, scripts and screenshots.</summary>
    public static string TempDirectory()
    {
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cityrise-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
