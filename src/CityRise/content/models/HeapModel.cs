using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>The dirt heap of the digging level and the sand and gravel heaps of the concrete works.</summary>
public static class HeapModel
{
    /// <summary>
    /// A dirt heap the bucket digs from: a solid box tagged "picker" round the mound, so the
    /// bucket's pick trigger notices when it has gone in.
    /// </summary>
    public static SceneObject Dirt(SceneObject parent, string name, Vector3 at, float radius, float height, int seed = 3)
    {
        var heap = Node(parent, name, at);
        heap.Tag = ObjectsPicker.PickerTag;
        Look(heap, $"dirt heap {radius} {height} {seed}", () => Mound(radius, height, Palette.Machines.Dirt, DirtLight, seed, 5));
        // Lower than the mound: the bucket has to dig in, not brush the top.
        Solid(heap, new Vector3(0, height * 0.18f, 0), new Vector3(radius * 1.5f, height * 0.36f, radius * 1.5f));
        return heap;
    }

    /// <summary>
    /// A sand (<paramref name="id"/> 0) or gravel (1) heap: a fixed base with the heap's trigger
    /// volume and the visible mound above it, which the excavator lowers as it scoops.
    /// Returns the mound (the part the scoop moves); its parent holds the heap's component.
    /// </summary>
    public static SceneObject SandOrGravel(SceneObject parent, string name, Vector3 at, int id, float radius, float height, out SandGravelHandler handler)
    {
        bool sand = id == SandGravelHandler.SandId;
        var basis = Node(parent, name, at);
        // Low in the mound: the bucket has to dig in, not brush the top.
        Volume(basis, new Vector3(0, height * 0.2f, 0), new Vector3(radius * 1.5f, height * 0.4f, radius * 1.5f));
        handler = basis.Add<SandGravelHandler>(h => h.Id = id);
        // A skirt of spilt material stays on the ground when the mound goes down.
        Shape(basis, "Spill", $"{(sand ? "sand" : "gravel")} spill {radius}", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(radius * 1.05f, radius * 0.95f, 0.06f, 12), Vector3.Zero, sand ? SandShade : GravelDark),
        }, new Vector3(0, 0.03f, 0), shadow: false);
        var mound = Node(basis, "Mound");
        Look(mound, $"{(sand ? "sand" : "gravel")} heap {radius} {height}", () => sand ? Mound(radius, height, Sand, SandShade, 41, 5) : Stones(radius, height));
        return mound;
    }

    // Gravel: a heap with pebbles scattered over its flanks.
    private static IEnumerable<MeshPart> Stones(float radius, float height)
    {
        foreach (var part in Mound(radius, height, Gravel, GravelDark, 51, 5)) yield return part;
        var rng = new Random(52);
        for (int i = 0; i < 26; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float t = (float)rng.NextDouble();
            float r = radius * (0.25f + 0.75f * t);
            float y = height * (1 - t) * 0.9f;
            var shade = i % 3 == 0 ? ColorRgba.FromHex(0xA09E96) : i % 3 == 1 ? GravelDark : ColorRgba.FromHex(0x7B776E);
            yield return MeshPart.At(MeshFactory.Sphere(0.14f + (float)rng.NextDouble() * 0.1f, 5, 3),
                new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), shade);
        }
    }
}
