namespace CityRise.Platform.Ads;

/// <summary>created → loading → loaded or failed; a shown interstitial is used up.</summary>
public enum AdLoadState
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    Failed = 3,
    Shown = 4,
}
