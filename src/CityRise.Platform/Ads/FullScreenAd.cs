namespace CityRise.Platform.Ads;

/// <summary>What covers the screen: an interstitial, or a video of a placement with its completion.</summary>
internal sealed record FullScreenAd(TestInterstitialAd? Interstitial, string? VideoPlacement, Action<VideoAdResult>? VideoDone, object? Tag)
{
    public double OpenedAt { get; set; } = double.NaN;
    public bool IsVideo => VideoPlacement != null;
}
