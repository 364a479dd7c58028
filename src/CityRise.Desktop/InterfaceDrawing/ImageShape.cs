namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>How an interface image is drawn.</summary>
internal enum ImageShape
{
    Plain,
    Rounded,
    Pill,
    Circle,
    Texture,
}
