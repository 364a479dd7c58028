/*
 * Sets up a session that has no window, runs its frame loop until the session says stop, then logs
 * the speed reached.
 */
namespace CityRise.Desktop.App;

/// <summary>No window: fixed 1/60 s frames as fast as the machine runs them.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(GameSession session)
    {
        if (session.Options.ScreenshotPath != null)
            session.Log.Warning($"--screenshot {session.Options.ScreenshotPath}: there is no window with --headless, so no screenshot is taken");
        if (session.Script != null)
            session.Script.ScreenshotRequested += path => session.Log.Warning($"screenshot {path}: there is no window with --headless, so no screenshot is taken");

        session.Host.FrameSeconds = FrameSeconds;
        session.Runtime.Interface.SetScreenSize(session.Options.Width, session.Options.Height);
        // Made before the frames run, because its stopwatch starts here and it counts only the
        // scenes loaded from now on.
        var speed = new HeadlessSpeed(session.Runtime);
        session.RunFrames();
        session.Log.Info(speed.Report());
    }
}
