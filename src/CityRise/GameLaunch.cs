using CityRise.Content;
using CityRise.Content.Jobs;
using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise;

/// <summary>How a run of the game begins: progress comes from the runtime's store, and a level
/// asked for on the command line is set up through the loading scene as if chosen from the grid
/// (so it counts as open: winning it opens the next one).</summary>
public static class GameLaunch
{
    /// <summary>Applies the launch options to the run and returns the scene to build first.</summary>
    public static string Prepare(GameRuntime runtime, AppOptions options, string defaultScene)
    {
        var settings = GameSettings.Of(runtime);
        settings.AdsOffThisRun = options.NoAds;
        settings.Apply(runtime);
        if (options.Level is { } level)
        {
            var prefs = Preferences.Of(runtime);
            prefs.Level = level;
            // A level played counts as open; otherwise winning it would unlock nothing and Next would lead into a locked level.
            if (prefs.LevelUnlock < level) prefs.LevelUnlock = level;
            runtime.Log.Info($"Starting level {level}");
            if (options.Scene == null && runtime.Scenes.IsRegistered(GameScenes.Loading)) return GameScenes.Loading;
        }
        if (options.Job is { } id && SiteJobList.ById(id) is { } job && options.Scene == null && runtime.Scenes.IsRegistered(job.Scene))
        {
            // The campaign's record is left alone: a job reads and writes only its own keys.
            runtime.Log.Info($"Starting site job {job.Id}");
            return job.Scene;
        }
        return options.Scene ?? defaultScene;
    }
}
