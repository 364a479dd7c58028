/*
 * Checks that feeds with thousands of entries, huge counts or nothing but this game, and a player
 * who keeps closing the panel, stay within a bounded number of requests. Serve() writes such a
 * feed and Panel() builds the service that fetches it. RunRealMinutes() then moves the game's
 * real-time clock on while letting downloads finish, and the server's hit counts are compared with
 * the limits in PromoFeed and PromoRequestBudget.
 */
using CityRise.Monetisation;

namespace CityRise.Tests.Monetisation;

/// <summary>Feeds written to make the game flood the promotion server or its own memory.</summary>
public class HostileFeedTests : IDisposable
{
    private readonly AdsHost _h = new();
    private readonly PromoServer _server = new();

    public void Dispose() => _server.Dispose();

    private string SelfLink => "https://play.google.com/store/apps/details?id=" + _h.Runtime.App.ApplicationId;

    private CrossPromo Panel()
    {
        _h.Feeds.InterstitialFeedUrl = _server.FeedUrl;
        var panel = _h.ConfiguredSdk().crossPromo;
        _h.Settle(panel);
        return panel;
    }

    /// <summary>
    /// The entries share one picture file and differ only in the query, so requests for any of them
    /// are counted together under /g1.png.
    /// </summary>
    private void Serve(int count, int entries, Func<int, int> id, Func<int, string> link)
    {
        _server.Picture(1);
        var games = Enumerable.Range(1, entries).Select(n => (id(n), $"Game {n}", $"g1.png?n={n}", link(n)));
        _server.Server.MapText("/feed.xml", PromoServer.FeedText(count, games));
    }

    // Real time runs on frames (1/60 s each) while downloads finish on the wall clock.
    private void RunRealMinutes(double minutes, CrossPromo panel)
    {
        double end = _h.Runtime.Clock.RealTime + minutes * 60;
        while (_h.Runtime.Clock.RealTime < end)
        {
            _h.Host.Frames(30);
            // Without this wait the frames could run minutes of game clock ahead of a download
            // that needs a moment of wall-clock time, and follow-up fetches would fall outside the
            // simulated span.
            if (_h.Runtime.Downloads.InFlight > 0) _h.Settle(panel);
        }
    }

    [Fact]
    public void Thousands_of_entries_with_one_id_make_one_picture_request_and_keep_the_last()
    {
        Serve(count: 3, entries: 3000, id: _ => 1, link: n => $"https://play.example/details?id=com.example.game{n}");
        var panel = Panel();

        Assert.Equal(1, _server.Server.HitsOf("/feed.xml"));
        // All 3000 entries match pick 1, and each match overwrites the one before. The picture is
        // requested only after the whole feed has been read, hence a single hit and the text of
        // entry 3000.
        Assert.Equal(1, _server.Server.HitsOf("/g1.png"));
        Assert.Equal("Game 3000", panel.promoText);
        panel.showMorvaAds();
        Assert.True(panel.IsShowing);
    }

    [Theory]
    [InlineData(32767, 3000)]
    [InlineData(3, 3000)]
    public void A_feed_of_only_this_game_with_any_count_keeps_to_the_request_budget(int count, int entries)
    {
        // Ids run through 1 to 10 (n = 9 gives 10, n = 10 gives 1), so small picks find an entry,
        // and that entry links to this game.
        Serve(count, entries, id: n => (n % 10) + 1, link: _ => SelfLink);
        var panel = Panel();
        RunRealMinutes(0.2, panel);

        int feeds = _server.Server.HitsOf("/feed.xml");
        // At least one skip must have fetched again, and the limit on skips in a row ends the
        // chain even when the count is 32767.
        Assert.InRange(feeds, 2, PromoFeed.MaxSkipsInARow + 1);
        Assert.InRange(_server.Server.HitsOf("/g1.png"), 1, feeds);
        Assert.True(_h.Logged("every promoted game is this game"));
        Assert.True(_h.Runtime.Log.Since(0, "name matched intersitial").Count <= feeds);
    }

    [Fact]
    public void A_player_closing_the_panel_without_end_makes_at_most_the_budget_of_requests_a_minute()
    {
        _server.Feed(count: 3, games: 3);
        var panel = Panel();
        // 200 closes, one per frame of 1/60 second, take a little over 3 seconds, so they all fall
        // within the first minute's budget.
        for (int i = 0; i < 200; i++)
        {
            panel.closePromoGame();
            _h.Host.Frame();
        }
        RunRealMinutes(1.5, panel);

        // Two windows' worth (the first minute and the half after it), and nothing left waiting.
        Assert.InRange(_server.Server.HitsOf("/feed.xml"), PromoRequestBudget.FeedsPerMinute + 1, 2 * PromoRequestBudget.FeedsPerMinute);
        // The notice is logged once, not for each of the closes that were held back.
        Assert.Single(_h.Runtime.Log.Since(0, "feed requests held back"));
        Assert.Equal(0, panel.FetchesInFlight);
    }
}
