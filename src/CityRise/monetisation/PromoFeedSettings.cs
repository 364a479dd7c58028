using CityRise.Platform.Scene;

namespace CityRise.Monetisation;

/// <summary>
/// Where one game run's promotion panels fetch their feeds; the panels take these as the defaults
/// of their feed fields when they are created. A run that was told nothing asks a closed port on
/// this machine, so it never reaches out: the executable points them at the shipped feed
/// (<see cref="ShippedPromoFeed"/>) or at the addresses given on its command line.
/// </summary>
public sealed class PromoFeedSettings
{
    public const string InterstitialFeedPath = "didozirirozoru/ms_android_interstitial.xml";
    public const string IconFeedPath = "zuzididozuzuvo/tovari_icon1.xml";

    /// <summary>Nothing listens on the discard port of the loopback address.</summary>
    public const string ClosedSite = "http://127.0.0.1:9/";

    public string InterstitialFeedUrl { get; set; } = ClosedSite + InterstitialFeedPath;
    public string IconFeedUrl { get; set; } = ClosedSite + IconFeedPath;

    /// <summary>The addresses of <paramref name="runtime"/>'s run.</summary>
    public static PromoFeedSettings Of(GameRuntime runtime) => runtime.Services.Get(() => new PromoFeedSettings());
}
