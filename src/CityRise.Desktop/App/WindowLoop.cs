using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>
/// The windowed run: each frame reads the devices into the game's input, runs the frame, draws
/// the 3D view and the interface over it, lets the script act, and saves any screenshot asked
/// for before the frame is shown.
/// </summary>
internal static class WindowLoop
{
    public const int TargetFps = 60;

    public static void Run(GameSession session)
    {
        var options = session.Options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "CityRise");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        var view = new WindowView(session);
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause, back)
            Raylib.SetWindowMinSize(320, 240);
            var icon = WindowIcon.Create();
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
            Raylib.SetTargetFPS(TargetFps);
            var fullscreen = new FullscreenSwitch();
            if (options.Fullscreen) fullscreen.Toggle();

            view.Load();
            var shots = new List<string>();
            if (session.Script != null) session.Script.ScreenshotRequested += shots.Add;
            bool finalShotTaken = false;

            while (!session.ShouldExit && !Raylib.WindowShouldClose())
            {
                fullscreen.HandleKeys();
                view.ReadInput();
                float dt = Raylib.GetFrameTime();
                session.Frame(dt > 0 ? dt : 1f / TargetFps);

                Raylib.BeginDrawing();
                view.Draw();
                session.Script?.Step();
                foreach (var path in shots) Save(session, path);
                shots.Clear();
                if (session.ShouldExit && options.ScreenshotPath != null)
                {
                    Save(session, options.ScreenshotPath);
                    finalShotTaken = true;
                }
                Raylib.EndDrawing();
            }

            // Closed by the player (or nothing ran): draw the last state once more for the shot.
            if (!finalShotTaken && options.ScreenshotPath != null)
            {
                Raylib.BeginDrawing();
                view.Draw();
                Save(session, options.ScreenshotPath);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            view.Unload();
            Raylib.CloseWindow();
        }
    }

    private static void Save(GameSession session, string path)
    {
        var problem = ScreenshotWriter.Save(path);
        if (problem == null) session.Log.Info($"Screenshot saved: {path}");
        else session.Log.Error($"Screenshot {path} not saved: {problem}");
    }
}
