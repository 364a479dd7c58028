using CityRise.Desktop.Rendering;
using Raylib_cs;

namespace CityRise.Desktop.Tests.Support;

/// <summary>A 320x180 hidden window with a loaded scene renderer, closed again whatever the body does.</summary>
internal static class HiddenRendererWindow
{
    public const int Width = 320, Height = 180;

    public static void Run(string title, Action<SceneRenderer> body)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, title);
        var renderer = new SceneRenderer();
        try
        {
            renderer.Load();
            body(renderer);
        }
        finally
        {
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }
}
