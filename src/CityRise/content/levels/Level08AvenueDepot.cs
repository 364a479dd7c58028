/*
 * Assembles the whole level in one call and returns the SwitchVehicle that the record builder
 * makes from it. Build places scenery and models under the level root and files vehicles and parts
 * in ctx.Record by index. The private helpers lay out the tree zones, the unfinished road, the car
 * park and the parking bays; their results go to the planter, the record and AvenueDepotGuide, so
 * they run before the guide is added. The drive runs toward negative z, from about 120 down to the
 * depot at -160, and the depot's children are placed relative to that point. rec.Build comes last,
 * once everything is filed.
 */
using System.Numerics;
using CityRise.Content.Ui;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using static CityRise.Content.Levels.LevelContext;
using CityRise.Content.Hud;
using CityRise.Content.Models;
using CityRise.Machines;
using CityRise.Platform.Scene;
using CityRise.Platform.Vehicles;
using CityRise.Tasks;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 8, the avenue and the depot: a new tree-lined avenue leads to the machine depot. While
/// the site is prepared (the bar fills) the camera looks down the avenue; then the planting
/// machine drives along it, and the level ends with the machine parked in the depot.
/// What stands at each index of the record: <see cref="Level08Vehicles"/>, <see cref="Level08Parts"/>.
/// </summary>
public static class Level08AvenueDepot
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 808);
        CityKit.Road(root, "Avenue", at: new Vector3(0, 0, 120), length: 136, width: 14);
        CityKit.Ground(root, "Planting Strip West", at: new Vector3(-11, 0.03f, -10), size: new Vector2(6, 260), Palette.Dirt);
        CityKit.Ground(root, "Planting Strip East", at: new Vector3(11, 0.03f, -10), size: new Vector2(6, 260), Palette.Dirt);
        CityKit.Street(root, "Houses West", at: new Vector3(-32, 0, 100), count: 10, spacing: 22, seed: 81, yaw: 90, minFloors: 2, maxFloors: 5);
        CityKit.Street(root, "Houses East", at: new Vector3(32, 0, 100), count: 10, spacing: 22, seed: 82, yaw: -90, minFloors: 2, maxFloors: 5);

        var ground = CityKit.Group(root, "Ground Collider", at: new Vector3(0, 0, 40));
        // The box is 1 m thick and centred at -0.5, so its top lies at height 0. Its 460 m around
        // z = 40 run from 270 down to -190, which puts the avenue, the roller's road and the depot
        // yard (-140 to -180) on one collider.
        ModelKit.Solid(ground, new Vector3(0, -0.5f, 0), new Vector3(70, 1, 460));

        // The depot at the avenue's end.
        var depot = CityKit.Group(root, "Depot", at: new Vector3(0, 0, -160));
        CityKit.Ground(depot, "Depot Yard", at: new Vector3(0, 0.03f, 0), size: new Vector2(60, 40), Palette.Concrete);
        var hall = CityKit.Building(depot, "Depot Hall", at: new Vector3(0, 0, -26), width: 40, depth: 14, floors: 3, colour: 3);
        ModelKit.Solid(hall, new Vector3(0, 4, 0), new Vector3(40, 8, 14));
        CityKit.Fence(depot, "Depot Fence West", at: new Vector3(-30, 0, 0), length: 40, yaw: 90);
        CityKit.Fence(depot, "Depot Fence East", at: new Vector3(30, 0, 0), length: 40, yaw: 90);
        // Bay centres fall at x = -24, -12, 0 and 12. ParkingBays repeats this formula for its
        // triggers, so change both together.
        for (int i = 0; i < 4; i++) CityKit.Pad(depot, "Bay Line", at: new Vector3(-24 + i * 12, 0.03f, -8), size: 9, Palette.Paint);
        // Covers the third bay, at x = 0, and lies 1 cm higher than that bay's own pad so that the
        // two flat surfaces do not flicker into each other.
        rec.Part(Level08Parts.ParkingBay, CityKit.Pad(depot, "Parking Bay", at: new Vector3(0, 0.04f, -8), size: 9, Palette.PaintYellow));
        // The gate closes behind the parked roller.
        rec.Part(Level08Parts.DepotGate, Off(CityKit.Barrier(depot, "Depot Gate", at: new Vector3(0, 0, 20), width: 14)));

        var planter = PlantingMachineModel.Build(root, "Planting Machine", new Vector3(-3.5f, 0, 108), 0, out var saplings);
        // The handler sits on a child of the machine, so the vehicle to file is its owner's
        // parent.
        var machine = rec.Vehicle(Level08Vehicles.PlantingMachine, planter.Owner.Parent!);
        // Build turns the player's controls off on this machine and on the roller and does not
        // turn them on again; whatever starts each drive has to do that.
        machine.Get<CarController>()!.ReadsPlayerControls = false;
        TreeZones(root, planter, saplings);
        // Starts at z = -12, 6 m before the near edge of the first road segment at -18.
        var roller = RoadRollerModel.Build(root, "Road Roller", new Vector3(0, 0, -12), 0, out var drum);
        roller.Get<CarController>()!.ReadsPlayerControls = false;
        rec.Vehicle(Level08Vehicles.Roller, roller);
        int segments = DepotRoad(root, rec);
        ParkingBays(depot, rec);
        rec.Part(Level08Parts.AvenueStart, Off(CityKit.Pad(root, "Avenue Start", at: new Vector3(0, 0.02f, 100), size: 10, Palette.Guide)));

        // The preparation bar lives on this level's own canvas.
        var canvas = ctx.Runtime.CreateObject("Level 8 Canvas", root);
        // One step above the HUD's order, so that the bar and the car park buttons, which share
        // this canvas, draw over the HUD.
        canvas.Add<Canvas>(c => c.SortingOrder = GamePlayHud.HudOrder + 1);
        var bar = UiKit.Group(canvas, "Preparation", UiKit.Bottom, new Vector2(0, -60), new Vector2(560, 80));
        UiKit.Label(bar, "Caption", "<b>PREPARING THE AVENUE</b>", UiKit.Top, new Vector2(0, 12), new Vector2(560, 30), 24, TextAlignment.Center, UiKit.Cream);
        var fill = UiKit.ProgressBar(bar, "Preparation Bar", new Vector2(0, 14), new Vector2(520, 30));
        // The record holds just the fill's object; the guide gets the fill and also the whole
        // group with its caption.
        rec.Part(Level08Parts.PreparationBar, fill.Owner);
        var carParkButtons = CarPark(depot, canvas);
        root.Add<AvenueDepotGuide>(g =>
        {
            g.carParkButtons = carParkButtons;
            g.road = roller.GetInChildren<RoadCreaterHandler>(true)!;
            g.drum = drum;
            g.segments = segments;
            g.preparation = bar;
            g.barFill = fill;
        });

        rec.Part(Level08Parts.DepotCameraSpot, CityKit.Group(root, "Depot Camera Spot", at: new Vector3(24, 14, -120)));
        var arrows = Off(CityKit.Group(root, "Avenue Arrows"));
        // Arrows stand 28 m apart from z = 80 to -116, so the row continues past the avenue and
        // along the roller's road.
        for (int i = 0; i < 8; i++) CityKit.GuideArrow(arrows, "Avenue Arrow " + (i + 1), at: new Vector3(0, 4, 80 - i * 28));
        rec.Part(Level08Parts.AvenueArrows, arrows);

        // Called before rec.Build because it is given the same ctx whose record is closed below.
        // The crane comes with its controls disabled.
        Level08Crane.Build(ctx, depot);
        ctx.Camera("Level Camera", new Vector3(14, 12, 140), new Vector3(0, 0, 60));
        return rec.Build();
    }

    /// <summary>Zones and planting spots down the avenue's west side, 6 m apart; only the first zone shows.</summary>
    public const float FirstZoneZ = 96f, ZoneStep = 6f, ZoneX = -3.5f, SpotX = -10.5f;

    /// <summary>
    /// Lays out one trigger zone and one planting spot per step and hands them to the planter as
    /// arrays in which index k means the same step.
    /// </summary>
    private static void TreeZones(SceneObject root, TreePlacementHandler planter, SceneObject[] saplings)
    {
        int n = TreePlacementHandler.Zones;
        var zones = new SceneObject[n];
        var spots = new SceneObject[n];
        for (int k = 0; k < n; k++)
        {
            // k = 0 gives 96, which is 12 m ahead of the machine's start at 108, and k = 3 gives
            // 78. The zones share the machine's starting x of -3.5, so a straight drive passes
            // through them.
            float z = FirstZoneZ - k * ZoneStep;
            var zone = CityKit.Group(root, "Tree Zone " + (k + 1), at: new Vector3(ZoneX, 0, z));
            zone.Tag = TreePlacementHandler.ZoneTag;
            // Each volume is 2 m deep and the step is 6 m, which leaves 4 m between neighbours, so
            // the machine's centre is in one zone at a time.
            ModelKit.Volume(zone, new Vector3(0, 1.5f, 0), new Vector3(8, 3, 2));
            CityKit.Pad(zone, "Zone Mark", at: new Vector3(0, 0.03f, 0), size: 3.2f, Palette.Guide);
            CityKit.GuideArrow(zone, "Zone Arrow", at: new Vector3(0, 3.5f, 0));
            zone.SetActive(k == 0);
            zones[k] = zone;
            CityKit.Pad(root, "Tree Pit", at: new Vector3(SpotX, 0.03f, z - 2), size: 2.4f, Palette.DarkDirt);
            // The spot lies 7 m to the side of its zone and 2 m farther on, inside the west strip
            // (x from -14 to -8). Turning each by another 37 degrees keeps the row from looking
            // copied.
            spots[k] = CityKit.Group(root, "Tree Spot " + (k + 1), at: new Vector3(SpotX, 0.05f, z - 2), yaw: k * 37);
        }
        planter.trees = saplings;
        planter.treesPick = spots;
        planter.trrigers = zones;
    }

    /// <summary>The unfinished road from the avenue's end to the depot gate: segments and dirt mounds for the roller.</summary>
    public const int RoadSegments = 24, DirtMounds = 10;

    private static int DepotRoad(SceneObject root, LevelRecordBuilder rec)
    {
        var bed = CityKit.Group(root, "Depot Road");
        // Centres step by the segment's own length of 5 m, so the pieces meet without gaps: the
        // first covers -18 to -23 and the last (k = 23) -133 to -138, 2 m short of the gate at
        // -140. A new count or length moves that end.
        for (int k = 0; k < RoadSegments; k++)
            RoadBedModel.Segment(bed, "Road Segment " + (k + 1), new Vector3(0, 0.01f, -20.5f - k * 5f), new Vector2(12, 5));
        // Mounds alternate 1.4 m to either side of the centre line, from z = -28 to -122.5, so
        // they stay within the 12 m wide road.
        for (int k = 0; k < DirtMounds; k++)
            RoadBedModel.Mound(bed, "Dirt Mound " + (k + 1), new Vector3(k % 2 == 0 ? -1.4f : 1.4f, 0, -28 - k * 10.5f), k);
        var arrows = Off(CityKit.Group(root, "Road Arrows"));
        for (int i = 0; i < 5; i++) CityKit.GuideArrow(arrows, "Road Arrow " + (i + 1), at: new Vector3(0, 4, -24 - i * 26));
        rec.Part(Level08Parts.RoadArrows, arrows);
        return RoadSegments;
    }

    /// <summary>The depot's rotary car park, beside the bays, worked by the player once the roller is in the depot.</summary>
    private static SceneObject CarPark(SceneObject depot, SceneObject canvas)
    {
        var park = RotaryCarParkModel.Build(depot, "Rotary Car Park", new Vector3(23, 0, -4), 90);
        var controls = park.Add<smartTrriger>();
        park.Add<CarParkControls>(c => c.controls = controls);
        // Off from the start; the object is returned so that the guide can hold it.
        var buttons = Off(UiKit.Group(canvas, "Car Park Buttons", UiKit.Right, new Vector2(-110, 40), new Vector2(180, 240)));
        (string Name, string Label, float Y)[] rows = { (CarParkControls.Forward, "FORWARD", -60), (CarParkControls.Reverse, "REVERSE", 60) };
        foreach (var (name, label, y) in rows)
        {
            var pad = UiKit.Box(buttons, name, UiKit.Steel, UiKit.Center, new Vector2(0, y), new Vector2(170, 90), sprite: UiKit.Rounded).Owner;
            // The button takes its name from the CarParkControls constant, so both sides share one
            // string.
            pad.Add<TouchButton>(b => { b.ButtonName = name; b.PressedTint = new ColorRgba(1f, 0.85f, 0.4f); });
            UiKit.Label(pad, "Label", "<b>" + label + "</b>", UiKit.Center, Vector2.Zero, new Vector2(160, 80), 24, TextAlignment.Center, UiKit.Cream);
        }
        return buttons;
    }

    private static void ParkingBays(SceneObject depot, LevelRecordBuilder rec)
    {
        depot.Add<ParkingManager>();
        for (int i = 0; i < 4; i++)
        {
            var spot = CityKit.Group(depot, "Parking Spot " + (i + 1), at: new Vector3(-24 + i * 12, 1, -8));
            ModelKit.Volume(spot, Vector3.Zero, new Vector3(7, 2, 7));
            // A for loop has one i for the whole loop, so the lambda gets its own copy. Spots are
            // numbered from 1, and number 3 is the one on the yellow bay.
            int number = i + 1;
            spot.Add<ParkingTrigger>(t => t.tNum = number);
        }
        // Shares its centre with the yellow bay but is 5 m wide against the pad's 9, so touching
        // the pad's edge does not yet reach the volume.
        var volume = Off(CityKit.Group(depot, "Parking Volume", at: new Vector3(0, 1.5f, -8)));
        ModelKit.Volume(volume, Vector3.Zero, new Vector3(5, 3, 5));
        volume.Add<Parking>();
        CityKit.GuideArrow(volume, "Bay Arrow", at: new Vector3(0, 3, 0), size: 1.3f);
        rec.Part(Level08Parts.ParkingVolume, volume);
    }
}
