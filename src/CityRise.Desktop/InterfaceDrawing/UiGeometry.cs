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

    /// <summary>raylib culls clockwise triangles; put any three points in the order it draws.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }
}
