using System.Collections;
using System.Xml;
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
/// and closing fetches again so the next showing promotes the next game.
/// </summary>
public sealed class CrossPromo : BehaviourComponent
{
    public int id;
    public string? promoText;
    public string? thumbURL;
    public string? link;
    public string crossPromoXMLUrlIOS = PromoFeedSettings.InterstitialFeedUrl;
    public string crossPromoXMLUrlWeb = PromoFeedSettings.InterstitialFeedUrl;
    public string crossPromoXMLUrlAndroid = PromoFeedSettings.InterstitialFeedUrl;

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

    public int countAds = 3;

    /// <summary>The number of the game last selected, shared by every panel and kept across scenes.</summary>
    public static double pickGame;

    static CrossPromo() => ClassWideState.Register(typeof(CrossPromo), static () => pickGame = 0);

    private OpacityGroup? _group;
    private string? _feedInUse;
    // Restarts in a row because the chosen game was this one; a feed of nothing but this game stops here.
    private int _selfLinkRestarts;

    public OpacityGroup Group => _group ??= Owner.Get<OpacityGroup>() ?? Owner.Add<OpacityGroup>();

    /// <summary>Fetches now running.</summary>
    public int FetchesInFlight { get; private set; }

    protected override void OnCreated()
    {
        _ = Group;
        StartFetch();
    }

    /// <summary>Runs the fetch routine again (the test panel's button).</summary>
    public void requestMorvaAds()
    {
        _selfLinkRestarts = 0;
        StartFetch();
    }

    /// <summary>How often the panel was asked to show (shown or not).</summary>
    public int ShowRequests { get; private set; }

    public void showMorvaAds()
    {
        ShowRequests++;
        if (!network) return;
        if (!TestAdService.Of(Runtime).Settings.Enabled) return;
        if (www == null) return;
        if (!www.IsDone)
        {
            Runtime.Log.Info("no ads available");
            return;
        }
        if (thisCanv != null) thisCanv.Enabled = true;
        if (imgPromo512 != null && www.Image != null) imgPromo512.Sprite = www.Image.Key;
        Group.Alpha = 1;
    }

    public void goPromoGame()
    {
        // Links come from the feed: only web addresses are opened, never a command or a file.
        if (!Runtime.App.OpenLink(link)) Runtime.Log.Warning("Promotion link not opened: not an http or https address");
        closePromoGame();
    }

    public void closePromoGame()
    {
        Group.Alpha = 0;
        if (thisCanv != null) thisCanv.Enabled = false;
        _selfLinkRestarts = 0;
        StartFetch();
    }

    public bool IsShowing => Group.Alpha > 0 && (thisCanv == null || thisCanv.Enabled);

    private void StartFetch() => StartSequence(FetchRoutine());

    private IEnumerator FetchRoutine()
    {
        FetchesInFlight++;
        try
        {
            thisCanv = Owner.Parent?.Get<Canvas>();
            txtTitle ??= Runtime.FindByName("_t8t_title")?.Get<TextLabel>();
            imgPromo512 ??= Runtime.FindByName("_promo512")?.Get<Image>();
            RaiseAboveOtherCanvases();
            if (thisCanv != null) thisCanv.Enabled = false;
            Group.Alpha = 0;
            if (!TestAdService.Of(Runtime).Settings.Enabled) yield break;

            string url = PromoFeed.ForPlatform(Runtime.App.Platform, crossPromoXMLUrlIOS, crossPromoXMLUrlWeb, crossPromoXMLUrlAndroid);
            var feed = HttpFetcher.Of(Runtime).GetText(url);
            yield return Wait.Until(() => feed.IsDone);
            if (feed.Error != null)
            {
                Runtime.Log.Info("Morva Interstitial ERROR: " + feed.Error);
                yield break;
            }
            _feedInUse = url;
            try
            {
                var doc = SafeXmlDocument.Parse(feed.Text!);
                ProcessGamesCount(doc.Select(PromoFeed.CountPath));
                ProcessGames(doc.Select(PromoFeed.GamePath));
                network = true;
            }
            catch (Exception e) when (e is XmlException or PromoFeedException)
            {
                Runtime.Log.Warning("Morva Interstitial feed rejected: " + e.Message);
            }
        }
        finally
        {
            FetchesInFlight--;
        }
    }

    private void RaiseAboveOtherCanvases()
    {
        if (thisCanv == null) return;
        foreach (var c in Runtime.FindAll<Canvas>())
            if (c.SortingOrder >= thisCanv.SortingOrder) thisCanv.SortingOrder = c.SortingOrder + 1;
    }

    public void ProcessGamesCount(IReadOnlyList<XmlElement> nodes)
    {
        PromoFeed.ReadCount(nodes, ref countAds);
    }

    public void ProcessGames(IReadOnlyList<XmlElement> nodes)
    {
        pickGame = PromoFeed.NextPick(pickGame, countAds);
        foreach (var node in nodes)
        {
            if (PromoFeed.ParseId(node) != pickGame) continue;
            PromoFeed.ReadGame(node, ref promoText, ref thumbURL, ref link);
            if (PromoFeed.LinksToThisGame(link, Runtime.App.ApplicationId))
            {
                Runtime.Log.Info("name matched intersitial");
                if (PromoFeed.MayChooseAgain(ref _selfLinkRestarts, countAds)) StartFetch();
                else Runtime.Log.Info("Morva Interstitial: every promoted game is this game; waiting for the next request");
            }
            else
            {
                _selfLinkRestarts = 0;
            }
            StartSequence(setThumb());
        }
    }

    /// <summary>Starts the selected game's picture download and puts its title up.</summary>
    public IEnumerator setThumb()
    {
        var download = HttpFetcher.Of(Runtime).GetImage(PromoFeed.ImageAddress(_feedInUse, thumbURL));
        www = download;
        if (txtTitle != null) txtTitle.Text = promoText ?? "";
        yield return Wait.Until(() => download.IsDone);
    }
}
