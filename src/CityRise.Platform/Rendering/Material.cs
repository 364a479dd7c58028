using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>A flat-coloured surface. Shared by every visual that holds the same instance.</summary>
public sealed class Material
{
    public Material(ColorRgba color, string name = "")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; }
    public ColorRgba Color { get; set; }
    /// <summary>Light given off regardless of the sun (signal lamps, screens), 0..1.</summary>
    public float Emission { get; set; }
    /// <summary>
    /// Water: the height of the ripples the renderer runs across the surface, metres (0 for
    /// everything else). The surface itself stays where it is; only its light moves.
    /// </summary>
    public float Waves { get; set; }
}
