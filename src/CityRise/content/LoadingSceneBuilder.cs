using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Content;

/// <summary>The loading screen between the menu and play: the city, a tip and the progress bar.</summary>
public static class LoadingSceneBuilder
{
    private static readonly string[] Tips =
    {
        "Tip: every level opens with a briefing. Read it - it names the keys for the job.",
        "Tip: keep loads low when you swing the crane; a swinging load is hard to place.",
        "Tip: press Pause at any time; the site waits for you.",
    };

    public static void Build(GameRuntime runtime)
    {
        // A level started from the command line opens here first, so this scene brings the
        // ad service and the keep-awake too; a second copy of either removes itself.
        StartSceneBuilder.Services(runtime);
        var canvas = UiKit.Canvas(runtime, "Canvas");
        MenuBackdrop.Build(canvas);
        var panel = UiKit.Panel(canvas, "LoadingPanel", UiKit.Backdrop);
        MenuBackdrop.Logo(panel, new Vector2(0, -150), 0.8f);

        // A dark plate keeps the level name, bar and tip readable over the lit windows.
        UiKit.Box(panel, "Plate", new Platform.Mathematics.ColorRgba(0.04f, 0.06f, 0.1f, 0.82f), UiKit.Center, new Vector2(0, 110), new Vector2(1000, 250), sprite: UiKit.Rounded);
        int level = Math.Clamp(Flow.Preferences.Instance.Level, 1, LevelNames.Count);
        UiKit.Heading(panel, "LevelName", $"LEVEL {level}  -  {LevelNames.Of(level).ToUpperInvariant()}",
            UiKit.Center, new Vector2(0, 30), new Vector2(900, 60), 38);
        UiKit.Label(panel, "Loading", "<b>LOADING THE SITE...</b>", UiKit.Center, new Vector2(0, 78), new Vector2(720, 30), 20, Platform.Interface.TextAlignment.Left, UiKit.Muted);
        var fill = UiKit.ProgressBar(panel, "ProgressBar", new Vector2(0, 120), new Vector2(720, 40));
        UiKit.Body(panel, "Tip", Tips[(level - 1) % Tips.Length], new Vector2(0, 190), new Vector2(900, 60), 24, color: UiKit.Muted);

        runtime.CreateObject("LoadingScene").Add<LoadingScene>(l => l.Image = fill);
    }
}
