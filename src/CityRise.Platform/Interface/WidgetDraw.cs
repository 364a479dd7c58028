using System.Numerics;
using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Interface;

/// <summary>
/// One element for the renderer, in draw order (later on top). <see cref="Rect"/> is the element's
/// unrotated rectangle in window pixels around <see cref="Center"/>; <see cref="RotationDegrees"/>
/// turns it about the centre (clockwise on screen). <see cref="Color"/> is the widget's colour times
/// its control's state tint, with alpha times every opacity group above. <see cref="Scale"/> is window
/// pixels per reference unit at the element (font sizes are in reference units). Widget-specific
/// data (sprite, fill, text runs, alignment) is read from <see cref="Widget"/>.
/// </summary>
public readonly record struct WidgetDraw(
    Widget Widget,
    ScreenRect Rect,
    float RotationDegrees,
    ColorRgba Color,
    float Scale,
    int SortingOrder)
{
    public Vector2 Center => Rect.Center;
}
