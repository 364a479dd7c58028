using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Tasks;
using static CityRise.Content.Levels.LevelContext;
using P = CityRise.Flow.Records.Level04Parts;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 4, the bridge deck: the river on the city's east side, with the piers of the new road
/// bridge standing in it. The crane truck drives down the bank road to its stand, puts its
/// outriggers down and lifts the two deck sections from the yard onto the piers; each section set
/// down flies that span's kerbs, railings and lamps into place.
/// Vehicles: 0 crane truck (driven, heavy), 1 its crane (the camera follows it). Parts: 0 river
/// bank signs, 1 bridge piers, 2 deck yard, 3 site office, 4 the bridge's drop zones, 5 the
/// tie-down straps on "wall 2" (confirming that load on the hook takes them off).
/// Loads, load arrows, drop zones and drop arrows 0 and 1: the deck sections.
/// </summary>
public static class Level04BridgeDeck
{
    private const int Drops = 2;
    /// <summary>Parts of the bridge each span's chain flies into place (the second chain starts at 14).</summary>
    private const int PartsPerSpan = 14;
    private const int FirstChainLimit = PartsPerSpan, SecondChainLimit = 2 * PartsPerSpan;

    public static readonly Vector3 TruckStart = new(-18, 0, 60);
    public static readonly Vector3 StandAt = new(-18, 0, -2);
    public static readonly Vector3 DeckSize = new(11, 0.8f, 5);
    public const float PierTop = 4.6f;
    public static readonly Vector3[] SpanCentres = { new(-8, PierTop, 0), new(4, PierTop, 0) };
    public static readonly Vector3 YardAt = new(-32, 0, -10);

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 404);
        LevelScenery.River(root, "River", new Vector3(10, 0, 0), 44, 900);
        CityKit.Road(root, "Bank Road", new Vector3(-18, 0, 200), 400, 10);
        CityKit.Road(root, "Bridge Approach", new Vector3(-70, 0, 0), 50, 10, -90);
        LevelScenery.CityBlock(root, "Block West", new Vector3(-90, 0, -60), 60, 41);
        LevelScenery.CityBlock(root, "Block South West", new Vector3(-90, 0, 70), 60, 42);
        CityKit.Grove(root, "Park East", new Vector3(90, 0, 0), new Vector2(80, 200), 50, 43);
        // The west bank carries the truck; the river side stays open.
        var land = CityKit.Group(root, "Bank Ground");
        land.Add<BoxCollider>(c => { c.Size = new Vector3(120, 1, 400); c.Centre = new Vector3(-72, -0.5f, 0); });
        // Unseen kerbs round it keep the truck out of the river and on the ground.
        foreach (var (at, size) in new[]
        {
            (new Vector3(-12.5f, 1, 0), new Vector3(1, 2, 400)), (new Vector3(-131.5f, 1, 0), new Vector3(1, 2, 400)),
            (new Vector3(-72, 1, 199.5f), new Vector3(120, 2, 1)), (new Vector3(-72, 1, -199.5f), new Vector3(120, 2, 1)),
        })
            CityKit.Group(land, "Bank Kerb", at: at).Add<BoxCollider>(c => c.Size = size);

        var stand = CityKit.Pad(root, "Crane Stand", StandAt, 7, Palette.PaintYellow);
        stand.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(8, 3, 3); c.Centre = new Vector3(0, 1.5f, 0); });
        var (truck, crane, _) = CraneTruckModel.Build(ctx.Runtime, root, root, "Crane Truck", TruckStart, 0, stand);
        rec.Vehicle(Level04Vehicles.CraneTruck, truck);
        rec.Vehicle(Level04Vehicles.TruckCrane, crane.Root);

        var signs = CityKit.Group(root, "River Bank Signs");
        CityKit.Sign(signs, "Bank Sign", new Vector3(-13, 0, 12), Palette.SafetyYellow, -90);
        CityKit.Sign(signs, "Load Limit Sign", new Vector3(-13, 0, -12), Palette.Red, -90);
        rec.Part(P.BankSigns, signs);

        var piers = CityKit.Group(root, "Bridge Piers");
        CityKit.Box(piers, "West Abutment", at: new Vector3(-14, PierTop / 2 - 0.1f, 0), size: new Vector3(4, PierTop, 8), Palette.Concrete);
        for (int i = 0; i < 3; i++)
            CityKit.Box(piers, "Pier " + (i + 1), at: new Vector3(-2 + i * 12, 1.5f, 0), size: new Vector3(2.4f, 6, 7), Palette.Concrete);
        CityKit.Box(piers, "East Abutment", at: new Vector3(34, PierTop / 2 - 0.1f, 0), size: new Vector3(4, PierTop, 8), Palette.Concrete);
        // The far spans are already built: the new sections close the gap from the west bank.
        CityKit.Box(piers, "Built Deck", at: new Vector3(22, PierTop + 0.4f, 0), size: new Vector3(24, 0.8f, 5), Palette.Concrete);
        rec.Part(P.Piers, piers);

        var yard = Off(CityKit.Group(root, "Deck Yard", at: YardAt));
        CityKit.Ground(yard, "Yard Gravel", new Vector3(0, 0.02f, 0), new Vector2(16, 24), Palette.Gravel);
        rec.Part(P.DeckYard, yard);
        rec.Part(P.SiteOffice, CityKit.Container(root, "Site Office", at: new Vector3(-40, 0, 22), colour: 4, longOne: false, yaw: 90));

        var zones = CityKit.Group(root, "Bridge Drop Zones");
        rec.Part(P.DropZones, zones);
        var (loads, places) = LevelLoads.Add(ctx, yard, zones, new[] { new Vector3(0, 0, 5), new Vector3(0, 0, -5) }, SpanCentres,
            DeckSize, Palette.Concrete, "Deck Section", names: new[] { "place1", "wall 2" });

        var straps = CityKit.Group(yard, "Wall 2 Straps", at: new Vector3(0, 0, -5));
        for (int i = 0; i < 3; i++)
            CityKit.Box(straps, "Strap", at: new Vector3(-4 + i * 4, DeckSize.Y / 2, 0), size: new Vector3(0.25f, DeckSize.Y + 0.1f, DeckSize.Z + 0.1f), Palette.Red);
        rec.Part(P.WallTwoStraps, straps);

        var (placing, picks) = LevelLoads.Structure(CityKit.Group(root, "Deck Fittings"), root, new Vector3(-26, 0, -24), Fittings());
        LevelLoads.DropZones(loads, places, Drops, crane.Catch, DeckSize, placing, picks, new[] { FirstChainLimit, SecondChainLimit });

        // Page 1 comes when the truck parks; pages 2 and 3 after the drops.
        CityKit.Group(root, "Crane Guide").Add<CraneSiteGuide>(g =>
        {
            g.hook = crane.Hook;
            g.loads = loads;
            g.dropArrows = new[] { zones.FindChild("Drop Arrow 1")!, zones.FindChild("Drop Arrow 2")! };
            g.pagesAfterDrops = new[] { 2, 3 };
        });
        CraneControlsHud.Build(root, "CRANE TRUCK", CraneControlsHud.TruckLines);
        root.Add<OrbitFraming>(f => f.distance = 34);
        ctx.Camera("Level Camera", new Vector3(-60, 18, 50), new Vector3(-10, 0, 0));
        return rec.Build();
    }

    // Each span's fittings, 14 of them: kerbs and railings, eight posts and two lamps.
    private static List<(string, Vector3, ColorRgba, Vector3, float)> Fittings()
    {
        var list = new List<(string, Vector3, ColorRgba, Vector3, float)>();
        float deck = PierTop + DeckSize.Y;
        foreach (var c in SpanCentres)
        {
            foreach (float z in new[] { -2.2f, 2.2f })
                list.Add(("Kerb", new Vector3(11, 0.3f, 0.4f), Palette.Kerb, new Vector3(c.X, deck + 0.15f, z), 0));
            foreach (float z in new[] { -2.4f, 2.4f })
                list.Add(("Railing", new Vector3(11, 0.12f, 0.12f), Palette.Steel, new Vector3(c.X, deck + 1.05f, z), 0));
            for (int k = 0; k < 4; k++)
                foreach (float z in new[] { -2.4f, 2.4f })
                    list.Add(("Railing Post", new Vector3(0.14f, 1.0f, 0.14f), Palette.Steel, new Vector3(c.X - 4.5f + k * 3, deck + 0.55f, z), 0));
            foreach (float z in new[] { -2.6f, 2.6f })
                list.Add(("Lamp Post", new Vector3(0.2f, 4f, 0.2f), Palette.SafetyYellow, new Vector3(c.X, deck + 2f, z), 0));
        }
        return list;
    }
}
