using System.Numerics;
using CityRise.Combat;
using CityRise.Content.Hud;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Platform.Creatures;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using static CityRise.Content.Levels.LevelContext;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 9, the range and the big bridge: at the quarry by the gorge the crew first clears the
/// range on foot (targets, barrels, the animals of the woods), then the crane with inertia swings
/// the big bridge's sections into place over the gorge.
/// What stands at each index of the record: <see cref="Level09Vehicles"/>, <see cref="Level09Parts"/>, <see cref="Level09Loads"/>.
/// </summary>
public static class Level09RangeBridge
{
    public static readonly Vector3 PlayerStart = new(0, 0, 14);
    /// <summary>The ground the player and the animals keep to (x, z).</summary>
    public static readonly Vector2 RangeMin = new(-30, -78), RangeMax = new(30, 17);

    /// <summary>The targets, in the order the record's target group holds them.</summary>
    public static readonly Vector3[] TargetSpots =
    {
        new(-6, 0, -8), new(6, 0, -14),
        new(-23, 0, -35), new(-16, 0, -36),
        new(17, 0, -54), new(23, 0, -55),
        new(0, 0, -66),
    };

    /// <summary>West barrel among two targets; two barrels east that set each other off among two more.</summary>
    public static readonly Vector3[] BarrelSpots = { new(-20, 0, -32), new(20, 0, -50), new(24, 0, -46) };

    public static readonly (AnimalModel.Kind Kind, Vector3 At, float Yaw)[] Animals =
    {
        (AnimalModel.Kind.Deer, new(-22, 0, -60), 40), (AnimalModel.Kind.Deer, new(25, 0, -20), -70),
        (AnimalModel.Kind.Deer, new(-10, 0, -45), 120), (AnimalModel.Kind.Deer, new(16, 0, 2), 200),
        (AnimalModel.Kind.Wolf, new(10, 0, -40), 10), (AnimalModel.Kind.Wolf, new(-12, 0, -55), -20),
        (AnimalModel.Kind.Boar, new(-24, 0, -28), 90), (AnimalModel.Kind.Boar, new(22, 0, -66), 0),
    };

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        LevelScenery.Surroundings(root, seed: 909, ground: Palette.DarkGrass, skylineRadius: 380);
        CityKit.Grove(root, "Woods North", at: new Vector3(-40, 0, -110), size: new Vector2(140, 60), count: 60, seed: 91);
        CityKit.Grove(root, "Woods West", at: new Vector3(-58, 0, -30), size: new Vector2(30, 100), count: 40, seed: 92);
        CityKit.Grove(root, "Woods South", at: new Vector3(-60, 0, 70), size: new Vector2(100, 50), count: 35, seed: 93);

        // The range: its grounds, the templates its shots spawn, the player, the targets, the barrels, the animals.
        var range = CityKit.Group(root, "Range");
        var grounds = RangeGrounds(range);
        rec.Part(Level09Parts.RangeGrounds, grounds);
        var fence = Off(CityKit.Group(range, "Range Fence"));
        CityKit.Fence(fence, "Fence West", at: new Vector3(RangeMin.X - 0.5f, 0, -31), length: 96, yaw: 90);
        CityKit.Fence(fence, "Fence East", at: new Vector3(RangeMax.X + 0.5f, 0, -31), length: 96, yaw: 90);
        rec.Part(Level09Parts.RangeFence, fence);
        var templates = RangeEffectsModel.Build(range);
        rec.Part(Level09Parts.EffectTemplates, templates.Group);

        var hud = FirstPersonHud.Build(root, magazine: 30);
        rec.Part(Level09Parts.FirstPersonHud, hud.Canvas);

        var playerGroup = Off(CityKit.Group(range, "Player On Foot"));
        var rig = FirstPersonRigModel.Build(playerGroup, PlayerStart, 0, templates);
        var controller = rig.Player.Get<FirstPersonController>()!;
        // The player and the animals keep to the range in world terms; the level root stands apart from the others.
        var offset = new Vector2(root.Position.X, root.Position.Z);
        controller.boundsMin = RangeMin + offset;
        controller.boundsMax = RangeMax + offset;
        controller.solidMask = AnimalModel.NotCreatures;
        rig.Player.Add<PlayerHealth>(h => { h.useHitDelay = true; h.healthBar = hud.Health; });
        rec.Part(Level09Parts.Player, playerGroup);
        rec.Vehicle(Level09Vehicles.PlayerOnFoot, rig.Player);

        var targets = Off(CityKit.Group(range, "Targets"));
        for (int i = 0; i < TargetSpots.Length; i++) TargetModel.Build(targets, "Target " + (i + 1), TargetSpots[i]);
        rec.Part(Level09Parts.Targets, targets);

        var barrels = Off(CityKit.Group(range, "Barrels"));
        for (int i = 0; i < BarrelSpots.Length; i++) BarrelModel.Build(barrels, "Barrel " + (i + 1), BarrelSpots[i], templates, seed: 71 + i);
        rec.Part(Level09Parts.Barrels, barrels);

