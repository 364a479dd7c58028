namespace CityRise.Platform.Ads;

/// <summary>
/// The size of a view in the service's units (one unit is one reference unit of the 1280×720 ad
/// layer). A full-width size spans the screen and keeps only its height.
/// </summary>
public readonly record struct AdDimensions(int Width, int Height, bool FullWidth = false)
{
    public static readonly AdDimensions Banner = new(320, 50);
    public static readonly AdDimensions MediumRectangle = new(300, 250);
    public static readonly AdDimensions IABBanner = new(468, 60);
    public static readonly AdDimensions Leaderboard = new(728, 90);
    public static readonly AdDimensions SmartBanner = new(0, 50, FullWidth: true);

    public override string ToString() => FullWidth ? $"full width × {Height}" : $"{Width} × {Height}";
}
