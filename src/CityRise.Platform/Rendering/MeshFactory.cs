using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace CityRise.Platform.Rendering;

/// <summary>
/// Procedural low-poly meshes, flat-shaded and centred on the origin (Y up). Each shape is kept by
/// its measurements, so 500 bricks of one size share one mesh and draw as one batch.
/// </summary>
public static class MeshFactory
{
    private static readonly ConcurrentDictionary<string, MeshData> Cache = new(StringComparer.Ordinal);

    /// <summary>How many distinct meshes the factory holds.</summary>
    public static int CachedCount => Cache.Count;

    public static MeshData Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    public static MeshData Box(Vector3 size) => Cached(Key("box", size.X, size.Y, size.Z), () =>
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        Face(b, new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        Face(b, new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        Face(b, new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        Face(b, new Vector3(0, h.Y, 0), Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
        Face(b, new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        var box = b.Build("box");
        box.Hull = SolidHull.Box(h);
        return box;
    });

    /// <summary>A flat rectangle facing up, split into <paramref name="divisions"/> squares a side.</summary>
    public static MeshData Plane(float width, float depth, int divisions = 1) => Cached(Key("plane", width, depth, divisions), () =>
    {
        divisions = Math.Max(1, divisions);
        var b = new MeshBuilder();
        float dx = width / divisions, dz = depth / divisions;
        for (int i = 0; i < divisions; i++)
        for (int j = 0; j < divisions; j++)
        {
            float x0 = -width / 2 + i * dx, z0 = -depth / 2 + j * dz;
            b.QuadFacing(new(x0, 0, z0), new(x0 + dx, 0, z0), new(x0 + dx, 0, z0 + dz), new(x0, 0, z0 + dz), Vector3.UnitY);
        }
        return b.Build("plane");
    });

    /// <summary>An upright cylinder (axis Y) of the given height.</summary>
    public static MeshData Cylinder(float radius, float height, int segments = 12) => Cylinder(radius, radius, height, segments);

    /// <summary>An upright cylinder whose bottom and top radii may differ (a tapered mast or trunk).</summary>
    public static MeshData Cylinder(float bottomRadius, float topRadius, float height, int segments) =>
        Cached(Key("cyl", bottomRadius, topRadius, height, segments), () =>
        {
            segments = Math.Max(3, segments);
            var b = new MeshBuilder();
            float y0 = -height / 2, y1 = height / 2;
            var bottom = new Vector3[segments];
            var top = new Vector3[segments];
            for (int i = 0; i < segments; i++)
            {
                var d = Around(i, segments);
                bottom[i] = new Vector3(d.X * bottomRadius, y0, d.Y * bottomRadius);
                top[i] = new Vector3(d.X * topRadius, y1, d.Y * topRadius);
            }
            for (int i = 0; i < segments; i++)
            {
                int k = (i + 1) % segments;
                var mid = (bottom[i] + bottom[k] + top[i] + top[k]) * 0.25f;
                b.QuadFacing(bottom[i], bottom[k], top[k], top[i], new Vector3(mid.X, 0, mid.Z));
            }
            if (topRadius > 0) b.Polygon(top, Vector3.UnitY);
            if (bottomRadius > 0) b.Polygon(bottom, -Vector3.UnitY);
            return b.Build("cylinder");
        });

    /// <summary>An upright cone: base at the bottom, point at the top.</summary>
    public static MeshData Cone(float radius, float height, int segments = 10) => Cached(Key("cone", radius, height, segments), () =>
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var apex = new Vector3(0, height / 2, 0);
        var ring = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            var d = Around(i, segments);
            ring[i] = new Vector3(d.X * radius, -height / 2, d.Y * radius);
        }
        for (int i = 0; i < segments; i++)
        {
            var a = ring[i];
            var c = ring[(i + 1) % segments];
            var mid = (a + c) * 0.5f;
            b.TriangleFacing(a, c, apex, new Vector3(mid.X, radius * radius / MathF.Max(height, 1e-4f), mid.Z));
        }
        b.Polygon(ring, -Vector3.UnitY);
        return b.Build("cone");
    });

    /// <summary>A low-poly sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static MeshData Sphere(float radius, int segments = 10, int rings = 6) => Cached(Key("sphere", radius, segments, rings), () =>
    {
        var b = new MeshBuilder();
        LatLong(b, radius, 0, Math.Max(3, segments), Math.Max(2, rings));
        return b.Build("sphere");
    });

    /// <summary>An upright capsule of total height <paramref name="height"/> (caps included).</summary>
    public static MeshData Capsule(float radius, float height, int segments = 10, int capRings = 3) =>
        Cached(Key("capsule", radius, height, segments, capRings), () =>
        {
            var b = new MeshBuilder();
            float half = MathF.Max(0, height / 2 - radius);
            LatLong(b, radius, half, Math.Max(3, segments), Math.Max(1, capRings) * 2);
            return b.Build("capsule");
        });

    /// <summary>A ramp: full height at the back (-Z), sloping down to the front (+Z).</summary>
    public static MeshData Wedge(float width, float height, float depth) => Wedge(new Vector3(width, height, depth));

    public static MeshData Wedge(Vector3 size) => Cached(Key("wedge", size.X, size.Y, size.Z), () =>
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Vector3 a = new(-h.X, -h.Y, -h.Z), bb = new(h.X, -h.Y, -h.Z), c = new(h.X, -h.Y, h.Z), d = new(-h.X, -h.Y, h.Z);
        Vector3 e = new(-h.X, h.Y, -h.Z), f = new(h.X, h.Y, -h.Z);
        b.QuadFacing(a, bb, c, d, -Vector3.UnitY);
        b.QuadFacing(a, bb, f, e, -Vector3.UnitZ);
        b.QuadFacing(d, c, f, e, new Vector3(0, size.Z, size.Y));
        b.TriangleFacing(a, d, e, -Vector3.UnitX);
        b.TriangleFacing(bb, c, f, Vector3.UnitX);
        return b.Build("wedge");
    });

