/*
 * Tests the AdMob adapter and the AdMobNativeAdvance component against the run's test ad service.
 * Adapter tests connect an AdMob through the Adapter helper, while native ad tests build an image
 * and the component through NativeAdvance. The AdsHost is new for each test and starts with no
 * load delay and a full fill rate, so a test that needs a delay or a failed load changes the
 * settings before its request. Load results arrive as frames are run.
 */
using System.Numerics;
using CityRise.Monetisation;
using CityRise.Platform.Ads;
using CityRise.Platform.Interface;
using CityRise.Platform.Net;
using CityRise.Platform.Scene;
using CityRise.Platform.Rendering;

namespace CityRise.Tests.Monetisation;

public class AdMobTests
{
    private readonly AdsHost _h = new();

    private AdMob Adapter(bool development)
    {
        // Set before Connect, so the adapter finds the right build kind whether it reads it on
        // connecting or at a request.
        _h.Runtime.App.IsDevelopmentBuild = development;
        var a = new AdMob();
        a.Connect(_h.Ads, _h.Runtime.Log, _h.Runtime.App);
        return a;
    }

    /// <summary>
    /// In a development build the caller's unit names are replaced by the test units; in a release
    /// build they pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(true, AdMob.TestBannerUnit, AdMob.TestNativeUnit, AdMob.TestInterstitialUnit)]
    [InlineData(false, "my-banner", "my-native", "my-int")]
    public void Development_builds_ask_for_the_published_test_units(bool development, string banner, string native, string interstitial)
    {
        var a = Adapter(development);
        a.RequestBanner("my-banner", AdDimensions.Banner, AdPlacement.Bottom);
        a.RequestNativeExpressAdView("my-native", AdPlacement.Center);
        a.RequestInterstitial("my-int");
        a.RequestHouseInterstitial("my-int");
        // Units are listed in request order, and the interstitial appears twice because the house
        // request resolves to the same unit as the ordinary one.
        Assert.Equal(new[] { banner, native, interstitial, interstitial }, _h.Ads.LoadedUnits);
    }

    [Fact]
    public void An_interstitial_cannot_show_from_its_request_until_it_has_loaded()
    {
        _h.Ads.Settings.LoadLatencySeconds = 0.5;
        var a = Adapter(false);
        Assert.False(a.ShowInterstitial());
        a.RequestInterstitial("i");
        Assert.False(a.ShowInterstitial());
        // The load takes 0.5 s: after 0.4 s it is still pending, and after 0.4 + 0.2 = 0.6 s it
        // has arrived.
        _h.Host.RunRealSeconds(0.4);
        Assert.False(a.ShowInterstitial());
        _h.Host.RunRealSeconds(0.2);
        Assert.True(a.ShowInterstitial());
        // Showing uses up the loaded ad, so a second call is refused without a new request.
        Assert.False(a.ShowInterstitial());
    }

    [Fact]
    public void View_events_are_logged_and_a_failed_load_names_the_service_message()
    {
        var a = Adapter(false);
        // A unit listed here gets no ad even though the fill rate is 1, which makes the failure
        // predictable.
        _h.Ads.Settings.NoFillUnits.Add("empty");
        a.RequestBanner("full", AdDimensions.Banner, AdPlacement.Top);
        a.RequestNativeExpressAdView("empty", AdPlacement.Center);
        var lines = _h.LinesOf(() => _h.Host.Frame());
        // The lines follow request order: the banner loads, then the native request fails, with
        // the service's message after the colon.
        Assert.Equal(new[] { "OnAdLoaded event received.", "Interstitial Failed to load: No fill" }, lines);

        _h.Host.Click(TestAdOverlay.ClickButton);
        Assert.Contains("HandleAdOpened event received", _h.LinesSince(0));
        Assert.Contains("HandleAdLeftApplication event received", _h.LinesSince(0));
    }

    [Fact]
    public void A_second_banner_request_replaces_the_first_on_screen()
    {
        var a = Adapter(false);
        a.RequestBanner("one", AdDimensions.Banner, AdPlacement.Top);
        var first = a.bannerView;
        a.RequestBanner("two", AdDimensions.Banner, AdPlacement.Bottom);
        _h.Host.Frames(2);
        Assert.True(first.IsDestroyed);
        Assert.Single(_h.Ads.Views);
        // The view list and the widgets are checked separately, since a destroyed view could still
        // leave its widget on screen.
        Assert.Single(_h.Runtime.FindAll<TestAdWidget>(), w => w.Owner.Name == "TestBanner");
    }

    // ---------- custom-template native ad ----------

    private (AdMobNativeAdvance ad, Image img) NativeAdvance()
    {
        var canvas = _h.Runtime.CreateCanvas("Panel");
        var img = canvas.CreateImage("imgMain", Vector2.Zero, new Vector2(300, 150)).Get<Image>();
        // The image is assigned inside the Add callback because the component has already logged
        // its ad ID by the time Add returns.
        var ad = _h.Runtime.CreateObject("NativeAdvance").Add<AdMobNativeAdvance>(n => n.imgMain = img);
        return (ad, img);
    }

    [Fact]
    public void The_sample_template_ad_is_laid_out_on_the_next_frame()
    {
        var (ad, img) = NativeAdvance();
        Assert.True(_h.Logged("Ad ID : /6499/example/unity-custom-native"));
        Assert.Equal(AdMobNativeAdvance.SampleAppId, _h.Ads.ApplicationId);
        _h.Host.Frame(); // the load arrives at the end of this frame
        Assert.True(ad.adLoaded);
        // Arrival only sets adLoaded; the following frame does the logging and layout and then
        // clears the flag.
        var lines = _h.LinesOf(() => _h.Host.Frame());
        Assert.Equal("temlate id : 10085730", lines[0]);
        Assert.Contains("available assets name : Image2", lines);
        Assert.Equal("template 2 displayed", lines[^1]);
        Assert.Equal(ad.mainImageTexture.Key, img.Sprite);
        Assert.NotNull(ad.headline);
        Assert.False(ad.adLoaded);

        ad.AdClicked();
        Assert.Equal(new[] { "MainImage" }, ad.customNativeTemplateAd.Clicks);
        // Laying out the ad and clicking it together count as one impression.
        Assert.Equal(1, ad.customNativeTemplateAd.Impressions);
    }

    [Fact]
    public void An_unknown_template_is_logged_but_not_shown_and_only_the_latest_ad_counts()
    {
        _h.Ads.Settings.LoadLatencySeconds = 100; // keep the real one out of the way
        var (ad, img) = NativeAdvance();
        img.Sprite = "before";
        var images = new Dictionary<string, MemoryImage>();
        var texts = new Dictionary<string, string> { ["Headline"] = "h" };
        // Both ads arrive before any frame runs, so the second replaces the first and only
        // template 222 is logged.
        ad.HandleCustomNativeAdLoaded(null, new TemplateAdLoadedEventArgs(new TestTemplateAd("111", images, texts)));
        ad.HandleCustomNativeAdLoaded(null, new TemplateAdLoadedEventArgs(new TestTemplateAd("222", images, texts)));
        var lines = _h.LinesOf(() => _h.Host.Frame());
        Assert.Equal(new[] { "temlate id : 222", "available assets name : Headline" }, lines);
        Assert.Equal("before", img.Sprite);
        Assert.False(ad.adLoaded);
        // The flag is cleared for an unknown template too; otherwise each frame would log the same
        // ad again.
        Assert.Empty(_h.LinesOf(() => _h.Host.Frame()));
    }
}
