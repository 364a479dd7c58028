using System.Numerics;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using static CityRise.Content.Levels.LevelContext;
using P = CityRise.Flow.Records.Level03Parts;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 3, the slipway in the harbour: the new sailing ship stands under a tarpaulin; the set-up
/// pulls it off and switches to the fit-out camera, and the player drags the cannons, the rigging,
/// the figurehead and the flags onto the ship (or picks them with the keys). The fourth item ends
/// the level. Indices: <see cref="Level03Parts"/>.
/// </summary>
public static class Level03ShipFitOut
{
    /// <summary>Where the fit-out camera stands between flights: abeam of the ship, at deck height.</summary>
    public static readonly Vector3 HomeView = new(40, 6.4f, 0);
    /// <summary>How far in front of the figurehead the camera stops to look at it.</summary>
    public const float FigureViewDistance = 9f;
    public const float StartScale = 0.02f;

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 303, ground: Palette.Concrete, hills: false, landFrom: 10, landTo: 170);
        CityKit.WaterSurface(root, "Harbour Basin", at: new Vector3(0, LevelScenery.WaterLevel, -260), size: new Vector2(1400, 480));
        LevelScenery.Quay(root, "Quay", at: new Vector3(0, 0, -20), length: 200);

        // The slipway runs down to the basin; the ship stands on keel blocks with its bow to the water.
        var slip = CityKit.Group(root, "Slipway");
        CityKit.Prop(slip, "Ramp", CityKit.Block(new Vector3(16, 1, 50), CityKit.Darker(Palette.Concrete, 0.15f)), at: new Vector3(0, -0.3f, 0), yaw: 0, shadow: false);
        for (int i = 0; i < 8; i++) CityKit.Box(slip, "Keel Block", at: new Vector3(0, 0.6f, -16 + i * 4.5f), size: new Vector3(3, 1.2f, 1.2f), Palette.Wood);
        for (int i = 0; i < 4; i++)
        {
            CityKit.Box(slip, "Side Shore", at: new Vector3(-5.2f, 1.6f, -9 + i * 6), size: new Vector3(0.35f, 3.2f, 0.35f), Palette.Wood, yaw: 0);
            CityKit.Box(slip, "Side Shore", at: new Vector3(5.2f, 1.6f, -9 + i * 6), size: new Vector3(0.35f, 3.2f, 0.35f), Palette.Wood, yaw: 0);
        }

        var ship = CityKit.Group(root, "Ship", at: new Vector3(0, 1.2f, 0));
        rec.Vehicle(Level03Vehicles.Ship, ship);
        var hull = Off(CityKit.Prop(ship, "Ship Hull", ShipModel.Hull(), at: Vector3.Zero));
        rec.Part(P.ShipHull, hull);
        rec.Part(P.Slipway, slip);
        var (pick, place) = Fittings(ship, hull);

        rec.Part(P.Workboat, CityKit.Prop(root, "Workboat", ShipFittings.Workboat(), at: new Vector3(1.6f, LevelScenery.WaterLevel, -26.6f), yaw: 78));

        var gantry = CityKit.Group(root, "Gantry Crane", at: new Vector3(0, 0, 23));
        CityKit.Box(gantry, "Leg West", at: new Vector3(-12, 13, 0), size: new Vector3(1.2f, 26, 1.2f), Palette.SafetyYellow);
        CityKit.Box(gantry, "Leg East", at: new Vector3(12, 13, 0), size: new Vector3(1.2f, 26, 1.2f), Palette.SafetyYellow);
        CityKit.Box(gantry, "Beam", at: new Vector3(0, 26.5f, 0), size: new Vector3(26, 1.4f, 1.6f), Palette.SafetyYellow);
        rec.Part(P.GantryCrane, gantry);
        rec.Part(P.DockHut, CityKit.Container(root, "Dock Workers' Hut", at: new Vector3(-22, 0, 18), colour: 3, longOne: false, yaw: 90));
        var lights = CityKit.Group(root, "Harbour Lights");
        for (int i = 0; i < 6; i++) CityKit.StreetLamp(lights, "Quay Lamp", at: new Vector3(-50 + i * 20, 0, -17), yaw: 90);
        rec.Part(P.HarbourLights, lights);
        var containers = CityKit.Group(root, "Containers", at: new Vector3(-34, 0, -6));
        for (int i = 0; i < 8; i++) CityKit.Container(containers, "Container", at: new Vector3((i % 4) * 2.6f, (i / 4) * 2.6f, 0), colour: i, longOne: true, yaw: 90);
        rec.Part(P.Containers, containers);
        var paint = CityKit.Group(root, "Paint Scaffolding", at: new Vector3(-8, 0, 4));
        CityKit.Frame(paint, "Scaffold Frame", at: Vector3.Zero, width: 2.5f, depth: 20, floors: 2);

        var ui = Level03FitOutBar.Build(root);
        rec.Part(P.FitOutCanvas, ui.Canvas);
        rec.Part(P.DropArea, ui.DropArea);
        rec.Part(P.HintHand, ui.Hand);
        rec.Part(P.SlipwayTarpaulin, CityKit.Prop(root, "Slipway Tarpaulin", CityKit.Block(new Vector3(10, 26, 40), Palette.Facades[6]), at: new Vector3(0, 13, 0)));
        var camera = FitOutCamera(ctx, ship.LocalPosition + pick[Shipdropzone.Figure].LocalPosition + new Vector3(0, 0.2f, 0));
        rec.Part(P.FitOutCamera, Off(camera));

        ui.DropArea.Add<Shipdropzone>(z =>
        {
            z.pick = pick;
            z.place = place;
            z.Hand = ui.Hand;
            z.Camera = camera;
        });
        ui.Canvas.Add<KeyboardDrag>(k =>
        {
            k.items = ui.Items;
            k.zone = ui.DropArea;
            k.marker = ui.Marker;
        });
        ui.Canvas.Add<ShipFitOutGuide>();

        // Warehouses and offices along the harbour.
        CityKit.Street(root, "Warehouses", at: new Vector3(-70, 0, 30), count: 5, spacing: 22, seed: 31, yaw: 90, minFloors: 2, maxFloors: 3);
        CityKit.Street(root, "Harbour Offices", at: new Vector3(60, 0, 40), count: 4, spacing: 20, seed: 32, yaw: -90, minFloors: 3, maxFloors: 6);

        ctx.Camera("Level Camera", new Vector3(40, 20, 46), new Vector3(0, 2, 0));
        return rec.Build();
    }

    // The fitted parts and where they go, all on the hull: 0–9 cannons, 10–14 rigging, 15 the figure, 16–21 flags.
    private static (SceneObject[] Pick, SceneObject[] Place) Fittings(SceneObject ship, SceneObject hull)
    {
        var pick = new List<SceneObject>();
        var place = new List<SceneObject>();
        void Part(string name, MeshData mesh, Vector3 at, float yaw = 0)
        {
            pick.Add(ModelKit.Node(hull, name + " Place", at, new Vector3(0, yaw, 0)));
            var p = CityKit.Prop(ship, name, mesh, at: at + new Vector3(0, 3, 0), yaw: yaw);
            p.LocalScale = new Vector3(StartScale);
            place.Add(p);
        }

        for (int side = 1; side >= -1; side -= 2)
            foreach (var z in ShipModel.GunPortZ)
                Part("Cannon", ShipFittings.Cannon(), new Vector3(side * (ShipModel.HalfBeam(z) - 0.6f), ShipModel.GunPortY, z), side > 0 ? 0 : 180);
        for (int m = 0; m < 3; m++)
            Part("Shrouds", ShipFittings.Shrouds(m), new Vector3(0, ShipModel.MastTop[m] - 0.9f, ShipModel.MastZ[m]));
        Part("Stays", ShipFittings.Stays(), new Vector3(0, ShipModel.MastTop[0], ShipModel.MastZ[0]));
        Part("Anchor Cable", MeshFactory.Merged("rope coil", () => new[]
        {
            MeshPart.At(MeshFactory.Ring(0.7f, 0.14f, 12, 5), new Vector3(0, 0.14f, 0), ShipFittings.Hemp),
            MeshPart.At(MeshFactory.Ring(0.6f, 0.14f, 12, 5), new Vector3(0, 0.38f, 0), ShipFittings.Hemp),
            MeshPart.At(MeshFactory.Ring(0.45f, 0.13f, 12, 5), new Vector3(0, 0.6f, 0), ShipFittings.Hemp),
        }), new Vector3(1.6f, ShipModel.DeckY + 0.1f, -12.5f));

        pick.Add(ShipFittings.Mermaid(hull, "Mermaid Figure", new Vector3(0, 3.1f, -18.75f), StartScale));
        // Three flags dress the forestay, three fly from the mast tops.
        var foreTop = new Vector3(0, ShipModel.MastTop[0], ShipModel.MastZ[0]);
        var flagSpots = new[]
        {
            Vector3.Lerp(ShipModel.BowspritTip, foreTop, 0.22f) - new Vector3(0, 1.1f, 0),
            Vector3.Lerp(ShipModel.BowspritTip, foreTop, 0.45f) - new Vector3(0, 1.1f, 0),
            Vector3.Lerp(ShipModel.BowspritTip, foreTop, 0.68f) - new Vector3(0, 1.1f, 0),
            new Vector3(0, ShipModel.MastTop[0] + 0.5f, ShipModel.MastZ[0]),
            new Vector3(0, ShipModel.MastTop[1] + 0.5f, ShipModel.MastZ[1]),
            new Vector3(0, ShipModel.MastTop[2] + 0.5f, ShipModel.MastZ[2]),
        };
        for (int i = 0; i < flagSpots.Length; i++) pick.Add(ShipFittings.Flag(hull, "Flag", flagSpots[i], i, StartScale));
        return (pick.ToArray(), place.ToArray());
    }

    /// <summary>
    /// The fit-out camera on its rig. The item flights use fixed poses local to the rig; the rig's
    /// per-axis scale and position map them onto this slipway, so home is <see cref="HomeView"/> and
    /// the figurehead view stands <see cref="FigureViewDistance"/> in front of the figure. Views
    /// turn with the camera's own angles only, since a parent's scale never turns its children.
    /// </summary>
    private static SceneObject FitOutCamera(LevelContext ctx, Vector3 figure)
    {
        var look = Vector3.Transform(-Vector3.UnitZ, EulerAngles.ToQuaternion(Shipdropzone.CloseViewAngles));
        var figureView = figure - look * FigureViewDistance;
        var scale = (figureView - HomeView) / (Shipdropzone.FigureViewPosition - Shipdropzone.HomePosition);
        var rig = ctx.Runtime.CreateObject("Fit-out Camera Rig", ctx.Root);
        rig.LocalScale = scale;
        rig.LocalPosition = HomeView - scale * Shipdropzone.HomePosition;
        var cam = ctx.Runtime.CreateObject("Fit-out Camera", rig);
        cam.LocalPosition = Shipdropzone.HomePosition;
        cam.LocalEulerAngles = Shipdropzone.HomeAngles;
        cam.Add<CameraView>(c => { c.FieldOfView = 50; c.Priority = 5; c.Far = 1500; });
        return cam;
    }
}
