/*
 * Checks which addresses the promotion icon and panel use in three set-ups: nothing configured,
 * the shipped feed installed by ShippedPromoFeed.Use, and launch addresses handed to that same
 * call. The first opens the main menu and waits for its fetch to fail. The other two work on an
 * AdsHost, where Use runs before the SDK is configured so that the feed addresses are in place
 * when the panel starts.
 */
using CityRise.Content;
using CityRise.Monetisation;
using CityRise.Tests.Menus;

namespace CityRise.Tests.Monetisation;

/// <summary>Where the promotion feeds come from: a closed local port for any run told nothing, the shipped feed for the game.</summary>
public class ShippedPromoFeedTests
{
    private static void AssertLoopback(string url) => Assert.True(new Uri(url).IsLoopback, url + " leaves this machine");

    [Fact]
    public void A_run_told_nothing_fetches_its_promotions_from_this_machine_only()
    {
        var m = new MenuHost();
        // Marks the gender question as answered, so that its panel does not open over the title.
        m.Runtime.Store.SetInt(CityRise.Flow.MainMenuUI.GenderAskedKey, 1);
        m.Open(GameScenes.MainMenu);
        var icon = m.Get<PromoIcon2>(MainMenuBuilder.PromoIconName);
        var panel = MorvaSdk.Instance.crossPromo;
        foreach (var url in new[] { icon.crossPromoXMLUrlAndroid, icon.crossPromoXMLUrlIOS, icon.crossPromoXMLUrlWeb,
                     panel.crossPromoXMLUrlAndroid, panel.crossPromoXMLUrlIOS, panel.crossPromoXMLUrlWeb })
            AssertLoopback(url);
        // The error line shows that the icon did try its local address and was refused, rather
        // than never asking.
        Assert.True(m.Host.RunUntil(() => m.Runtime.Log.Contains("Morva icon ERROR: "), 10));
        Assert.False(icon.IsShowing);
    }

    [Fact]
    public void The_shipped_feed_is_read_from_memory_and_cycles_through_its_games()
    {
        var h = new AdsHost();
        ShippedPromoFeed.Use(h.Runtime, PromoAssets.Folder());
        Assert.StartsWith(ShippedPromoFeed.Site, h.Feeds.InterstitialFeedUrl);
        var panel = h.ConfiguredSdk().crossPromo;
        // Answered at the next frame end: nothing was looked up or connected to.
        h.Host.Frames(3);
        Assert.True(panel.network);
        Assert.Equal("Harbour Cranes - stack the containers", panel.txtTitle.Text);
        Assert.True(panel.www.IsDone);
        Assert.Null(panel.www.Error);
        // Byte equality shows the picture comes through from the folder unchanged.
        Assert.Equal(File.ReadAllBytes(Path.Combine(PromoAssets.Folder(), "promo_1.png")), panel.www.Image!.Png);

        panel.showMorvaAds();
        h.Host.Click("btn_goPromoGame");
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.cityrise.harbour" }, h.Runtime.App.OpenedLinks);
        // Opening the link also moves the panel on to the next game, which is loaded within these
        // frames.
        h.Host.Frames(3);
        Assert.Equal("Quarry Trucks - haul the gravel", panel.promoText);
    }

    [Fact]
    public void Addresses_given_at_launch_win_over_the_shipped_feed()
    {
        var h = new AdsHost();
        // Each address is chosen on its own: the null one for the icon falls back to the shipped
        // feed.
        ShippedPromoFeed.Use(h.Runtime, PromoAssets.Folder(), "https://promo.example/a.xml", null);
        Assert.Equal("https://promo.example/a.xml", h.Feeds.InterstitialFeedUrl);
        Assert.Equal(ShippedPromoFeed.Site + PromoFeedSettings.IconFeedPath, h.Feeds.IconFeedUrl);
    }
}
