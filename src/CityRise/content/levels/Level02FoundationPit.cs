using System.Numerics;
using CityRise.Flow;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 2, the foundation pit: a fenced building plot between city blocks. The excavator digs
/// from the dirt heap and fills the foundation hole twice.
/// Vehicles: 0 excavator. Parts: 0 dirt heap, 1 guide arrow over the heap, 2 guide arrow over
/// the hole, 3 foundation hole (the digging scales it, the filling fills it).
/// </summary>
public static class Level02FoundationPit
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 202, ground: CityKit.Concrete);

        var plot = CityKit.Group(root, "Building Plot");
        CityKit.Ground(plot, "Bare Earth", new Vector3(0, 0.03f, 0), new Vector2(44, 44), CityKit.Dirt);
        CityKit.Fence(plot, "Fence North", new Vector3(0, 0, -22), 44);
        CityKit.Fence(plot, "Fence South West", new Vector3(-14, 0, 22), 16);
        CityKit.Fence(plot, "Fence South East", new Vector3(14, 0, 22), 16);
        CityKit.Fence(plot, "Fence West", new Vector3(-22, 0, 0), 44, 90);
        CityKit.Fence(plot, "Fence East", new Vector3(22, 0, 0), 44, 90);
        CityKit.Sign(plot, "Site Sign", new Vector3(-10, 0, 24), CityKit.SafetyYellow);
        CityKit.Container(plot, "Site Office", new Vector3(16, 0.03f, 14), 1, false, 90);
        CityKit.Pallets(plot, "Pallets", new Vector3(14, 0.03f, -15), 4);
        CityKit.Pallets(plot, "Pallets", new Vector3(16, 0.03f, -15), 2, 20);
        for (int i = 0; i < 4; i++) CityKit.Cone(plot, "Cone", new Vector3(-3 + i * 2, 0.03f, 20));

        // The streets around the plot.
        CityKit.Road(root, "Street South", new Vector3(-70, 0, 30), 140, 10, -90);
        CityKit.Road(root, "Street West", new Vector3(-30, 0, 90), 180, 10);
        CityKit.Road(root, "Street East", new Vector3(30, 0, 90), 180, 10);
        LevelScenery.CityBlock(root, "Block North", new Vector3(0, 0, -60), 56, 21);
        LevelScenery.CityBlock(root, "Block West", new Vector3(-66, 0, 0), 56, 22);
        LevelScenery.CityBlock(root, "Block East", new Vector3(66, 0, 0), 56, 23);
        LevelScenery.CityBlock(root, "Block South", new Vector3(0, 0, 66), 56, 24, 2, 4);

        rec.Vehicle(0, CityKit.Group(root, "Excavator", new Vector3(4, 0, 6), 52));

        rec.Part(0, Off(CityKit.Heap(root, "Dirt Heap", new Vector3(-5, 0.03f, 4), 4.5f, 3.2f, CityKit.Dirt)));
        rec.Part(1, Off(CityKit.GuideArrow(root, "Heap Arrow", new Vector3(-5, 5.5f, 4))));
        rec.Part(2, Off(CityKit.GuideArrow(root, "Hole Arrow", new Vector3(-2, 3.5f, -7))));
        rec.Part(3, CityKit.Pit(root, "Foundation Hole", new Vector3(-2, 0.04f, -7), 4f));

        ctx.Camera("Level Camera", new Vector3(22, 14, 26), new Vector3(0, 0, 0));
        return rec.Build();
    }
}
