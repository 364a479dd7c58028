using System.Diagnostics;
using CityRise.Content;
using CityRise.Flow;
using CityRise.Monetisation;
using CityRise.Platform.Interface;
using CityRise.Platform.Net;

namespace CityRise.Tests.Menus;

/// <summary>The title screen's promotion icon against the shipped feeds served from a loopback port.</summary>
public sealed class MainMenuPromoIconTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    private readonly List<string> _browserLinks = new();

    public MainMenuPromoIconTests()
    {
        _server.ServeFolder(PromoAssets());
    }

    public void Dispose() => _server.Dispose();

    private static string PromoAssets() => Monetisation.PromoAssets.Folder();

    private MenuHost Menu()
    {
        var m = new MenuHost();
        var feeds = PromoFeedSettings.Of(m.Runtime);
        feeds.IconFeedUrl = _server.UrlOf("tovari_icon1.xml");
        feeds.InterstitialFeedUrl = _server.UrlOf("ms_android_interstitial.xml");
        m.Runtime.Store.SetInt(MainMenuUI.GenderAskedKey, 1); // the question would cover the menu
        m.Runtime.App.LinkOpener = link => { _browserLinks.Add(link.AbsoluteUri); return true; }; // no browser from a test
        return m.Open(GameScenes.MainMenu);
    }

    private static PromoIcon2 IconOf(MenuHost m) => m.Get<PromoIcon2>(MainMenuBuilder.PromoIconName);

    /// <summary>Frames a millisecond apart until the condition holds; the downloads finish on the wall clock.</summary>
    private static void RunUntil(MenuHost m, Func<bool> condition, double maxSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < maxSeconds)
        {
            m.Host.Frame();
            Thread.Sleep(1);
        }
        Assert.True(condition(), $"not done within {maxSeconds} s of wall time");
    }

    [Fact]
    public void The_icon_shows_the_first_games_picture_and_a_tap_opens_its_link_and_moves_on()
    {
        var m = Menu();
        var icon = IconOf(m);
        var picture = m.Get<Image>("promoImage");
        Assert.Same(picture, icon.promoImage);
        Assert.Equal(0, OpacityGroup.EffectiveAlphaOf(icon.Owner)); // hidden until the picture is in
        Assert.Null(picture.Sprite);

        RunUntil(m, () => icon.IsShowing);
        Assert.Equal(1, OpacityGroup.EffectiveAlphaOf(icon.Owner));
        Assert.StartsWith("mem:", picture.Sprite);
        Assert.Equal(1, _server.HitsOf("/icon_1.png"));
        var first = picture.Sprite;

        m.Host.Click(MainMenuBuilder.PromoIconName);
        const string harbour = "https://play.google.com/store/apps/details?id=com.cityrise.harbour";
        Assert.Equal(new[] { harbour }, m.Runtime.App.OpenedLinks);
        Assert.Equal(new[] { harbour }, _browserLinks);
        Assert.False(icon.IsShowing); // fetching the next game

        RunUntil(m, () => icon.IsShowing);
        Assert.Equal(2, PromoIcon2.pickGame);
        Assert.Equal(1, _server.HitsOf("/icon_2.png"));
        Assert.NotEqual(first, picture.Sprite);
        Assert.True(m.Shown("MainMenuPanel")); // the tap did not leave the title screen
    }
}
