using System.Globalization;
using System.Xml;
using CityRise.Platform.Net;

namespace CityRise.Monetisation;

/// <summary>The reading rules both promotion panels share: ids, children, the game counter, addresses.</summary>
internal static class PromoFeed
{
    public const string CountPath = "games/count";
    public const string GamePath = "games/game";

    /// <summary>The "id" attribute as a 16-bit signed decimal; anything else ends the processing.</summary>
    public static short ParseId(XmlElement node)
    {
        var attr = node.GetAttributeNode("id") ?? throw new PromoFeedException($"<{node.Name}> without an id");
        if (!short.TryParse(attr.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            throw new PromoFeedException($"<{node.Name}> id \"{attr.Value}\" is not a 16-bit number");
        return id;
    }

    /// <summary>The whole inner text of the first child of that name; a missing child ends the processing.</summary>
    public static string ChildText(XmlElement game, string name) =>
        SafeXmlDocument.FirstChild(game, name)?.InnerText ?? throw new PromoFeedException($"<game> without <{name}>");

    /// <summary>The count element's id is the number of games; each one read replaces it, so a bad one stops with the earlier value kept.</summary>
    public static void ReadCount(IReadOnlyList<XmlElement> nodes, ref int countAds)
    {
        foreach (var node in nodes) countAds = ParseId(node);
    }

    /// <summary>The chosen game's texts in feed order; a missing child stops the reading with the earlier ones already set.</summary>
    public static void ReadGame(XmlElement game, ref string? promoText, ref string? thumbURL, ref string? link)
    {
        promoText = ChildText(game, "promoText");
        thumbURL = ChildText(game, "thumbURL");
        link = ChildText(game, "Link");
    }

    /// <summary>The most fetches in a row that skip this game, whatever count the feed gives.</summary>
    public const int MaxSkipsInARow = 8;

    /// <summary>
    /// A chosen game that is this game means choosing again, but for one lap of the feed at most
    /// (and never more than <see cref="MaxSkipsInARow"/>): a feed that promotes nothing but this
    /// game would otherwise fetch without end.
    /// </summary>
    public static bool MayChooseAgain(ref int restartsInARow, int countAds) => ++restartsInARow <= Math.Clamp(countAds, 1, MaxSkipsInARow);

    /// <summary>1, 2, …, N, then 1 again; with N ≤ 0 always 1.</summary>
    public static double NextPick(double pick, int countAds) => pick < countAds ? pick + 1 : 1;

    /// <summary>The feed address for the running platform.</summary>
    public static string ForPlatform(string platform, string ios, string web, string android) => platform switch
    {
        "Android" => android,
        "IPhonePlayer" or "iOS" => ios,
        _ => web,
    };

    /// <summary>
    /// An image address from a feed: absolute as given, or relative to the feed it came from (the
    /// shipped feed names its pictures that way). Only http/https are fetched.
    /// </summary>
    public static string ImageAddress(string? feedUrl, string? thumbUrl)
    {
        var thumb = (thumbUrl ?? "").Trim();
        if (Uri.TryCreate(thumb, UriKind.Absolute, out var abs) && (abs.Scheme == Uri.UriSchemeHttp || abs.Scheme == Uri.UriSchemeHttps))
            return abs.AbsoluteUri;
        if (HttpFetcher.TryWebAddress(feedUrl, out var feed, out _) && !thumb.Contains(':') && Uri.TryCreate(feed, thumb, out var rel))
            return rel.AbsoluteUri;
        return thumb; // the fetcher refuses it
    }

    /// <summary>The promoted game is this one when its link names this application's identifier.</summary>
    public static bool LinksToThisGame(string? link, string applicationId) =>
        !string.IsNullOrEmpty(applicationId) && link != null && link.Contains(applicationId, StringComparison.Ordinal);
}
