using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>
/// F11 and Alt+Enter switch between the window and fullscreen at the monitor's resolution, and
/// back to the window size the player had.
/// </summary>
internal sealed class FullscreenSwitch
{
    private int _windowedWidth;
    private int _windowedHeight;

    /// <summary>True when the keys switched the window this frame.</summary>
    public bool HandleKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            return false;
        Toggle();
        return true;
    }

    public void Toggle()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            if (_windowedWidth > 0) Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
            return;
        }
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
        int monitor = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
        if (w > 0 && h > 0) Raylib.SetWindowSize(w, h);
        Raylib.ToggleFullscreen();
    }
}
