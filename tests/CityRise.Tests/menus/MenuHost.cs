using CityRise.Content;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Diagnostics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Menus;

/// <summary>
/// A fresh game run for menu tests: its own runtime and data directory, the progress record on
/// that store, the menu scenes registered and a bare stand-in for the game-play scene.
/// </summary>
internal sealed class MenuHost
{
    public const string GamePlayMarker = "GamePlayStandIn";

    public MenuHost(string dataDirectory = null)
    {
        Runtime = new GameRuntime(new RuntimeOptions { DataDirectory = dataDirectory });
        Host = new HeadlessHost(Runtime);
        Preferences.UseStore(Runtime.Store);
        Runtime.App.LinkOpener = _ => true; // never start a browser from a test
        GameScenes.RegisterMenus(Runtime.Scenes);
        Runtime.Scenes.Register(GameScenes.GamePlay, rt => rt.CreateObject(GamePlayMarker));
    }

    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public GameLog Log => Runtime.Log;

    /// <summary>Builds the scene and runs one frame, so every component has had its first run.</summary>
    public MenuHost Open(string scene)
    {
        Host.Load(scene);
        Host.Frame();
        return this;
    }

    /// <summary>Switches scenes as the game does (old scene torn down at the end of the frame), then lets the new one run a frame.</summary>
    public MenuHost Switch(string scene)
    {
        Runtime.Scenes.Load(scene);
        Host.Frame();
        Host.Frame();
        return this;
    }

    public SceneObject Find(string name) => Runtime.FindByName(name, includeInactive: true)
        ?? throw new InvalidOperationException($"No object named {name}.");

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public T Get<T>(string name) where T : class => Find(name).Get<T>();

    /// <summary>Runs frames until the level grid has finished sliding (at most a few seconds).</summary>
    public void SettleGrid(double maxSeconds = 5) => Assert.True(Host.RunUntil(() => !Get<LevelSelection>("LevelPanel").IsPaging, maxSeconds));

    public List<string> LogTexts() => Log.Since(0).Select(l => l.Text).ToList();

    /// <summary>What the screens asked the ad service for, in order ("ShowBanner", "HideNative", …).</summary>
    public List<string> AdRequests() => MorvaSdk.Instance?.Requests.ToList() ?? new List<string>();
}
