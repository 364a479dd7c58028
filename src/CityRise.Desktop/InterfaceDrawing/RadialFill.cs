using System.Numerics;
using CityRise.Platform.Interface;

namespace CityRise.Desktop.InterfaceDrawing;

/// <summary>
/// The outline of a radially filled rectangle (a clock-hand sweep): the centre, then points on
/// the rectangle's edge from the start direction round by the fill amount. Corners inside the
/// sweep are included exactly, so a full fill is the whole rectangle.
/// </summary>
internal static class RadialFill
{
    private const float StepDegrees = 6f;

    /// <summary>Centre first, then the edge points in sweep order; empty when nothing shows.</summary>
    public static List<Vector2> Outline(ScreenRect rect, FillOrigin origin, float amount, bool clockwise)
    {
        var points = new List<Vector2>();
        Outline(rect, origin, amount, clockwise, points, new List<float>());
        return points;
    }

    /// <summary>As above, into <paramref name="points"/> (cleared first), with <paramref name="angles"/> as scratch, so a frame allocates nothing.</summary>
    public static void Outline(ScreenRect rect, FillOrigin origin, float amount, bool clockwise, List<Vector2> points, List<float> angles)
    {
        points.Clear();
        angles.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || rect.Width <= 0 || rect.Height <= 0) return;

        // Screen angles in degrees, Y down: 0 points right, 90 down, so clockwise on screen is increasing.
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = amount * 360f * (clockwise ? 1 : -1);
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / StepDegrees));
        for (int i = 0; i <= steps; i++) angles.Add(start + sweep * i / steps);

        var center = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float cornerAngle = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        for (int k = 0; k < 4; k++)
        {
            float corner = k switch { 0 => cornerAngle, 1 => 180f - cornerAngle, 2 => 180f + cornerAngle, _ => 360f - cornerAngle };
            for (int turn = -1; turn <= 1; turn++)
            {
                float a = corner + 360f * turn;
                if (Between(a, start, start + sweep)) angles.Add(a);
            }
        }
        angles.Sort();
        if (!clockwise) angles.Reverse();

        points.Add(center);
        for (int i = 0; i < angles.Count; i++) points.Add(center + ToEdge(angles[i], hw, hh));
    }

    private static bool Between(float a, float from, float to) =>
        from <= to ? a > from + 1e-3f && a < to - 1e-3f : a < from - 1e-3f && a > to + 1e-3f;

    // From the centre along the angle to the rectangle's edge.
    private static Vector2 ToEdge(float degrees, float hw, float hh)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }
}
