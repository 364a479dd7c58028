/*
 * Runs the promotion icon against a loopback server. Each test maps the feed and pictures it
 * needs, builds an icon through Icon, then pumps frames with RunUntil until the downloads have
 * taken effect. The feed has to be mapped before those frames run, or the icon's request finds
 * nothing. xUnit creates a new instance of the class for each test, so host and server are not
 * shared, and Dispose closes the server.
 */
using System.Numerics;
using CityRise.Monetisation;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Monetisation;

public class PromoIconTests : IDisposable
{
    private readonly AdsHost _h = new();
    private readonly PromoServer _server = new();

    public void Dispose() => _server.Dispose();

    private PromoIcon2 Icon(bool served = true)
    {
        // Without this the feed address stays as the host set it, which the unreachable-feed test
        // relies on.
        if (served) _h.Feeds.IconFeedUrl = _server.FeedUrl;
        var canvas = _h.Runtime.CreateCanvas("Menu");
        var icon = canvas.CreateImage("PromoIcon", Vector2.Zero, new Vector2(128, 128));
        return icon.Add<PromoIcon2>(p => p.promoImage = icon.Get<Image>());
    }

    [Fact]
    public void The_icon_shows_itself_once_the_picture_arrived_and_a_tap_moves_on()
    {
        _server.Feed(count: 3, games: 3);
        var icon = Icon();
        Assert.False(icon.IsShowing);
        _h.RunUntil(() => icon.IsShowing);
        Assert.Equal(1, PromoIcon2.pickGame);
        Assert.Equal(0, CrossPromo.pickGame); // its own counter
        Assert.StartsWith("mem:", icon.promoImage.Sprite);

        icon.goPromoGame();
        Assert.Equal(new[] { "https://play.example/details?id=com.example.game1" }, _h.Runtime.App.OpenedLinks);
        Assert.False(icon.IsShowing);
        _h.RunUntil(() => icon.IsShowing);
        Assert.Equal(2, PromoIcon2.pickGame);
    }

    [Fact]
    public void A_picture_that_fails_leaves_the_icon_hidden()
    {
        _server.Server.MapText("/feed.xml", PromoServer.FeedText(1, new[] { (1, "Missing picture", "nothing.png", "https://play.example/1") }));
        var icon = Icon();
        // A hit counted by the server may still be on its way back, so the wait also needs an idle
        // downloader; the two extra frames give the icon time to react wrongly.
        _h.RunUntil(() => _server.Server.HitsOf("/nothing.png") == 1 && _h.Runtime.Downloads.InFlight == 0);
        _h.Host.Frames(2);
        Assert.Equal("Missing picture", icon.promoText);
        Assert.False(icon.IsShowing);
        Assert.Null(icon.promoImage.Sprite);
    }

    [Fact]
    public void A_game_linking_to_this_game_is_skipped_and_the_next_one_shows()
    {
        // Game 1 links to the running application itself; for game 2 the function returns null and
        // Feed falls back to its default address.
        _server.Feed(count: 2, games: 2, link: n => n == 1 ? "https://play.example/details?id=" + _h.Runtime.App.ApplicationId : null);
        var icon = Icon();
        _h.RunUntil(() => PromoIcon2.pickGame == 2 && icon.IsShowing && _h.Runtime.Downloads.InFlight == 0);
        Assert.True(_h.Runtime.Log.Contains("morva icon name matched"));
        Assert.Equal("Game 2", icon.promoText);
        // Skipping a game fetches the feed again: once for game 1, once for game 2.
        Assert.Equal(2, _server.Server.HitsOf("/feed.xml"));
    }

    [Fact]
    public void An_unreachable_icon_feed_logs_its_error_line()
    {
        var icon = Icon(served: false);
        _h.RunUntil(() => _h.Runtime.Log.Contains("Morva icon ERROR: "));
        Assert.False(icon.IsShowing);
    }
}
