/*
 * Covers how the ad service chooses and shows ads: sequences with their fail-over, ad units per
 * store, banner and native views, rewarded videos and analytics. Sdk() and Seq() build a service
 * with given sequences on a simulated ad host. Tests then call ShowSequence() or a show method and
 * compare the log lines, the list of full-screen shows and the promotion panel's request count.
 * The service loads its first ads while it is being built, so fill, latency and application
 * settings that affect those loads are set beforehand.
 */
using CityRise.Content;
using CityRise.Monetisation;
using CityRise.Platform.Ads;
using CityRise.Platform.Scene;
using static CityRise.Monetisation.AdNetwork;

namespace CityRise.Tests.Monetisation;

public class MediationTests
{
    private const string Int = "int-unit", House = "house-unit";
    private readonly AdsHost _h = new();

    /// <summary>
    /// The promotion template is always supplied, so a sequence that reaches the promotion has a
    /// panel to ask, and ShowRequests counts it even though no feed was arranged.
    /// </summary>
    private MorvaSdk Sdk(params AdSequence[] sequences) => _h.Sdk((s, obj) =>
    {
        s.gpAdmobInterstitialID = Int;
        s.gpAdmobHouseInterstitialID = House;
        s.adSequences = sequences;
        s.MorvaCrossPromo = AdConfiguration.BuildPromoTemplate(obj);
    });

    private static AdSequence Seq(AdNetwork failOver, AdNetwork failOver2, bool skipFirst, params AdNetwork[] sources) =>
        new() { adSequence = sources, failOver = failOver, failOver2 = failOver2, skipFirst = skipFirst };

    // The interstitial shown is replaced by a fresh request; let it load and take the shown one away.
    private void Dismiss()
    {
        // A full-screen ad has to be gone before the next source is tried, and the frame lets the
        // fresh request complete.
        _h.Ads.CloseFullScreen();
        _h.Host.Frame();
    }

    [Fact]
    public void Skip_first_then_the_cycle_advances_on_every_request()
    {
        // The skipped request only moves the count to 0 and logs nothing. After that the logged
        // number is the next position, not the one shown: entry 0 logs (0 + 1) % 2 = 1, and entry
        // 1 logs (1 + 1) % 2 = 0.
        var sdk = Sdk(Seq(EMPTY, EMPTY, skipFirst: true, ADMOBINTERSTITIAL, MORVAINTERSTITIAL));
        var seq = sdk.adSequences[0];

        Assert.Empty(_h.LinesOf(() => sdk.ShowSequence(0)));
        Assert.Equal(0, seq.count);
        Assert.Empty(_h.Ads.FullScreenShows);

        Assert.Equal(new[] { "1", "ADMOBINTERSTITIAL" }, _h.LinesOf(() => sdk.ShowSequence(0)));
        Assert.Equal(new[] { "interstitial " + Int }, _h.Ads.FullScreenShows);
        Dismiss();

        Assert.Equal(new[] { "0", "MORVAINTERSTITIAL" }, _h.LinesOf(() => sdk.ShowSequence(0)));
        Assert.Equal(1, sdk.crossPromo.ShowRequests);

        Assert.Equal(new[] { "1", "ADMOBINTERSTITIAL" }, _h.LinesOf(() => sdk.ShowSequence(0)));
        Assert.Equal(2, _h.Ads.FullScreenShows.Count);
    }

    [Fact]
    public void Without_skip_first_the_first_request_shows_entry_zero_and_bad_ids_do_nothing()
    {
        var sdk = Sdk(Seq(EMPTY, EMPTY, skipFirst: false, ADMOBINTERSTITIAL, MORVAINTERSTITIAL));
        // There is one sequence, so ids 1 and -1 are both out of range. They must not move the
        // cycle either, which is why the valid request that follows still shows entry zero.
        Assert.Empty(_h.LinesOf(() => sdk.ShowSequence(1)));
        Assert.Empty(_h.LinesOf(() => sdk.ShowSequence(-1)));
        Assert.Equal(new[] { "1", "ADMOBINTERSTITIAL" }, _h.LinesOf(() => sdk.ShowSequence(0)));
        Assert.Single(_h.Ads.FullScreenShows);
    }

