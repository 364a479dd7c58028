using CityRise.Content;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Ads;

namespace CityRise.Tests.Monetisation;

/// <summary>The configured ads in a run of the game: start scene, then a level that is completed or paused.</summary>
public class AdsInPlayTests
{
    private readonly AdsHost _h = new(developmentBuild: true);

    private GameManager OpenLevel(int level)
    {
        _h.Ads.Settings.LoadLatencySeconds = 0.5;
        _h.Ads.Settings.InterstitialCloseAfterSeconds = 2;
        GameScenes.RegisterMenus(_h.Runtime.Scenes);
        GameScenes.RegisterGamePlay(_h.Runtime.Scenes);
        _h.Host.Load(GameScenes.Start);
        _h.Host.RunRealSeconds(1); // the first ads load while the logo shows
        Preferences.Instance.Level = level;
        Preferences.Instance.LevelUnlock = level;
        _h.Runtime.Scenes.Load(GameScenes.GamePlay);
        _h.Host.Frames(2);
        return _h.Runtime.FindOne<GameManager>();
    }

    [Fact]
    public void Completing_a_level_shows_the_banner_and_a_test_interstitial_that_can_be_closed()
    {
        var gm = OpenLevel(2);
        var sdk = MorvaSdk.Instance;
        Assert.Equal(new[] { AdMob.TestBannerUnit, AdMob.TestNativeUnit, AdMob.TestInterstitialUnit, AdMob.TestInterstitialUnit },
            _h.Ads.LoadedUnits.Take(4));
        Assert.Empty(_h.Ads.FullScreenShows); // the first level of a run opens without an ad
        Assert.False(sdk.BannerVisible);
        Assert.False(sdk.NativeVisible);

        _h.Host.RunGameSeconds(3);
        gm.LevelComplete();
        // The game stands still once the ad is up, so wait for the ad rather than for game time.
        Assert.True(_h.Host.RunUntil(() => _h.Ads.IsFullScreenAdShowing, 3));
        _h.Host.Frame();
        Assert.True(sdk.BannerVisible);
        Assert.Equal(new[] { "interstitial " + AdMob.TestInterstitialUnit }, _h.Ads.FullScreenShows);
        Assert.NotNull(_h.Runtime.FindByName("TestInterstitial"));
        Assert.Null(_h.Runtime.FindByName(TestAdOverlay.CloseButton));

        _h.Host.RunRealSeconds(2);
        _h.Host.Click(TestAdOverlay.CloseButton);
        Assert.False(_h.Ads.IsFullScreenAdShowing);
        // The game's own panel is reachable again.
        _h.Host.Click("btn_Replay");
        Assert.Equal(GameScenes.Loading, _h.Runtime.Scenes.Current);
    }

    [Fact]
    public void Pausing_shows_the_next_source_even_with_the_game_stopped()
    {
        OpenLevel(3);
        _h.Host.RunGameSeconds(2.5);
        _h.Host.Click("btn_pause");
        Assert.Equal(0f, _h.Runtime.Clock.TimeScale);
        Assert.Single(_h.Ads.FullScreenShows);
        // A fresh interstitial loads on real time while the game is paused.
        var sdk = MorvaSdk.Instance;
        Assert.False(sdk.adMob.interstitial.IsLoaded());
        _h.Host.RunRealSeconds(0.6);
        Assert.True(sdk.adMob.interstitial.IsLoaded());
    }

    [Fact]
    public void With_ads_turned_off_nothing_is_shown_and_the_game_plays_on()
    {
        _h.Ads.Settings.Enabled = false;
        var gm = OpenLevel(2);
        _h.Host.RunGameSeconds(2.5); // past the black cover
        gm.LevelComplete();
        _h.Host.RunGameSeconds(1.5);
        Assert.Empty(_h.Ads.FullScreenShows);
        Assert.False(MorvaSdk.Instance.BannerVisible);
        Assert.True(_h.Runtime.Log.Contains("Failed: ADMOBINTERSTITIAL"));
        _h.Host.Click("btn_Replay");
        Assert.Equal(GameScenes.Loading, _h.Runtime.Scenes.Current);
    }

    [Fact]
    public void A_level_started_straight_away_shows_the_native_ad_on_its_loading_screen()
    {
        // As --level does: the loading scene is the first, so it brings the ad service, whose
        // native view is still loading when the screen asks to show it.
        _h.Ads.Settings.LoadLatencySeconds = 1;
        GameScenes.RegisterMenus(_h.Runtime.Scenes);
        _h.Runtime.Scenes.Register(GameScenes.GamePlay, rt => rt.CreateObject("GamePlayStandIn"));
        _h.Runtime.Scenes.BackgroundLoadSeconds = 2;
        Preferences.Instance.Level = 2;
        _h.Host.Load(GameScenes.Loading);
        _h.Host.Frame();
        var sdk = MorvaSdk.Instance;
        Assert.False(sdk.NativeVisible); // not loaded yet

        Assert.True(_h.Host.RunUntil(() => sdk.NativeVisible || _h.Runtime.Scenes.Current != GameScenes.Loading, 5));
        Assert.Equal(GameScenes.Loading, _h.Runtime.Scenes.Current);
        Assert.True(sdk.NativeVisible);
        Assert.True(_h.Runtime.FindByName("TestNative").ActiveInHierarchy);
    }
}
