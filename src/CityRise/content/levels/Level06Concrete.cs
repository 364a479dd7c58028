using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Rendering;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 6, the concrete works at the edge of the industrial quarter: the trailer tips its sand,
/// the excavator scoops sand and gravel into the mixer area, the loader works the heaps, and the
/// floor plates are set; the rotary car park turns beside the site.
/// Vehicles: 0 excavator, 1 dump truck with trailer, 2 front loader. Parts: 0 trailer tipping
/// spot, 1 sand trailer, 2 mixer drum, 3 loader, 4 sand heap, 5 gravel heap, 6 mixer hopper,
/// 7 floor plates stack, 8 mixer chute, 9 rotary car park, 10 loader boom, 11 loader bucket.
/// </summary>
public static class Level06Concrete
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 606, ground: CityKit.Gravel);

        var yard = CityKit.Group(root, "Works Yard");
        CityKit.Ground(yard, "Yard", new Vector3(0, 0.02f, 0), new Vector2(80, 60), CityKit.Concrete);
        CityKit.Fence(yard, "Fence North", new Vector3(0, 0, -30), 80);
        CityKit.Fence(yard, "Fence West", new Vector3(-40, 0, 0), 60, 90);
        CityKit.Road(root, "Works Road", new Vector3(-100, 0, 36), 200, 12, -90);
        CityKit.Street(root, "Sheds", new Vector3(-60, 0, -50), 5, 24, 61, -90, 2, 3);
        CityKit.Street(root, "Factories", new Vector3(60, 0, -50), 4, 26, 62, -90, 3, 5);
        for (int i = 0; i < 3; i++) CityKit.Prop(root, "Silo " + (i + 1), CityKit.Block(new Vector3(5, 18, 5), CityKit.White), new Vector3(30 + i * 6, 9, -20));

        rec.Vehicle(0, CityKit.Group(root, "Excavator", new Vector3(-6, 0, 4), 30));
        rec.Vehicle(1, CityKit.Group(root, "Dump Truck", new Vector3(-28, 0, 20), -90));
        var loader = CityKit.Group(root, "Front Loader", new Vector3(14, 0, 14), 200);
        rec.Vehicle(2, loader);

        rec.Part(0, CityKit.Pad(root, "Tipping Spot", new Vector3(-14, 0.03f, 14), 8, CityKit.SafetyYellow));
        rec.Part(1, Off(CityKit.Box(root, "Sand Trailer", new Vector3(-34, 1.6f, 20), new Vector3(8, 2.4f, 3), CityKit.Steel, 0)));

        var mixer = CityKit.Group(root, "Mixer Area", new Vector3(12, 0, -12));
        CityKit.Ground(mixer, "Mixer Pad", new Vector3(0, 0.05f, 0), new Vector2(14, 12), CityKit.Darker(CityKit.Concrete, 0.1f));
        rec.Part(2, CityKit.Prop(mixer, "Mixer Drum", MeshFactory.Merged("mixer drum", () => new[]
        {
            MeshPart.At(MeshFactory.Cylinder(2.2f, 1.4f, 5, 12), new Vector3(0, 4, 0), new Vector3(0, 0, 70), CityKit.SafetyOrange),
            MeshPart.At(MeshFactory.Box(1, 3, 1), new Vector3(-1.5f, 1.5f, 0), CityKit.Steel),
            MeshPart.At(MeshFactory.Box(1, 3, 1), new Vector3(1.5f, 1.5f, 0), CityKit.Steel),
        }), new Vector3(2, 0, -1)));
        rec.Part(3, Off(CityKit.Group(loader, "Loader Body", Vector3.Zero)));
        rec.Part(4, CityKit.Heap(root, "Sand Heap", new Vector3(-8, 0.03f, -10), 4, 3, CityKit.Sand));
        rec.Part(5, CityKit.Heap(root, "Gravel Heap", new Vector3(2, 0.03f, -18), 3.5f, 2.6f, CityKit.Gravel));
        rec.Part(6, CityKit.Box(mixer, "Mixer Hopper", new Vector3(-3, 2, 2), new Vector3(3, 4, 3), CityKit.Steel));
        rec.Part(7, CityKit.Pallets(root, "Floor Plates", new Vector3(24, 0.03f, 8), 5));
        rec.Part(8, CityKit.Box(mixer, "Mixer Chute", new Vector3(4.5f, 1.6f, 2), new Vector3(1, 0.3f, 4), CityKit.Steel, 20));

        var park = CityKit.Group(root, "Rotary Car Park", new Vector3(46, 0, 18));
        CityKit.Box(park, "Frame Left", new Vector3(-4, 9, 0), new Vector3(0.8f, 18, 6), CityKit.Steel);
        CityKit.Box(park, "Frame Right", new Vector3(4, 9, 0), new Vector3(0.8f, 18, 6), CityKit.Steel);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6;
            CityKit.Box(park, "Pallet " + (i + 1), new Vector3(0, 9 + MathF.Sin(a) * 7, MathF.Cos(a) * 1.5f), new Vector3(7, 0.3f, 4.5f), CityKit.Darker(CityKit.Steel, 0.2f));
        }
        rec.Part(9, park);
        rec.Part(10, CityKit.Group(loader, "Loader Boom", new Vector3(0, 1.8f, -1.5f)));
        rec.Part(11, CityKit.Group(loader, "Loader Bucket", new Vector3(0, 0.8f, -4)));

        ctx.Camera("Level Camera", new Vector3(-30, 22, 46), new Vector3(0, 0, -2));
        return rec.Build();
    }
}
