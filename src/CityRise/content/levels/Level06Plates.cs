using System.Numerics;
using CityRise.Content.Models;
using CityRise.Platform.Mathematics;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 6's crane drop, part of the concrete works: the mobile crane beside the floor plates sets
/// the "Plates" bundle on the casting bed (four plates go down on it and drop 1 is armed), then the
/// mould frames (four more). The placed pieces become children of the casting bed ("Parking").
/// The mixer stays the level's finale: the placement tracker does nothing in level 6. The mobile
/// crane's own controls come with the level's task.
/// Loads 0 "Plates", 1 "Mould Frames", their arrows, drop zones 0 and 1 on the casting bed, drop arrows.
/// </summary>
public static class Level06Plates
{
    public const int Drops = 2;
    public static readonly Vector3 CraneAt = new(20, 0.02f, 2);
    public static readonly Vector3 StoreAt = new(12, 0.02f, 14);
    public static readonly Vector3 BedAt = new(24, 0.02f, -10);
    public static readonly Vector3 BundleSize = new(3, 0.8f, 2);

    public static void Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var crane = MobileCraneModel.Build(ctx.Runtime, root, "Mobile Crane", CraneAt, 160);
        var store = CityKit.Group(root, "Plate Store", at: StoreAt);
        var bed = CityKit.Group(root, "Casting Bed", at: BedAt);
        CityKit.Ground(bed, "Bed Slab", new Vector3(0, 0.05f, 0), new Vector2(14, 9), Palette.Concrete);
        var zones = CityKit.Group(bed, "Bed Drop Zones", at: new Vector3(0, 0.1f, 0));
        var (loads, places) = LevelLoads.Add(ctx, store, zones, new[] { new Vector3(-2, 0, 0), new Vector3(2, 0, 0) },
            new[] { new Vector3(-4, 0, 2), new Vector3(4, 0, 2) }, BundleSize, Palette.Concrete, "Plate Bundle", names: new[] { "Plates", "Mould Frames" });

        // The pieces are drawn a size up: the drop sets them to 0.6 as they go.
        var plate = new Vector3(5, 0.4f, 3.3f);
        var frame = new Vector3(5, 0.6f, 0.3f);
        var parts = new (string, Vector3, ColorRgba, Vector3, float)[8];
        for (int i = 0; i < 4; i++)
        {
            parts[i] = ("Floor Plate", plate, Palette.Kerb, new Vector3(-4.5f + i * 3, 0.2f, -2.5f), 0);
            parts[4 + i] = ("Mould Frame", frame, Palette.Wood, new Vector3(-4.5f + i * 3, 0.5f, -3.5f), 0);
        }
        var (placing, picks) = LevelLoads.Structure(CityKit.Group(root, "Plate Parts"), bed, StoreAt + new Vector3(0, 0, 5), parts);
        LevelLoads.DropZones(loads, places, Drops, crane.Catch, BundleSize, placing, picks, new[] { 4, 8 }, parking: bed);
    }
}