    /// <summary>
    /// In order: a fail-over equal to the source ends the chain, even though the house unit has
    /// fill; a filled first fail-over is shown; a second one equal to the first is not tried; a
    /// different second one is reached when both units are empty; an EMPTY source shows nothing and
    /// triggers no fail-over; an unready video falls over to the rewarded one.
    /// </summary>
    public static TheoryData<AdNetwork, AdNetwork, AdNetwork, string, string, string, int> FailOverCases => new()
    {
        // source, failOver, failOver2, units without fill, lines after the two sequence lines, shown, promotion requests
        { ADMOBINTERSTITIAL, ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, Int, "Failed: ADMOBINTERSTITIAL", "", 0 },
        { ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, MORVAINTERSTITIAL, Int, "Failed: ADMOBINTERSTITIAL|fail over result True", "interstitial " + House, 0 },
        { ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, Int + "," + House, "Failed: ADMOBINTERSTITIAL|fail over result False", "", 0 },
        { ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, MORVAINTERSTITIAL, Int + "," + House, "Failed: ADMOBINTERSTITIAL|fail over result False", "", 1 },
        { EMPTY, ADMOBHOUSEINTERSTITIAL, MORVAINTERSTITIAL, "", "", "", 0 },
        { UNITYADS, UNITYREWARDEDADS, MORVAINTERSTITIAL, "", "Unity ID: 1000001|Failed: UNITYADS|fail over result True", "video rewardedVideo", 0 },
    };

    [Theory]
    [MemberData(nameof(FailOverCases))]
    public void A_source_that_cannot_show_falls_over_as_configured(AdNetwork source, AdNetwork failOver, AdNetwork failOver2,
        string unfilled, string lines, string shown, int promotions)
    {
        // Units without fill are registered before the service is built, because its first loads
        // would otherwise succeed.
        foreach (var unit in unfilled.Split(',', StringSplitOptions.RemoveEmptyEntries)) _h.Ads.Settings.NoFillUnits.Add(unit);
        var sdk = Sdk(Seq(failOver, failOver2, skipFirst: false, source));
        // These two settings matter to the last row only: the plain video cannot show, while the
        // rewarded one can.
        _h.Ads.Video.SetReady("video", false);
        _h.Ads.Video.SetReady("rewardedVideo", true);

        var got = _h.LinesOf(() => sdk.ShowSequence(0));
        // The sequence has a single entry, so the logged next position is (0 + 1) % 1 = 0 in every
        // row.
        Assert.Equal(new[] { "0", source.ToString() }.Concat(lines.Split('|', StringSplitOptions.RemoveEmptyEntries)), got);
        Assert.Equal(shown.Split('|', StringSplitOptions.RemoveEmptyEntries), _h.Ads.FullScreenShows);
        Assert.Equal(promotions, sdk.crossPromo.ShowRequests);
    }

    [Fact]
    public void Every_show_attempt_asks_for_a_fresh_interstitial()
    {
        _h.Ads.Settings.NoFillUnits.Add(Int);
        var sdk = Sdk(Seq(EMPTY, EMPTY, skipFirst: false, ADMOBINTERSTITIAL));
        // Building the service has already loaded the unit, so the count is taken as a baseline.
        // Two attempts then add two loads, although neither had anything to show.
        int before = _h.Ads.LoadedUnits.Count(u => u == Int);
        sdk.ShowSequence(0);
        sdk.ShowSequence(0);
        Assert.Equal(before + 2, _h.Ads.LoadedUnits.Count(u => u == Int));
    }

