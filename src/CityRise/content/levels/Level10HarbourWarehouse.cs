/*
 * Builds the harbour level in one call and returns the SwitchVehicle made by the record builder.
 * Build places the quay, the vehicles, the warehouse and the cargo, and files those the record
 * addresses by index. The objects that change hands between the level's jobs are kept in locals
 * and passed at the end to Controls, which makes the touch buttons and gives everything to
 * HarbourGuide. Several positions are derived from TruckStart and JackStart, so moving a start
 * moves its stop, logs or route along with it. The warehouse and its bay have fixed positions and
 * must be moved by hand to match.
 */
using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Content.Models;
using CityRise.Machines;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using static CityRise.Content.Levels.LevelContext;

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
        // The sheet is 480 m deep around z = -280, so its near edge falls at -40, on the line of
        // the quay.
        CityKit.WaterSurface(root, "Harbour Water", at: new Vector3(0, LevelScenery.WaterLevel, -280), size: new Vector2(1400, 480));
        LevelScenery.Quay(root, "Old Quay", at: new Vector3(0, 0, -40), length: 260);
        CityKit.Road(root, "Quay Road", at: new Vector3(-130, 0, 30), length: 260, width: 12, yaw: -90);
        CityKit.Street(root, "Harbour Sheds", at: new Vector3(-95, 0, 90), count: 5, spacing: 24, seed: 101, yaw: 0, minFloors: 2, maxFloors: 3);
        CityKit.Street(root, "Old Town", at: new Vector3(0, 0, 130), count: 10, spacing: 20, seed: 102, yaw: -90, minFloors: 3, maxFloors: 7);

        var ground = CityKit.Group(root, "Ground Collider", at: new Vector3(0, 0, 45));
        // The top is at height 0 and the box spans z from -40 to 130, so solid ground ends where
        // the water begins.
        ModelKit.Solid(ground, new Vector3(0, -0.5f, 0), new Vector3(280, 1, 170));

        var truck = HarbourTruckModel.Build(root, "Harbour Truck", TruckStart, -90, out _);
        rec.Vehicle(Level10Vehicles.HarbourTruck, truck);
        // A plain group at water level, 20 m out from the quay line, fills the boat's index in the
        // record.
        rec.Vehicle(Level10Vehicles.FishingBoat, CityKit.Group(root, "Fishing Boat", at: new Vector3(-30, LevelScenery.WaterLevel, -60)));
        var jack = PalletJackModel.Build(root, "Pallet Jack", JackStart, 90);
        rec.Vehicle(Level10Vehicles.PalletJack, jack);
        var lift = QuayLiftModel.Build(root, "Quay Lift", new Vector3(-27, 0, -36), 0);
        // The LiftScript sits on a child, so the vehicle to file is its owner's parent.
        rec.Vehicle(Level10Vehicles.QuayLift, lift.Owner.Parent!);
        LogArea(root, Logs);
        var arm = GarbageArmModel.Build(root, "Garbage Truck", new Vector3(38, 0, -28), 0);
        // Takes its z from TruckStart, so the stop stays straight ahead of the truck.
        var quayStop = CityKit.Pad(root, "Quay Stop", at: new Vector3(QuayStopX, 0.12f, TruckStart.Z), size: 8, Palette.Guide);
        CityKit.GuideArrow(quayStop, "Quay Stop Arrow", at: new Vector3(0, 5, 0), size: 1.4f);
        var skip = Skip(root, new Vector3(43.5f, 0, -30.5f));
        var rubbish = new SceneObject[4];
        // Bags stand two by two: i = 3 gives column 1 and row 1, so x = 40.9 and z = -31.2. The
        // nearest skip wall begins at x = 41.9, which leaves the bags just outside it.
        for (int i = 0; i < rubbish.Length; i++)
            rubbish[i] = CityKit.Box(root, "Rubbish Bag " + (i + 1), at: new Vector3(40.2f + (i % 2) * 0.7f, 0.35f, -30.5f - (i / 2) * 0.7f), size: new Vector3(0.6f, 0.7f, 0.6f), Palette.Machines.Black);
        foreach (var bag in rubbish) bag.Tag = "flat";
        // The pallet jack's cement box on the way to the warehouse: one pick, the level ends in the warehouse.
        var boxGuide = CityKit.GuideArrow(root, "Cement Guide", at: new Vector3(JackStart.X - 4.5f, 2.2f, JackStart.Z));
        // The box is given its guide arrow, which hangs above it at the same x and z; both are 4.5
        // m ahead of the jack, so change the two lines together.
        CementModel.Box(root, "Cement Box", new Vector3(JackStart.X - 4.5f, 0.46f, JackStart.Z), boxGuide, 90);

        var hall = CityKit.Group(root, "Warehouse", at: new Vector3(-38, 0, -6), yaw: 90);
        CityKit.Building(hall, "Warehouse Hall", at: new Vector3(0, 0, -6), width: 34, depth: 22, floors: 3, colour: 5);
        // The hall is turned by 90 degrees, so its local z runs along the level's x: the door at
        // 5.2 stands at x = -32.8, just in front of the building's face at local 5.
        rec.Part(Level10Parts.WarehouseDoor, CityKit.Box(hall, "Warehouse Door", at: new Vector3(0, 3, 5.2f), size: new Vector3(8, 6, 0.4f), Palette.Steel));
        var route = CityKit.Group(root, "Pallet Jack Route");
        // Marks run from x = -18 to -25.8, straight from the jack towards the bay centred at x =
        // -29.
        for (int i = 0; i < 4; i++) CityKit.Pad(route, "Route Mark " + (i + 1), at: new Vector3(JackStart.X - 2f - i * 2.6f, 0.03f, JackStart.Z), size: 1.6f, Palette.PaintYellow);
        rec.Part(Level10Parts.PalletJackRoute, route);
        var bay = rec.Part(Level10Parts.PalletBay, CityKit.Pad(hall, "Pallet Bay", at: new Vector3(0, 0.03f, 9), size: 4, Palette.Guide));
        // Reaches from local z = 7.25 to 10.75, in front of the door. The hall's collider ends at
        // 5, so the jack can enter this volume without hitting the building.
        var bayVolume = CityKit.Group(hall, "Pallet Bay Volume", at: new Vector3(0, 1, 9));
        ModelKit.Volume(bayVolume, Vector3.Zero, new Vector3(3.5f, 2, 3.5f));
        bayVolume.Add<PalletJack>();
        ModelKit.Solid(hall, new Vector3(0, 6, -6), new Vector3(34, 12, 22));
        rec.Part(Level10Parts.ClosingCameraSpot, CityKit.Group(root, "Closing Camera Spot", at: new Vector3(10, 12, 40)));
        var lights = CityKit.Group(root, "Warehouse Lights");
        for (int i = 0; i < 5; i++) CityKit.StreetLamp(lights, "Quay Lamp", at: new Vector3(-40 + i * 20, 0, -36), yaw: 90);
        // The closing scene fades the campaign out on this image.
        var fade = ctx.Runtime.CreateObject("Closing Canvas", lights);
        // The canvas hangs under the lights group, so switching that part off or on takes the fade
        // with it. Its image starts fully transparent and covers nothing until its alpha is
        // raised.
        fade.Add<Platform.Interface.Canvas>(c => c.SortingOrder = Hud.GamePlayHud.CoverOrder - 1);
        Ui.UiKit.Fill(fade, "Closing Fade", Platform.Mathematics.ColorRgba.Black.WithAlpha(0f));
        rec.Part(Level10Parts.WarehouseLights, lights);
        var craneGuide = rec.Part(Level10Parts.CraneDropGuide, CityKit.GuideArrow(root, "Crane Drop Guide", at: new Vector3(14, 6, -8), size: 1.4f));

        // Cargo crates on the quay and their places in the stacking yard.
        var quay = CityKit.Group(root, "Cargo on the Quay", at: new Vector3(-4, 0, -30));
        var yard = CityKit.Group(root, "Stacking Yard", at: new Vector3(18, 0, -8));
        CityKit.Ground(yard, "Yard Floor", at: new Vector3(0, 0.02f, 0), size: new Vector2(26, 18), Palette.Gravel);
        // LastCrate is an index counted from 0, so the count is one more.
        const int crates = Level10Loads.LastCrate + 1;
        var loads = new Vector3[crates];
        var zones = new Vector3[crates];
        for (int n = 0; n < crates; n++)
        {
            // Rows of six, 6 m apart, measured from the quay group: index 7 would be column 1, row
            // 1, at (-9, 0, 5).
            loads[n] = new Vector3(-15 + (n % 6) * 6, 0, (n / 6) * 5);
            // Rows of four, measured from the yard group: index 7 would be column 3, row 1, at
            // (9.5, 0, 0.5). Loads and zones use different row lengths but must keep the same
            // index.
            zones[n] = new Vector3(-10 + (n % 4) * 6.5f, 0, -5 + (n / 4) * 5.5f);
        }
        var crate = new Vector3(3, 2, 3);
        // The crates are added first, as the argument, because the crane's drop zones are set up
        // from the loads and zones this returns. Level10Crane passes on its own count of two
        // drops, whatever the number of crates.
        var crane = Level10Crane.Build(ctx, LevelLoads.Add(ctx, quay, yard, loads, zones, crate, Palette.Wood, "Cargo Crate"), yard, crate);
        // Two tiers of three: from i = 3 on, i / 3 is 1 and lifts the container by 2.6 m onto the
        // one below.
        for (int i = 0; i < 6; i++) CityKit.Container(root, "Container", at: new Vector3(50 + (i % 3) * 13, (i / 3) * 2.6f, -24), colour: i + 2, longOne: true);

        // Runs last of the set-up because it needs the objects made above.
        Controls(ctx, root, lift, arm, quayStop, rubbish, skip, crane, craneGuide, boxGuide);

        ctx.Camera("Level Camera", new Vector3(20, 16, 60), new Vector3(0, 0, -10));
        return rec.Build();
    }

    /// <summary>
    /// The truck drives towards positive x from here; its z is also the line for the quay stop and
    /// the logs.
    /// </summary>
    public static readonly Vector3 TruckStart = new(-75, 0, 30);
    /// <summary>Faces the warehouse's pallet bay, 13 m ahead, with the cement box between.</summary>
    public static readonly Vector3 JackStart = new(-16, 0, -6);
    /// <summary>
    /// Puts the stop 70 m ahead of the truck's start at x = -75.
    /// </summary>
    public const float QuayStopX = -5f;
    /// <summary>Logs beside the quay road: one fewer than the loading's own threshold.</summary>
    public const int Logs = 5;

    // An open-topped skip with sloped ends.
    private static SceneObject Skip(SceneObject root, Vector3 at)
    {
        // Turned by 90 degrees, so the long sides run along the level's x.
        var skip = CityKit.Group(root, "Rubbish Skip", at: at, yaw: 90);
        var green = Palette.Green;
        var dark = CityKit.Darker(green, 0.3f);
        CityKit.Box(skip, "Skip Floor", at: new Vector3(0, 0.15f, 0), size: new Vector3(1.8f, 0.2f, 2.6f), dark);
        CityKit.Box(skip, "Skip Side L", at: new Vector3(-0.9f, 0.75f, 0), size: new Vector3(0.1f, 1.2f, 3.2f), green);
        CityKit.Box(skip, "Skip Side R", at: new Vector3(0.9f, 0.75f, 0), size: new Vector3(0.1f, 1.2f, 3.2f), green);
        // Both ends are upright panels at 1.5 m, just within the sides, which reach 1.6 m, so the
        // corners close without a gap.
        CityKit.Box(skip, "Skip End F", at: new Vector3(0, 0.75f, -1.5f), size: new Vector3(1.8f, 1.2f, 0.1f), dark);
        CityKit.Box(skip, "Skip End B", at: new Vector3(0, 0.75f, 1.5f), size: new Vector3(1.8f, 1.2f, 0.1f), dark);
        return skip;
    }

    /// <summary>The logs wait on the truck's right as it drives along the quay road.</summary>
    private static void LogArea(SceneObject root, int logs)
    {
        // Centred at x = -45, between the truck's start and its stop, and 2.4 m to the side of its
        // line.
        var area = LogModel.Area(root, "Log Area", new Vector3(-45, 0.11f, TruckStart.Z + 2.4f), 26);
        // Five logs 4.5 m apart sit at local x from -9 to 9, within the 26 m area; more than six
        // would run past its end at 13.
        for (int i = 0; i < logs; i++) LogModel.Build(area, "Log " + (i + 1), new Vector3(-9 + i * 4.5f, 0.35f, 0), i);
    }

    /// <summary>
    /// Makes the on-screen buttons for the lift and the arm, then adds the guide that holds them
    /// together with the objects they work on.
    /// </summary>
    private static void Controls(LevelContext ctx, SceneObject root, LiftScript lift, GarbageClean arm, SceneObject quayStop, SceneObject[] rubbish, SceneObject skip,
        FreakManager crane, SceneObject craneGuide, SceneObject cementGuide)
    {
        var canvas = ctx.Runtime.CreateObject("Level 10 Canvas", root);
        canvas.Add<Platform.Interface.Canvas>(c => c.SortingOrder = Hud.GamePlayHud.HudOrder + 1);
        var liftButtons = Ui.UiKit.Group(canvas, "Lift Buttons", Ui.UiKit.Right, new Vector2(-150, 60), new Vector2(260, 200));
        // nameof ties the button's string to the method, so renaming the method without this line
        // fails to compile instead of leaving a dead name.
        Ui.UiKit.BigButton(liftButtons, nameof(LiftScript.LiftUPDown), "LIFT", lift.Owner, new Vector2(0, -50), new Vector2(240, 84), fontSize: 30);
        Ui.UiKit.BigButton(liftButtons, nameof(LiftScript.LifpartUPDOWN), "FORK", lift.Owner, new Vector2(0, 50), new Vector2(240, 84), fontSize: 30);
        // Has the same anchor and offset as the lift's group, so the two would overlap if shown
        // together. The guide receives both.
        var armButton = Ui.UiKit.BigButton(canvas, nameof(GarbageClean.HandActivate), "ARM", arm.Owner, new Vector2(-150, 60), new Vector2(240, 84), anchor: Ui.UiKit.Right, fontSize: 30).Owner;
        root.Add<HarbourGuide>(g =>
        {
            g.quayStop = quayStop;
            g.lift = lift;
            g.arm = arm;
            g.rubbish = rubbish;
            g.skip = skip;
            g.liftButtons = liftButtons;
            g.armButton = armButton;
            g.crane = crane;
            g.craneGuide = craneGuide;
            g.cementGuide = cementGuide;
        });
    }
}