    /// <summary>
    /// A footprint in the XZ plane (x, z) raised into a prism of the given height, centred on y = 0.
    /// Any simple outline works, clockwise or not, concave or not (no holes).
    /// </summary>
    public static MeshData Extrude(ReadOnlySpan<Vector2> footprint, float height)
    {
        if (footprint.Length < 3) throw new ArgumentException("An outline needs at least three points.", nameof(footprint));
        var key = new StringBuilder("extrude ").Append(height.ToString("R", CultureInfo.InvariantCulture));
        foreach (var p in footprint)
            key.Append(' ').Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(p.Y.ToString("R", CultureInfo.InvariantCulture));
        var points = footprint.ToArray();
        return Cached(key.ToString(), () =>
        {
            var b = new MeshBuilder();
            float area = 0;
            for (int i = 0; i < points.Length; i++)
            {
                var p = points[i];
                var q = points[(i + 1) % points.Length];
                area += p.X * q.Y - q.X * p.Y;
            }
            float outward = area >= 0 ? 1 : -1;
            var top = new Vector3[points.Length];
            var bottom = new Vector3[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                top[i] = new Vector3(points[i].X, height / 2, points[i].Y);
                bottom[i] = new Vector3(points[i].X, -height / 2, points[i].Y);
            }
            for (int i = 0; i < points.Length; i++)
            {
                int k = (i + 1) % points.Length;
                var edge = points[k] - points[i];
                b.QuadFacing(bottom[i], bottom[k], top[k], top[i], new Vector3(edge.Y, 0, -edge.X) * outward);
            }
            b.Polygon(top, Vector3.UnitY);
            b.Polygon(bottom, -Vector3.UnitY);
            return b.Build("extrusion");
        });
    }

