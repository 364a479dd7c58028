using System.Numerics;
using CityRise.Flow;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 5, the tower: an office tower going up in the city centre. The tower crane beside it
/// lifts the wall panels from the loading area to the top floor.
/// Vehicles: 0 tower crane (switched on by the set-up). Parts: 0 crane mast (camera target),
/// 1 jib (it turns and carries the trolley), 2 loading area, 3 the tower's concrete frame.
/// Loads, load arrows, drop zones and drop arrows 0 to 2: the wall panels.
/// </summary>
public static class Level05Tower
{
    public const float MastHeight = 42f;

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 505, ground: CityKit.Concrete, skylineRadius: 260);
        CityKit.Road(root, "Main Street", new Vector3(-120, 0, 30), 240, 14, -90);
        CityKit.Road(root, "Cross Street", new Vector3(34, 0, 120), 240, 12);
        LevelScenery.CityBlock(root, "Block North East", new Vector3(80, 0, -40), 70, 51, 6, 12);
        LevelScenery.CityBlock(root, "Block South", new Vector3(0, 0, 80), 70, 52, 3, 8);
        LevelScenery.CityBlock(root, "Block West", new Vector3(-80, 0, -30), 70, 53, 5, 14);

        var site = CityKit.Group(root, "Tower Site");
        CityKit.Ground(site, "Site Ground", new Vector3(0, 0.03f, 0), new Vector2(50, 44), CityKit.Dirt);
        CityKit.Fence(site, "Fence South", new Vector3(0, 0, 22), 50);
        CityKit.Fence(site, "Fence West", new Vector3(-25, 0, 0), 44, 90);
        rec.Part(3, CityKit.Frame(site, "Tower Frame", new Vector3(-8, 0.03f, -8), 18, 16, 8));

        var crane = Off(CityKit.Group(root, "Tower Crane", new Vector3(8, 0, -4)));
        rec.Vehicle(0, crane);
        var mast = CityKit.Group(crane, "Crane Mast");
        CityKit.Box(mast, "Base", new Vector3(0, 0.5f, 0), new Vector3(5, 1, 5), CityKit.Concrete);
        for (int i = 0; i < 14; i++) CityKit.Box(mast, "Mast Section", new Vector3(0, 1 + i * 3 + 1.5f, 0), new Vector3(1.8f, 2.9f, 1.8f), CityKit.SafetyYellow);
        rec.Part(0, mast);
        var jib = CityKit.Group(crane, "Jib", new Vector3(0, MastHeight + 1, 0));
        CityKit.Box(jib, "Cab", new Vector3(1.8f, 0.2f, 0), new Vector3(2.2f, 2.2f, 2.2f), CityKit.White);
        CityKit.Box(jib, "Jib Arm", new Vector3(-14, 1.4f, 0), new Vector3(30, 1.1f, 1.2f), CityKit.SafetyYellow);
        CityKit.Box(jib, "Counter Jib", new Vector3(7, 1.4f, 0), new Vector3(10, 1.0f, 1.4f), CityKit.SafetyYellow);
        CityKit.Box(jib, "Counterweight", new Vector3(10.5f, 0.3f, 0), new Vector3(2.5f, 2.2f, 2.2f), CityKit.Concrete);
        CityKit.Box(jib, "Trolley", new Vector3(-20, 0.6f, 0), new Vector3(1.4f, 0.6f, 1.4f), CityKit.Steel);
        rec.Part(1, jib);

        var area = Off(CityKit.Group(root, "Loading Area", new Vector3(14, 0, 12)));
        CityKit.Ground(area, "Loading Pad", new Vector3(0, 0.05f, 0), new Vector2(16, 12), CityKit.Gravel);
        rec.Part(2, area);
        var zones = CityKit.Group(root, "Top Floor Drop Zones", new Vector3(-8, 8 * 3.4f + 0.4f, -8));
        LevelLoads.Add(ctx, area, zones,
            new[] { new Vector3(-4, 0, -2), new Vector3(4, 0, -2), new Vector3(0, 0, 3) },
            new[] { new Vector3(-5, 0, -4), new Vector3(5, 0, -4), new Vector3(0, 0, 4) },
            new Vector3(4, 1.2f, 2.5f), CityKit.Facades[3], "Wall Panel");

        ctx.Camera("Level Camera", new Vector3(50, 30, 60), new Vector3(0, 14, 0));
        return rec.Build();
    }
}
