namespace CityRise.Monetisation;

/// <summary>An ad source an ad sequence can name.</summary>
public enum AdNetwork
{
    /// <summary>Nothing to show; counts as shown.</summary>
    EMPTY = 0,
    /// <summary>The adapter's regular interstitial.</summary>
    ADMOBINTERSTITIAL = 1,
    /// <summary>The adapter's second (house) interstitial, with its own ad unit.</summary>
    ADMOBHOUSEINTERSTITIAL = 2,
    /// <summary>A plain video of the video-ad service.</summary>
    UNITYADS = 3,
    /// <summary>A rewarded video of the video-ad service.</summary>
    UNITYREWARDEDADS = 4,
    /// <summary>The game's own cross-promotion interstitial.</summary>
    MORVAINTERSTITIAL = 5,
}
