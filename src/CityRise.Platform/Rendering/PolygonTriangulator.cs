using System.Numerics;

namespace CityRise.Platform.Rendering;

/// <summary>Ear clipping for simple polygons (no holes), enough for building footprints and profiles.</summary>
internal static class PolygonTriangulator
{
    /// <summary>Triangle corner indices into <paramref name="points"/>, each counter-clockwise about <paramref name="normal"/>.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector3> points, Vector3 normal)
    {
        // Work in the plane of the polygon.
        var u = Vector3.Normalize(MathF.Abs(normal.Y) < 0.9f ? Vector3.Cross(Vector3.UnitY, normal) : Vector3.Cross(normal, Vector3.UnitX));
        var v = Vector3.Cross(normal, u);
        var flat = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) flat[i] = new Vector2(Vector3.Dot(points[i], u), Vector3.Dot(points[i], v));

        var result = new List<int>((points.Length - 2) * 3);
        var remaining = new List<int>(points.Length);
        bool ccw = SignedArea(flat) >= 0;
        for (int i = 0; i < points.Length; i++) remaining.Add(ccw ? i : points.Length - 1 - i);

        int guard = points.Length * points.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                int ib = remaining[i];
                int ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(flat, remaining, ia, ib, ic)) continue;
                Emit(result, ia, ib, ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // self-intersecting outline: fan the rest rather than loop forever
        }
        for (int i = 1; i + 1 < remaining.Count; i++) Emit(result, remaining[0], remaining[i], remaining[i + 1]);
        return result;
    }

    // The working order is counter-clockwise about the normal even when the caller's points are
    // not (it was reversed above), so every ear already faces along the normal.
    private static void Emit(List<int> into, int a, int b, int c)
    {
        into.Add(a);
        into.Add(b);
        into.Add(c);
    }

    private static bool IsEar(Vector2[] p, List<int> remaining, int ia, int ib, int ic)
    {
        var a = p[ia]; var b = p[ib]; var c = p[ic];
        if (Cross(b - a, c - b) <= 1e-12f) return false; // reflex corner
        foreach (int k in remaining)
        {
            if (k == ia || k == ib || k == ic) continue;
            if (Inside(p[k], a, b, c)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    private static float SignedArea(Vector2[] p)
    {
        float area = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }
}
