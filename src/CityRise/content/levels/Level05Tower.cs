using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Mathematics;
using CityRise.Tasks;
using static CityRise.Content.Levels.LevelContext;
using P = CityRise.Flow.Records.Level05Parts;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 5, the tower: an office tower going up in the city centre. The tower crane beside it
/// lifts two wall panels from the loading area onto the top floor; each one set down flies the
/// next pieces of the new storey into place.
/// Vehicles: 0 tower crane (switched on by the set-up). Parts: 0 crane mast (camera target),
/// 1 the tower's new top (the chain's parts end up in it; the camera follows it at the end),
/// 2 loading area, 3 the tower's concrete frame.
/// Loads, load arrows, drop zones and drop arrows 0 and 1: the wall panels.
/// </summary>
public static class Level05Tower
{
    private const int Drops = 2;
    /// <summary>Where each zone's construction chain stops (the shared count).</summary>
    private const int FirstChainLimit = 3, SecondChainLimit = 6;

    public const int MastSections = 14;
    public const float MastHeight = MastSections * TowerCraneModel.SectionHeight;
    /// <summary>Rope length at scale 1: long enough at 1.95 to reach the loading area.</summary>
    public const float RopeUnit = 21f;
    public const float TopFloor = 8 * 3.4f + 0.4f;
    public static readonly Vector3 TowerAt = new(20, 0.03f, 1);
    public static readonly Vector3 PanelSize = new(4, 2.8f, 0.4f);
    public static readonly Vector3 LoadingAt = new(-2, 0, 18);
    public static readonly Vector3[] PanelSpots = { new(-3, 0, 0), new(3, 0, 0) };
    public static readonly Vector3[] ZoneSpots = { new(-7, 0, 7.6f), new(1, 0, 7.6f) };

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
        CityKit.Ground(site, "Site Ground", new Vector3(8, 0.03f, 8), new Vector2(56, 50), Palette.Dirt);
        CityKit.Fence(site, "Fence South", at: new Vector3(8, 0, 33), length: 56);
        CityKit.Fence(site, "Fence West", at: new Vector3(-20, 0, 8), length: 50, yaw: 90);
        CityKit.Container(site, "Site Office", at: new Vector3(-12, 0.03f, 26), colour: 2, longOne: false, yaw: 90);
        CityKit.Pallets(site, "Pallets", at: new Vector3(10, 0.03f, 26), layers: 3);
        rec.Part(P.Frame, CityKit.Frame(site, "Tower Frame", at: TowerAt, width: 18, depth: 16, floors: 8));

        var crane = Off(CityKit.Group(root, "Tower Crane"));
        rec.Vehicle(Level05Vehicles.TowerCrane, crane);
        // The jib points over the tower at the start.
        var tc = TowerCraneModel.Build(ctx.Runtime, crane, root, "Tower Crane Rig", Vector3.Zero, MastSections, 180, RopeUnit);
        rec.Part(P.Mast, tc.Mast);

        var area = Off(CityKit.Group(root, "Loading Area", at: LoadingAt));
        CityKit.Ground(area, "Loading Pad", new Vector3(0, 0.05f, 0), new Vector2(16, 12), Palette.Gravel);
        rec.Part(P.LoadingArea, area);

        var top = CityKit.Group(root, "Tower Top", at: TowerAt + new Vector3(0, TopFloor, 0));
        rec.Part(P.TowerTop, top);
        var zones = CityKit.Group(root, "Top Floor Drop Zones", at: TowerAt + new Vector3(0, TopFloor, 0));
        var (loads, places) = LevelLoads.Add(ctx, area, zones, PanelSpots, ZoneSpots, PanelSize, Palette.Facades[3], "Wall Panel",
            names: new[] { "place1", "place2" }, kinematic: true);

        // The new storey: three columns come with the first panel, the roof with the second.
        var column = new Vector3(0.5f, 3.4f, 0.5f);
        var slab = new Vector3(18, 0.35f, 5.33f);
        var storey = new (string, Vector3, ColorRgba, Vector3, float)[]
        {
            ("Column West", column, Palette.Concrete, new Vector3(-8.6f, 1.7f, 7.6f), 0),
            ("Column Middle", column, Palette.Concrete, new Vector3(-3f, 1.7f, 7.6f), 0),
            ("Column East", column, Palette.Concrete, new Vector3(8.6f, 1.7f, 7.6f), 0),
            ("Roof North", slab, Palette.Concrete, new Vector3(0, 3.57f, -5.33f), 0),
            ("Roof Middle", slab, Palette.Concrete, new Vector3(0, 3.57f, 0), 0),
            ("Roof South", slab, Palette.Concrete, new Vector3(0, 3.57f, 5.33f), 0),
        };
        var (placing, picks) = LevelLoads.Structure(CityKit.Group(root, "Storey Parts"), top, new Vector3(10, 0.03f, 18), storey);
        LevelLoads.DropZones(loads, places, Drops, tc.Catch, PanelSize, placing, picks, new[] { FirstChainLimit, SecondChainLimit });

        CityKit.Group(root, "Crane Guide").Add<CraneSiteGuide>(g =>
        {
            g.hook = tc.Hook;
            g.loads = loads;
            g.dropArrows = new[] { zones.FindChild("Drop Arrow 1")!, zones.FindChild("Drop Arrow 2")! };
            g.pageOnFirstHook = 1;
            g.pagesAfterDrops = new[] { 2, 3 };
        });
        CraneControlsHud.Build(root, "TOWER CRANE", CraneControlsHud.TowerCraneLines);
        root.Add<OrbitFraming>(f => f.distance = 55);
        ctx.Camera("Level Camera", new Vector3(-30, 30, -26), new Vector3(10, 14, 10));
        return rec.Build();
    }
}