    [Theory]
    [InlineData(AndroidStore.Google, false, "gp-banner", "gp-int")]
    [InlineData(AndroidStore.Amazon, false, "am-banner", "am-int")]
    [InlineData(AndroidStore.Amazon, true, AdMob.TestBannerUnit, AdMob.TestInterstitialUnit)]
    public void The_store_picks_the_ad_units_and_development_builds_use_the_test_units(AndroidStore store, bool development, string banner, string interstitial)
    {
        // The build kind and application id are set first, since the service settles its units and
        // links while it is built.
        _h.Runtime.App.IsDevelopmentBuild = development;
        _h.Runtime.App.ApplicationId = "com.cityrise.test";
        var sdk = _h.Sdk((s, _) =>
        {
            s.androidStore = store;
            s.admobBanner = true;
            s.gpAdmobBannerID = "gp-banner";
            s.gpAdmobInterstitialID = "gp-int";
            s.amAdmobBannerID = "am-banner";
            s.amAdmobInterstitialID = "am-int";
            s.adSequences = new[] { Seq(EMPTY, EMPTY, false, ADMOBINTERSTITIAL) };
        });
        // The configured id stays on the service in a development build too. The swap to test
        // units is seen only in what is actually loaded, checked next.
        Assert.Equal(store == AndroidStore.Amazon ? "am-banner" : "gp-banner", sdk.admobBannerID);
        // The comparison is exact: one banner load, then one interstitial load, and none from the
        // other store.
        Assert.Equal(new[] { banner, interstitial }, _h.Ads.LoadedUnits);
        if (store == AndroidStore.Amazon)
        {
            Assert.Equal(MorvaSdk.DefaultAmazonRateUsPrefix + "com.cityrise.test", sdk.RateUsURL());
            Assert.Equal(sdk.RateUsURL() + "&showAll=1", sdk.MoreFunURL());
        }
    }

    [Fact]
    public void The_banner_shows_only_once_it_was_requested()
    {
        var sdk = _h.Sdk();
        sdk.ShowBanner();
        _h.Host.Frames(3);
        // With the banner not configured, showing it neither creates a view nor loads anything.
        Assert.Null(sdk.adMob.bannerView);
        Assert.Empty(_h.Ads.LoadedUnits);
        Assert.Null(_h.Runtime.FindByName("TestBanner"));

        // A second host keeps the list of loaded units apart, so the single load checked at the
        // end belongs to this banner alone. Hiding and showing it again reuses the same view.
        var h2 = new AdsHost();
        var withBanner = h2.Sdk((s, _) => { s.admobBanner = true; s.admobBannerSize = BannerSize.Banner; });
        Assert.True(withBanner.BannerVisible);
        withBanner.HideBanner();
        Assert.False(withBanner.BannerVisible);
        withBanner.ShowBanner();
        Assert.True(withBanner.BannerVisible);
        Assert.Single(h2.Ads.LoadedUnits);
    }

    [Fact]
    public void The_native_view_is_created_on_its_first_show()
    {
        // The unit id is given but admobNative stays off, so nothing is created while the service
        // is built.
        var sdk = _h.Sdk((s, _) => s.gpAdmobNativeID = "native-unit");
        Assert.Null(sdk.adMob.nativeExpressAdView);
        sdk.HideNative(); // nothing to hide yet
        sdk.ShowNative();
        var view = sdk.adMob.nativeExpressAdView;
        Assert.NotNull(view);
        Assert.Equal(new AdDimensions(360, 320), view.Size);
        _h.Host.Frame();
        Assert.True(sdk.NativeVisible);
        sdk.ShowNative();
        // A second show returns to the existing view. A new one would load the unit again and add
        // an entry to the list below.
        Assert.Same(view, sdk.adMob.nativeExpressAdView);
        Assert.Equal(new[] { "native-unit" }, _h.Ads.LoadedUnits);
    }

