using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 4, the bridge deck: the river on the city's east side, with the piers of the new road
/// bridge standing in it. The crane truck drives down to the bank and lifts the deck sections from
/// the yard onto the piers.
/// Vehicles: 0 crane truck (driven, heavy), 1 its crane (the camera follows it). Parts: 0 river
/// bank signs, 1 bridge piers, 2 deck yard, 3 site office, 4 the bridge's drop zones, 5 the wall
/// of the second span (the hook hides it when it takes "wall 2").
/// Loads, load arrows, drop zones and drop arrows 0 to 2: the deck sections.
/// </summary>
public static class Level04BridgeDeck
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 404);
        LevelScenery.River(root, "River", new Vector3(10, 0, 0), 44, 900);
        CityKit.Road(root, "Bank Road", new Vector3(-26, 0, 200), 400, 10);
        CityKit.Road(root, "Bridge Approach", new Vector3(-80, 0, 0), 50, 10, -90);
        LevelScenery.CityBlock(root, "Block West", new Vector3(-90, 0, -60), 60, 41);
        LevelScenery.CityBlock(root, "Block South West", new Vector3(-90, 0, 60), 60, 42);
        CityKit.Grove(root, "Park East", new Vector3(90, 0, 0), new Vector2(80, 200), 50, 43);

        var truck = CityKit.Group(root, "Crane Truck", new Vector3(-26, 0, -28), 180);
        rec.Vehicle(Level04Vehicles.CraneTruck, truck);
        rec.Vehicle(Level04Vehicles.TruckCrane, CityKit.Group(truck, "Truck Crane", new Vector3(0, 2.5f, 1.5f)));

        var signs = CityKit.Group(root, "River Bank Signs");
        CityKit.Sign(signs, "Bank Sign", new Vector3(-17, 0, 12), CityKit.SafetyYellow, -90);
        CityKit.Sign(signs, "Load Limit Sign", new Vector3(-17, 0, -12), CityKit.Red, -90);
        rec.Part(Level04Parts.BankSigns, signs);

        var piers = CityKit.Group(root, "Bridge Piers");
        for (int i = 0; i < 4; i++)
            CityKit.Box(piers, "Pier " + (i + 1), new Vector3(-12 + i * 15, 1.5f, 0), new Vector3(3, 6, 10), CityKit.Concrete);
        CityKit.Box(piers, "West Abutment", new Vector3(-17, 0.4f, 0), new Vector3(4, 3.2f, 12), CityKit.Concrete);
        rec.Part(Level04Parts.BridgePiers, piers);

        var yard = Off(CityKit.Group(root, "Deck Yard", new Vector3(-46, 0, -18)));
        CityKit.Ground(yard, "Yard Gravel", new Vector3(0, 0.02f, 0), new Vector2(20, 26), CityKit.Gravel);
        rec.Part(Level04Parts.DeckYard, yard);
        rec.Part(Level04Parts.SiteOffice, CityKit.Container(root, "Site Office", new Vector3(-42, 0, -40), 4, false, 90));

        var zones = CityKit.Group(root, "Bridge Drop Zones");
        rec.Part(Level04Parts.BridgeDropZones, zones);
        LevelLoads.Add(ctx, yard, zones,
            new[] { new Vector3(-4, 0, -6), new Vector3(4, 0, -6), new Vector3(0, 0, 6) },
            new[] { new Vector3(-4.5f, 4.6f, 0), new Vector3(10.5f, 4.6f, 0), new Vector3(25.5f, 4.6f, 0) },
            new Vector3(13, 0.8f, 3.5f), CityKit.Concrete, "Deck Section");

        rec.Part(Level04Parts.SpanWall2, CityKit.Box(root, "Span Wall 2", new Vector3(10.5f, 5.6f, 5.2f), new Vector3(13, 1.2f, 0.4f), CityKit.Kerb));

        ctx.Camera("Level Camera", new Vector3(-60, 18, 50), new Vector3(-10, 0, 0));
        return rec.Build();
    }
}
