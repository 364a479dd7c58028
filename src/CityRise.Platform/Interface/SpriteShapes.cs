namespace CityRise.Platform.Interface;

/// <summary>
/// Sprite names that the renderer draws as flat shapes rather than pictures. An image with no
/// sprite is a plain rectangle (rounded on controls); any other name is a picture file.
/// </summary>
public static class SpriteShapes
{
    /// <summary>A rectangle with rounded corners.</summary>
    public const string Rounded = "rounded";

    /// <summary>Same shape as <see cref="Rounded"/>, for backgrounds of panels.</summary>
    public const string Panel = "panel";

    /// <summary>Fully rounded ends.</summary>
    public const string Pill = "pill";

    /// <summary>An ellipse filling the rectangle.</summary>
    public const string Circle = "circle";

    /// <summary>A square-cornered rectangle, also on controls.</summary>
    public const string Plain = "plain";

    /// <summary>Same shape as <see cref="Plain"/>.</summary>
    public const string Rect = "rect";
}
