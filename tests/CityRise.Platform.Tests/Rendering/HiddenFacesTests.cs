/*
 * Compares two ways of merging the same parts: the plain merge, which keeps every triangle, and
 * the solid merge, which leaves out faces buried in other parts or lying on a floor. Each row of
 * Cases gives the parts, an optional floor height and the number of triangles expected to go. The
 * one theory checks count, bounds, surviving triangles and unused vertices, with Triangles turning
 * a mesh into comparable text.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Tests.Rendering;

public class HiddenFacesTests
{
    private static readonly ColorRgba Grey = new(0.5f, 0.5f, 0.5f);
    private static readonly ColorRgba Clear = new(0.5f, 0.5f, 0.5f, 0.5f);

    private static MeshPart Box(float x, float y, float z, Vector3 at, ColorRgba? colour = null) => MeshPart.At(MeshFactory.Box(x, y, z), at, colour ?? Grey);

    // Parts, the floor they stand on (if any) and how many triangles nobody can see.
    public static TheoryData<string, MeshPart[], float?, int> Cases => new()
    {
        { "a window band's back inside its facade", new[] { Box(4, 3, 4, new(0, 1.5f, 0)), Box(3, 1, 0.12f, new(0, 1.5f, 2.03f)) }, null, 2 },
        { "two boxes of one footprint stacked: both touching faces", new[] { Box(2, 1, 2, new(0, 0.5f, 0)), Box(2, 1, 2, new(0, 1.5f, 0)) }, null, 4 },
        { "the same with the upper one mirrored", new[] { Box(2, 1, 2, new(0, 0.5f, 0)), new MeshPart(MeshFactory.Box(2, 1, 2), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 1.5f, 0), Grey) }, null, 4 },
        { "a small box on a big one: its underside only, the big top is half seen", new[] { Box(2, 1, 2, new(0, 0.5f, 0)), Box(1, 1, 1, new(0.5f, 1.5f, 0.5f)) }, null, 2 },
        { "a box standing on the floor", new[] { Box(1, 1, 1, new(0, 0.5f, 0)) }, 0f, 2 },
        { "the same box with no floor given", new[] { Box(1, 1, 1, new(0, 0.5f, 0)) }, null, 0 },
        { "a box lifted off the floor", new[] { Box(1, 1, 1, new(0, 0.6f, 0)) }, 0f, 0 },
        { "a box wholly inside another", new[] { Box(4, 4, 4, Vector3.Zero), Box(1, 1, 1, Vector3.Zero) }, null, 12 },
        { "a box inside a cylinder", new[] { MeshPart.At(MeshFactory.Cylinder(1, 2, 12), Vector3.Zero, Grey), Box(0.5f, 0.5f, 0.5f, Vector3.Zero) }, null, 12 },
        { "a box inside a sphere", new[] { MeshPart.At(MeshFactory.Sphere(1, 8, 5), Vector3.Zero, Grey), Box(0.5f, 0.5f, 0.5f, Vector3.Zero) }, null, 12 },
        { "a see-through facade hides nothing", new[] { Box(4, 3, 4, new(0, 1.5f, 0), Clear), Box(3, 1, 0.12f, new(0, 1.5f, 2.03f)) }, null, 0 },
        { "a plane is no solid", new[] { MeshPart.At(MeshFactory.Plane(1, 1), new(0, 0, 0), Grey), Box(1, 1, 1, new(0, -0.5f, 0)) }, null, 0 },
        { "a ring is not convex", new[] { MeshPart.At(MeshFactory.Ring(2, 0.5f), Vector3.Zero, Grey), Box(0.2f, 0.2f, 0.2f, Vector3.Zero) }, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_solid_merge_keeps_the_bounds_and_drops_only_the_faces_nobody_sees(string what, MeshPart[] parts, float? floor, int hidden)
    {
        var plain = MeshFactory.Merge(what, parts);
        var solid = MeshFactory.MergeSolid(what, parts, floor);
        // For the window band, two boxes make 24 triangles. The band's back lies at z = 2.03 -
        // 0.06 = 1.97, inside the facade that ends at z = 2, so its 2 triangles go and 22 stay.
        Assert.Equal(plain.TriangleCount - hidden, solid.TriangleCount);
        // Dropping a face must not shrink the box around the mesh: with the underside gone, the
        // side walls still reach down to the floor.
        Assert.True(Vector3.Distance(plain.Bounds.Min, solid.Bounds.Min) < 1e-5f && Vector3.Distance(plain.Bounds.Max, solid.Bounds.Max) < 1e-5f, what);
        // Every triangle left is one of the plain merge's, untouched, with its colour.
        var kept = Triangles(plain).ToHashSet();
        // This proves membership alone, since a set forgets duplicates; the triangle count above
        // rules out that too many or too few were kept.
        foreach (var t in Triangles(solid)) Assert.Contains(t, kept);
        // No vertex is carried that no triangle uses.
        Assert.Equal(solid.VertexCount, solid.Indices.ToArray().Distinct().Count());
    }

    /// <summary>
    /// Corners are written in index order, so a triangle that was flipped, or that starts at
    /// another corner, counts as a different one. The colour is read from the first corner.
    /// </summary>
    private static IEnumerable<string> Triangles(MeshData m)
    {
        var p = m.Positions.ToArray();
        var c = m.Colors.ToArray();
        var idx = m.Indices.ToArray();
        for (int i = 0; i < idx.Length; i += 3)
            yield return $"{p[idx[i]]} {p[idx[i + 1]]} {p[idx[i + 2]]} {c[idx[i]]}";
    }
}
