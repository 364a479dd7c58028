using System.Numerics;
using CityRise.Platform.Interface;
using Raylib_cs;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>Small geometry of interface drawing: linear fill cuts, radial start angles, triangles in either winding.</summary>
internal static class UiGeometry
{
    /// <summary>The part of the rectangle a horizontal or vertical fill shows, growing from the origin side.</summary>
    public static ScreenRect FillRect(ScreenRect r, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            float w = r.Width * amount;
            return origin == FillOrigin.Right ? new ScreenRect(r.Right - w, r.Y, w, r.Height) : new ScreenRect(r.X, r.Y, w, r.Height);
        }
        if (method == FillMethod.Vertical)
        {
            float h = r.Height * amount;
            return origin == FillOrigin.Top ? new ScreenRect(r.X, r.Y, r.Width, h) : new ScreenRect(r.X, r.Bottom - h, r.Width, h);
        }
        return r;
    }

    /// <summary>Screen angle in degrees (0 right, 90 down) where a radial fill starts.</summary>
    public static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.Right, b.Right), bottom = MathF.Min(a.Bottom, b.Bottom);
        return r > x && bottom > y ? new ScreenRect(x, y, r - x, bottom - y) : default;
    }

    /// <summary>
    /// Up to four strips that cover <paramref name="r"/> except <paramref name="hole"/> (full-width
    /// bands above and below it, then the pieces left and right of it); returns how many.
    /// </summary>
    public static int Around(ScreenRect r, ScreenRect hole, Span<ScreenRect> strips)
    {
        var h = Intersect(r, hole);
        if (h.Width <= 0 || h.Height <= 0)
        {
            strips[0] = r;
            return r.Width > 0 && r.Height > 0 ? 1 : 0;
        }
        int n = 0;
        if (h.Y > r.Y) strips[n++] = new ScreenRect(r.X, r.Y, r.Width, h.Y - r.Y);
        if (h.Bottom < r.Bottom) strips[n++] = new ScreenRect(r.X, h.Bottom, r.Width, r.Bottom - h.Bottom);
        if (h.X > r.X) strips[n++] = new ScreenRect(r.X, h.Y, h.X - r.X, h.Height);
        if (h.Right < r.Right) strips[n++] = new ScreenRect(h.Right, h.Y, r.Right - h.Right, h.Height);
        return n;
    }

    /// <summary>raylib culls clockwise triangles; put any three points in the order it draws.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }
}
