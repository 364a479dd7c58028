/*
 * Builds the two kinds of object the roller works on, each as a tagged root that carries its
 * volume, with the loose material on a child. Both public builders set up the root first, then
 * give the mesh helpers a lambda over a private part generator, plus a mesh name containing the
 * value that shapes it. Nothing is remembered between calls, so mounds and segments can be built
 * in any order.
 */
using System.Numerics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;

namespace CityRise.Content.Models;

/// <summary>
/// What the roller works on: dirt mounds (tagged "dirt", a capsule volume and the visible heap as
/// child) and road segments (tagged "Road": a finished asphalt slab, hidden until rolled, and the
/// loose gravel bed as child).
/// </summary>
public static class RoadBedModel
{
    public const string DirtTag = "dirt";
    public const string RoadTag = "Road";

    public static SceneObject Mound(SceneObject parent, string name, Vector3 at, int seed)
    {
        // Spreads the headings of neighbouring seeds: seed 1 turns 47 degrees, seed 8 turns 376 %
        // 360 = 16.
        var mound = Node(parent, name, at, new Vector3(0, seed * 47 % 360, 0));
        mound.Tag = DirtTag;
        mound.Add<CapsuleCollider>(c => { c.Radius = 0.9f; c.Height = 2.4f; c.IsTrigger = true; c.Centre = new Vector3(0, 0.5f, 0); });
        Shape(mound, "Heap", "dirt mound " + seed % 3, () => Heap(seed % 3));
        return mound;
    }

    public static SceneObject Segment(SceneObject parent, string name, Vector3 at, Vector2 size, float yaw = 0)
    {
        var segment = Node(parent, name, at, new Vector3(0, yaw, 0));
        segment.Tag = RoadTag;
        segment.WithMesh(MeshFactory.Merged("road slab " + size, () => Slab(size)), null, false);
        // Must follow WithMesh, since the visual is fetched from the segment and assumed present.
        segment.Get<MeshVisual>()!.Visible = false;
        Volume(segment, new Vector3(0, 0.3f, 0), new Vector3(size.X, 0.6f, size.Y));
        Shape(segment, "Bed", "road bed " + size, () => Bed(size), shadow: false);
        return segment;
    }

    private static IEnumerable<MeshPart> Heap(int kind)
    {
        var dirt = Palette.Machines.Dirt;
        yield return MeshPart.At(MeshFactory.Sphere(1.0f + kind * 0.15f, 7, 4), new Vector3(0, 0.05f, 0), dirt);
        yield return MeshPart.At(MeshFactory.Sphere(0.6f, 6, 4), new Vector3(0.5f, 0.25f, 0.3f), Palette.Machines.DirtLight);
        yield return MeshPart.At(MeshFactory.Sphere(0.5f, 6, 4), new Vector3(-0.4f, 0.2f, -0.4f), Palette.Machines.DirtDark);
    }

    private static IEnumerable<MeshPart> Slab(Vector2 size)
    {
        yield return Box(new Vector3(0, 0.04f, 0), new Vector3(size.X, 0.06f, size.Y), Palette.Asphalt);
        // The asphalt tops out at 0.04 + 0.03 = 0.07, exactly where this stripe's underside
        // starts.
        yield return Box(new Vector3(0, 0.075f, 0), new Vector3(0.2f, 0.01f, size.Y * 0.5f), Palette.Paint);
        // Shifting by half the 0.3 kerb width keeps its outer face flush with the slab edge.
        yield return Box(new Vector3(-size.X / 2 + 0.15f, 0.08f, 0), new Vector3(0.3f, 0.12f, size.Y), Palette.Kerb);
        yield return Box(new Vector3(size.X / 2 - 0.15f, 0.08f, 0), new Vector3(0.3f, 0.12f, size.Y), Palette.Kerb);
    }

    private static IEnumerable<MeshPart> Bed(Vector2 size)
    {
        yield return Box(new Vector3(0, 0.035f, 0), new Vector3(size.X, 0.05f, size.Y), Palette.Sand);
        // Centres one lump in each fifth of the width, alternating in z: a 5 by 10 bed gets x = -2
        // to 2 and z = -2 or 2.
        for (int i = 0; i < 5; i++)
            yield return Box(new Vector3(-size.X / 2 + (i + 0.5f) * size.X / 5, 0.07f, (i % 2 - 0.5f) * size.Y * 0.4f), new Vector3(0.5f, 0.05f, 0.5f), Palette.Machines.GravelDark);
    }
}
