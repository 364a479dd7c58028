using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Rendering;
using static CityRise.Content.Levels.LevelContext;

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
        LevelScenery.Surroundings(root, seed: 909, ground: CityKit.DarkGrass, skylineRadius: 380);
        CityKit.Grove(root, "Woods North", new Vector3(-40, 0, -110), new Vector2(140, 60), 60, 91);
        CityKit.Grove(root, "Woods South", new Vector3(-60, 0, 70), new Vector2(100, 50), 35, 92);

        // The range.
        var range = CityKit.Group(root, "Range");
        CityKit.Ground(range, "Range Floor", new Vector3(0, 0.02f, -25), new Vector2(36, 70), CityKit.Sand);
        CityKit.Prop(range, "Back Berm", CityKit.Block(new Vector3(40, 6, 6), CityKit.Dirt), new Vector3(0, 3, -62));
        CityKit.Box(range, "Firing Line", new Vector3(0, 0.5f, 8), new Vector3(20, 1, 1), CityKit.Wood);
        var target = MeshFactory.Merged("range target", () => new[]
        {
            MeshPart.At(MeshFactory.Box(0.15f, 1.4f, 0.15f), new Vector3(0, 0.7f, 0), CityKit.Wood),
            MeshPart.At(MeshFactory.Cylinder(0.9f, 0.1f, 16), new Vector3(0, 2f, 0), new Vector3(90, 0, 0), CityKit.White),
            MeshPart.At(MeshFactory.Cylinder(0.6f, 0.12f, 16), new Vector3(0, 2f, 0.01f), new Vector3(90, 0, 0), CityKit.Red),
            MeshPart.At(MeshFactory.Cylinder(0.25f, 0.14f, 12), new Vector3(0, 2f, 0.02f), new Vector3(90, 0, 0), CityKit.White),
        });
        for (int i = 0; i < 9; i++)
        {
            var t = CityKit.Prop(range, "Target " + (i + 1), target, new Vector3(-12 + (i % 5) * 6, 0, -20 - (i / 5) * 18 - (i % 2) * 4));
            rec.Part(i, Off(t));
        }
        var fence = Off(CityKit.Group(range, "Range Fence"));
        CityKit.Fence(fence, "Fence West", new Vector3(-18, 0, -25), 70, 90);
        CityKit.Fence(fence, "Fence East", new Vector3(18, 0, -25), 70, 90);
        rec.Part(9, fence);
        rec.Part(10, CityKit.Sign(range, "Scoreboard", new Vector3(-14, 0, 12), CityKit.Darker(CityKit.Steel, 0.4f), 20));
        rec.Vehicle(1, CityKit.Group(root, "Player", new Vector3(0, 0, 12), 0));

        // The gorge and the big bridge: the river runs between rock walls; the piers stand in it.
        var gorge = CityKit.Group(root, "Gorge", new Vector3(120, 0, 0));
        LevelScenery.River(gorge, "Gorge River", Vector3.Zero, 54, 700);
        for (int i = 0; i < 9; i++)
        {
            CityKit.Hill(gorge, "Rock Wall West", new Vector3(-42, -2, -240 + i * 60), 14, 16, CityKit.Rock);
            CityKit.Hill(gorge, "Rock Wall East", new Vector3(42, -2, -210 + i * 60), 14, 18, CityKit.Rock);
        }
        for (int i = 0; i < 4; i++) CityKit.Box(gorge, "Tall Pier " + (i + 1), new Vector3(-18 + i * 12, 4, 0), new Vector3(3, 8, 8), CityKit.Concrete);
        Level09Crane.Build(ctx, gorge);

        ctx.Camera("Level Camera", new Vector3(10, 6, 22), new Vector3(0, 2, -20));
        return rec.Build();
    }
}
