using System.Collections;
using CityRise.Platform.Ads;
using CityRise.Platform.Interface;
using CityRise.Platform.Net;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Monetisation;

/// <summary>
/// The full-screen promotion of the maker's other games. Each fetch of the feed moves on to the
/// next game (1, 2, …, N, 1, …) and downloads its picture; the ad service object shows the panel
/// when an ad sequence reaches the promotion. Its two buttons open the game's link or close it,
/// and closing fetches again so the next showing promotes the next game. While it is up it holds
/// the game as any full-screen ad does.
/// </summary>
public sealed class CrossPromo : PromoFeedPanel
{
    /// <summary>The current picture download.</summary>
    public HttpDownload? www;

    /// <summary>The canvas on the panel's parent object.</summary>
    public Canvas? thisCanv;

    /// <summary>Scene data; the object "_t8t_title" supplies it when not set.</summary>
    public TextLabel? txtTitle;

    /// <summary>Scene data; the object "_promo512" supplies it when not set.</summary>
    public Image? imgPromo512;

    public bool wasPaused;

    /// <summary>Set once a feed has been read and processed; until then the panel never shows.</summary>
    public bool network;

    /// <summary>The number of the game last selected, shared by every panel and kept across scenes.</summary>
    public static double pickGame;
    static CrossPromo() => ClassWideState.Register(typeof(CrossPromo), static () => pickGame = 0);

    protected override double PickGame { get => pickGame; set => pickGame = value; }
    protected override string LogName => "Morva Interstitial";
    protected override string SelfLinkLine => "name matched intersitial";
    protected override string RunFeed(PromoFeedSettings feeds) => feeds.InterstitialFeedUrl;

    /// <summary>How often the panel was asked to show (shown or not).</summary>
    public int ShowRequests { get; private set; }

    public bool IsShowing => Group.Alpha > 0 && (thisCanv == null || thisCanv.Enabled);

    /// <summary>Runs the fetch routine again (the test panel's button).</summary>
    public void requestMorvaAds() => FetchAgain();

    public void showMorvaAds()
    {
        ShowRequests++;
        if (!network) return;
        if (!Runtime.Ads.Settings.Enabled) return;
        if (www == null) return;
        if (!www.IsDone)
        {
            Runtime.Log.Info("no ads available");
            return;
        }
        if (thisCanv != null)
        {
            RaiseAboveOtherCanvases();
            thisCanv.Enabled = true;
        }
        if (imgPromo512 != null && www.Image != null) imgPromo512.Sprite = www.Image.Key;
        Group.Alpha = 1;
        Runtime.Ads.SetCovering(this, true);
    }

    public void goPromoGame()
    {
        OpenLink();
        closePromoGame();
    }

    public void closePromoGame()
    {
        Hide();
        FetchAgain();
    }

    protected override void OnDestroyed() => Runtime.Ads.SetCovering(this, false);

    protected override void BeforeFetch()
    {
        thisCanv = Owner.Parent?.Get<Canvas>();
        txtTitle ??= Runtime.FindByName("_t8t_title")?.Get<TextLabel>();
        imgPromo512 ??= Runtime.FindByName("_promo512")?.Get<Image>();
        RaiseAboveOtherCanvases();
        Hide();
    }

    protected override void FeedProcessed() => network = true;

    private void Hide()
    {
        if (thisCanv != null) thisCanv.Enabled = false;
        Group.Alpha = 0;
        Runtime.Ads.SetCovering(this, false);
    }

    // Above every canvas of the scenes, and above the ad layer even before that layer exists.
    private void RaiseAboveOtherCanvases()
    {
        if (thisCanv == null) return;
        foreach (var c in Runtime.FindAll<Canvas>())
            if (c.SortingOrder >= thisCanv.SortingOrder) thisCanv.SortingOrder = c.SortingOrder + 1;
        if (thisCanv.SortingOrder <= TestAdOverlay.SortingOrder) thisCanv.SortingOrder = TestAdOverlay.SortingOrder + 1;
    }

    /// <summary>Starts the selected game's picture download and puts its title up.</summary>
    public override IEnumerator setThumb()
    {
        var download = GetPicture();
        www = download;
        if (txtTitle != null) txtTitle.Text = promoText ?? "";
        yield return Wait.Until(() => download.IsDone);
    }
}
