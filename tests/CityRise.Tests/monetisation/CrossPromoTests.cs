/*
 * Runs the cross-promotion panel against a test web server that hands out a feed and pictures, so
 * fetching, parsing, picture download, showing and link opening are exercised together. A test
 * maps its routes first and then calls Panel(), because building the service object already starts
 * the first fetch. The outcome is read from the panel's fields, the log and the server's hit
 * counts. The number of the chosen game is held in the static CrossPromo.pickGame, while the
 * texts, picture and network flag belong to the panel. Closing the panel starts the next fetch, so
 * tests settle again before they look at the new pick.
 */
using CityRise.Monetisation;
using CityRise.Platform.Ads;
using CityRise.Platform.Interface;
using CityRise.Platform.Net;

namespace CityRise.Tests.Monetisation;

public class CrossPromoTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log, the clock and the
    /// server's hit counts start from nothing each time.
    /// </summary>
    private readonly AdsHost _h = new();
    private readonly PromoServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>The panel as the service object makes it, reading the test server's feed; settled after its first fetch.</summary>
    private CrossPromo Panel(bool settle = true)
    {
        // The address has to be in place before ConfiguredSdk() builds the panel, whose first
        // fetch reads it.
        _h.Feeds.InterstitialFeedUrl = _server.FeedUrl;
        var panel = _h.ConfiguredSdk().crossPromo;
        // Tests that hold an answer back pass settle: false, since settling would wait for a
        // download that cannot finish yet.
        if (settle) _h.Settle(panel);
        return panel;
    }

    /// <summary>
    /// Built from the running application's own id, so the panel recognises the entry as this very
    /// game.
    /// </summary>
    private string SelfLink => "https://play.google.com/store/apps/details?id=" + _h.Runtime.App.ApplicationId;

    [Fact]
    public void Each_close_fetches_again_and_moves_on_to_the_next_game()
    {
        _server.Feed(count: 3, games: 3);
        var panel = Panel();
        var picks = new List<double>();
        for (int i = 0; i < 4; i++)
        {
            // The pick is noted before the close, because closing fetches again and moves the
            // counter on.
            picks.Add(CrossPromo.pickGame);
            Assert.True(panel.network);
            Assert.Equal($"Game {CrossPromo.pickGame}", panel.txtTitle.Text);
            panel.showMorvaAds();
            Assert.True(panel.IsShowing);
            Assert.Equal(panel.www.Image!.Key, panel.imgPromo512.Sprite);
            // Comparing the bytes with the server's picture for this pick shows that the image
            // belongs to the game named in the title, not to the one before it.
            Assert.Equal(_server.Picture((int)CrossPromo.pickGame), panel.www.Image.Png);

            _h.Host.Click("btn_closePromoGame");
            Assert.False(panel.IsShowing);
            _h.Settle(panel);
        }
        // With a count of 3 the fourth fetch wraps round: 1, 2, 3 and then 1 again.
        Assert.Equal(new double[] { 1, 2, 3, 1 }, picks);
    }

    [Fact]
    public void A_game_that_links_to_this_game_is_skipped_by_fetching_again()
    {
        // Only entry 2 links to this game. The first fetch picks 1, the close picks 2 and skips
        // it, and the skip fetches once more and lands on 3, which makes the three feed hits
        // checked below.
        _server.Feed(count: 3, games: 3, link: n => n == 2 ? SelfLink : null);
        var panel = Panel();
        // Remembering the last log position keeps lines from the first fetch out of the check.
        long mark = _h.Runtime.Log.LastSequence;
        panel.closePromoGame();
        _h.Settle(panel);
        Assert.Contains("name matched intersitial", _h.LinesSince(mark));
        Assert.Equal(3, CrossPromo.pickGame);
        Assert.Equal("Game 3", panel.promoText);
        Assert.Equal(3, _server.Server.HitsOf("/feed.xml"));
    }

    [Fact]
    public void A_feed_of_nothing_but_this_game_stops_after_one_lap()
    {
        _server.Feed(count: 3, games: 3, link: _ => SelfLink);
        Panel();
        _h.RunUntil(() => _h.Logged("every promoted game is this game"));
        int hits = _server.Server.HitsOf("/feed.xml");
        // The first fetch plus three repeats, one for each counted game, makes four. After that
        // lap the panel gives up instead of circling on.
        Assert.Equal(4, hits);
        // Frames move the game's clocks, but downloads finish on the wall clock. Both are given
        // time, and the last frames let a late answer be handled, so a stray fifth fetch would
        // show up in the count.
        _h.Host.RunRealSeconds(1);
        Thread.Sleep(200);
        _h.Host.Frames(5);
        Assert.Equal(hits, _server.Server.HitsOf("/feed.xml"));
    }

    [Fact]
    public void While_the_picture_is_still_downloading_there_are_no_ads_available()
    {
        // The picture's handler waits on this gate, so the test decides when the download ends.
        // The 20 second limit in the handler stops a failed test from holding the server for good.
        var release = new TaskCompletionSource();
        var png = _server.Picture(1);
        _server.Server.MapText("/feed.xml", PromoServer.FeedText(1, new[] { (1, "Game 1", "slow.png", "https://play.example/1") }));
        _server.Server.Map("/slow.png", async (_, response, ct) =>
        {
            await release.Task.WaitAsync(TimeSpan.FromSeconds(20), ct);
            await response.SendAsync(200, "image/png", png, ct);
        });
        var panel = Panel(settle: false);
        // The network flag turns true once the feed has been read, before its picture has arrived.
        // Showing therefore needs both the flag and a finished picture, and this test stands
        // between the two.
        _h.RunUntil(() => panel.network);
        Assert.False(panel.www.IsDone);

        Assert.Equal(new[] { "no ads available" }, _h.LinesOf(panel.showMorvaAds));
        Assert.False(panel.IsShowing);

        // The same panel can be shown once the picture is in, without another fetch of the feed.
        release.SetResult();
        _h.Settle(panel);
        panel.showMorvaAds();
        Assert.True(panel.IsShowing);
    }

    [Theory]
    [InlineData("503")]
    [InlineData("unreachable")]
    public void A_feed_that_cannot_be_fetched_logs_the_error_and_the_panel_never_shows(string failure)
    {
        if (failure == "503")
            _server.Server.Map("/feed.xml", (_, response, ct) => response.SendAsync(503, "text/plain", "busy"u8.ToArray(), ct));
        // Any case but 503 keeps the feed address that the host came with. Panel() is not used
        // here because it would overwrite that address with the server's.
        _h.Feeds.InterstitialFeedUrl = failure == "503" ? _server.FeedUrl : _h.Feeds.InterstitialFeedUrl;
        var panel = _h.ConfiguredSdk().crossPromo;
        _h.RunUntil(() => _h.Logged("Morva Interstitial ERROR: "));
        if (failure == "503") Assert.True(_h.Logged("Morva Interstitial ERROR: HTTP 503 Service Unavailable"));
        Assert.False(panel.network);
        // With no feed read, a show request logs nothing at all, unlike the "no ads available"
        // line given while a picture is still on its way.
        Assert.Empty(_h.LinesOf(panel.showMorvaAds));
        Assert.False(panel.IsShowing);
        // Nothing is retried until something asks again.
        _h.Host.RunRealSeconds(1);
        if (failure == "503") Assert.Equal(1, _server.Server.HitsOf("/feed.xml"));
        // One error line after a further second of real time means that the failure did not start
        // a retry by itself.
        Assert.Single(_h.Runtime.Log.Since(0, "Morva Interstitial ERROR: "));
    }

    /// <summary>
    /// Each row pins how far processing got before it stopped. The last one declares a count of 1
    /// but expects 3, so a document refused as XML leaves the starting values 3 and 0. Where the
    /// count is read as 2, the pick has already moved to 1 before the game entry fails. With only
    /// thumbURL missing, the promo text has been stored as well.
    /// </summary>
    public static TheoryData<string, string, int, double, string> BadFeeds => new()
    {
        // feed, what happened, countAds after, pickGame after, promoText after
        { "<games><count id='3'/><game id='1'><promoText>A</promoText>", "not well-formed", 3, 0, null },
        { "<games><count id='three'/><game id='1'/></games>", "count id not a number", 3, 0, null },
        { "<games><count id='2'/><game id='70000'><promoText>A</promoText></game></games>", "game id beyond 16 bits", 2, 1, null },
        { "<games><count id='2'/><game><promoText>A</promoText></game></games>", "game id missing", 2, 1, null },
        { "<games><count id='2'/><game id='1'><promoText>A</promoText><Link>https://x.example</Link></game></games>", "thumbURL missing", 2, 1, "A" },
        { "<?xml version='1.0'?><!DOCTYPE games [<!ENTITY x SYSTEM 'file:///etc/hostname'>]><games><count id='1'/><game id='1'><promoText>&x;</promoText><thumbURL>g1.png</thumbURL><Link>https://x.example</Link></game></games>", "external entity", 3, 0, null },
    };

    [Theory]
    [MemberData(nameof(BadFeeds))]
    public void A_bad_feed_ends_the_processing_where_it_went_wrong(string feed, string because, int countAds, double pick, string promoText)
    {
        _server.Server.MapText("/feed.xml", feed);
        var panel = Panel();
        // The second argument is the message of a failing assertion, so the row's reason names the
        // case that broke.
        Assert.True(_h.Logged("Morva Interstitial feed rejected: "), because);
        Assert.False(panel.network, because);
        Assert.Equal(countAds, panel.countAds);
        Assert.Equal(pick, CrossPromo.pickGame);
        Assert.Equal(promoText, panel.promoText);
        // The picture address stays null in all rows, even where the promo text was already taken
        // over, so a half-read entry never leads to a picture request.
        Assert.Null(panel.thumbURL);
        Assert.Null(panel.www); // no picture was asked for
    }

    [Fact]
    public void A_feed_with_an_external_DTD_is_refused_without_fetching_it()
    {
        // The DTD is really served, so a parser that followed the reference would leave a hit on
        // this route.
        _server.Server.MapText("/evil.dtd", "<!ENTITY x 'pwned'>");
        _server.Server.MapText("/feed.xml", $"<!DOCTYPE games SYSTEM '{_server.Server.UrlOf("evil.dtd")}'><games><count id='1'/></games>");
        var panel = Panel();
        Assert.False(panel.network);
        Assert.Equal(0, _server.Server.HitsOf("/evil.dtd"));
    }

    [Fact]
    public void A_count_beyond_the_games_keeps_the_last_game_until_the_counter_wraps()
    {
        // The count says 5 but only entries 1 to 3 exist. Picks 4 and 5 match no entry, so the
        // fields filled by game 3 stay as they were, and after 5 the counter returns to 1.
        _server.Feed(count: 5, games: 3);
        var panel = Panel();
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            seen.Add($"{CrossPromo.pickGame}:{panel.promoText}");
            panel.closePromoGame();
            _h.Settle(panel);
        }
        Assert.Equal(new[] { "1:Game 1", "2:Game 2", "3:Game 3", "4:Game 3", "5:Game 3", "1:Game 1" }, seen);
    }

    /// <summary>
    /// The scheme decides: an https link is handed to the system, while file and javascript links
    /// are dropped. The panel closes in all three cases.
    /// </summary>
    [Theory]
    [InlineData("https://play.example/details?id=com.example.other", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_links_from_the_feed_are_opened(string link, bool opened)
    {
        _server.Feed(count: 1, games: 1, link: _ => link);
        var panel = Panel();
        panel.showMorvaAds();
        _h.Host.Click("btn_goPromoGame");
        Assert.Equal(opened ? new[] { link } : Array.Empty<string>(), _h.Runtime.App.OpenedLinks);
        Assert.False(panel.IsShowing);
    }

    [Theory]
    [InlineData("slow")]
    [InlineData("huge")]
    public void A_slow_server_or_a_huge_feed_is_cut_off_while_the_game_runs_on(string kind)
    {
        // Only the slow case waits on this gate. The huge case sends its header at once and then
        // keeps writing.
        var release = new TaskCompletionSource();
        _server.Server.Map("/feed.xml", async (_, response, ct) =>
        {
            if (kind == "slow")
            {
                await release.Task.WaitAsync(TimeSpan.FromSeconds(20), ct);
                return;
            }
            // A trickle of an endless body: the cap cuts it off a while after it began.
            await response.SendHeadAsync(200, "application/xml", null, ct);
            var block = new byte[64 * 1024];
            // 100 MiB in blocks of 64 KiB is 1600 writes, and at 25 ms each that takes at least 40
            // seconds. The body therefore cannot end by itself within the 10 seconds the test
            // waits.
            while (response.BodyBytesWritten < 100L << 20)
            {
                await response.WriteAsync(block, ct);
                await Task.Delay(25, ct);
            }
        });
        // Half a second makes the silent server time out quickly. The huge feed gets 10 seconds so
        // that the size cap is reached before the timeout.
        _h.Runtime.Downloads.Timeout = TimeSpan.FromSeconds(kind == "slow" ? 0.5 : 10);
        var panel = Panel(settle: false);
        double gameTimeWhileOut = 0, last = _h.Runtime.Clock.GameTime;
        _h.RunUntil(() =>
        {
            // Only game time that passes while a fetch is out is added up, so frames before or
            // after it cannot hide a blocking download.
            if (panel.FetchesInFlight > 0) gameTimeWhileOut += _h.Runtime.Clock.GameTime - last;
            last = _h.Runtime.Clock.GameTime;
            return _h.Logged("Morva Interstitial ERROR: ");
        }, maxSeconds: 10);
        // Lets a handler that is still waiting finish. The Try form does no harm when nothing
        // waits.
        release.TrySetResult();
        Assert.True(_h.Logged(kind == "slow" ? "Morva Interstitial ERROR: timed out" : "Morva Interstitial ERROR: response too large"));
        Assert.False(panel.network);
        // The game went on frame after frame while the feed was out: a blocking fetch would show none.
        Assert.True(gameTimeWhileOut > 0.2, $"only {gameTimeWhileOut:0.000} s of game time passed while the feed was out");
    }

    [Fact]
    public void The_test_panel_drives_the_interstitial_by_hand()
    {
        _server.Feed(count: 2, games: 2);
        var panel = Panel();
        var test = _h.Runtime.CreateObject("TestPromo").Add<TestPromo>();
        test.btnMorvaShowAds();
        Assert.True(panel.IsShowing);
        // Asking by hand works like a close as far as the counter goes: the second fetch picks
        // game 2.
        test.btnMorvaRequestAds();
        _h.Settle(panel);
        Assert.Equal(2, CrossPromo.pickGame);
        Assert.Equal(2, _server.Server.HitsOf("/feed.xml"));
    }

    [Fact]
    public void From_its_first_showing_the_panel_is_above_the_ad_layer_and_holds_the_game()
    {
        _server.Feed(count: 2, games: 2);
        var panel = Panel();
        var sdk = MorvaSdk.Instance;
        // The banner creates the ad layer later than the panel, the order in which a panel relying
        // on creation order would end up underneath.
        sdk.ShowBanner();
        _h.Host.Frame();
        Assert.True(sdk.BannerVisible); // the ad layer is up, made after the panel's first fetch

        double before = _h.Runtime.Clock.GameTime;
        sdk.showMorvaInterstitial();
        Assert.True(panel.IsShowing);
        var layer = _h.Runtime.FindByName(TestAdOverlay.ObjectName).Get<Canvas>();
        Assert.True(panel.thisCanv.SortingOrder > layer.SortingOrder);
        var draws = new List<WidgetDraw>();
        _h.Runtime.Interface.CollectDrawList(draws);
        int lastAd = draws.FindLastIndex(d => d.Widget.Owner.IsDescendantOf(layer.Owner));
        int firstPromo = draws.FindIndex(d => d.Widget.Owner.IsDescendantOf(panel.thisCanv.Owner));
        // Later entries in the draw list are painted on top, so the first promotion widget must
        // come after the last ad widget. The check for lastAd >= 0 keeps the test from passing
        // when no ad was drawn, and a missing promotion gives -1 and fails too.
        Assert.True(lastAd >= 0 && firstPromo > lastAd, $"promotion drawn at {firstPromo}, ad layer up to {lastAd}");

        _h.Host.RunRealSeconds(1);
        // A full real second passes without moving game time, so the open panel holds the game.
        Assert.Equal(before, _h.Runtime.Clock.GameTime, 6);
        _h.Host.Click("btn_closePromoGame");
        _h.Host.RunRealSeconds(0.5);
        // Half a second after the close, more than 0.4 seconds of game time must have passed. The
        // gap leaves room for the frames in which the close takes effect.
        Assert.True(_h.Runtime.Clock.GameTime > before + 0.4);
    }
}
