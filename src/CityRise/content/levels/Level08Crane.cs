using System.Numerics;
using CityRise.Content.Models;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 8's depot crane: a small tower crane in the depot yard can set two bus-shelter roofs on
/// their posts at the depot gate, each flying that shelter's frame into place. A third shelter
/// foundation counts as a drop zone but is never armed, so the placement tracker cannot end the
/// level: the parking scene stays its finale. The crane's controls start off (the level drives);
/// the level's task switches them on.
/// Loads, load arrows, drop zones and drop arrows 0 and 1 (zone 2 is the unarmed third).
/// </summary>
public static class Level08Crane
{
    public const int Drops = 3;
    public static readonly Vector3 RoofSize = new(5, 0.4f, 2.4f);

    public static CityRise.Machines.FreakManager Build(LevelContext ctx, SceneObject depot)
    {
        var tc = TowerCraneModel.Build(ctx.Runtime, depot, ctx.Root, "Depot Crane", new Vector3(-20, 0.03f, 4), 6, -90, 8.5f);
        tc.Controls.Enabled = false;
        var store = CityKit.Group(depot, "Shelter Roofs", at: new Vector3(-11, 0.03f, 12));
        var zones = CityKit.Group(depot, "Shelter Foundations", at: new Vector3(-17, 2.6f, -10));
        var (loads, places) = LevelLoads.Add(ctx, store, zones,
            new[] { new Vector3(-3, 0, 0), new Vector3(3, 0, 0), new Vector3(0, 0, 4) },
            new[] { new Vector3(-5, 0, 0), new Vector3(5, 0, 0), new Vector3(15, 0, 0) },
            RoofSize, Palette.Guide, "Shelter Roof", names: new[] { "place1", "place2", "Shelter Roof 3" });
        var post = new Vector3(0.2f, 2.6f, 0.2f);
        var parts = new (string, Vector3, ColorRgba, Vector3, float)[]
        {
            ("Shelter Post", post, Palette.Steel, new Vector3(-7, -1.3f, 0), 0),
            ("Shelter Post", post, Palette.Steel, new Vector3(-3, -1.3f, 0), 0),
            ("Shelter Post", post, Palette.Steel, new Vector3(3, -1.3f, 0), 0),
            ("Shelter Post", post, Palette.Steel, new Vector3(7, -1.3f, 0), 0),
        };
        var (placing, picks) = LevelLoads.Structure(CityKit.Group(depot, "Shelter Posts"), zones, new Vector3(-11, 0.03f, 18), parts);
        LevelLoads.DropZones(loads, places, Drops, tc.Catch, RoofSize, placing, picks, new[] { 2, 4, 4 });
        return tc.Controls;
    }
}
