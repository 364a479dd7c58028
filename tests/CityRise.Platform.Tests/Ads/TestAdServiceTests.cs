/*
 * Exercises the test ad service on a headless host, where time moves only as the tests run frames
 * or seconds. A test gets its host and service from Start, adjusts the settings, creates an ad,
 * loads it and advances the host past the configured delay. Results are then read from events, ad
 * states and the widgets found by name in the runtime. Most delays are checked from both sides,
 * with one run stopping just short and another just past.
 */
using System.Numerics;
using CityRise.Platform.Ads;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Net;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Tests.Ads;

public class TestAdServiceTests
{
    /// <summary>
    /// Builds a new host for each call, so settings changed by one test don't reach another's
    /// service. The service returned belongs to that host and advances only when the host does.
    /// </summary>
    private static (HeadlessHost host, TestAdService ads) Start(double latency = 0.5, double fill = 1.0)
    {
        var host = new HeadlessHost();
        var ads = host.Runtime.Ads;
        ads.Settings.LoadLatencySeconds = latency;
        ads.Settings.FillRate = fill;
        return (host, ads);
    }

    [Fact]
    public void Load_reports_loaded_after_the_latency_at_the_end_of_a_frame_even_while_paused()
    {
        var (host, ads) = Start(latency: 0.5);
        host.Runtime.Clock.TimeScale = 0; // a paused game still loads ads
        var banner = ads.CreateBannerView("unit-b", AdDimensions.Banner, AdPlacement.Bottom);
        var events = new List<string>();
        // Recording the state inside the handler shows that it has already changed to Loaded when
        // the event is raised.
        banner.Loaded += (_, _) => events.Add("loaded@" + banner.State);
        banner.LoadFailed += (_, e) => events.Add("failed " + e.Message);

        banner.Load(AdLoadRequest.Empty());
        Assert.Equal(AdLoadState.Loading, banner.State);
        // 0.45 s stops short of the 0.5 s latency and the next 0.1 s passes it, which leaves room
        // for frame rounding on both sides. The clock's time scale is 0, so only real time can
        // bring the ad in.
        host.RunRealSeconds(0.45);
        Assert.Empty(events);
        Assert.False(banner.IsOnScreen);
        host.RunRealSeconds(0.1);
        Assert.Equal(new[] { "loaded@Loaded" }, events);
        Assert.True(banner.IsOnScreen);
    }

    [Fact]
    public void Fill_is_decided_by_the_seeded_rate_and_repeats_with_the_same_seed()
    {
        // Gives one letter per ad: L for loaded, F for no fill, and ? for one still loading or
        // failed for another reason. The seed is set before any Load, so all 24 decisions come
        // from it.
        string Outcomes(int seed)
        {
            var (host, ads) = Start(latency: 0, fill: 0.5);
            ads.Settings.Seed = seed;
            // ToList fixes the set of ads. A lazy query would create new ones on each pass, and
            // the last pass would look at ads that were never loaded.
            var list = Enumerable.Range(0, 24).Select(i => ads.CreateInterstitial("u" + i)).ToList();
            foreach (var i in list) i.Load(AdLoadRequest.Empty());
            host.Frame();
            return string.Concat(list.Select(i => i.State == AdLoadState.Loaded ? 'L' : i.FailureMessage == "No fill" ? 'F' : '?'));
        }

        var a = Outcomes(5);
        Assert.Equal(a, Outcomes(5));
        Assert.Contains('L', a);
        Assert.Contains('F', a);
        Assert.DoesNotContain('?', a);
        Assert.NotEqual(a, Outcomes(6));
    }

    [Fact]
    public void A_view_hidden_before_it_loads_stays_off_screen_until_shown()
    {
        var (host, ads) = Start(latency: 0.2);
        var native = ads.CreateNativeExpressView("unit-n", new AdDimensions(360, 320), AdPlacement.Center);
        native.Load(AdLoadRequest.Empty());
        // Hiding while the load is pending must not cancel it: the ad still reaches Loaded, but
        // its object is absent from the runtime until Show and one more frame.
        native.Hide();
        host.RunRealSeconds(0.5);
        Assert.Equal(AdLoadState.Loaded, native.State);
        Assert.False(native.IsOnScreen);
        Assert.Null(host.Runtime.FindByName("TestNative"));
        native.Show();
        host.Frame();
        Assert.NotNull(host.Runtime.FindByName("TestNative"));
    }

