using CityRise.Content;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Ads;
using CityRise.Platform.Scene;

namespace CityRise;

/// <summary>How a run of the game begins: progress comes from the runtime's store, and a level
/// asked for on the command line is set up through the loading scene as if chosen from the grid
/// (so it counts as open: winning it opens the next one).</summary>
public static class GameLaunch
{
    /// <summary>Points progress at the runtime's store and returns the scene to build first.</summary>
    public static string Prepare(GameRuntime runtime, AppOptions options, string defaultScene)
    {
        Preferences.UseStore(runtime.Store);
        if (options.NoAds) TestAdService.Of(runtime).Settings.Enabled = false;
        // The promotion panels read the addresses when they are built.
        if (options.PromoFeedUrl != null) PromoFeedSettings.InterstitialFeedUrl = options.PromoFeedUrl;
        if (options.PromoIconFeedUrl != null) PromoFeedSettings.IconFeedUrl = options.PromoIconFeedUrl;
        if (options.Level is { } level)
        {
            var prefs = Preferences.Instance;
            prefs.Level = level;
            // A level played counts as open; otherwise winning it would unlock nothing and Next would lead into a locked level.
            if (prefs.LevelUnlock < level) prefs.LevelUnlock = level;
            runtime.Log.Info($"Starting level {level}");
            if (options.Scene == null && runtime.Scenes.IsRegistered(GameScenes.Loading)) return GameScenes.Loading;
        }
        return options.Scene ?? defaultScene;
    }
}
