using System.Reflection;
using System.Runtime.InteropServices;
using CityRise.Desktop.App;
using CityRise.Desktop.Tests.Support;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Physics;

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
        // The summary goes to standard output: the runtime's JitStdOutFile is not safe with several
        // threads compiling at once (the start-up threads made the process crash under load).
        var r = Executable.Run(["--headless", "--frames", "30", "--data-dir", Path.Combine(_dir, "data")],
            new Dictionary<string, string?> { ["DOTNET_JitDisasmSummary"] = "1" });
        Assert.True(r.ExitCode == 0, r.Error);

        // The runtime lists every method it compiles; hot precompiled code is compiled again
        // (tier 1), which is fine. Generic instantiations (the framework's collections over the
        // game's types, the game's generic methods over the framework's) are the JIT's to make; a
        // first compile of a plain method of the game's own is a fault.
        var own = r.Output.Split('\n')
            .Where(line => line.Contains("Tier0", StringComparison.Ordinal))
            .Select(line => line.Split("JIT compiled ", 2) is [_, var method] ? method : "")
            .Where(m => m.StartsWith("CityRise.", StringComparison.Ordinal) && m.Split('(')[0].IndexOfAny(['`', '[']) < 0)
            .ToList();
        Assert.True(own.Count == 0, $"{own.Count} of the game's own methods went to the JIT, e.g. {string.Join("; ", own.Take(5))}");
    }

    [Fact]
    public void A_scene_counts_as_shown_on_the_first_screen_after_a_frame_of_it_ran_not_when_it_is_built()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.Scenes.Register("Splash", rt => rt.CreateObject("logo"));
        runtime.Scenes.Register("Menu", rt => rt.CreateObject("card"));
        var log = new GameLog();
        var lines = new List<string>();
        log.LineWritten += line => lines.Add(line.Text);
        var probe = new SceneReadyProbe(runtime, log);

        runtime.Scenes.BuildNow("Splash");
        probe.Shown(); // a window would have nothing of it to present yet
        Assert.False(probe.SceneHasRun);
        host.Frame();
        Assert.True(probe.SceneHasRun);
        probe.Shown();
        probe.Shown(); // once
        Assert.Matches(@"^Scene Splash shown \d+ ms after start$", Assert.Single(lines));

        runtime.Scenes.Load("Menu");
        host.Frame(); // the switch happens as this frame ends: the menu is built, none of it has run
        Assert.False(probe.SceneHasRun);
        probe.Shown();
        Assert.Single(lines);
        host.Frame();
        probe.Shown();
        Assert.Matches(@"^Scene Menu shown \d+ ms after start, \d+ ms after Splash$", lines[^1]);
    }

    [Fact]
    public void The_session_built_on_its_own_thread_is_handed_over_whole_with_its_runtime_current_on_the_joining_thread()
    {
        var launch = new LaunchOptions
        {
            Game = new CityRise.AppOptions { DataDir = Path.Combine(_dir, "data") },
            Window = new WindowOptions { Headless = true, Frames = 3 },
        };
        using var session = SessionStart.Begin(launch, TextWriter.Null).Join();
        Assert.NotNull(session);
        Assert.Same(session.Runtime, CityRise.Platform.Scene.GameRuntime.Current);
        Assert.Equal(CityRise.Content.GameScenes.Start, session.Runtime.Scenes.Current);
        Assert.Contains("Session built beside the window", File.ReadAllText(Path.Combine(_dir, "data", "logs", "cityrise.log")));
        session.RunFrames();
        Assert.Equal(3, session.FramesRun);
    }

    [WindowFact]
    public void The_window_shows_the_start_scene_built_beside_it_and_a_refused_option_opens_none()
    {
        var data = Path.Combine(_dir, "data");
        var r = Executable.Run(["--frames", "5", "--mute", "--verbose", "--data-dir", data]);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Matches(@"Scene Start shown \d+ ms after start", r.Output);
        Assert.Contains("exiting after 5 frames", r.Output);

        var refused = Executable.Run(["--frames", "5", "--scene", "NoSuchScene", "--data-dir", data]);
        Assert.Equal(AppCommandLine.UsageError, refused.ExitCode);
        Assert.StartsWith("CityRise: --scene NoSuchScene: no such scene", refused.Error.Trim());

        // Read on the build thread while the window opens: refused the same, with no session built.
        var badLevel = Executable.Run(["--frames", "5", "--level", "0", "--data-dir", data]);
        Assert.Equal(AppCommandLine.UsageError, badLevel.ExitCode);
        Assert.Equal("CityRise: --level must be a level number from 1 to 10, not \"0\".", badLevel.Error.Trim());
        Assert.DoesNotContain("Session built", badLevel.Output);
    }

    [Theory]
    [InlineData(false, null, false)] // a window on the start screen makes it once that screen is up
    [InlineData(false, 2, true)]     // straight into a level: the loading screen's frames are the hand-over's
    [InlineData(true, null, true)]
    public void The_physics_world_is_made_by_the_build_unless_a_window_opens_on_the_start_screen(bool headless, int? level, bool madeByBuild)
    {
        var launch = new LaunchOptions
        {
            Game = new CityRise.AppOptions { DataDir = Path.Combine(_dir, "data"), Level = level },
            Window = new WindowOptions { Headless = headless, Mute = true },
        };
        using var session = SessionStart.Begin(launch, TextWriter.Null).Join();
        var world = typeof(PhysicsWorld).GetField("_world", BindingFlags.NonPublic | BindingFlags.Instance)!;
        Assert.Equal(madeByBuild, world.GetValue(session!.Runtime.Physics) != null);
        session.FirstFrameShown();
        Assert.NotNull(world.GetValue(session.Runtime.Physics));
    }
}
