using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 5, the tower: an office tower going up in the city centre. The tower crane beside it
/// lifts the wall panels from the loading area to the top floor.
/// What stands at each index of the record: <see cref="Level05Vehicles"/>, <see cref="Level05Parts"/>, <see cref="Level05Loads"/>.
/// </summary>
public static class Level05Tower
{
    public const float MastHeight = 42f;
    private static readonly Vector3 TowerAt = new(20, 0.03f, 1);

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 505, ground: Palette.Concrete, skylineRadius: 260);
        CityKit.Road(root, "Main Street", at: new Vector3(-120, 0, 30), length: 240, width: 14, yaw: -90);
        CityKit.Road(root, "Cross Street", at: new Vector3(34, 0, 120), length: 240, width: 12);
        LevelScenery.CityBlock(root, "Block North East", at: new Vector3(80, 0, -40), size: 70, seed: 51, minFloors: 6, maxFloors: 12);
        LevelScenery.CityBlock(root, "Block South", at: new Vector3(0, 0, 80), size: 70, seed: 52, minFloors: 3, maxFloors: 8);
        LevelScenery.CityBlock(root, "Block West", at: new Vector3(-80, 0, -30), size: 70, seed: 53, minFloors: 5, maxFloors: 14);

        var site = CityKit.Group(root, "Tower Site");
        CityKit.Ground(site, "Site Ground", at: new Vector3(8, 0.03f, 8), size: new Vector2(56, 50), Palette.Dirt);
        CityKit.Fence(site, "Fence South", at: new Vector3(8, 0, 33), length: 56);
        CityKit.Fence(site, "Fence West", at: new Vector3(-20, 0, 8), length: 50, yaw: 90);
        rec.Part(Level05Parts.TowerFrame, CityKit.Frame(site, "Tower Frame", at: TowerAt, width: 18, depth: 16, floors: 8));

        var crane = Off(CityKit.Group(root, "Tower Crane"));
        rec.Vehicle(Level05Vehicles.TowerCrane, crane);
        // The mast's origin is half-way up, so the camera that follows it sees the whole crane.
        var mast = CityKit.Group(crane, "Crane Mast", at: new Vector3(0, MastHeight / 2, 0));
        CityKit.Box(mast, "Base", at: new Vector3(0, 0.5f - MastHeight / 2, 0), size: new Vector3(5, 1, 5), Palette.Concrete);
        for (int i = 0; i < 14; i++) CityKit.Box(mast, "Mast Section", at: new Vector3(0, 1 + i * 3 + 1.5f - MastHeight / 2, 0), size: new Vector3(1.8f, 2.9f, 1.8f), Palette.SafetyYellow);
        rec.Part(Level05Parts.CraneMast, mast);
        // The jib points over the tower at the start.
        var jib = CityKit.Group(crane, "Jib", at: new Vector3(0, MastHeight + 1, 0), yaw: 180);
        CityKit.Box(jib, "Cab", at: new Vector3(1.8f, 0.2f, 0), size: new Vector3(2.2f, 2.2f, 2.2f), Palette.White);
        CityKit.Box(jib, "Jib Arm", at: new Vector3(-14, 1.4f, 0), size: new Vector3(30, 1.1f, 1.2f), Palette.SafetyYellow);
        CityKit.Box(jib, "Counter Jib", at: new Vector3(7, 1.4f, 0), size: new Vector3(10, 1.0f, 1.4f), Palette.SafetyYellow);
        CityKit.Box(jib, "Counterweight", at: new Vector3(10.5f, 0.3f, 0), size: new Vector3(2.5f, 2.2f, 2.2f), Palette.Concrete);
        CityKit.Box(jib, "Trolley", at: new Vector3(-20, 0.6f, 0), size: new Vector3(1.4f, 0.6f, 1.4f), Palette.Steel);
        rec.Part(Level05Parts.Jib, jib);

        var area = Off(CityKit.Group(root, "Loading Area", at: new Vector3(-2, 0, 18)));
        CityKit.Ground(area, "Loading Pad", at: new Vector3(0, 0.05f, 0), size: new Vector2(16, 12), Palette.Gravel);
        rec.Part(Level05Parts.LoadingArea, area);
        var zones = CityKit.Group(root, "Top Floor Drop Zones", at: TowerAt + new Vector3(0, 8 * 3.4f + 0.4f, 0));
        LevelLoads.Add(ctx, area, zones,
            new[] { new Vector3(-4, 0, -2), new Vector3(4, 0, -2), new Vector3(0, 0, 3) },
            new[] { new Vector3(-5, 0, -4), new Vector3(5, 0, -4), new Vector3(0, 0, 4) },
            new Vector3(4, 1.2f, 2.5f), Palette.Facades[3], "Wall Panel");

        ctx.Camera("Level Camera", new Vector3(-30, 30, -26), new Vector3(10, 14, 10));
        return rec.Build();
    }
}
