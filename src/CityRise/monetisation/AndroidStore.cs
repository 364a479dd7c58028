namespace CityRise.Monetisation;

/// <summary>Which store a build serves; it picks the store links and the ad unit identifiers.</summary>
public enum AndroidStore
{
    Google = 0,
    Amazon = 1,
}
