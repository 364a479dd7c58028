using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A square foundation pit with shored walls and a fill surface inside. The ground of the level
/// must leave the opening free (<see cref="GroundAround"/>): the pit goes below the ground plane.
/// </summary>
public static class HoleModel
{
    public const float Depth = 2.1f;
    /// <summary>Fill heights are local to a frame stretched to the pit's depth.</summary>
    public const float FillFrameHeight = 0.2f;
    public const float FillFrameStretch = 1.5f;
    public const float EmptyFillHeight = -1.5f;

    public static HoleParts Build(SceneObject parent, string name, Vector3 at, float size)
    {
        var p = new HoleParts();
        var root = Node(parent, name, at);
        p.Root = root;
        Look(root, "foundation pit " + size, () => Pit(size), shadow: false);
        // Over the whole opening and higher than the machine reaches: a bucket held over the pit
        // counts, and no part of the excavator can leave it upwards while the bucket is still in.
        const float top = 10f;
        Volume(root, new Vector3(0, (top - Depth) / 2, 0), new Vector3(size + 0.2f, top + Depth, size + 0.2f));

        var frame = Node(root, "Fill Frame", new Vector3(0, FillFrameHeight, 0));
        frame.LocalScale = new Vector3(1, FillFrameStretch, 1);
        p.Surface = Shape(frame, "Fill Surface", "pit fill " + size, () => Surface(size), new Vector3(0, EmptyFillHeight, 0), shadow: false);
        p.Mound = Shape(p.Surface, "Dump Mound", "pit mound", MoundLook);
        p.Fill = root.Add<HoleFill>(h => h.fillSand = p.Surface);
        return p;
    }

    /// <summary>
    /// Flat ground around a rectangular opening: four patches that cover <paramref name="extent"/>
    /// (full width and depth, centred on <paramref name="centre"/>) except the opening.
    /// </summary>
    public static SceneObject GroundAround(SceneObject parent, string name, Vector3 centre, Vector2 extent, Vector2 opening, Vector2 openingCentre, ColorRgba color)
    {
        float x0 = -extent.X / 2, x1 = extent.X / 2, z0 = -extent.Y / 2, z1 = extent.Y / 2;
        float hx0 = openingCentre.X - opening.X / 2, hx1 = openingCentre.X + opening.X / 2;
        float hz0 = openingCentre.Y - opening.Y / 2, hz1 = openingCentre.Y + opening.Y / 2;
        var key = $"ground around {extent.X:0.##} {extent.Y:0.##} {opening.X:0.##} {opening.Y:0.##} {openingCentre.X:0.##} {openingCentre.Y:0.##} {color.R:0.###} {color.G:0.###} {color.B:0.###}";
        // One mesh for the four patches: one draw, not four.
        return Shape(parent, name, key, () => new[]
        {
            Patch(x0, x1, z0, hz0, color), Patch(x0, x1, hz1, z1, color),
            Patch(x0, hx0, hz0, hz1, color), Patch(hx1, x1, hz0, hz1, color),
        }.Where(p => p.HasValue).Select(p => p!.Value), centre, shadow: false);
    }

    private static MeshPart? Patch(float x0, float x1, float z0, float z1, ColorRgba color)
    {
        float w = x1 - x0, d = z1 - z0;
        if (w <= 0.01f || d <= 0.01f) return null;
        return MeshPart.At(MeshFactory.Plane(w, d, Math.Max(1, (int)(Math.Max(w, d) / 350))), new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2), color);
    }

    private static IEnumerable<MeshPart> Pit(float size)
    {
        float h = size / 2;
        // Walls (facing in), floor, shoring boards and posts, and a lip of loose earth round the top.
        foreach (var (c, s) in new[]
        {
            (new Vector3(0, -Depth / 2, -h - 0.1f), new Vector3(size + 0.4f, Depth, 0.2f)),
            (new Vector3(0, -Depth / 2, h + 0.1f), new Vector3(size + 0.4f, Depth, 0.2f)),
            (new Vector3(-h - 0.1f, -Depth / 2, 0), new Vector3(0.2f, Depth, size)),
            (new Vector3(h + 0.1f, -Depth / 2, 0), new Vector3(0.2f, Depth, size)),
        })
            yield return Box(c, s, DirtDark);
        yield return Box(new Vector3(0, -Depth - 0.05f, 0), new Vector3(size, 0.1f, size), DirtDark);
        for (int side = 0; side < 4; side++)
        {
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2);
            for (int b = 0; b < 3; b++)
            {
                var at = Vector3.Transform(new Vector3(0, -0.35f - b * 0.62f, -h + 0.03f), rot);
                yield return MeshPart.At(MeshFactory.Box(size - 0.3f, 0.32f, 0.06f), at, rot, ColorRgba.FromHex(0x8A6A42));
            }
            var post = Vector3.Transform(new Vector3(-h + 0.12f, -Depth / 2 + 0.1f, -h + 0.12f), rot);
            yield return MeshPart.At(MeshFactory.Box(0.16f, Depth + 0.2f, 0.16f), post, rot, ColorRgba.FromHex(0x6B4E2E));
            for (int k = 0; k < 4; k++)
            {
                var lump = Vector3.Transform(new Vector3(-h + size * (k + 0.5f) / 4, 0.05f, -h - 0.55f), rot);
                yield return MeshPart.At(MeshFactory.Sphere(0.55f, 7, 4), lump, Quaternion.Identity, new Vector3(1.3f, 0.35f, 0.9f), k % 2 == 0 ? Dirt : DirtLight);
            }
        }
    }

    private static IEnumerable<MeshPart> Surface(float size)
    {
        // The frame stretches heights by 1.5; the surface is flattened to match.
        yield return MeshPart.At(MeshFactory.Box(size - 0.05f, 0.08f, size - 0.05f), Vector3.Zero, Dirt);
        var rng = new Random(7);
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector3(((float)rng.NextDouble() - 0.5f) * (size - 1.4f), 0.04f, ((float)rng.NextDouble() - 0.5f) * (size - 1.4f));
            yield return MeshPart.At(MeshFactory.Sphere(0.45f, 6, 3), at, Quaternion.Identity, new Vector3(1.2f, 0.18f, 1f), i % 2 == 0 ? DirtLight : DirtDark);
        }
    }

    private static IEnumerable<MeshPart> MoundLook()
    {
        foreach (var part in Mound(1.1f, 0.5f / FillFrameStretch, DirtLight, Dirt, 31, 3)) yield return part;
    }
}
