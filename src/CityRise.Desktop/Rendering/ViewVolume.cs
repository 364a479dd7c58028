using System.Numerics;

namespace CityRise.Desktop.Rendering;

/// <summary>The six planes of a view-projection (row-vector layout), for throwing away what cannot be seen.</summary>
internal struct ViewVolume
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static ViewVolume From(in Matrix4x4 m)
    {
        // Gribb and Hartmann: each plane is the last column plus or minus another, for a row-vector matrix.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewVolume
        {
            _left = Normalise(c4 + c1),
            _right = Normalise(c4 - c1),
            _bottom = Normalise(c4 + c2),
            _top = Normalise(c4 - c2),
            _near = Normalise(c4 + c3),
            _far = Normalise(c4 - c3),
        };
    }

    public readonly bool Touches(Vector3 centre, float radius)
        => Side(_left, centre) >= -radius && Side(_right, centre) >= -radius
        && Side(_bottom, centre) >= -radius && Side(_top, centre) >= -radius
        && Side(_near, centre) >= -radius && Side(_far, centre) >= -radius;

    /// <summary>Whether a sphere moved from <paramref name="from"/> to <paramref name="to"/> touches the volume (false only when all of it is outside one plane).</summary>
    public readonly bool TouchesSweep(Vector3 from, Vector3 to, float radius)
        => Either(_left, from, to, radius) && Either(_right, from, to, radius)
        && Either(_bottom, from, to, radius) && Either(_top, from, to, radius)
        && Either(_near, from, to, radius) && Either(_far, from, to, radius);

    private static bool Either(Vector4 plane, Vector3 a, Vector3 b, float radius) => Side(plane, a) >= -radius || Side(plane, b) >= -radius;

    private static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalise(Vector4 p)
    {
        float len = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        return len > 1e-12f ? p / len : p;
    }
}
