using CityRise.Desktop.InputBackend;
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Desktop.Rendering;
using CityRise.Flow;
using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>What the window does each frame besides running it: devices into input, the 3D view, the interface over it.</summary>
internal sealed class WindowView
{
    private readonly GameSession _session;
    private readonly RaylibInputBackend _input = new();
    private readonly SceneRenderer _scene = new();
    private readonly InterfaceRenderer _interface = new();

    public WindowView(GameSession session)
    {
        _session = session;
    }

    public FullscreenSwitch Fullscreen { get; } = new();

    public void Load()
    {
        _scene.Load();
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
        _scene.SmoothEdges = settings.EdgeSmoothing && !_session.Options.Msaa;
        _scene.ShadowsAllowed = settings.Shadows;
        _scene.ViewDistance = ViewDistances[settings.ViewDistance];
        _scene.RenderScale = settings.RenderScale;
        var picture = $"Picture: shadows {(settings.Shadows ? "on" : "off")}, edge smoothing {(_scene.SmoothEdges ? "on" : "off")}, view distance {GameSettings.ViewDistanceNames[settings.ViewDistance]}, 3D view at {_scene.RenderScale:0.##}x the window";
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

    private string? _picture;
    private bool _fullscreen;
    private int _size = -1;

    private static readonly float[] ViewDistances = [140f, 300f, float.PositiveInfinity];

    public void Draw()
    {
        var runtime = _session.Runtime;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        runtime.Interface.SetScreenSize(w, h);
        _scene.Draw3D(runtime, w, h);
        _interface.Draw(runtime);
    }

    public void Unload()
    {
        _interface.Unload();
        _scene.Unload();
    }
}
