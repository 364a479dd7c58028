namespace CityRise.Monetisation;

/// <summary>The banner sizes a build can configure; each maps to the ad service's size of that name.</summary>
public enum BannerSize
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
    SmartBanner = 4,
}
