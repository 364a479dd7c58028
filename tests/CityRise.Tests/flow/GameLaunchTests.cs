/*
 * Follows a level number given in the launch options from GameLaunch.Prepare into play. Prepare
 * takes the runtime, the options and a default scene, stores the level and its unlock, and returns
 * the name of the scene to load first. Each test registers the scenes before calling it; those
 * that go on to play hand the returned name to host.Load and run the host until GamePlay is the
 * current scene.
 */
using CityRise.Content;
using CityRise.Flow;
using CityRise.Machines;
using CityRise.Monetisation;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Tests.Machines;

namespace CityRise.Tests.Flow;

public class GameLaunchTests
{
    [Fact]
    public void A_level_asked_for_at_launch_is_stored_and_reached_through_loading_with_the_ad_service()
    {
        var host = GameRun.Start();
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

    /// <summary>
    /// The result is the larger of the stored unlock and the requested level: 1 with level 4 gives
    /// 4, while 6 with level 4 stays 6.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 4)] // a level started counts as open
    [InlineData(6, 4, 6)] // what was already open stays open
    public void A_level_asked_for_at_launch_counts_as_unlocked(int storedUnlock, int level, int unlock)
    {
        var rt = GameRun.Start().Runtime;
        GameScenes.RegisterAll(rt.Scenes);
        rt.Store.SetInt(Preferences.LevelUnlockKey, storedUnlock);
        GameLaunch.Prepare(rt, new AppOptions { Level = level }, GameScenes.Start);
        Assert.Equal(unlock, Preferences.Instance.LevelUnlock);
        Assert.Equal(unlock, rt.Store.GetInt(Preferences.LevelUnlockKey));
    }

    [Fact]
    public void Winning_the_level_started_at_launch_opens_the_next_for_Next_and_on_the_grid()
    {
        var host = GameRun.Start();
        var rt = host.Runtime;
        GameScenes.RegisterAll(rt.Scenes);
        var first = GameLaunch.Prepare(rt, new AppOptions { Level = 2, NoAds = true }, GameScenes.Start);
        host.Load(first);
        Assert.True(host.RunUntil(() => rt.Scenes.Current == GameScenes.GamePlay, 10));

        // Level 2 won with the excavator's four axes, as a player does it.
        host.RunGameSeconds(2.2);
        var bot = new ExcavatorBot(host, rt.FindOne<ExcavatorControl>());
        Level02PlaythroughTests.CarryOneLoad(rt, bot);
        Level02PlaythroughTests.CarryOneLoad(rt, bot);
        Assert.True(host.RunUntil(() => GameManager.non_reapeatLC, 5));
        Assert.Equal(3, rt.Store.GetInt(Preferences.LevelUnlockKey));

        // Next leads into level 3, which is open.
        host.Click("btn_Next");
        // GamePlay becomes the current scene before the first frame has done the level's set-up,
        // so SetUpDone is awaited as well. In a scene without a LevelManager the ?. yields null,
        // which is not equal to true, and the wait goes on.
        Assert.True(host.RunUntil(() => rt.Scenes.Current == GameScenes.GamePlay && rt.FindOne<LevelManager>()?.SetUpDone == true, 10));
        Assert.Equal(3, rt.FindOne<LevelManager>().curLevel);
        Assert.True(Preferences.Instance.Level <= Preferences.Instance.LevelUnlock);

        // And the menu's grid shows level 3 open, level 4 still locked.
        host.RunGameSeconds(2.2);
        // The 2.2 s just run outlast the black cover that opens the scene, so the screen is clear
        // when the buttons are clicked.
        host.Click("btn_pause");
        host.Click("btn_MainMenu");
        Assert.True(host.RunUntil(() => rt.Scenes.Current == GameScenes.MainMenu, 10));
        host.Frame();
        host.Click("skip");
        host.Click("btn_Play");
        // One flag drives both checks, so a card that can be clicked must also have its Lock
        // hidden, and the reverse.
        foreach (var (level, open) in new[] { (3, true), (4, false) })
        {
            var card = rt.FindByName("Level" + level);
            Assert.Equal(open, card.Get<Button>().Interactable);
            Assert.Equal(!open, card.FindChild("Lock").ActiveSelf);
        }
    }

    [Fact]
    public void Without_a_level_the_start_scene_or_the_one_asked_for_comes_first()
    {
        var rt = GameRun.Start().Runtime;
        GameScenes.RegisterAll(rt.Scenes);
        Assert.Equal(GameScenes.Start, GameLaunch.Prepare(rt, new AppOptions(), GameScenes.Start));
        // When a scene and a level are both given, the scene decides what loads first and the
        // level is still stored: MainMenu comes back and Preferences holds 3.
        Assert.Equal(GameScenes.MainMenu, GameLaunch.Prepare(rt, new AppOptions { Scene = GameScenes.MainMenu, Level = 3 }, GameScenes.Start));
        Assert.Equal(3, Preferences.Instance.Level);
    }
}
