/*
 * Checks that a job id in the launch options makes GameLaunch.Prepare return that job's scene,
 * while the stored campaign level and unlock stay at 3 and 4.
 */
using CityRise.Content;
using CityRise.Content.Jobs;
using CityRise.Flow;

namespace CityRise.Tests.Jobs;

public class JobLaunchTests
{
    [Theory]
    [InlineData("blast", SiteJobBlastScene.Name)]
    [InlineData("BUILDING", SiteJobBuildingScene.Name)]
    public void A_job_asked_for_at_launch_is_the_first_scene_and_leaves_the_campaign_alone(string id, string scene)
    {
        var rt = GameRun.Start().Runtime;
        GameScenes.RegisterAll(rt.Scenes);
        rt.Store.SetInt(Preferences.LevelKey, 3);
        rt.Store.SetInt(Preferences.LevelUnlockKey, 4);
        // One id is given in capitals, so the lookup has to ignore case.
        Assert.Equal(scene, GameLaunch.Prepare(rt, new AppOptions { Job = id }, GameScenes.Start));
        Assert.Equal(3, Preferences.Of(rt).Level);
        Assert.Equal(4, rt.Store.GetInt(Preferences.LevelUnlockKey));
    }
}
