using System.Numerics;
using CityRise.Content.Models;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 10's quay crane: a tower crane on the old quay sets two cargo crates in the stacking
/// yard; the first flies the yard's racks up (seven pieces), the second the roof and the rest.
/// The last drop switches off the crane drop guide (part 5). Its controls start off (the level
/// drives first); the level's task switches them on.
/// </summary>
public static class Level10Crane
{
    public const int Drops = 2;

    public static CityRise.Machines.FreakManager Build(LevelContext ctx, (SceneObject[] Loads, SceneObject[] Zones) cargo, SceneObject yard, Vector3 crateSize)
    {
        var tc = TowerCraneModel.Build(ctx.Runtime, ctx.Root, ctx.Root, "Quay Crane", new Vector3(0, 0.03f, -16), 7, 180, 10f);
        tc.Controls.Enabled = false;
        var post = new Vector3(0.3f, 4.5f, 0.3f);
        var beam = new Vector3(6.5f, 0.3f, 0.3f);
        var parts = new (string, Vector3, ColorRgba, Vector3, float)[12];
        for (int i = 0; i < 6; i++) parts[i] = ("Rack Post", post, Palette.SafetyOrange, new Vector3(-13 + i * 5.2f, 2.25f, 8), 0);
        parts[6] = ("Rack Beam", beam, Palette.SafetyOrange, new Vector3(-9.75f, 4.3f, 8), 0);
        for (int i = 7; i < 11; i++) parts[i] = ("Rack Beam", beam, Palette.SafetyOrange, new Vector3(-9.75f + (i - 6) * 5.2f, 4.3f, 8), 0);
        parts[11] = ("Rack Roof", new Vector3(28, 0.2f, 3), Palette.Steel, new Vector3(0, 4.6f, 8), 0);
        var (placing, picks) = LevelLoads.Structure(CityKit.Group(yard, "Rack Parts"), yard, new Vector3(20, 0.02f, 8), parts);
        // The second chain starts at the roof (11) and goes on from 8: beam 7 is already up.
        placing[7].SetPositionAndRotation(picks[7].Position, picks[7].Rotation);
        LevelLoads.DropZones(cargo.Loads, cargo.Zones, Drops, tc.Catch, crateSize, placing, picks, new[] { 7, 12 });
        return tc.Controls;
    }
}
