using CityRise.Desktop.InputBackend;
using CityRise.Desktop.InterfaceDrawing;
using CityRise.Desktop.Rendering;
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
        _scene.SmoothEdges = !session.Options.Msaa;
    }

    public FullscreenSwitch Fullscreen { get; } = new();

    public void Load()
    {
        _scene.Load();
        _interface.Load();
        _session.Log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, interface font {_interface.FontSource}");
    }

    public void ReadInput()
    {
        Fullscreen.HandleKeys();
        var runtime = _session.Runtime;
        runtime.Interface.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.Read(runtime.Input);
    }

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
