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

    public static void Run(GameSession session)
    {
        var options = session.Options;
        // Multisampling doubles the frame on a software renderer; the smoothing pass costs a fraction of it.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        InterfaceDrawing.InterfaceRenderer.PrepareFonts(); // rasterised while the window opens
        Raylib.InitWindow(options.Width, options.Height, "CityRise");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        var view = new WindowView(session);
        var shots = new List<string>();
        // raylib's limiter stays the default until the game's pacer is shown smoother on a quiet machine.
        var pacer = options.OwnPacing ? new FramePacer(TargetFps) : null;
        var frames = options.FrameLogPath != null ? new FrameLog() : null;
        bool closed = false, anyFrame = false;

        void BeforeFrame()
        {
            if (anyFrame) Present(session, view, shots, finalShot: null, pacer, frames);
            anyFrame = true;
            if (closed || Raylib.WindowShouldClose())
            {
                closed = true;
                throw new OperationCanceledException("the window was closed");
            }
            view.ReadInput();
            float dt = Raylib.GetFrameTime();
            session.Host.FrameSeconds = dt > 0 ? dt : 1f / TargetFps;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause, back)
            Raylib.SetWindowMinSize(320, 240);
            var icon = WindowIcon.Create();
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
            // Our own pacer holds the beat; raylib's limiter sleeps coarsely and lets intervals swing.
            Raylib.SetTargetFPS(options.OwnPacing ? 0 : TargetFps);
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
        finally
        {
            view.Unload();
            Raylib.CloseWindow();
        }
    }

    private static void Present(GameSession session, WindowView view, List<string> shots, string? finalShot, FramePacer? pacer, FrameLog? frames)
    {
        Raylib.BeginDrawing();
        view.Draw();
        foreach (var path in shots) Save(session, path);
        shots.Clear();
        if (finalShot != null) Save(session, finalShot);
        Raylib.EndDrawing();
        pacer?.Wait();
        frames?.Presented();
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
