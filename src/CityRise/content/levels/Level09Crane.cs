using System.Numerics;
using CityRise.Content.Hud;
using CityRise.Content.Models;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 9's bridge site: the crane with inertia stands on its foundation in the gorge river by
/// the west bank and swings three bridge sections from the bank yard onto the tall piers. The
/// first two drops fly that span's railings into place, the third the bridge's name board. Its
/// controls start off: the level's task switches them on after the range.
/// Vehicle 0 the crane; loads, load arrows, drop zones and drop arrows 0 to 2.
/// </summary>
public static class Level09Crane
{
    public const int Drops = 3;
    public static readonly Vector3 CraneAt = new(104, 0, 12);
    public static readonly Vector3 YardAt = new(88, 0, 28);
    public static readonly Vector3 SectionSize = new(11, 0.8f, 4);
    public const float PierTop = 8.05f;

    public static SceneObject Build(LevelContext ctx, SceneObject gorge)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        CityKit.Box(root, "Crane Foundation", at: CraneAt + new Vector3(0, -0.5f, 0), size: new Vector3(8, 2.2f, 8), Palette.Concrete);
        var crane = InertiaCraneModel.Build(ctx.Runtime, root, "Inertia Crane", CraneAt + new Vector3(0, 0.6f, 0), 180);
        rec.Vehicle(0, crane.Root);

        var yard = CityKit.Group(root, "Bridge Yard", at: YardAt);
        CityKit.Ground(yard, "Yard Gravel", new Vector3(0, 0.02f, 0), new Vector2(18, 24), Palette.Gravel);
        var zones = CityKit.Group(gorge, "Bridge Drop Zones", at: new Vector3(0, PierTop, 0));
        var (loads, places) = LevelLoads.Add(ctx, yard, zones,
            new[] { new Vector3(-6, 0, 0), new Vector3(0, 0, 6), new Vector3(6, 0, 0) },
            new[] { new Vector3(-12, 0, 0), new Vector3(0, 0, 0), new Vector3(12, 0, 0) },
            SectionSize, Palette.Concrete, "Bridge Section");

        float deck = PierTop + SectionSize.Y;
        var rail = new Vector3(11, 0.9f, 0.2f);
        var parts = new (string, Vector3, ColorRgba, Vector3, float)[]
        {
            ("Railing", rail, Palette.Steel, new Vector3(-12, deck + 0.45f, -1.9f), 0),
            ("Railing", rail, Palette.Steel, new Vector3(-12, deck + 0.45f, 1.9f), 0),
            ("Railing", rail, Palette.Steel, new Vector3(0, deck + 0.45f, -1.9f), 0),
            ("Railing", rail, Palette.Steel, new Vector3(0, deck + 0.45f, 1.9f), 0),
            ("Name Board", new Vector3(6, 1.6f, 0.3f), Palette.SafetyYellow, new Vector3(12, deck + 3.2f, 0), 0),
        };
        var (placing, picks) = LevelLoads.Structure(CityKit.Group(yard, "Railings"), gorge, new Vector3(0, 0, -8), parts);
        LevelLoads.DropZones(loads, places, Drops, crane.Catch, SectionSize, placing, picks, new[] { 2, 4, 5 });
        // The crane's hints wait with its controls for the crane's turn.
        LevelContext.Off(CraneControlsHud.Build(root, "BRIDGE CRANE", CraneControlsHud.InertiaCraneLines));
        return crane.Root;
    }
}
