using CityRise.Platform.Hosting;
using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>
/// The windowed run. Frames are driven exactly as headless (the script steps, the host runs a
/// frame); before each frame the window shows the previous one and reads the devices, so frames
/// a script's press or drag runs are drawn too. Each shown frame: the 3D view, the interface over
/// it, then any screenshot asked for, before it is presented.
/// </summary>
internal static class WindowLoop
{
    public const int TargetFps = 60;

    /// <summary>
    /// Opens the window while <paramref name="build"/> makes the session on its own thread, then
    /// runs it. Null when the build refused the options (the window then never showed).
    /// </summary>
    public static GameSession? Run(WindowOptions options, SessionStart build)
    {
        // Made before raylib's first call, which waits while the graphics libraries load beside it:
        // the view's own code loads meanwhile, as does the text layout's the first frame uses.
        var view = new WindowView();
        FirstFrameWarmUp.LayOutText();
        _ = ProcessClock.SinceStartMs; // its clock reads the process's start time
        DesktopApp.QuietRaylib();
        // Multisampling doubles the frame on a software renderer; the smoothing pass costs a fraction of it.
        // Hidden until the session is there, so options the build refuses never flash a window.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        InterfaceDrawing.InterfaceRenderer.PrepareFonts(); // rasterised while the window opens (if not started yet)
        Raylib.InitWindow(options.Width, options.Height, "CityRise");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        double openedMs = ProcessClock.SinceStartMs;
        try
        {
            // The window's own set-up needs no session: done while the build may still be running.
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause, back)
            Raylib.SetWindowMinSize(320, 240);
            var icon = WindowIcon.Create();
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
            view.LoadInterface();
            FirstFrameWarmUp.InterfaceCollections();
            var session = build.Join();
            if (session == null) return null;
            session.Log.Info($"Window opened {openedMs:0} ms after start");
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Run(session, view);
            return session;
        }
        finally
        {
            view.Unload();
            Raylib.CloseWindow();
        }
    }

    private static void Run(GameSession session, WindowView view)
    {
        var options = session.Options;
        var shots = new List<string>();
        // The game's pacer waits before the swap; raylib's limiter waits after it, so every frame's
        // work moves its swap (kept to compare them).
        var pacer = options.RaylibPacing ? null : new FramePacer(TargetFps);
        // The budget reads each frame's work drawn to the end, which only a paced frame waits for.
        view.Attach(session, pacer != null ? options.FrameBudgetMs : null);
        var frames = options.FrameLogPath != null ? new FrameLog() : null;
        bool closed = false, warming = false;

        void BeforeFrame()
        {
            // A scene just switched to has not run yet: there is nothing of it to show, and its first
            // frame is one nominal frame long, not the time its building took.
            bool fresh = !session.SceneHasRun;
            if (!fresh)
            {
                Present(session, view, shots, finalShot: null, pacer, frames);
                // After the first frame is on screen, so its assembly loads and compiling queue behind nothing of the start.
                if (!warming)
                {
                    SessionStart.WarmLibrariesAside();
                    session.FirstFrameShown();
                }
                warming = true;
            }
            if (closed || Raylib.WindowShouldClose())
            {
                closed = true;
                throw new OperationCanceledException("the window was closed");
            }
            view.ReadInput();
            float dt = Raylib.GetFrameTime();
            session.Host.FrameSeconds = dt > 0 && !fresh ? dt : 1f / TargetFps;
        }

        Raylib.SetTargetFPS(options.RaylibPacing ? TargetFps : 0);
        if (options.Fullscreen) view.Fullscreen.Toggle();
        view.Load();

        if (session.Script != null) session.Script.ScreenshotRequested += shots.Add;
        session.Host.BeforeFrame += BeforeFrame;
        try
        {
            session.RunFrames();
        }
        catch (OperationCanceledException) when (closed)
        {
            session.Log.Info("Window closed");
        }
        finally
        {
            session.Host.BeforeFrame -= BeforeFrame;
        }
        // The last frame has run but not been shown: show it, with the exit screenshot.
        Present(session, view, shots, options.ScreenshotPath, pacer, frames);
        if (frames != null) WriteFrameLog(session, frames, options.FrameLogPath!);
    }

    private static void Present(GameSession session, WindowView view, List<string> shots, string? finalShot, FramePacer? pacer, FrameLog? frames)
    {
        Raylib.BeginDrawing();
        view.Draw();
        foreach (var path in shots) Save(session, path);
        shots.Clear();
        if (finalShot != null) Save(session, finalShot);
        // Paced or timed, the frame is drawn to the end first: the swap then only hands it over, and
        // the wait comes before it, so the picture reaches the screen on the beat however long it took.
        if (pacer != null || frames != null || view.TimingFirstView) GpuFinish.Now();
        view.Drawn();
        frames?.Drawn();
        pacer?.Wait();
        frames?.Swapping();
        Raylib.EndDrawing();
        view.Swapped();
        frames?.Swapped();
        session.Presented();
    }

    private static void WriteFrameLog(GameSession session, FrameLog frames, string path)
    {
        try
        {
            frames.Write(path);
            session.Log.Info($"Frame log {path}: {frames.Summary()}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Log.Error($"Frame log {path} not written: {e.Message}");
        }
    }

    private static void Save(GameSession session, string path)
    {
        var problem = ScreenshotWriter.Save(path);
        if (problem == null) session.Log.Info($"Screenshot saved: {path}");
        else session.Log.Error($"Screenshot {path} not saved: {problem}");
    }
}
