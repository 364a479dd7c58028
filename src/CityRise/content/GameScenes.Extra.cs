using CityRise.Platform.Scene;
using CityRise.Content.Jobs;
using CityRise.Dev;

namespace CityRise.Content;

public static partial class GameScenes
{
    /// <summary>Scenes for trying parts of the game on their own (started with --scene NAME).</summary>
    static partial void RegisterExtraScenes(SceneDirector scenes)
    {
        TestYardScene.Register(scenes);
        // Site jobs: short jobs outside the ten levels.
        SiteJobBuildingScene.Register(scenes);
        SiteJobRollerScene.Register(scenes);
        SiteJobLogsScene.Register(scenes);
        SiteJobCementScene.Register(scenes);
        SiteJobFishingScene.Register(scenes);
        SiteJobBlastScene.Register(scenes);
    }
}
