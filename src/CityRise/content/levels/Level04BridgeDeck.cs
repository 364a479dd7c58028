using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 4, the bridge deck: the river on the city's east side, with the piers of the new road
/// bridge standing in it. The crane truck drives down to the bank and lifts the deck sections from
/// the yard onto the piers.
/// What stands at each index of the record: <see cref="Level04Vehicles"/>, <see cref="Level04Parts"/>, <see cref="Level04Loads"/>.
/// </summary>
public static class Level04BridgeDeck
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 404);
        LevelScenery.River(root, "River", at: new Vector3(10, 0, 0), width: 44, length: 900);
        CityKit.Road(root, "Bank Road", at: new Vector3(-26, 0, 200), length: 400, width: 10);
        CityKit.Road(root, "Bridge Approach", at: new Vector3(-80, 0, 0), length: 50, width: 10, yaw: -90);
        LevelScenery.CityBlock(root, "Block West", at: new Vector3(-90, 0, -60), size: 60, seed: 41);
        LevelScenery.CityBlock(root, "Block South West", at: new Vector3(-90, 0, 60), size: 60, seed: 42);
        CityKit.Grove(root, "Park East", at: new Vector3(90, 0, 0), size: new Vector2(80, 200), count: 50, seed: 43);

        var truck = CityKit.Group(root, "Crane Truck", at: new Vector3(-26, 0, -28), yaw: 180);
        rec.Vehicle(Level04Vehicles.CraneTruck, truck);
        rec.Vehicle(Level04Vehicles.TruckCrane, CityKit.Group(truck, "Truck Crane", at: new Vector3(0, 2.5f, 1.5f)));

        var signs = CityKit.Group(root, "River Bank Signs");
        CityKit.Sign(signs, "Bank Sign", at: new Vector3(-17, 0, 12), Palette.SafetyYellow, yaw: -90);
        CityKit.Sign(signs, "Load Limit Sign", at: new Vector3(-17, 0, -12), Palette.Red, yaw: -90);
        rec.Part(Level04Parts.BankSigns, signs);

        var piers = CityKit.Group(root, "Bridge Piers");
        for (int i = 0; i < 4; i++)
            CityKit.Box(piers, "Pier " + (i + 1), at: new Vector3(-12 + i * 15, 1.5f, 0), size: new Vector3(3, 6, 10), Palette.Concrete);
        CityKit.Box(piers, "West Abutment", at: new Vector3(-17, 0.4f, 0), size: new Vector3(4, 3.2f, 12), Palette.Concrete);
        rec.Part(Level04Parts.BridgePiers, piers);

        var yard = Off(CityKit.Group(root, "Deck Yard", at: new Vector3(-46, 0, -18)));
        CityKit.Ground(yard, "Yard Gravel", at: new Vector3(0, 0.02f, 0), size: new Vector2(20, 26), Palette.Gravel);
        rec.Part(Level04Parts.DeckYard, yard);
        rec.Part(Level04Parts.SiteOffice, CityKit.Container(root, "Site Office", at: new Vector3(-42, 0, -40), colour: 4, longOne: false, yaw: 90));

        var zones = CityKit.Group(root, "Bridge Drop Zones");
        rec.Part(Level04Parts.BridgeDropZones, zones);
        LevelLoads.Add(ctx, yard, zones,
            new[] { new Vector3(-4, 0, -6), new Vector3(4, 0, -6), new Vector3(0, 0, 6) },
            new[] { new Vector3(-4.5f, 4.6f, 0), new Vector3(10.5f, 4.6f, 0), new Vector3(25.5f, 4.6f, 0) },
            new Vector3(13, 0.8f, 3.5f), Palette.Concrete, "Deck Section");

        rec.Part(Level04Parts.SpanWall2, CityKit.Box(root, "Span Wall 2", at: new Vector3(10.5f, 5.6f, 5.2f), size: new Vector3(13, 1.2f, 0.4f), Palette.Kerb));

        ctx.Camera("Level Camera", new Vector3(-60, 18, 50), new Vector3(-10, 0, 0));
        return rec.Build();
    }
}