    [Fact]
    public void Hide_native_on_start_hides_the_view_as_it_loads_until_it_is_shown()
    {
        _h.Ads.Settings.LoadLatencySeconds = 0.5;
        var sdk = _h.Sdk((s, _) => { s.admobNative = true; s.hideNativeOnStart = true; });
        // 0.6 seconds is just past the load latency of 0.5, so the view has finished loading and
        // what keeps it out of sight is the hide setting.
        _h.Host.RunRealSeconds(0.6);
        Assert.Equal(AdLoadState.Loaded, sdk.adMob.nativeExpressAdView.State);
        Assert.True(_h.Logged("OnAdLoaded event received."));
        Assert.False(sdk.NativeVisible);
        sdk.ShowNative();
        _h.Host.Frame();
        Assert.True(sdk.NativeVisible);
        Assert.NotNull(_h.Runtime.FindByName("TestNative"));
    }

    /// <summary>
    /// Stands in for the game manager. The service cannot know this private type, so it has to
    /// reach the two methods by name, and renaming them would leave the list empty.
    /// </summary>
    private sealed class RewardProbe : BehaviourComponent
    {
        public readonly List<string> Got = new();
        public void RewardDone() => Got.Add("RewardDone");
        public void RewardFailed() => Got.Add("RewardFailed");
    }

    [Fact]
    public void A_rewarded_video_reports_its_outcome_to_the_game_manager()
    {
        // The object must carry this exact name, as the outcome is delivered to whatever object
        // bears it.
        var probe = _h.Runtime.CreateObject(MorvaSdk.GameManagerObject).Add<RewardProbe>();
        var sdk = _h.Sdk();
        _h.Ads.Settings.VideoSeconds = 1;
        _h.Ads.Video.SetReady("rewardedVideo", false);
        Assert.False(sdk.isUnityRewardedAvailable());
        // A video that is not ready makes the call return false without a log line, and the probe
        // hears nothing.
        Assert.Empty(_h.LinesOf(() => Assert.False(sdk.ShowUnityRewardedAd())));

        _h.Ads.Video.SetReady("rewardedVideo", true);
        Assert.True(sdk.isUnityRewardedAvailable());
        Assert.True(sdk.ShowUnityRewardedAd());
        // A little longer than the one-second video, so that it ends by itself and counts as
        // watched.
        _h.Host.RunRealSeconds(1.1);
        Assert.Equal(new[] { "RewardDone" }, probe.Got);
        Assert.True(_h.Logged("The ad was successfully shown."));

        // A skipped video is only logged. The final check shows that it produced neither a reward
        // nor a failure, while Failed logs an error and calls RewardFailed.
        Assert.Equal(new[] { "The ad was skipped before reaching the end." }, _h.LinesOf(() => sdk.HandleShowResult(VideoAdResult.Skipped)));
        sdk.HandleShowResult(VideoAdResult.Failed);
        var line = _h.Runtime.Log.FindFirst("The ad failed to be shown.");
        Assert.Equal(Platform.Diagnostics.LogLevel.Error, line!.Level);
        Assert.Equal(new[] { "RewardDone", "RewardFailed" }, probe.Got);
    }

    [Fact]
    public void Analytics_lines_go_to_the_json_lines_file_in_the_data_directory()
    {
        // A fixed clock keeps the birth year stable: 2026 less an age of 30 gives 1996.
        var sdk = _h.Sdk((s, _) => s.Today = () => new DateTime(2026, 3, 1));
        sdk.LogScreen("Gender: female");
        Assert.Equal(new[] { "Gender set : Female Birth year: 1996" }, _h.LinesOf(() => sdk.SetGenderAge(Gender.Female, 30)));
        // The file is read while the run is still alive, so events must be on disk once the
        // logging calls have returned.
        var lines = File.ReadAllLines(_h.Runtime.Analytics.FilePath);
        Assert.Contains(lines, l => l.Contains("\"name\":\"Gender: female\""));
        Assert.Contains(lines, l => l.Contains("\"name\":\"birth_year\"") && l.Contains("1996"));
    }
}
