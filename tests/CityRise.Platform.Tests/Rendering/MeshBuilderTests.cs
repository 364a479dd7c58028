/*
 * Tests the mesh builder's bulk Append against a plain reference, and the independence of a mesh
 * once built. The theory gives two builders the same starting triangle, sends one through Append
 * and the other through AppendOneByOne, then compares every array of the two results.
 * AppendOneByOne therefore defines what is right for transforms, tints, missing colours and
 * mirrored winding, and has to change together with Append. The last test goes on using a builder
 * after Build and checks that the first mesh stays as it was.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// All four components differ, so a swapped or forgotten channel shows up in the comparison.
    /// </summary>
    private static readonly ColorRgba Orange = new(1f, 0.5f, 0.25f, 0.8f);

    // Append fills whole runs of vertices at once; it must come out exactly as adding the
    // transformed vertices one at a time would.
    public static TheoryData<string, Matrix4x4, bool, bool, bool> AppendCases => new()
    {
        { "moved, tinted", Matrix4x4.CreateTranslation(1, 2, 3), true, false, false },
        { "scaled and turned, tinted", Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-4, 0, 1), true, false, false },
        { "mirrored, tinted", Matrix4x4.CreateScale(-1, 1, 1), true, false, false },
        { "coloured source, tinted", Matrix4x4.CreateRotationX(1.1f), true, true, false },
        { "coloured source, no tint", Matrix4x4.CreateTranslation(0, 5, 0), false, true, false },
        { "plain source into a coloured builder", Matrix4x4.CreateScale(3), false, false, true },
        { "plain source, no colours anywhere", Matrix4x4.CreateRotationZ(0.3f), false, false, false },
    };

    [Theory]
    [MemberData(nameof(AppendCases))]
    public void Append_matches_adding_the_vertices_one_by_one(string name, Matrix4x4 transform, bool tinted, bool colouredSource, bool colouredBuilder)
    {
        // Merging a single part at the origin is how the wedge gets vertex colours; its shape
        // stays the same.
        var source = colouredSource ? MeshFactory.Merge("source", MeshPart.At(MeshFactory.Wedge(1, 2, 3), Vector3.Zero, Orange)) : MeshFactory.Wedge(1, 2, 3);
        ColorRgba? tint = tinted ? new ColorRgba(0.3f, 0.9f, 0.6f) : null;

        var fast = new MeshBuilder();
        var slow = new MeshBuilder();
        foreach (var b in new[] { fast, slow })
        {
            // Something already in the builder, so indices must be offset.
            if (colouredBuilder) b.Color = Orange;
            b.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
            // Resetting the colour leaves the starting triangle coloured but gives the appended
            // vertices none of it: a plain, untinted source must come out white in a coloured
            // builder.
            b.Color = null;
        }
        fast.Append(source, transform, tint);
        AppendOneByOne(slow, source, transform, tint, colouredBuilder);

        var a = fast.Build(name);
        var e = slow.Build(name);
        // The comparison has no tolerance, so the reference must do the same arithmetic in the
        // same order as Append. Even an equivalent formula could differ in the last bit and fail
        // here.
        Assert.Equal(e.Positions.ToArray(), a.Positions.ToArray());
        Assert.Equal(e.Normals.ToArray(), a.Normals.ToArray());
        Assert.Equal(e.Colors.ToArray(), a.Colors.ToArray());
        Assert.Equal(e.HasColors, a.HasColors);
        Assert.Equal(e.Indices.ToArray(), a.Indices.ToArray());
    }

    [Fact]
    public void A_built_mesh_keeps_its_data_when_the_builder_goes_on()
    {
        var box = MeshFactory.Box(1, 1, 1);
        var b = new MeshBuilder(box.VertexCount, box.Indices.Length);
        b.Append(box, Matrix4x4.Identity, Orange);
        var first = b.Build("first");
        var positions = first.Positions.ToArray();
        var colours = first.Colors.ToArray();

        b.Append(box, Matrix4x4.CreateTranslation(5, 0, 0), ColorRgba.Blue);
        // This vertex belongs to no triangle; it accounts for the + 1 in the count below.
        b.AddVertex(Vector3.One, Vector3.UnitY);
        var second = b.Build("second");

        Assert.Equal(positions, first.Positions.ToArray());
        Assert.Equal(colours, first.Colors.ToArray());
        Assert.Equal(2 * box.VertexCount + 1, second.VertexCount);
        Assert.Equal(positions, second.Positions[..box.VertexCount].ToArray());
    }

    // Vertex by vertex through the builder's own colour, as a merge would if it had no shortcut.
    private static void AppendOneByOne(MeshBuilder b, MeshData mesh, Matrix4x4 transform, ColorRgba? tint, bool builderHasColours)
    {
        // Normals need the inverse transpose to stay perpendicular to their faces under uneven
        // scaling, such as the (2, 0.5, 3) case. The transform must be invertible, so a zero scale
        // cannot be used as a case.
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = transform.GetDeterminant() < 0;
        bool coloured = tint.HasValue || mesh.HasColors || builderHasColours;
        // Read before any vertex is added, because the source's indices count from its own first
        // vertex.
        int start = b.VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var c = mesh.HasColors ? mesh.Colors[i] : ColorRgba.White;
            var t = tint ?? ColorRgba.White;
            // White stands in for a missing colour or tint, so the product is simply the other
            // factor. Null is kept for the case where neither side has colours, so that HasColors
            // can match as well.
            b.Color = coloured ? new ColorRgba(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A) : null;
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            b.AddVertex(Vector3.Transform(mesh.Positions[i], transform), n / n.Length());
        }
        b.Color = null;
        var idx = mesh.Indices;
        // Mirroring reverses the winding, so the last two corners trade places: 0, 1, 2 is added
        // as 0, 2, 1.
        for (int i = 0; i < idx.Length; i += 3)
            b.AddIndices(start + idx[i], start + idx[mirrored ? i + 2 : i + 1], start + idx[mirrored ? i + 1 : i + 2]);
    }
}
