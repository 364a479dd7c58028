using CityRise.Platform.Mathematics;
using CityRise.Platform.Net;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Ads;

/// <summary>Colours, texts and the pictures of the test ads, drawn in code once per process.</summary>
internal static class TestAdArt
{
    public const string Badge = "Test Ad";

    public static readonly ColorRgba BadgeColor = ColorRgba.FromHex(0xFFD21F);
    public static readonly ColorRgba Ink = ColorRgba.FromHex(0x15181D);
    public static readonly ColorRgba Strip = ColorRgba.FromHex(0x23303F, 0.96f);
    public static readonly ColorRgba Card = ColorRgba.FromHex(0xF4F6F8);
    public static readonly ColorRgba Accent = ColorRgba.FromHex(0x2F7DE1);
    public static readonly ColorRgba Veil = ColorRgba.FromHex(0x0B0E12);

    // The pixels are drawn apart from the registering, so any thread can draw them ahead of the
    // first ad (about 10 ms each); the registry hears of them at first use, as before.
    private static readonly Lazy<byte[]> s_picturePng = new(() => Draw(320, 160, hue: 0));
    private static readonly Lazy<byte[]> s_widePng = new(() => Draw(560, 220, hue: 1));
    private static readonly Lazy<MemoryImage> s_picture = new(() => Register(s_picturePng.Value));
    private static readonly Lazy<MemoryImage> s_wide = new(() => Register(s_widePng.Value));

    /// <summary>
    /// Draws the native ads' picture now, if no one has yet, and readies the registry's hashing
    /// (the wide one waits for the first full-screen ad). Touches nothing else; any thread.
    /// </summary>
    public static void DrawPictures()
    {
        _ = s_picturePng.Value;
        MemoryImages.LoadHashing();
    }

    /// <summary>Whether the native ads' picture is drawn (the registry may not have it yet).</summary>
    public static bool PictureDrawn => s_picturePng.IsValueCreated;

    /// <summary>A landscape picture for native ads.</summary>
    public static MemoryImage Picture => s_picture.Value;

    /// <summary>A wide picture for interstitials and videos.</summary>
    public static MemoryImage Wide => s_wide.Value;

    public static TestTemplateAd TemplateAd(string templateId) => new(
        templateId,
        new Dictionary<string, MemoryImage> { ["Image2"] = Picture, ["MainImage"] = Picture },
        new Dictionary<string, string> { ["Headline"] = "Test native ad: CityRise Deluxe", ["Body"] = "A custom-template test ad." });

    private static MemoryImage Register(byte[] png)
    {
        if (!MemoryImages.TryRegister(png, out var image, out var error)) throw new InvalidOperationException(error);
        return image!;
    }

    // Sky gradient, a low sun, hazard stripes along the bottom: plainly a placeholder, plainly an ad.
    private static byte[] Draw(int w, int h, int hue) => PngEncoder.Encode(w, h, (x, y) =>
    {
        float fy = y / (float)h, fx = x / (float)w;
        if (fy > 0.8f) return ((x + y) / 14) % 2 == 0 ? BadgeColor : Ink;
        var top = hue == 0 ? ColorRgba.FromHex(0x6EC6FF) : ColorRgba.FromHex(0x8E7CFF);
        var bottom = hue == 0 ? ColorRgba.FromHex(0xFFE2A8) : ColorRgba.FromHex(0xFFB4C8);
        float dx = fx - 0.72f, dy = (fy - 0.55f) * h / w;
        if (dx * dx + dy * dy < 0.012f) return ColorRgba.FromHex(0xFFF3B0);
        return ColorRgba.Lerp(top, bottom, fy / 0.8f);
    });
}
