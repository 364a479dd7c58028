using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using static CityRise.Content.Levels.LevelContext;
using CityRise.Content;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 10, the harbour warehouse: the last job of the campaign on the old harbour's quay. The
/// truck brings the crew, the catch is landed, the lift and the garbage arm clear the quay, the
/// logs are loaded, the crane sets the cargo, and the pallet jack rolls the last pallet into the
/// warehouse before the closing scene.
/// What stands at each index of the record: <see cref="Level10Vehicles"/>, <see cref="Level10Parts"/>, <see cref="Level10Loads"/>.
/// </summary>
public static class Level10HarbourWarehouse
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 1010, ground: Palette.Concrete, hills: false, landFrom: 15, landTo: 165);
        CityKit.WaterSurface(root, "Harbour Water", at: new Vector3(0, LevelScenery.WaterLevel, -280), size: new Vector2(1400, 480));
        LevelScenery.Quay(root, "Old Quay", at: new Vector3(0, 0, -40), length: 260);
        CityKit.Road(root, "Quay Road", at: new Vector3(-130, 0, 30), length: 260, width: 12, yaw: -90);
        CityKit.Street(root, "Harbour Sheds", at: new Vector3(-95, 0, 90), count: 5, spacing: 24, seed: 101, yaw: 0, minFloors: 2, maxFloors: 3);
        CityKit.Street(root, "Old Town", at: new Vector3(0, 0, 130), count: 10, spacing: 20, seed: 102, yaw: -90, minFloors: 3, maxFloors: 7);

        rec.Vehicle(Level10Vehicles.HarbourTruck, CityKit.Group(root, "Harbour Truck", at: new Vector3(0, 0, 30), yaw: -90));
        rec.Vehicle(Level10Vehicles.FishingBoat, CityKit.Group(root, "Fishing Boat", at: new Vector3(-30, LevelScenery.WaterLevel, -60)));
        rec.Vehicle(Level10Vehicles.PalletJack, CityKit.Group(root, "Pallet Jack", at: new Vector3(-24, 0, 8)));
        rec.Vehicle(Level10Vehicles.QuayLift, CityKit.Group(root, "Quay Lift", at: new Vector3(-12, 0, -30)));

        var hall = CityKit.Group(root, "Warehouse", at: new Vector3(-38, 0, -6), yaw: 90);
        CityKit.Building(hall, "Warehouse Hall", at: new Vector3(0, 0, -6), width: 34, depth: 22, floors: 3, colour: 5);
        rec.Part(Level10Parts.WarehouseDoor, CityKit.Box(hall, "Warehouse Door", at: new Vector3(0, 3, 5.2f), size: new Vector3(8, 6, 0.4f), Palette.Steel));
        var route = CityKit.Group(root, "Pallet Jack Route");
        for (int i = 0; i < 4; i++) CityKit.Pad(route, "Route Mark " + (i + 1), at: new Vector3(-26 + i * -2.5f, 0.03f, 4 - i * 2), size: 1.6f, Palette.PaintYellow);
        rec.Part(Level10Parts.PalletJackRoute, route);
        rec.Part(Level10Parts.PalletBay, CityKit.Pad(hall, "Pallet Bay", at: new Vector3(0, 0.03f, 9), size: 4, Palette.Guide));
        rec.Part(Level10Parts.ClosingCameraSpot, CityKit.Group(root, "Closing Camera Spot", at: new Vector3(10, 12, 40)));
        var lights = CityKit.Group(root, "Warehouse Lights");
        for (int i = 0; i < 5; i++) CityKit.StreetLamp(lights, "Quay Lamp", at: new Vector3(-40 + i * 20, 0, -36), yaw: 90);
        // The closing scene fades the campaign out on this image.
        var fade = ctx.Runtime.CreateObject("Closing Canvas", lights);
        fade.Add<Platform.Interface.Canvas>(c => c.SortingOrder = Hud.GamePlayHud.CoverOrder - 1);
        Ui.UiKit.Fill(fade, "Closing Fade", Platform.Mathematics.ColorRgba.Black.WithAlpha(0f));
        rec.Part(Level10Parts.WarehouseLights, lights);
        rec.Part(Level10Parts.CraneDropGuide, CityKit.GuideArrow(root, "Crane Drop Guide", at: new Vector3(14, 6, -8), size: 1.4f));

        // Cargo crates on the quay and their places in the stacking yard.
        var quay = CityKit.Group(root, "Cargo on the Quay", at: new Vector3(-4, 0, -30));
        var yard = CityKit.Group(root, "Stacking Yard", at: new Vector3(18, 0, -8));
        CityKit.Ground(yard, "Yard Floor", at: new Vector3(0, 0.02f, 0), size: new Vector2(26, 18), Palette.Gravel);
        const int crates = Level10Loads.LastCrate + 1;
        var loads = new Vector3[crates];
        var zones = new Vector3[crates];
        for (int n = 0; n < crates; n++)
        {
            loads[n] = new Vector3(-15 + (n % 6) * 6, 0, (n / 6) * 5);
            zones[n] = new Vector3(-10 + (n % 4) * 6.5f, 0, -5 + (n / 4) * 5.5f);
        }
        var crate = new Vector3(3, 2, 3);
        Level10Crane.Build(ctx, LevelLoads.Add(ctx, quay, yard, loads, zones, crate, Palette.Wood, "Cargo Crate"), yard, crate);
        for (int i = 0; i < 6; i++) CityKit.Container(root, "Container", at: new Vector3(50 + (i % 3) * 13, (i / 3) * 2.6f, -24), colour: i + 2, longOne: true);

        ctx.Camera("Level Camera", new Vector3(20, 16, 60), new Vector3(0, 0, -10));
        return rec.Build();
    }
}
