namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>How an interface image is drawn (chosen by its sprite, <see cref="CityRise.Platform.Interface.SpriteShapes"/>).</summary>
internal enum ImageShape
{
    Plain,
    Rounded,
    Pill,
    Circle,
    Texture,
}
