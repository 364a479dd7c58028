using System.Numerics;
using CityRise.Flow;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 10, the harbour warehouse: the last job of the campaign on the old harbour's quay. The
/// truck brings the crew, the catch is landed, the lift and the garbage arm clear the quay, the
/// logs are loaded, the crane sets the cargo, and the pallet jack rolls the last pallet into the
/// warehouse before the closing scene.
/// Vehicles: 0 harbour truck (driven, heavy; the camera follows it), 1 fishing boat, 2 pallet
/// jack, 3 quay lift. Parts: 0 warehouse door, 1 pallet jack route, 2 pallet bay, 3 closing camera
/// spot, 4 warehouse lights, 5 crane drop guide (the last drop switches it off).
/// Loads, load arrows, drop zones and drop arrows 0 to 10: the cargo crates.
/// </summary>
public static class Level10HarbourWarehouse
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 1010, ground: CityKit.Concrete, hills: false, landFrom: 15, landTo: 165);
        CityKit.WaterSurface(root, "Harbour Water", new Vector3(0, LevelScenery.WaterLevel, -280), new Vector2(1400, 480));
        LevelScenery.Quay(root, "Old Quay", new Vector3(0, 0, -40), 260);
        CityKit.Road(root, "Quay Road", new Vector3(-130, 0, 30), 260, 12, -90);
        CityKit.Street(root, "Harbour Sheds", new Vector3(-95, 0, 90), 5, 24, 101, 0, 2, 3);
        CityKit.Street(root, "Old Town", new Vector3(0, 0, 130), 10, 20, 102, -90, 3, 7);

        rec.Vehicle(0, CityKit.Group(root, "Harbour Truck", new Vector3(0, 0, 30), -90));
        rec.Vehicle(1, CityKit.Group(root, "Fishing Boat", new Vector3(-30, LevelScenery.WaterLevel, -60)));
        rec.Vehicle(2, CityKit.Group(root, "Pallet Jack", new Vector3(-24, 0, 8)));
        rec.Vehicle(3, CityKit.Group(root, "Quay Lift", new Vector3(-12, 0, -30)));

        var hall = CityKit.Group(root, "Warehouse", new Vector3(-38, 0, -6), 90);
        CityKit.Building(hall, "Warehouse Hall", new Vector3(0, 0, -6), 34, 22, 3, 5);
        rec.Part(0, CityKit.Box(hall, "Warehouse Door", new Vector3(0, 3, 5.2f), new Vector3(8, 6, 0.4f), CityKit.Steel));
        var route = CityKit.Group(root, "Pallet Jack Route");
        for (int i = 0; i < 4; i++) CityKit.Pad(route, "Route Mark " + (i + 1), new Vector3(-26 + i * -2.5f, 0.03f, 4 - i * 2), 1.6f, CityKit.PaintYellow);
        rec.Part(1, route);
        rec.Part(2, CityKit.Pad(hall, "Pallet Bay", new Vector3(0, 0.03f, 9), 4, CityKit.Guide));
        rec.Part(3, CityKit.Group(root, "Closing Camera Spot", new Vector3(10, 12, 40)));
        var lights = CityKit.Group(root, "Warehouse Lights");
        for (int i = 0; i < 5; i++) CityKit.StreetLamp(lights, "Quay Lamp", new Vector3(-40 + i * 20, 0, -36), 90);
        rec.Part(4, lights);
        rec.Part(5, CityKit.GuideArrow(root, "Crane Drop Guide", new Vector3(14, 6, -8), 1.4f));

        // Cargo crates on the quay and their places in the stacking yard.
        var quay = CityKit.Group(root, "Cargo on the Quay", new Vector3(-4, 0, -30));
        var yard = CityKit.Group(root, "Stacking Yard", new Vector3(18, 0, -8));
        CityKit.Ground(yard, "Yard Floor", new Vector3(0, 0.02f, 0), new Vector2(26, 18), CityKit.Gravel);
        var loads = new Vector3[11];
        var zones = new Vector3[11];
        for (int n = 0; n < 11; n++)
        {
            loads[n] = new Vector3(-15 + (n % 6) * 6, 0, (n / 6) * 5);
            zones[n] = new Vector3(-10 + (n % 4) * 6.5f, 0, -5 + (n / 4) * 5.5f);
        }
        var crate = new Vector3(3, 2, 3);
        Level10Crane.Build(ctx, LevelLoads.Add(ctx, quay, yard, loads, zones, crate, CityKit.Wood, "Cargo Crate"), yard, crate);
        for (int i = 0; i < 6; i++) CityKit.Container(root, "Container", new Vector3(50 + (i % 3) * 13, (i / 3) * 2.6f, -24), i + 2, true);

        ctx.Camera("Level Camera", new Vector3(20, 16, 60), new Vector3(0, 0, -10));
        return rec.Build();
    }
}
