using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Scene;

namespace CityRise.Content;

/// <summary>
/// The first scene: the game's logo over the city while the busy indicator turns, then the main
/// menu. It also brings the objects that live for the whole run: the ad service and the keep-awake.
/// </summary>
public static class StartSceneBuilder
{
    public static void Build(GameRuntime runtime)
    {
        Services(runtime);

        var canvas = UiKit.Canvas(runtime, "Canvas");
        MenuBackdrop.Build(canvas, animated: false);
        var veil = UiKit.Panel(canvas, "Splash", UiKit.Backdrop);
        MenuBackdrop.Logo(veil, new Vector2(0, -60));
        UiKit.Body(veil, "Loading", "Loading...", new Vector2(0, 200), new Vector2(600, 40), 28, color: UiKit.Muted);

        runtime.CreateObject("SplashScene").Add<SplashScene>();
    }

    /// <summary>The ad service and the keep-awake; scenes that can be started first each bring a copy.</summary>
    internal static void Services(GameRuntime runtime)
    {
        var sdk = runtime.CreateObject("MorvaSdk");
        sdk.Add<MorvaSdk>(s => AdConfiguration.Apply(s, sdk));
        runtime.CreateObject("StayAwake").Add<StayAwake>();
    }
}
