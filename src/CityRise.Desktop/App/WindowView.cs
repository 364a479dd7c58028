using CityRise.Desktop.InputBackend;
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Desktop.Rendering;
using CityRise.Content;
using CityRise.Flow;
using CityRise.Platform.Scene;
using System.Diagnostics;
using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>
/// What the window does each frame besides running it: devices into input, the 3D view, the
/// interface over it. Made and its interface loaded as soon as the window is open (the session
/// may still be building), then attached to the session.
/// </summary>
internal sealed class WindowView
{
    private GameSession _session = null!;
    private readonly RaylibInputBackend _input = new();
    private readonly SceneRenderer _scene = new();
    private readonly InterfaceRenderer _interface = new();
    private readonly ScreenCover _cover = new();
    private ShaderWarmUp? _warmUp;
    private FrameBudget? _budget;
    private (bool View, bool Smoothed) _drawn;
    private long _backFromSwap = -1;
    private int _warmUpFrames;
    private double _warmUpStartedMs;
    // A scene's first frame with a view, timed to the end of its drawing (-1: none being timed).
    private bool _firstViewPending = true;
    private double _firstViewStartMs = -1;

    /// <summary>The interface's fonts onto the window: needs the window, not the session.</summary>
    public void LoadInterface() => _interface.Load();

    /// <param name="budgetMs">Hold the edge smoothing off while frames take longer (needs each frame drawn to the end before its swap); null never.</param>
    public void Attach(GameSession session, double? budgetMs)
    {
        _session = session;
        if (!session.Options.NoWarmUp) _warmUp = new ShaderWarmUp(session.Runtime);
        if (budgetMs is { } ms) _budget = new FrameBudget(ms);
        session.Runtime.Scenes.SceneLoaded += _ =>
        {
            _firstViewPending = true;
            _scene.NewScene();
            _budget?.NewScene();
        };
    }

    public FullscreenSwitch Fullscreen { get; } = new();

