/*
 * Covers the start scene's timed move to the menu and the service objects that outlive scene
 * changes. Scenes are changed with MenuHost.Switch, whose two frames let the old scene be torn
 * down before the survivors are counted.
 */
using CityRise.Content;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Services;

namespace CityRise.Tests.Menus;

public class StartSceneTests
{
    [Fact]
    public void ShowsTheBusyIndicatorAndOpensTheMenuAfterThreeSeconds()
    {
        var m = new MenuHost().Open(GameScenes.Start);
        Assert.True(m.Runtime.App.BusyIndicatorShown);
        Assert.True(m.Runtime.App.BusyIndicatorLarge);

        // The two runs bracket the three-second mark: 2.9 s must still be on the start scene, and
        // 2.9 + 0.15 = 3.05 s must be past it.
        m.Host.RunGameSeconds(2.9);
        Assert.Equal(GameScenes.Start, m.Runtime.Scenes.Current);
        m.Host.RunGameSeconds(0.15);
        Assert.Equal(GameScenes.MainMenu, m.Runtime.Scenes.Current);
    }

    [Fact]
    public void ServicesLiveOnceThroughEveryLoad()
    {
        var m = new MenuHost().Open(GameScenes.Start);
        var sdk = MorvaSdk.Instance;
        var awake = m.Find("StayAwake");

        // The menu and the loading screen bring nothing new that lasts; the first objects stay.
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.Loading, GameScenes.MainMenu })
        {
            m.Switch(scene);
            // Inactive objects are included so that a duplicate that was only switched off would
            // still be counted.
            Assert.Single(m.Runtime.FindAll<MorvaSdk>(includeInactive: true));
            Assert.Single(m.Runtime.FindAll<StayAwake>(includeInactive: true));
            Assert.Same(sdk, MorvaSdk.Instance);
            Assert.False(awake.IsDestroyed);
        }
        Assert.True(StayAwake.created);
        Assert.Equal(AppServices.NeverSleep, m.Runtime.App.ScreenSleepTimeout);
    }

    [Fact]
    public void ASecondKeepAwakeLeavesExactlyOne()
    {
        var m = new MenuHost();
        m.Runtime.Scenes.Register("TwoAwake", rt =>
        {
            rt.CreateObject("A").Add<StayAwake>();
            rt.CreateObject("B").Add<StayAwake>();
        });
        m.Open("TwoAwake");
        var kept = m.Runtime.FindAll<StayAwake>(includeInactive: true);
        Assert.Equal("A", Assert.Single(kept).Owner.Name);
        m.Switch("TwoAwake");
        // Reopening the scene creates A and B again, yet the instance kept from the first opening
        // must be the one that survives.
        Assert.Same(kept[0], Assert.Single(m.Runtime.FindAll<StayAwake>(includeInactive: true)));
    }
}