    [Fact]
    public void A_picture_drawn_ahead_on_another_thread_is_the_one_a_native_ad_shows()
    {
        var aside = new Thread(TestAdService.DrawArtAhead);
        aside.Start();
        // Join waits for the drawing to end, so the flag is read after the work and the ad below
        // is created with the picture already there.
        aside.Join();
        Assert.True(TestAdArt.PictureDrawn);

        var (host, ads) = Start(latency: 0);
        ads.CreateNativeExpressView("unit-n", new AdDimensions(360, 320), AdPlacement.Center).Load(AdLoadRequest.Empty());
        host.Frame();
        var key = host.Runtime.FindByName("TestNative")!.FindChild("Picture")!.Get<Image>()!.Sprite;
        Assert.True(MemoryImages.TryGet(key, out var picture));
        Assert.Equal((320, 160), (picture!.Width, picture.Height));
    }

    /// <summary>
    /// ax and ay are fractions of both the screen and the banner. For Bottom, a 320 by 50 banner
    /// has X 480 and Y 670, and 480 + 320 * 0.5 = 640 = 1280 * 0.5, while 670 + 50 = 720.
    /// </summary>
    [Theory]
    [InlineData(AdPlacement.Bottom, 0.5f, 1f)]
    [InlineData(AdPlacement.TopLeft, 0f, 0f)]
    [InlineData(AdPlacement.TopRight, 1f, 0f)]
    public void A_banner_is_drawn_at_its_position_and_size(AdPlacement placement, float ax, float ay)
    {
        var (host, ads) = Start(latency: 0);
        host.Runtime.Interface.SetScreenSize(1280, 720);
        var banner = ads.CreateBannerView("unit-b", AdDimensions.Banner, placement);
        banner.Load(AdLoadRequest.Empty());
        host.Frame();
        var rect = host.Runtime.Interface.ScreenRectOf(host.Runtime.FindByName("TestBanner")!);
        // The last argument is a number of decimal places, not a tolerance of 1.
        Assert.Equal(320, rect.Width, 1);
        Assert.Equal(50, rect.Height, 1);
        // The rectangle's anchor corner sits on the matching screen point.
        Assert.Equal(1280 * ax, rect.X + rect.Width * ax, 1);
        Assert.Equal(720 * ay, rect.Y + rect.Height * ay, 1);
        var draws = new List<WidgetDraw>();
        host.Runtime.Interface.CollectDrawList(draws);
        Assert.Contains(draws, d => d.Widget is TextLabel { Text: "Test Ad" });
    }

    [Fact]
    public void A_full_width_banner_spans_the_screen()
    {
        var (host, ads) = Start(latency: 0);
        ads.CreateBannerView("u", AdDimensions.SmartBanner, AdPlacement.Top).Load(AdLoadRequest.Empty());
        host.Frame();
        var rect = host.Runtime.Interface.ScreenRectOf(host.Runtime.FindByName("TestBanner")!);
        // No screen size is set in this test, so 1280 relies on the width the host starts with.
        Assert.Equal(1280, rect.Width, 1);
        Assert.Equal(0, rect.Y, 1);
    }

    [Fact]
    public void An_interstitial_shows_once_covers_the_game_and_closes_after_the_countdown()
    {
        var (host, ads) = Start(latency: 0.3);
        ads.Settings.InterstitialCloseAfterSeconds = 2;
        var gameCanvas = host.Runtime.CreateCanvas("Game");
        gameCanvas.CreateButton("btn_Game", "Game", Vector2.Zero, new Vector2(200, 80));

        var ad = ads.CreateInterstitial("unit-i");
        var events = new List<string>();
        ad.Opening += (_, _) => events.Add("opening");
        ad.Closed += (_, _) => events.Add("closed");
        ad.Load(AdLoadRequest.Empty());
        Assert.False(ad.IsLoaded());
        // A Show before loading returns false and must leave no trace: the events list later holds
        // a single "opening".
        Assert.False(ad.Show());
        host.RunRealSeconds(0.35);
        Assert.True(ad.IsLoaded());

        Assert.True(ad.Show());
        host.Frame();
        Assert.Equal(new[] { "opening" }, events);
        Assert.True(ad.IsShowing);
        Assert.False(ad.IsLoaded()); // used up
        Assert.False(ad.Show());
        // The veil takes the pointer: the game's button beneath cannot be hit.
        var veil = host.Runtime.FindByName("TestInterstitial")!;
        // The hit may be the veil or anything inside it, so both are accepted; the game's button
        // is a descendant of neither.
        var hit = host.Runtime.Interface.HitTest(new Vector2(640, 360))!;
        Assert.True(hit == veil || hit.IsDescendantOf(veil), hit.Name);
        // Until the 2 s countdown ends there is no close button, and closing through the service
        // is refused too.
        Assert.Null(host.Runtime.FindByName(TestAdOverlay.CloseButton));
        Assert.False(ads.CloseFullScreen());

        // The frame already run after Show is added to these 2 s, so the countdown is over and the
        // button exists when Click looks for it.
        host.RunRealSeconds(2.0);
        host.Click(TestAdOverlay.CloseButton);
        Assert.Equal(new[] { "opening", "closed" }, events);
        Assert.False(ads.IsFullScreenAdShowing);
        // The event and the flag are checked right after the click, but the overlay object is
        // looked up only after two more frames.
        host.Frames(2);
        Assert.Null(host.Runtime.FindByName("TestInterstitial"));
    }