    public void Load()
    {
        // Straight into the loading screen (--level, --job) there are no idle frames to warm up in:
        // the 3D passes and the sun's depth map are made before the first frame, as the view will
        // need them at once. Otherwise they wait for the second frame (a start screen draws no view).
        if (_session.StartScene == GameScenes.Loading)
        {
            _scene.Load();
            _warmUp?.DrawStep(_scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        _interface.Load();
        _session.Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, interface font {_interface.FontSource} (ready in {_interface.FontLoadMilliseconds:F0} ms)");
    }

    public void ReadInput()
    {
        var runtime = _session.Runtime;
        var settings = GameSettings.Of(runtime);
        if (Fullscreen.HandleKeys()) settings.Fullscreen = Raylib.IsWindowFullscreen();
        if (settings.Version != _appliedVersion) ApplySettings(settings);
        runtime.App.WindowFocused = Raylib.IsWindowFocused();
        runtime.Interface.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.Read(runtime.Input);
    }

    private int _appliedVersion = -1;

    /// <summary>The window's part of the settings: fullscreen, size and the picture knobs.</summary>
    public void ApplySettings(GameSettings settings)
    {
        bool first = _appliedVersion < 0;
        _appliedVersion = settings.Version;
        bool smoothing = SmoothingChosen(settings);
        _scene.SmoothEdges = smoothing && _budget is not { Held: true };
        _scene.ShadowsAllowed = settings.Shadows;
        _scene.ViewDistance = ViewDistances[settings.ViewDistance];
        _scene.RenderScale = settings.RenderScale;
        var picture = $"Picture: shadows {(settings.Shadows ? "on" : "off")}, edge smoothing {(smoothing ? "on" : "off")}, view distance {GameSettings.ViewDistanceNames[settings.ViewDistance]}, 3D view at {_scene.RenderScale:0.##}x the window";
        if (picture != _picture) _session.Log.Info(_picture = picture);
        // Only what changed on the page is applied, so a volume step never undoes a window dragged
        // to another size; the command line wins over the settings for the run it starts.
        bool fullscreenChanged = settings.Fullscreen != _fullscreen, sizeChanged = settings.WindowSize != _size;
        (_fullscreen, _size) = (settings.Fullscreen, settings.WindowSize);
        if (first && (_session.Options.Fullscreen || _session.Options.SizeGiven)) return;
        if ((first || fullscreenChanged) && settings.Fullscreen != Raylib.IsWindowFullscreen()) Fullscreen.Toggle();
        var (w, h) = GameSettings.WindowSizes[settings.WindowSize];
        if ((first || sizeChanged) && !Raylib.IsWindowFullscreen()) Raylib.SetWindowSize(w, h);
    }

    // The player's edge smoothing, where the window has no multisampling of its own.
    private bool SmoothingChosen(GameSettings settings) => settings.EdgeSmoothing && !_session.Options.Msaa;

    private string? _picture;
    private bool _fullscreen;
    private int _size = -1;

    private static readonly float[] ViewDistances = [140f, 300f, float.PositiveInfinity];

    public void Draw()
    {
        var runtime = _session.Runtime;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        runtime.Interface.SetScreenSize(w, h);
        if (!_scene.IsLoaded)
        {
            if (runtime.Clock.FrameCount <= 1 && _cover.Covers(runtime, w, h))
            {
                _interface.Draw(runtime); // nothing of the view is seen
                return;
            }
            _scene.Load();
        }
        _drawn = default;
        if (WarmsUpNow(runtime, w, h)) WarmUpStep(w, h);
        else
        {
            if (_firstViewPending && runtime.Visuals.Meshes.Count > 0) DrawFirstView(runtime, w, h);
            else _scene.Draw3D(runtime, w, h);
            _drawn = _scene.LastDrawn;
        }
        _interface.Draw(runtime);
    }

    // A scene's first view is where the software GL builds whatever it has not drawn before: timed
    // with the interface over it to the end of the drawing, which the frame waits for before its
    // swap anyway (see Drawn).
    private void DrawFirstView(GameRuntime runtime, int w, int h)
    {
        _firstViewPending = false;
        _firstViewStartMs = ProcessClock.SinceStartMs;
        _scene.Draw3D(runtime, w, h);
    }

    /// <summary>The frame drawn has been drawn to the end (the GPU finished).</summary>
    public void Drawn()
    {
        if (_budget != null && _backFromSwap >= 0) Budget(Stopwatch.GetElapsedTime(_backFromSwap).TotalMilliseconds);
        if (_firstViewStartMs < 0) return;
        _session.Log.Info($"Scene {_session.Runtime.Scenes.Current}: first frame with a 3D view drawn in {ProcessClock.SinceStartMs - _firstViewStartMs:0} ms");
        _firstViewStartMs = -1;
    }

    /// <summary>Back from the swap: the next frame's work starts.</summary>
    public void Swapped() => _backFromSwap = Stopwatch.GetTimestamp();

    // The work from the last swap to this frame drawn: the game's frame, the view and the interface.
    private void Budget(double workMs)
    {
        if (!_budget!.Record(workMs, _drawn.View, _drawn.Smoothed)) return;
        _scene.SmoothEdges = SmoothingChosen(GameSettings.Of(_session.Runtime)) && !_budget.Held;
        _session.Log.Info(_budget.Held
            ? $"Edge smoothing held off: {_budget.OverWhenHeld} of the last {FrameBudget.Window} frames took over {_budget.BudgetMs:0.#} ms"
            : $"Edge smoothing back on: the frames have room for it ({_budget.CostMs:0.0} ms)");
    }

    /// <summary>A first view was drawn this frame, to be timed to the end of its drawing.</summary>
    public bool TimingFirstView => _firstViewStartMs >= 0;

    // Only under a screen that hides the view whole and has none of its own, where the frame would
    // draw no 3D anyway, and not in the first frame shown. Not on the loading screen: its few frames
    // are the hand-over's own time.
    private bool WarmsUpNow(GameRuntime runtime, int w, int h) =>
        _warmUp is { Done: false } && runtime.Clock.FrameCount > 1 && runtime.Visuals.Meshes.Count == 0 && runtime.Scenes.Current != GameScenes.Loading
        && _cover.Covers(runtime, w, h);

    private void WarmUpStep(int w, int h)
    {
        if (_warmUpFrames++ == 0) _warmUpStartedMs = ProcessClock.SinceStartMs;
        _warmUp!.DrawStep(_scene, w, h);
        if (_warmUp.Done)
            _session.Log.Info($"Renderer warmed up under {_session.Runtime.Scenes.Current} in {_warmUpFrames} frames, {ProcessClock.SinceStartMs - _warmUpStartedMs:0} ms after its first");
    }

    public void Unload()
    {
        _interface.Unload();
        _scene.Unload();
    }
}
