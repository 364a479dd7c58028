namespace CityRise.Desktop.App;

/// <summary>No window: fixed 1/60 s frames as fast as the machine runs them.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(GameSession session)
    {
        if (session.Options.ScreenshotPath != null)
            session.Log.Warning($"--screenshot {session.Options.ScreenshotPath}: no window in --headless, so no screenshot");
        if (session.Script != null)
            session.Script.ScreenshotRequested += path => session.Log.Warning($"screenshot {path}: no window in --headless, so no screenshot");

        while (!session.ShouldExit)
        {
            session.Script?.Step();
            if (session.ShouldExit) break;
            session.Frame(FrameSeconds);
        }
    }
}
