namespace CityRise.Platform.Ads;

/// <summary>
/// A full-screen ad. Once loaded it can be shown once: it covers the game until the player closes
/// it (the close button comes after a short countdown), then it is used up.
/// </summary>
public sealed class TestInterstitialAd : TestAd
{
    internal TestInterstitialAd(TestAdService service, string unitId) : base(service, unitId, AdFormat.Interstitial) { }

    public bool IsLoaded() => State == AdLoadState.Loaded && !IsDestroyed && Service.Settings.Enabled;

    /// <summary>True while it covers the screen.</summary>
    public bool IsShowing => Service.FullScreenNow is { Interstitial: var i } && ReferenceEquals(i, this);

    /// <summary>Shows it if loaded; false (and nothing happens) otherwise.</summary>
    public bool Show()
    {
        if (!IsLoaded()) return false;
        MarkShown();
        Service.OpenFullScreen(new FullScreenAd(this, null, null, null));
        return true;
    }
}
