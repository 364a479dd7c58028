using System.Collections;
using System.Xml;
using CityRise.Platform.Interface;
using CityRise.Platform.Net;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Monetisation;

/// <summary>
/// What the promotion interstitial and the promotion icon share: the feed addresses, the chosen
/// game's texts, and the fetch routine that downloads the feed and moves each panel's own game
/// counter on to the next game. Each panel says how it hides, what it logs and what it does with
/// the chosen game's picture.
/// </summary>
public abstract class PromoFeedPanel : BehaviourComponent
{
    public int id;
    public string? promoText;
    public string? thumbURL;
    public string? link;
    /// <summary>Scene data; when not set, the run's address of this panel's feed.</summary>
    public string? crossPromoXMLUrlIOS, crossPromoXMLUrlWeb, crossPromoXMLUrlAndroid;
    public int countAds = 3;

    private OpacityGroup? _group;
    private string? _feedInUse;
    // Restarts in a row because the chosen game was this one; a feed of nothing but this game stops here.
    private int _selfLinkRestarts;
    // Until then a fetch is waiting for the request budget and further fetches are dropped.
    private double _heldBackUntil;

    public OpacityGroup Group => _group ??= Owner.Get<OpacityGroup>() ?? Owner.Add<OpacityGroup>();

    /// <summary>Fetches now running.</summary>
    public int FetchesInFlight { get; private set; }

    /// <summary>The class-wide number of the game last chosen (each panel class has its own).</summary>
    protected abstract double PickGame { get; set; }

    /// <summary>How this panel's log lines begin ("Morva Interstitial", "Morva icon").</summary>
    protected abstract string LogName { get; }

    /// <summary>The line logged when the chosen game is this game.</summary>
    protected abstract string SelfLinkLine { get; }

    /// <summary>This panel's feed among the run's addresses.</summary>
    protected abstract string RunFeed(PromoFeedSettings feeds);

    /// <summary>Hides the panel as each fetch begins.</summary>
    protected abstract void BeforeFetch();

    /// <summary>The feed was read and processed to its end.</summary>
    protected virtual void FeedProcessed() { }

    /// <summary>The image routine: downloads the chosen game's picture (<see cref="GetPicture"/>).</summary>
    public abstract IEnumerator setThumb();

    protected override void OnCreated()
    {
        var feed = RunFeed(PromoFeedSettings.Of(Runtime));
        crossPromoXMLUrlIOS ??= feed;
        crossPromoXMLUrlWeb ??= feed;
        crossPromoXMLUrlAndroid ??= feed;
        _ = Group;
        StartFetch();
    }

    /// <summary>Fetches again from a player's action, with a fresh lap for skipping this game.</summary>
    protected void FetchAgain()
    {
        _selfLinkRestarts = 0;
        StartFetch();
    }

    /// <summary>The chosen game's picture, relative to the feed it came from when not absolute.</summary>
    protected HttpDownload GetPicture() => Runtime.Downloads.GetImage(PromoFeed.ImageAddress(_feedInUse, thumbURL));

    private void StartFetch() => StartSequence(FetchRoutine());

    private IEnumerator FetchRoutine()
    {
        FetchesInFlight++;
        try
        {
            BeforeFetch();
            if (!Runtime.Ads.Settings.Enabled) yield break;

            // One fetch held back for the server's sake is enough: it reads the feed that is there then.
            // A time rather than a flag, so a held fetch whose object went away stops holding.
            if (Runtime.Clock.RealTime < _heldBackUntil) yield break;
            double wait;
            while ((wait = PromoRequestBudget.Of(Runtime).TryTake(LogName, Runtime.Clock.RealTime)) > 0)
            {
                if (Runtime.Clock.RealTime >= _heldBackUntil) Runtime.Log.Warning($"{LogName}: feed requests held back (at most {PromoRequestBudget.FeedsPerMinute} a minute)");
                _heldBackUntil = Runtime.Clock.RealTime + wait + 0.5;
                yield return Wait.RealSeconds((float)wait);
            }
            _heldBackUntil = 0;

            string url = PromoFeed.ForPlatform(Runtime.App.Platform, crossPromoXMLUrlIOS!, crossPromoXMLUrlWeb!, crossPromoXMLUrlAndroid!); // set when created
            var feed = Runtime.Downloads.GetText(url);
            yield return Wait.Until(() => feed.IsDone);
            if (feed.Error != null)
            {
                Runtime.Log.Info(LogName + " ERROR: " + feed.Error);
                yield break;
            }
            _feedInUse = url;
            try
            {
                var doc = SafeXmlDocument.Parse(feed.Text!);
                ProcessGamesCount(doc.Select(PromoFeed.CountPath));
                ProcessGames(doc.Select(PromoFeed.GamePath));
                FeedProcessed();
            }
            catch (Exception e) when (e is XmlException or PromoFeedException)
            {
                Runtime.Log.Warning(LogName + " feed rejected: " + e.Message);
            }
        }
        finally
        {
            FetchesInFlight--;
        }
    }

    public void ProcessGamesCount(IReadOnlyList<XmlElement> nodes) => PromoFeed.ReadCount(nodes, ref countAds);

    /// <summary>
    /// Moves on to the next game and takes the texts of every node with its number, the last one's
    /// staying. However many nodes carry it, one reading asks for one picture and at most one
    /// fetch again, so a feed cannot multiply the requests.
    /// </summary>
    public void ProcessGames(IReadOnlyList<XmlElement> nodes)
    {
        PickGame = PromoFeed.NextPick(PickGame, countAds);
        bool matched = false;
        try
        {
            foreach (var node in nodes)
            {
                if (PromoFeed.ParseId(node) != PickGame) continue;
                PromoFeed.ReadGame(node, ref promoText, ref thumbURL, ref link);
                matched = true;
            }
        }
        finally
        {
            if (matched) GameChosen();
        }
    }

    private void GameChosen()
    {
        if (PromoFeed.LinksToThisGame(link, Runtime.App.ApplicationId))
        {
            Runtime.Log.Info(SelfLinkLine);
            if (PromoFeed.MayChooseAgain(ref _selfLinkRestarts, countAds)) StartFetch();
            else Runtime.Log.Info(LogName + ": every promoted game is this game; waiting for the next fetch");
        }
        else
        {
            _selfLinkRestarts = 0;
        }
        StartSequence(setThumb());
    }

    /// <summary>Opens the chosen game's link; only web addresses are opened, never a command or a file.</summary>
    protected void OpenLink()
    {
        if (!Runtime.App.OpenLink(link)) Runtime.Log.Warning("Promotion link not opened: not an http or https address");
    }
}