    [Fact]
    public void Videos_buffer_then_finish_or_skip_and_an_unready_placement_fails()
    {
        var (host, ads) = Start();
        ads.Settings.VideoReadySeconds = 1;
        ads.Settings.VideoSeconds = 4;
        ads.Settings.VideoSkipAfterSeconds = 1.5;
        var results = new List<VideoAdResult>();

        Assert.False(ads.Video.IsReady("rewardedVideo"));
        // Showing an unready placement still calls back, with Failed, by the next frame. That
        // entry stays in the list and counts in the checks below.
        ads.Video.Show("rewardedVideo", results.Add);
        host.Frame();
        Assert.Equal(new[] { VideoAdResult.Failed }, results);
        Assert.False(ads.Video.IsReady("nosuchplacement"));

        // Both placements become ready after the same 1 s buffer. Only the rewarded one is used
        // next, so "video" is still ready for the skip case.
        host.RunRealSeconds(1.1);
        Assert.True(ads.Video.IsReady("video"));
        Assert.True(ads.Video.IsReady("rewardedVideo"));

        ads.Video.Show("rewardedVideo", results.Add);
        Assert.False(ads.Video.IsReady("rewardedVideo"));
        host.RunRealSeconds(3.9);
        // At 3.9 s of the 4 s video the list still holds only the earlier Failed; the next 0.2 s
        // brings Finished.
        Assert.Single(results);
        host.RunRealSeconds(0.2);
        Assert.Equal(VideoAdResult.Finished, results[^1]);

        ads.Video.Show("video", results.Add);
        host.Frame();
        Assert.Null(host.Runtime.FindByName(TestAdOverlay.SkipButton));
        // One frame has already run, so 1.5 s more passes the skip delay but stays well short of
        // the video's 4 s end.
        host.RunRealSeconds(1.5);
        host.Click(TestAdOverlay.SkipButton);
        Assert.Equal(VideoAdResult.Skipped, results[^1]);
        // Failed, Finished and Skipped: one result for each of the three Show calls.
        Assert.Equal(3, results.Count);
    }

    [Fact]
    public void Turned_off_nothing_loads_no_video_is_ready_and_nothing_is_drawn()
    {
        var (host, ads) = Start(latency: 0.1);
        ads.Settings.Enabled = false;
        ads.Settings.VideoReadySeconds = 0.1;
        var banner = ads.CreateBannerView("u", AdDimensions.Banner, AdPlacement.Top);
        string failure = null;
        banner.LoadFailed += (_, e) => failure = e.Message;
        banner.Load(AdLoadRequest.Empty());
        // One second is ten times both 0.1 s delays, so a video that isn't ready is refused rather
        // than merely late.
        host.RunRealSeconds(1);
        Assert.Equal("Ads are turned off", failure);
        Assert.False(ads.Video.IsReady("video"));
        var draws = new List<WidgetDraw>();
        host.Runtime.Interface.CollectDrawList(draws);
        Assert.Empty(draws);
    }

    [Fact]
    public void A_template_loader_delivers_an_ad_of_the_requested_template_with_named_assets()
    {
        var (host, ads) = Start(latency: 0.1);
        var loader = ads.CreateTemplateLoader("/6499/example/unity-custom-native", "10085730");
        TestTemplateAd got = null;
        loader.AdLoaded += (_, e) => got = e.Ad;
        loader.Load(AdLoadRequest.Empty());
        host.RunRealSeconds(0.2);
        Assert.NotNull(got);
        Assert.Equal("10085730", got.TemplateId);
        // The image asset carries a key, not pixels; the key must lead to a picture held in
        // MemoryImages.
        Assert.True(MemoryImages.TryGet(got.GetImage("Image2")!.Key, out _));
        Assert.NotNull(got.GetText("Headline"));
        Assert.Contains("Image2", got.AvailableAssetNames);
    }
}