    /// <summary>A ring (low-poly torus) lying flat around the Y axis.</summary>
    public static MeshData Ring(float radius, float tubeRadius, int segments = 16, int sides = 6) =>
        Cached(Key("ring", radius, tubeRadius, segments, sides), () =>
        {
            segments = Math.Max(3, segments);
            sides = Math.Max(3, sides);
            var b = new MeshBuilder();
            Vector3 Point(int i, int j)
            {
                var d = Around(i, segments);
                float phi = MathF.Tau * j / sides;
                float r = radius + tubeRadius * MathF.Cos(phi);
                return new Vector3(d.X * r, tubeRadius * MathF.Sin(phi), d.Y * r);
            }
            for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                var p00 = Point(i, j);
                var p10 = Point(i + 1, j);
                var p11 = Point(i + 1, j + 1);
                var p01 = Point(i, j + 1);
                var mid = (p00 + p10 + p11 + p01) * 0.25f;
                var axis = new Vector3(mid.X, 0, mid.Z);
                var tubeCentre = axis.LengthSquared() > 0 ? Vector3.Normalize(axis) * radius : Vector3.Zero;
                b.QuadFacing(p00, p10, p11, p01, mid - tubeCentre);
            }
            return b.Build("ring");
        });

    /// <summary>Joins parts into one compound mesh with their colours in the vertices (uncached; keep the result).</summary>
    public static MeshData Merge(string name, params ReadOnlySpan<MeshPart> parts) => Merge(name, parts, null);

    // With masks, only the triangles each part's mask keeps (a null mask keeps them all).
    private static MeshData Merge(string name, ReadOnlySpan<MeshPart> parts, bool[]?[]? masks)
    {
        // Sized up front, so the parts go straight into the mesh's own arrays (a masked part's
        // vertex count is an upper bound, trimmed at the end).
        int vertices = 0, indices = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            vertices += parts[i].Mesh.VertexCount;
            indices += masks?[i] is { } keep ? 3 * MeshBuilder.CountKept(keep) : parts[i].Mesh.Indices.Length;
        }
        var b = new MeshBuilder(vertices, indices);
        for (int i = 0; i < parts.Length; i++) b.Append(parts[i].Mesh, parts[i].Transform, parts[i].Color, masks?[i]);
        return b.Build(name);
    }

    /// <summary>A compound mesh built once per key: machine builders call this on every scene load.</summary>
    public static MeshData Merged(string key, Func<IEnumerable<MeshPart>> parts)
        => Cached("merged " + key, () => parts() switch
        {
            MeshPart[] array => Merge(key, array),
            List<MeshPart> list => Merge(key, CollectionsMarshal.AsSpan(list)),
            var other => Merge(key, other.ToArray()),
        });

    /// <summary>
    /// Joins the parts of something opaque and rigid as <see cref="Merge"/> does, leaving out the
    /// faces no view can reach: those inside another solid part and, with a
    /// <paramref name="floor"/>, those facing down onto the ground it stands on.
    /// </summary>
    public static MeshData MergeSolid(string name, ReadOnlySpan<MeshPart> parts, float? floor = null)
        => Merge(name, parts, HiddenFaces.Find(parts, floor));

    /// <summary><see cref="MergeSolid"/> built once per key.</summary>
    public static MeshData MergedSolid(string key, Func<IEnumerable<MeshPart>> parts, float? floor = null)
        => Cached("solid " + key, () => parts() switch
        {
            MeshPart[] array => MergeSolid(key, array, floor),
            List<MeshPart> list => MergeSolid(key, CollectionsMarshal.AsSpan(list), floor),
            var other => MergeSolid(key, other.ToArray(), floor),
        });

    private static MeshData Cached(string key, Func<MeshData> build) => Cache.GetOrAdd(key, _ => build());

    private static string Key(string shape, params ReadOnlySpan<float> values)
    {
        var sb = new StringBuilder(shape);
        foreach (var v in values) sb.Append(' ').Append(v.ToString("R", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    // Unit direction in the XZ plane for step i of n, going around +Y.
    private static Vector2 Around(int i, int n)
    {
        float a = MathF.Tau * (i % n) / n;
        return new Vector2(MathF.Cos(a), -MathF.Sin(a));
    }

    // A square face: centre, outward normal, an in-plane "up" axis and the half extents.
    private static void Face(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 up, float halfU, float halfV)
    {
        var u = Vector3.Cross(up, normal) * halfU;
        var v = up * halfV;
        b.QuadFacing(centre - u - v, centre + u - v, centre + u + v, centre - u + v, normal);
    }

    // A sphere whose two halves are pulled apart by 2 * stretch along Y (stretch 0 is a sphere,
    // more is a capsule). rings is even for capsules so the seam falls on the equator.
    private static void LatLong(MeshBuilder b, float radius, float stretch, int segments, int rings)
    {
        Vector3 Point(int i, int j, float offset)
        {
            float theta = MathF.PI * j / rings - MathF.PI / 2;
            var d = Around(i, segments);
            float c = MathF.Cos(theta);
            return new Vector3(d.X * c * radius, MathF.Sin(theta) * radius + offset, d.Y * c * radius);
        }

        for (int j = 0; j < rings; j++)
        {
            // Cells below the equator belong to the lower half, the rest to the upper one.
            var centre = new Vector3(0, j * 2 < rings ? -stretch : stretch, 0);
            for (int i = 0; i < segments; i++)
            {
                var p00 = Point(i, j, centre.Y);
                var p10 = Point(i + 1, j, centre.Y);
                var p11 = Point(i + 1, j + 1, centre.Y);
                var p01 = Point(i, j + 1, centre.Y);
                var facing = (p00 + p10 + p11 + p01) * 0.25f - centre;
                if (j == 0) b.TriangleFacing(p00, p11, p01, facing);
                else if (j == rings - 1) b.TriangleFacing(p00, p10, p11, facing);
                else b.QuadFacing(p00, p10, p11, p01, facing);
            }
        }
        if (stretch > 0)
        {
            // The straight band between the two halves.
            for (int i = 0; i < segments; i++)
            {
                var d0 = Around(i, segments);
                var d1 = Around(i + 1, segments);
                var a = new Vector3(d0.X * radius, -stretch, d0.Y * radius);
                var bb = new Vector3(d1.X * radius, -stretch, d1.Y * radius);
                var mid = (a + bb) * 0.5f;
                b.QuadFacing(a, bb, bb + new Vector3(0, 2 * stretch, 0), a + new Vector3(0, 2 * stretch, 0), new Vector3(mid.X, 0, mid.Z));
            }
        }
    }
}
