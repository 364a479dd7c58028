/*
 * Paints a 64 by 64 picture in memory, back to front, so later rectangles cover earlier ones;
 * whoever calls Create must release the image with UnloadImage.
 */
using Raylib_cs;

namespace CityRise.Desktop.App;

/// <summary>The window icon, drawn in code: a skyline under a crane against an evening sky.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static Image Create()
    {
        var img = Raylib.GenImageGradientLinear(Size, Size, 0, new Color(70, 120, 200, 255), new Color(255, 170, 90, 255));
        // Buildings of the skyline.
        Rect(ref img, 6, 34, 12, 30, new Color(60, 66, 84, 255));
        Rect(ref img, 20, 24, 12, 40, new Color(80, 88, 110, 255));
        Rect(ref img, 34, 40, 10, 24, new Color(60, 66, 84, 255));
        Rect(ref img, 46, 30, 12, 34, new Color(90, 98, 120, 255));
        // Six rows of lit windows, y = 28 to 58 in steps of 6, on the building that spans y 24 to
        // 63.
        for (int y = 28; y < 60; y += 6)
        {
            Rect(ref img, 23, y, 2, 3, new Color(255, 230, 140, 255));
            Rect(ref img, 27, y, 2, 3, new Color(255, 230, 140, 255));
        }
        // The crane: mast, jib, counterweight and hook line.
        var yellow = new Color(250, 200, 30, 255);
        // The mast ends at y = 41, overlapping the roof at y = 40, so no sky shows between.
        Rect(ref img, 40, 8, 4, 34, yellow);
        Rect(ref img, 14, 8, 46, 3, yellow);
        Rect(ref img, 52, 11, 6, 5, new Color(70, 70, 70, 255));
        Rect(ref img, 18, 11, 1, 12, new Color(30, 30, 30, 255));
        Rect(ref img, 15, 23, 7, 5, new Color(200, 60, 40, 255));
        // raylib takes a window icon only as 32-bit RGBA.
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        return img;
    }

    private static void Rect(ref Image img, int x, int y, int w, int h, Color c) => Raylib.ImageDrawRectangle(ref img, x, y, w, h, c);
}