        var deer = Off(CityKit.Group(range, "Deer"));
        var predators = Off(CityKit.Group(range, "Predators"));
        var animalHud = new AnimalModel.Hud(rig.Arms, hud.Ammo, hud.ReloadHint);
        for (int i = 0; i < Animals.Length; i++)
        {
            var (kind, at, yaw) = Animals[i];
            AnimalModel.Build(kind == AnimalModel.Kind.Deer ? deer : predators, kind, kind + " " + (i + 1), at, yaw, 900 + i,
                rig.Player, rig.Camera.Owner, animalHud, RangeMin + offset, RangeMax + offset);
        }
        rec.Part(Level09Parts.Deer, deer);
        rec.Part(Level09Parts.Predators, predators);

        // The gorge and the big bridge: the river runs between rock walls; the piers stand in it.
        var gorge = Off(CityKit.Group(root, "Gorge", at: new Vector3(120, 0, 0)));
        rec.Part(Level09Parts.Gorge, gorge);
        LevelScenery.River(gorge, "Gorge River", at: Vector3.Zero, width: 54, length: 700);
        for (int i = 0; i < 9; i++)
        {
            CityKit.Hill(gorge, "Rock Wall West", at: new Vector3(-42, -2, -240 + i * 60), radius: 14, height: 16, Palette.Rock);
            CityKit.Hill(gorge, "Rock Wall East", at: new Vector3(42, -2, -210 + i * 60), radius: 14, height: 18, Palette.Rock);
        }
        for (int i = 0; i < 4; i++) CityKit.Box(gorge, "Tall Pier " + (i + 1), at: new Vector3(-18 + i * 12, 4, 0), size: new Vector3(3, 8, 8), Palette.Concrete);
        var crane = Level09Crane.Build(ctx, gorge);

        // Shown by the range's transition: the signs to the bridge site, and the hand-over to the crane.
        var site = Off(CityKit.Group(root, "Bridge Site Signs"));
        CityKit.Sign(site, "Bridge Site Sign", at: Level09Crane.YardAt + new Vector3(-12, 0, 4), Palette.Interface.Orange, -60);
        CityKit.GuideArrow(site, "Crane Arrow", at: Level09Crane.CraneAt + new Vector3(0, 5, 0), size: 1.5f);
        site.Add<CraneTurn>(t => { t.crane = crane; t.craneHints = root.FindChild(CraneTurn.CraneHintsName); });
        rec.Part(Level09Parts.BridgeSite, site);
        // The pages of the crane's turn: page 1 comes with the range's transition, 2 after the first section, 3 at the end.
        var yard = root.FindChild("Bridge Yard")!;
        var zones = gorge.FindChild("Bridge Drop Zones")!;
        site.Add<Tasks.CraneSiteGuide>(g =>
        {
            g.hook = root.FindChild("Inertia Crane Hook")!;
            g.loads = Enumerable.Range(1, Level09Crane.Drops).Select(n => yard.FindChild("Bridge Section " + n)!).ToArray();
            g.dropArrows = Enumerable.Range(1, Level09Crane.Drops).Select(n => zones.FindChild("Drop Arrow " + n)!).ToArray();
            g.pagesAfterDrops = new[] { 2, 2, 3 };
        });

        // Seen once the player on foot is gone: the bridge site from the range side.
        ctx.Camera("Level Camera", new Vector3(40, 24, 46), new Vector3(110, 4, 0));
        return rec.Build();
    }

    private static SceneObject RangeGrounds(SceneObject range)
    {
        var grounds = CityKit.Group(range, "Range Grounds");
        var floor = CityKit.Ground(grounds, "Range Floor", at: new Vector3(0, 0.02f, -31), size: new Vector2(62, 98), Palette.Sand);
        // One solid floor under the range and the woods' edge: the animals stand on it, missed shots kick up dirt.
        var solid = CityKit.Group(grounds, "Range Ground Solid", at: new Vector3(0, -0.5f, -31));
        solid.Tag = "Dirt (Static)";
        solid.Add<BoxCollider>(c => c.Size = new Vector3(90, 1, 130));
        floor.Tag = "Dirt (Static)";
        var berm = CityKit.Prop(grounds, "Back Berm", CityKit.Block(new Vector3(66, 7, 6), Palette.Dirt), at: new Vector3(0, 3.5f, -82));
        berm.Tag = "Dirt (Static)";
        berm.Add<BoxCollider>(c => c.Size = new Vector3(66, 7, 6));
        CityKit.Box(grounds, "Firing Line", at: new Vector3(0, 0.03f, 10), size: new Vector3(24, 0.03f, 0.4f), Palette.PaintYellow);
        CityKit.Sign(grounds, "Range Sign", at: new Vector3(-10, 0, 16), Palette.Combat.BoardRed, yaw: 15);
        CityKit.Sign(grounds, "Scoreboard", at: new Vector3(12, 0, 15), CityKit.Darker(Palette.Steel, 0.4f), yaw: -20);
        return grounds;
    }
}
