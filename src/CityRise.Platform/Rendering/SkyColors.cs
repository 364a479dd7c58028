using CityRise.Platform.Mathematics;

namespace CityRise.Platform.Rendering;

/// <summary>The colours of one sky: overhead, at the horizon, below it, and its clouds.</summary>
public sealed class SkyColors
{
    public SkyColors(ColorRgba zenith, ColorRgba horizon, ColorRgba ground, ColorRgba clouds, float cloudCover)
    {
        Zenith = zenith;
        Horizon = horizon;
        Ground = ground;
        Clouds = clouds;
        CloudCover = cloudCover;
    }

    public ColorRgba Zenith { get; set; }
    public ColorRgba Horizon { get; set; }
    public ColorRgba Ground { get; set; }
    public ColorRgba Clouds { get; set; }
    /// <summary>0 is a clear sky, 1 is fully overcast.</summary>
    public float CloudCover { get; set; }

    /// <summary>Clear blue day.</summary>
    public static SkyColors Day() => new(ColorRgba.FromHex(0x3F7FD8), ColorRgba.FromHex(0xBFD9EE), ColorRgba.FromHex(0x8C9A8A), ColorRgba.FromHex(0xFFFFFF), 0.5f);

    /// <summary>Warm late afternoon.</summary>
    public static SkyColors Evening() => new(ColorRgba.FromHex(0x4C5E9E), ColorRgba.FromHex(0xF2B98A), ColorRgba.FromHex(0x7A6A62), ColorRgba.FromHex(0xFFD9C0), 0.45f);

    /// <summary>Grey, low cloud.</summary>
    public static SkyColors Overcast() => new(ColorRgba.FromHex(0x7D8A96), ColorRgba.FromHex(0xC4CAD0), ColorRgba.FromHex(0x80847F), ColorRgba.FromHex(0xE4E7EA), 0.8f);
}
