using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>
/// One run of the executable. Exit codes: 0 done, 1 the script failed, 2 bad command line or no
/// display, 3 the game crashed.
/// </summary>
internal static class DesktopApp
{
    public const int ScriptFailed = 1;
    public const int Crashed = 3;

    public static int Launch(string[] args)
    {
        GraphicsLibraries.SkipComposeTable(); // before any thread of ours starts
        NativeHeap.KeepFreedMemory();
        // A plain windowed start opens the window at once, while the build thread reads the command
        // line (20-35 ms) and builds the session. The build thread starts first: while the graphics
        // libraries load, no thread can start.
        var early = AppCommandLine.AsksForDefaultWindow(args) && DisplayCheck.HasDisplay() ? SessionStart.ReadAndBegin(args, Console.Error) : null;
        GraphicsLibraries.LoadAside(args, then: PrepareFontsAside);
        return early != null
            ? RunWindowed(new WindowOptions(), early, Console.Error)
            : AppCommandLine.Invoke(args, options => Run(options, Console.Error));
    }

    // Started after the graphics libraries, on their thread: starting the fonts' rasterising (the
    // thread pool's first task) cost the window's thread 5-10 ms before it opened the window.
    private static void PrepareFontsAside() => InterfaceDrawing.InterfaceRenderer.PrepareFonts();

    public static int Run(LaunchOptions launch, TextWriter error)
    {
        var options = launch.Window;
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return AppCommandLine.UsageError;
        }
        if (!options.Headless) return RunWindowed(options, SessionStart.Begin(launch, error), error);
        return Guarded(null, error, () =>
        {
            QuietRaylib();
            SessionStart.SynthesiseClipsAside();
            var session = GameSession.Create(launch, error);
            if (session == null) return null;
            session.Start();
            SessionStart.WarmLibrariesAside();
            HeadlessLoop.Run(session);
            return session;
        });
    }

    // The window opens with these options while the build makes the session (and may read the command line first).
    private static int RunWindowed(WindowOptions options, SessionStart build, TextWriter error) =>
        Guarded(build, error, () => WindowLoop.Run(options, build));

    // One guard over the whole run, start-up and shutdown included: whatever escapes is a crash (3).
    // The run hands back the session it ran, or null when the options were refused (2).
    private static int Guarded(SessionStart? build, TextWriter error, Func<GameSession?> run)
    {
        GameSession? session = null;
        try
        {
            session = run();
            if (session == null) return AppCommandLine.UsageError;
            session.ReportOutcome(error);
            int code = session.ExitCode;
            session.Dispose();
            session = null;
            return code;
        }
        catch (Exception e)
        {
            // The build may still be running when the window failed: its session is ours to close.
            session ??= build?.Settle();
            ReportCrash(session, error, e);
            return Crashed;
        }
        finally
        {
            try
            {
                session?.Dispose();
            }
            catch (Exception e)
            {
                ReportCrash(null, error, e);
            }
        }
    }

    /// <summary>
    /// raylib reports its own failures (no sound card) as warnings; the game log says what it did
    /// about them. Called before the first of raylib's calls on each thread that makes one first.
    /// </summary>
    public static void QuietRaylib() => Raylib.SetTraceLogLevel(TraceLogLevel.Error);

    private static void ReportCrash(GameSession? session, TextWriter error, Exception e)
    {
        if (session != null) session.Log.Error($"CityRise crashed: {e}");
        else error.WriteLine($"CityRise crashed: {e}");
    }
}
