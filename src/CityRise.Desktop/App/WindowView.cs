using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>What the window shows and hears: devices into input, 3D view, interface, sound output.</summary>
internal sealed class WindowView
{
    private readonly GameSession _session;

    public WindowView(GameSession session) => _session = session;

    public void Load()
    {
    }

    public void ReadInput()
    {
    }

    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Color(135, 180, 230, 255));
        Raylib.DrawRectangle(0, h / 2, w, h - h / 2, new Color(90, 140, 70, 255));
    }

    public void Unload()
    {
    }
}
