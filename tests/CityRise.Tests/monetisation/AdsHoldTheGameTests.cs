using CityRise.Content;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Ads;
using CityRise.Platform.Audio;
using CityRise.Platform.Interface;

namespace CityRise.Tests.Monetisation;

/// <summary>
/// A full-screen ad holds the game as a phone suspends an app behind one: the real game-play
/// scene opening with its interstitial, a pause under a video, the promotion panel.
/// </summary>
public class AdsHoldTheGameTests
{
    private readonly AdsHost _h = new(developmentBuild: true);

    /// <summary>Level 2 opened after an earlier level, so sequence 1 shows its interstitial at the opening.</summary>
    private (MorvaSdk sdk, GameManager gm) OpenLevelWithItsInterstitial()
    {
        _h.Ads.Settings.InterstitialCloseAfterSeconds = 2;
        var sdk = _h.ConfiguredSdk();
        sdk.ShowSequence(1); // the run's first opening shows nothing
        Preferences.Instance.Level = 2;
        GameScenes.RegisterGamePlay(_h.Runtime.Scenes);
        _h.Host.Load(GameScenes.GamePlay);
        _h.Host.Frame();
        Assert.Equal(new[] { "interstitial " + AdMob.TestInterstitialUnit }, _h.Ads.FullScreenShows);
        return (sdk, _h.Runtime.FindOne<GameManager>());
    }

    [Fact]
    public void The_opening_interstitial_holds_the_cover_the_briefing_and_the_sounds_until_it_is_closed()
    {
        var (_, gm) = OpenLevelWithItsInterstitial();
        var audio = (SilentAudioBackend)_h.Runtime.Audio.Backend;
        var hum = _h.Runtime.Audio.CreateChannel(_h.Runtime.Clips[ClipNames.Engine]);
        hum.Loop = true;
        hum.Play();
        var humVoice = audio.Starts[^1].Handle;
        var mission = _h.Runtime.FindOne<MissionUI>();
        float realTimeTween = 0f, gameTimeTween = 0f;
        _h.Runtime.Tweens.Value(0f, 1f, 1f, v => realTimeTween = v).UseRealTime();
        _h.Runtime.Tweens.Value(0f, 1f, 1f, v => gameTimeTween = v);
        double openedAt = _h.Runtime.Clock.GameTime;

        // Longer than the cover, the typing and the briefing's own auto-close put together.
        _h.Host.RunRealSeconds(9);
        Assert.True(_h.Ads.IsFullScreenAdShowing);
        Assert.Equal(openedAt, _h.Runtime.Clock.GameTime, 6);
        Assert.True(gm.BlackScreen.Owner.ActiveInHierarchy);
        Assert.Equal(0, mission.ShownPage);
        Assert.True(mission.panelMission.ActiveInHierarchy);
        Assert.NotEqual(mission.PageText(0), mission.txtMission.Text);
        Assert.True(audio.IsPaused(humVoice));
        double heard = audio.PositionOf(humVoice);
        _h.Host.Frames(10);
        Assert.Equal(heard, audio.PositionOf(humVoice));
        // Real time ran on: the ad's own countdown is over and its close button is there.
        Assert.Equal(0, _h.Ads.SecondsUntilDismissable);
        Assert.Equal((1f, 0f), (realTimeTween, gameTimeTween));

        _h.Host.Click(TestAdOverlay.CloseButton);
        Assert.False(_h.Ads.IsFullScreenAdShowing);
        Assert.False(audio.IsPaused(humVoice));
        _h.Host.RunGameSeconds(1);
        Assert.True(gm.BlackScreen.Owner.ActiveInHierarchy); // the player still gets the rest of the cover
        _h.Host.RunGameSeconds(1.5);
        Assert.False(gm.BlackScreen.Owner.ActiveInHierarchy);
        Assert.Equal(mission.PageText(0), mission.txtMission.Text);
    }

    [Fact]
    public void A_pause_pressed_behind_an_ad_queues_no_second_ad()
    {
        var (_, gm) = OpenLevelWithItsInterstitial();
        _h.Host.RunRealSeconds(2.5);
        _h.Host.PressButton(PauseKey.ControlName);
        _h.Host.Frames(2);
        Assert.True(gm.IsPaused);
        Assert.True(_h.Logged("ShowSequence 2 dropped: an ad is on screen"));

        _h.Host.Click(TestAdOverlay.CloseButton);
        _h.Host.RunRealSeconds(1);
        Assert.False(_h.Ads.IsFullScreenAdShowing);
        Assert.Single(_h.Ads.FullScreenShows);
        Assert.True(gm.pnPause.ActiveInHierarchy);
        Assert.Equal(0f, _h.Runtime.Clock.TimeScale); // still paused once the ad has gone
    }

    [Fact]
    public void No_pause_window_shows_through_a_video_ad()
    {
        var sdk = _h.ConfiguredSdk();
        sdk.adSequences[2].count = 2; // the video is next
        Preferences.Instance.Level = 3;
        GameScenes.RegisterGamePlay(_h.Runtime.Scenes);
        _h.Host.Load(GameScenes.GamePlay);
        _h.Host.RunRealSeconds(0.5);
        var gm = _h.Runtime.FindOne<GameManager>();
        gm.btn_pause();
        _h.Host.Frames(2);
        Assert.Equal("video " + TestVideoAds.VideoPlacement, _h.Ads.FullScreenDescription);

        var draws = new List<WidgetDraw>();
        _h.Runtime.Interface.CollectDrawList(draws);
        int veil = draws.FindIndex(d => d.Widget.Owner.Name == "TestVideo");
        Assert.True(veil >= 0);
        Assert.Equal(1f, draws[veil].Color.A);
        Assert.Equal((0f, 0f, 1280f, 720f), (draws[veil].Rect.X, draws[veil].Rect.Y, draws[veil].Rect.Width, draws[veil].Rect.Height));
        // Everything of the pause window is drawn before (under) the veil.
        var pauseDraws = draws.Select((d, i) => (d, i)).Where(x => (x.d.Widget.Owner == gm.pnPause || x.d.Widget.Owner.IsDescendantOf(gm.pnPause))).ToList();
        Assert.NotEmpty(pauseDraws);
        Assert.All(pauseDraws, x => Assert.True(x.i < veil, x.d.Widget.Owner.Name));
    }
}
