using System.Numerics;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Rendering;
using static CityRise.Content.Levels.LevelContext;
using CityRise.Content;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 9, the range and the big bridge: at the quarry by the gorge the crew first clears the
/// range on foot (targets, barrels, the animals of the woods), then the crane with inertia swings
/// the big bridge's sections into place over the gorge.
/// Vehicles: 0 crane with inertia, 1 the player on foot. Parts: 0 to 8 the targets (0 to 5 up at
/// the start), 9 the range fence, 10 the range scoreboard.
/// Loads, load arrows, drop zones and drop arrows 0 to 2: the bridge sections (<see cref="Level09Crane"/>).
/// </summary>
public static class Level09RangeBridge
{
    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 909, ground: Palette.DarkGrass, skylineRadius: 380);
        CityKit.Grove(root, "Woods North", at: new Vector3(-40, 0, -110), size: new Vector2(140, 60), count: 60, seed: 91);
        CityKit.Grove(root, "Woods South", at: new Vector3(-60, 0, 70), size: new Vector2(100, 50), count: 35, seed: 92);

        // The range.
        var range = CityKit.Group(root, "Range");
        CityKit.Ground(range, "Range Floor", at: new Vector3(0, 0.02f, -25), size: new Vector2(36, 70), Palette.Sand);
        CityKit.Prop(range, "Back Berm", CityKit.Block(new Vector3(40, 6, 6), Palette.Dirt), at: new Vector3(0, 3, -62));
        CityKit.Box(range, "Firing Line", at: new Vector3(0, 0.5f, 8), size: new Vector3(20, 1, 1), Palette.Wood);
        var target = MeshFactory.Merged("range target", () => new[]
        {
            MeshPart.At(MeshFactory.Box(0.15f, 1.4f, 0.15f), new Vector3(0, 0.7f, 0), Palette.Wood),
            MeshPart.At(MeshFactory.Cylinder(0.9f, 0.1f, 16), new Vector3(0, 2f, 0), new Vector3(90, 0, 0), Palette.White),
            MeshPart.At(MeshFactory.Cylinder(0.6f, 0.12f, 16), new Vector3(0, 2f, 0.01f), new Vector3(90, 0, 0), Palette.Red),
            MeshPart.At(MeshFactory.Cylinder(0.25f, 0.14f, 12), new Vector3(0, 2f, 0.02f), new Vector3(90, 0, 0), Palette.White),
        });
        for (int i = Level09Parts.FirstTarget; i <= Level09Parts.LastTarget; i++)
        {
            var t = CityKit.Prop(range, "Target " + (i + 1), target, at: new Vector3(-12 + (i % 5) * 6, 0, -20 - (i / 5) * 18 - (i % 2) * 4));
            rec.Part(i, Off(t));
        }
        var fence = Off(CityKit.Group(range, "Range Fence"));
        CityKit.Fence(fence, "Fence West", at: new Vector3(-18, 0, -25), length: 70, yaw: 90);
        CityKit.Fence(fence, "Fence East", at: new Vector3(18, 0, -25), length: 70, yaw: 90);
        rec.Part(Level09Parts.RangeFence, fence);
        rec.Part(Level09Parts.Scoreboard, CityKit.Sign(range, "Scoreboard", at: new Vector3(-14, 0, 12), CityKit.Darker(Palette.Steel, 0.4f), yaw: 20));
        rec.Vehicle(Level09Vehicles.PlayerOnFoot, CityKit.Group(root, "Player", at: new Vector3(0, 0, 12), yaw: 0));

        // The gorge and the big bridge: the river runs between rock walls; the piers stand in it.
        var gorge = CityKit.Group(root, "Gorge", at: new Vector3(120, 0, 0));
        LevelScenery.River(gorge, "Gorge River", at: Vector3.Zero, width: 54, length: 700);
        for (int i = Level09Parts.FirstTarget; i <= Level09Parts.LastTarget; i++)
        {
            CityKit.Hill(gorge, "Rock Wall West", at: new Vector3(-42, -2, -240 + i * 60), radius: 14, height: 16, Palette.Rock);
            CityKit.Hill(gorge, "Rock Wall East", at: new Vector3(42, -2, -210 + i * 60), radius: 14, height: 18, Palette.Rock);
        }
        for (int i = 0; i < 4; i++) CityKit.Box(gorge, "Tall Pier " + (i + 1), at: new Vector3(-18 + i * 12, 4, 0), size: new Vector3(3, 8, 8), Palette.Concrete);
        Level09Crane.Build(ctx, gorge);

        ctx.Camera("Level Camera", new Vector3(10, 6, 22), new Vector3(0, 2, -20));
        return rec.Build();
    }
}
