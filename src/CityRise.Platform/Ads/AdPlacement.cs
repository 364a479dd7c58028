namespace CityRise.Platform.Ads;

/// <summary>Where a banner or native view sits on the screen.</summary>
public enum AdPlacement
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
