/*
 * Checks the meshes the factory makes: their size, winding, normals, triangle counts, colours, and
 * whether equal requests share one mesh. The geometric tests walk the triangles with
 * ForEachTriangle and compare the direction given by the winding with the stored normal, and for
 * convex shapes also with a middle point from Inside. Sharing is tested by reference, for shapes
 * by their measurements and for merged meshes by their key. The last test covers the input that
 * the MeshData constructor must refuse.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Tests.Rendering;

public class MeshFactoryTests
{
    // Round shapes use segment counts divisible by four so their extremes land on the axes.
    // Closed shapes around the origin: every face must point away from the middle, which catches
    // both a wrong winding (drawn inside out, culled away) and a wrong normal (lit from behind).
    public static TheoryData<string, MeshData, Vector3> ClosedShapes => new()
    {
        { "box", MeshFactory.Box(2, 3, 4), new Vector3(2, 3, 4) },
        { "cylinder", MeshFactory.Cylinder(1, 2, 12), new Vector3(2, 2, 2) },
        { "tapered", MeshFactory.Cylinder(1, 0.5f, 2, 8), new Vector3(2, 2, 2) },
        { "cone", MeshFactory.Cone(1, 3, 8), new Vector3(2, 3, 2) },
        { "sphere", MeshFactory.Sphere(1.5f, 12, 6), new Vector3(3, 3, 3) },
        { "capsule", MeshFactory.Capsule(0.5f, 3, 8, 2), new Vector3(1, 3, 1) },
        { "wedge", MeshFactory.Wedge(2, 1, 3), new Vector3(2, 1, 3) },
        { "extrusion", MeshFactory.Extrude(new Vector2[] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) }, 2), new Vector3(2, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outwards_with_unit_normals_and_the_asked_size(string shape, MeshData mesh, Vector3 size)
    {
        Assert.True(mesh.TriangleCount > 0, shape);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        var centre = Inside(mesh);
        ForEachTriangle(mesh, (a, b, c, na) =>
        {
            // The cross product gets its direction from the corner order alone, so it tests the
            // winding independently of the stored normals.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // A dot product above 0.999 allows about 2.5 degrees, which rules out normals smoothed
            // across the faces of a round shape.
            Assert.True(Vector3.Dot(face, na) > 0.999f, $"{shape}: a vertex normal disagrees with its face");
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0, $"{shape}: a face points inwards");
        });
        AssertClose(size, mesh.Bounds.Size, 1e-3f);
    }

    [Fact]
    public void Box_counts_and_a_plane_faces_up()
    {
        var box = MeshFactory.Box(1, 1, 1);
        Assert.Equal(24, box.VertexCount); // four per face: flat shading needs its own normals
        Assert.Equal(12, box.TriangleCount);

        var plane = MeshFactory.Plane(10, 6, 3);
        // Three segments each way make 9 squares of two triangles, 18 in all.
        Assert.Equal(18, plane.TriangleCount);
        foreach (var n in plane.Normals) AssertClose(Vector3.UnitY, n, 1e-6f);
        ForEachTriangle(plane, (a, b, c, _) => Assert.True(Vector3.Cross(b - a, c - a).Y > 0));
    }

    [Fact]
    public void Shapes_of_the_same_measurements_are_one_shared_mesh()
    {
        // The two overloads must lead to the same shared mesh.
        Assert.Same(MeshFactory.Box(0.4f, 0.2f, 0.2f), MeshFactory.Box(new Vector3(0.4f, 0.2f, 0.2f)));
        Assert.Same(MeshFactory.Cylinder(1, 2, 8), MeshFactory.Cylinder(1, 2, 8));
        Assert.NotSame(MeshFactory.Box(0.4f, 0.2f, 0.2f), MeshFactory.Box(0.4f, 0.2f, 0.21f));
        Assert.NotSame(MeshFactory.Cylinder(1, 2, 8), MeshFactory.Cylinder(1, 2, 9));
        // The outlines are two separate arrays with equal points, so sharing has to go by their
        // contents and not by the array.
        Assert.Same(MeshFactory.Extrude(new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }, 1),
            MeshFactory.Extrude(new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }, 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_concave_outline_extrudes_with_caps_of_its_own_area_either_way_round(bool clockwise)
    {
        // An L: 3 x 3 with the 2 x 2 top-right corner cut away, area 5.
        var outline = new Vector2[] { new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3) };
        // Reversing the points walks the same outline the other way, which must change neither the
        // cap areas nor the direction of the walls.
        if (clockwise) Array.Reverse(outline);
        var mesh = MeshFactory.Extrude(outline, 2);

        float up = 0, down = 0;
        ForEachTriangle(mesh, (a, b, c, n) =>
        {
            // Half the length of the cross product is the triangle's area. Caps that filled the
            // notch would sum to more than 5, and overlapping triangles would too.
            float area = Vector3.Cross(b - a, c - a).Length() / 2;
            if (n.Y > 0.99f) up += area;
            if (n.Y < -0.99f) down += area;
            // Side walls lean neither in nor out of the outline.
            if (MathF.Abs(n.Y) < 0.01f) Assert.True(InsideL((a + b + c) / 3 + n * 0.01f) == false, "a wall faces into the shape");
        });
        Assert.Equal(5f, up, 3);
        Assert.Equal(5f, down, 3);
        // A cap with six corners splits into 6 - 2 = 4 triangles, so the total is 12 + 8 = 20.
        Assert.Equal(6 * 2 + 2 * 4, mesh.TriangleCount); // six walls, two caps of four triangles

        // The L is the union of its two arms, with outline x and y read as world X and Z. The
        // bounds are strict and a wall lies right on them, which is why the caller first steps
        // 0.01 along the normal.
        static bool InsideL(Vector3 p) => p.X > 0 && p.Z > 0 && (p.X < 1 && p.Z < 3 || p.X < 3 && p.Z < 1);
    }

    [Fact]
    public void Merge_places_colours_and_bounds_its_parts()
    {
        var box = MeshFactory.Box(1, 1, 1);
        var red = new ColorRgba(1, 0, 0);
        var blue = new ColorRgba(0, 0, 1);
        var merged = MeshFactory.Merge("two",
            MeshPart.At(box, new Vector3(-2, 0, 0), red),
            MeshPart.At(box, new Vector3(3, 1, 0), Quaternion.Identity, new Vector3(2, 4, 1), blue));

        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        Assert.Equal(2 * box.TriangleCount, merged.TriangleCount);
        // The first box spans x from -2.5 to -1.5. The second, scaled by (2, 4, 1) around (3, 1,
        // 0), spans x from 2 to 4 and y from -1 to 3, so each part supplies some of the limits.
        AssertClose(new Vector3(-2.5f, -1, -0.5f), merged.Bounds.Min, 1e-5f);
        AssertClose(new Vector3(4, 3, 0.5f), merged.Bounds.Max, 1e-5f);
        Assert.True(merged.HasColors);
        // Parts keep their order in the merged mesh: the first vertex comes from the red box and
        // the last from the blue one.
        Assert.Equal(red, merged.Colors[0]);
        Assert.Equal(blue, merged.Colors[merged.VertexCount - 1]);
        // The second part is scaled unevenly, so its normals have to be brought back to unit
        // length.
        foreach (var n in merged.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Fact]
    public void A_mirrored_part_still_faces_outwards()
    {
        var wedge = MeshFactory.Wedge(1, 1, 2);
        // A scale of -1 on one axis reverses the winding; unless the merge turns it back, the
        // faces would point inwards.
        var mirrored = MeshFactory.Merge("mirrored", new MeshPart(wedge, Matrix4x4.CreateScale(-1, 1, 1), ColorRgba.White));
        var centre = Inside(mirrored);
        ForEachTriangle(mirrored, (a, b, c, n) =>
        {
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(face, n) > 0.999f);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0);
        });
    }

    [Fact]
    public void Merged_is_built_once_per_key()
    {
        int builds = 0;
        IEnumerable<MeshPart> Parts()
        {
            // Parts is an ordinary method and not an iterator, so this counts calls, whether or
            // not the result is enumerated.
            builds++;
            return new[] { MeshPart.At(MeshFactory.Box(1, 1, 1), Vector3.Zero, ColorRgba.White) };
        }
        // A fresh key keeps the test apart from meshes merged earlier in the same process; with
        // one already stored, builds would stay at 0.
        string key = "merge test " + Guid.NewGuid();
        var a = MeshFactory.Merged(key, Parts);
        var b = MeshFactory.Merged(key, Parts);
        Assert.Same(a, b);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Mesh_data_refuses_what_the_renderer_cannot_draw()
    {
        // A valid triangle to start from, so that each refusal below has one cause: an index past
        // the last vertex, an index count that is no multiple of three, and a normal too few.
        var p = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        Assert.Throws<ArgumentException>(() => new MeshData(p, n, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new MeshData(p, n, new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => new MeshData(p, n[..2], new[] { 0, 1, 2 }));
        // One vertex over the limit, with as many normals and no indices, leaves the size as the
        // one thing to refuse.
        var many = new Vector3[MeshData.MaxVertices + 1];
        Assert.Throws<ArgumentException>(() => new MeshData(many, many, Array.Empty<int>()));
    }

    // The mean of points on a convex surface lies inside it (a wedge's slope runs through its box centre).
    private static Vector3 Inside(MeshData mesh)
    {
        // Vertices shared out per face are counted repeatedly, which shifts the mean but keeps it
        // inside a convex shape. A mesh without vertices would give NaN.
        var sum = Vector3.Zero;
        foreach (var p in mesh.Positions) sum += p;
        return sum / mesh.VertexCount;
    }

    /// <summary>
    /// The check receives the three corners in winding order and the normal of the first corner
    /// alone.
    /// </summary>
    private static void ForEachTriangle(MeshData mesh, Action<Vector3, Vector3, Vector3, Vector3> check)
    {
        var p = mesh.Positions.ToArray();
        var n = mesh.Normals.ToArray();
        var idx = mesh.Indices.ToArray();
        for (int i = 0; i < idx.Length; i += 3) check(p[idx[i]], p[idx[i + 1]], p[idx[i + 2]], n[idx[i]]);
    }

    /// <summary>
    /// The tolerance limits the distance between the two points, not the difference on each axis.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
