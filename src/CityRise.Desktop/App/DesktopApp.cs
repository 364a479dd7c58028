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
        GraphicsLibraries.LoadAside(args);
        NativeHeap.KeepFreedMemory();
        return AppCommandLine.Invoke(args, options => Run(options, Console.Error));
    }

    public static int Run(LaunchOptions launch, TextWriter error)
    {
        var options = launch.Window;
        // raylib reports its own failures (no sound card) as warnings; the game log says what it did about them.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.NoDisplayMessage);
            return AppCommandLine.UsageError;
        }

        // One guard over the whole run, start-up and shutdown included: whatever escapes is a crash (3).
        GameSession? session = null;
        SessionStart? build = null;
        try
        {
            if (options.Headless)
            {
                SessionStart.SynthesiseClipsAside();
                session = GameSession.Create(launch, error);
                if (session == null) return AppCommandLine.UsageError;
                session.Start();
                SessionStart.WarmLibrariesAside();
                HeadlessLoop.Run(session);
            }
            else
            {
                build = SessionStart.Begin(launch, error);
                session = WindowLoop.Run(options, build);
                if (session == null) return AppCommandLine.UsageError;
            }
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

    private static void ReportCrash(GameSession? session, TextWriter error, Exception e)
    {
        if (session != null) session.Log.Error($"CityRise crashed: {e}");
        else error.WriteLine($"CityRise crashed: {e}");
    }
}
