using CityRise.Content;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Hosting;

namespace CityRise.Tests.Flow;

public class GameLaunchTests
{
    [Fact]
    public void A_level_asked_for_at_launch_is_stored_and_reached_through_loading_with_the_ad_service()
    {
        var host = GameRun.Start(progressOnRunStore: false);
        var rt = host.Runtime;
        GameScenes.RegisterAll(rt.Scenes);

        var first = GameLaunch.Prepare(rt, new AppOptions { Level = 6 }, GameScenes.Start);
        Assert.Equal(GameScenes.Loading, first);
        Assert.Equal(6, Preferences.Instance.Level);
        Assert.Equal(6, rt.Store.GetInt(Preferences.LevelKey));

        host.Load(first);
        Assert.True(host.RunUntil(() => rt.Scenes.Current == GameScenes.GamePlay, maxRealSeconds: 10));
        // The start scene was skipped, yet pause and level end still reach the ad service.
        Assert.NotNull(MorvaSdk.Instance);
        Assert.Single(rt.FindAll<MorvaSdk>());
    }

    [Fact]
    public void Without_a_level_the_start_scene_or_the_one_asked_for_comes_first()
    {
        var rt = GameRun.Start(progressOnRunStore: false).Runtime;
        GameScenes.RegisterAll(rt.Scenes);
        Assert.Equal(GameScenes.Start, GameLaunch.Prepare(rt, new AppOptions(), GameScenes.Start));
        Assert.Equal(GameScenes.MainMenu, GameLaunch.Prepare(rt, new AppOptions { Scene = GameScenes.MainMenu, Level = 3 }, GameScenes.Start));
        Assert.Equal(3, Preferences.Instance.Level);
    }
}
