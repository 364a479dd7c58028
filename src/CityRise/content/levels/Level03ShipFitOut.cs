using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 3, the slipway in the harbour: the new ship stands under a tarpaulin; the set-up pulls it
/// off and switches to the fit-out camera, and the player drags the cannon, rope, mermaid and flag
/// onto the ship.
/// What stands at each index of the record: <see cref="Level03Vehicles"/>, <see cref="Level03Parts"/>.
/// </summary>
public static class Level03ShipFitOut
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 303, ground: Palette.Concrete, hills: false, landFrom: 10, landTo: 170);
        CityKit.WaterSurface(root, "Harbour Basin", at: new Vector3(0, LevelScenery.WaterLevel, -260), size: new Vector2(1400, 480));
        LevelScenery.Quay(root, "Quay", at: new Vector3(0, 0, -20), length: 200);

        // The slipway runs down into the basin.
        var slip = CityKit.Group(root, "Slipway");
        CityKit.Prop(slip, "Ramp", CityKit.Block(new Vector3(16, 1, 50), CityKit.Darker(Palette.Concrete, 0.15f)), at: new Vector3(0, -0.3f, 0), yaw: 0, shadow: false);
        for (int i = 0; i < 8; i++) CityKit.Box(slip, "Keel Block", at: new Vector3(0, 0.6f, -18 + i * 5), size: new Vector3(3, 1.2f, 1.2f), Palette.Wood);

        var ship = CityKit.Group(root, "Ship", at: new Vector3(0, 1.2f, 0));
        rec.Vehicle(Level03Vehicles.Ship, ship);
        rec.Part(Level03Parts.ShipHull, Off(CityKit.Prop(ship, "Ship Hull", LevelScenery.ShipHull(length: 36, Palette.Facades[3], Palette.Wood), at: Vector3.Zero)));
        rec.Part(Level03Parts.CannonMount, CityKit.Group(ship, "Cannon Mount", at: new Vector3(0, 2.7f, -8)));
        rec.Part(Level03Parts.Deck, CityKit.Group(ship, "Deck", at: new Vector3(0, 2.7f, 2)));
        rec.Part(Level03Parts.RopeMount, CityKit.Group(ship, "Rope Mount", at: new Vector3(4, 2.7f, 4)));
        rec.Part(Level03Parts.FigureheadMount, CityKit.Group(ship, "Figurehead Mount", at: new Vector3(0, 2.5f, -17)));
        rec.Part(Level03Parts.FlagpoleMount, CityKit.Group(ship, "Flagpole Mount", at: new Vector3(0, 2.7f, 14)));

        var gantry = CityKit.Group(root, "Gantry Crane", at: new Vector3(0, 0, 4));
        CityKit.Box(gantry, "Leg West", at: new Vector3(-12, 9, 0), size: new Vector3(1.2f, 18, 1.2f), Palette.SafetyYellow);
        CityKit.Box(gantry, "Leg East", at: new Vector3(12, 9, 0), size: new Vector3(1.2f, 18, 1.2f), Palette.SafetyYellow);
        CityKit.Box(gantry, "Beam", at: new Vector3(0, 18.5f, 0), size: new Vector3(26, 1.4f, 1.6f), Palette.SafetyYellow);
        rec.Part(Level03Parts.GantryCrane, gantry);
        rec.Part(Level03Parts.WorkersHut, CityKit.Container(root, "Dock Workers' Hut", at: new Vector3(-22, 0, 18), colour: 3, longOne: false, yaw: 90));
        var scaffold = CityKit.Group(root, "Paint Scaffolding", at: new Vector3(-8, 0, 0));
        CityKit.Frame(scaffold, "Scaffold Frame", at: Vector3.Zero, width: 2.5f, depth: 20, floors: 2);
        rec.Part(Level03Parts.PaintScaffolding, scaffold);
        var lights = CityKit.Group(root, "Harbour Lights");
        for (int i = 0; i < 6; i++) CityKit.StreetLamp(lights, "Quay Lamp", at: new Vector3(-50 + i * 20, 0, -17), yaw: 90);
        rec.Part(Level03Parts.HarbourLights, lights);
        rec.Part(Level03Parts.SlipwayTarpaulin, CityKit.Prop(root, "Slipway Tarpaulin", CityKit.Block(new Vector3(13, 7, 38), Palette.Facades[6]), at: new Vector3(0, 3.5f, 0)));
        rec.Part(Level03Parts.FitOutCamera, Off(ctx.Camera("Fit-out Camera", new Vector3(30, 17, 34), new Vector3(0, 3, -2), 45, priority: 5)));

        // Warehouses and cranes along the harbour.
        CityKit.Street(root, "Warehouses", at: new Vector3(-60, 0, 30), count: 5, spacing: 22, seed: 31, yaw: 90, minFloors: 2, maxFloors: 3);
        CityKit.Street(root, "Harbour Offices", at: new Vector3(40, 0, 40), count: 4, spacing: 20, seed: 32, yaw: -90, minFloors: 3, maxFloors: 6);
        for (int i = 0; i < 8; i++) CityKit.Container(root, "Container", at: new Vector3(30 + (i % 4) * 2.6f, (i / 4) * 2.6f, 0), colour: i, longOne: true, yaw: 90);

        ctx.Camera("Level Camera", new Vector3(40, 20, 46), new Vector3(0, 2, 0));
        return rec.Build();
    }
}
