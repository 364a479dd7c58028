using System.Collections;
using System.Xml;
using CityRise.Platform.Ads;
using CityRise.Platform.Interface;
using CityRise.Platform.Net;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Monetisation;

/// <summary>
/// A small promotion icon placed by the scene data. Hidden while it fetches; it shows itself once
/// the chosen game's picture has arrived, and a tap opens that game's link and fetches the next one.
/// </summary>
public sealed class PromoIcon2 : BehaviourComponent
{
    public int id;
    public string? promoText;
    public string? thumbURL;
    public string? link;
    public string crossPromoXMLUrlIOS = PromoFeedSettings.IconFeedUrl;
    public string crossPromoXMLUrlWeb = PromoFeedSettings.IconFeedUrl;
    public string crossPromoXMLUrlAndroid = PromoFeedSettings.IconFeedUrl;

    /// <summary>Scene data: the icon's picture.</summary>
    public Image promoImage = null!;

    public int countAds = 3;

    /// <summary>The icon's own game counter, separate from the interstitial's.</summary>
    public static double pickGame;

    static PromoIcon2() => ClassWideState.Register(typeof(PromoIcon2), static () => pickGame = 0);

    private OpacityGroup? _group;
    private string? _feedInUse;
    private int _selfLinkRestarts;

    public OpacityGroup Group => _group ??= Owner.Get<OpacityGroup>() ?? Owner.Add<OpacityGroup>();

    public bool IsShowing => Group.Alpha > 0;

    protected override void OnCreated() => StartFetch();

    public void goPromoGame()
    {
        if (!Runtime.App.OpenLink(link)) Runtime.Log.Warning("Promotion link not opened: not an http or https address");
        _selfLinkRestarts = 0;
        StartFetch();
    }

    private void StartFetch() => StartSequence(FetchRoutine());

    private IEnumerator FetchRoutine()
    {
        Group.Alpha = 0;
        if (!TestAdService.Of(Runtime).Settings.Enabled) yield break;
        string url = PromoFeed.ForPlatform(Runtime.App.Platform, crossPromoXMLUrlIOS, crossPromoXMLUrlWeb, crossPromoXMLUrlAndroid);
        var feed = HttpFetcher.Of(Runtime).GetText(url);
        yield return Wait.Until(() => feed.IsDone);
        if (feed.Error != null)
        {
            Runtime.Log.Info("Morva icon ERROR: " + feed.Error);
            yield break;
        }
        _feedInUse = url;
        try
        {
            var doc = SafeXmlDocument.Parse(feed.Text!);
            ProcessGamesCount(doc.Select(PromoFeed.CountPath));
            ProcessGames(doc.Select(PromoFeed.GamePath));
        }
        catch (Exception e) when (e is XmlException or PromoFeedException)
        {
            Runtime.Log.Warning("Morva icon feed rejected: " + e.Message);
        }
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
                Runtime.Log.Info("morva icon name matched");
                if (PromoFeed.MayChooseAgain(ref _selfLinkRestarts, countAds)) StartFetch();
                else Runtime.Log.Info("Morva icon: every promoted game is this game; waiting for the next tap");
            }
            else
            {
                _selfLinkRestarts = 0;
            }
            StartSequence(setThumb());
        }
    }

    /// <summary>Downloads the chosen game's picture and shows the icon once it has fully arrived.</summary>
    public IEnumerator setThumb()
    {
        var download = HttpFetcher.Of(Runtime).GetImage(PromoFeed.ImageAddress(_feedInUse, thumbURL));
        yield return Wait.Until(() => download.IsDone);
        if (download.Progress == 1f && download.Image != null)
        {
            promoImage.Sprite = download.Image.Key;
            Group.Alpha = 1;
        }
    }
}
