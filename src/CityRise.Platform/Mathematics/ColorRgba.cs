/*
 * Holds an immutable colour as four floats, with named constants, blending and conversions.
 * Channels are stored as given, without clamping. FromHex ignores bits above the low 24, so a
 * value that ends in an alpha byte must be shifted right by 8 first.
 */
using System.Numerics;

namespace CityRise.Platform.Mathematics;

/// <summary>A colour as red, green, blue and alpha in 0..1.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static readonly ColorRgba White = new(1, 1, 1);
    public static readonly ColorRgba Black = new(0, 0, 0);
    public static readonly ColorRgba Clear = new(0, 0, 0, 0);
    public static readonly ColorRgba Red = new(1, 0, 0);
    public static readonly ColorRgba Green = new(0, 1, 0);
    public static readonly ColorRgba Blue = new(0, 0, 1);
    public static readonly ColorRgba Yellow = new(1, 0.92f, 0.016f);

    public ColorRgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Blends alpha like the other channels; t is not clamped, so values outside 0..1 extrapolate
    /// past a or b.
    /// </summary>
    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>From a 0xRRGGBB value.</summary>
    public static ColorRgba FromHex(uint rgb, float a = 1f)
        => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    public Vector4 ToVector4() => new(R, G, B, A);
}
