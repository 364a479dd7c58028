namespace CityRise.Monetisation;

/// <summary>
/// Where the promotion feeds are fetched from. The desktop sets these from --promo-feed and
/// --promo-icon-feed before the first scene is built; the panels take them as their defaults.
/// </summary>
public static class PromoFeedSettings
{
    public const string DefaultInterstitialFeed = "http://promo.cityrise-games.example/didozirirozoru/ms_android_interstitial.xml";
    public const string DefaultIconFeed = "http://promo.cityrise-games.example/zuzididozuzuvo/tovari_icon1.xml";

    public static string InterstitialFeedUrl { get; set; } = DefaultInterstitialFeed;
    public static string IconFeedUrl { get; set; } = DefaultIconFeed;

    public static void Reset()
    {
        InterstitialFeedUrl = DefaultInterstitialFeed;
        IconFeedUrl = DefaultIconFeed;
    }
}
