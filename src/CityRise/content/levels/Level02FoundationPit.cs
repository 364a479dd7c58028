using System.Numerics;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Machines;
using static CityRise.Content.Levels.LevelContext;
using CityRise.Content.Hud;
using CityRise.Tasks;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 2, the foundation pit: a fenced building plot between city blocks. The excavator digs
/// from the dirt heap on its left and fills the foundation hole on its right, twice.
/// Vehicles: 0 excavator. Parts: 0 dirt heap, 1 guide arrow over the heap, 2 guide arrow over
/// the hole, 3 the mound of dumped dirt in the hole (the digging and the filling scale it).
/// </summary>
public static class Level02FoundationPit
{
    public static readonly Vector3 ExcavatorAt = new(4, 0, 6);
    /// <summary>The excavator faces away from the orbit camera's opening view (look angle 52.335°).</summary>
    public const float ExcavatorYaw = -37.67f;
    /// <summary>Body turn (positive is right, D) that brings the bucket over the heap and over the hole.</summary>
    public const float HeapSwing = -40f, HoleSwing = 50f;
    public const float HeapReach = 6.6f, HoleReach = 6.3f;
    public const float HoleSize = 5f;

    /// <summary>Where the bucket is, seen from above, after turning the body by <paramref name="swing"/> degrees.</summary>
    public static Vector3 Reach(float swing, float distance)
    {
        float a = (ExcavatorYaw - swing) * MathF.PI / 180f;
        return ExcavatorAt + new Vector3(-MathF.Cos(a), 0, MathF.Sin(a)) * distance;
    }

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        var heapAt = Reach(HeapSwing, HeapReach);
        var holeAt = Reach(HoleSwing, HoleReach);
        var opening = new Vector2(HoleSize, HoleSize);
        var openingAt = new Vector2(holeAt.X, holeAt.Z);

        // The pit goes below the ground, so the ground of this level leaves its opening free.
        var surroundings = LevelScenery.Surroundings(root, seed: 202, ground: CityKit.Concrete);
        surroundings.FindChild("Ground")?.SetActive(false);
        HoleModel.GroundAround(surroundings, "Ground", new Vector3(0, -0.02f, 0), new Vector2(1400, 1400), opening, openingAt, CityKit.Concrete);

        var plot = CityKit.Group(root, "Building Plot");
        HoleModel.GroundAround(plot, "Bare Earth", new Vector3(0, 0.03f, 0), new Vector2(44, 44), opening, openingAt, CityKit.Dirt);
        CityKit.Fence(plot, "Fence North", new Vector3(0, 0, -22), 44);
        CityKit.Fence(plot, "Fence South West", new Vector3(-14, 0, 22), 16);
        CityKit.Fence(plot, "Fence South East", new Vector3(14, 0, 22), 16);
        CityKit.Fence(plot, "Fence West", new Vector3(-22, 0, 0), 44, 90);
        CityKit.Fence(plot, "Fence East", new Vector3(22, 0, 0), 44, 90);
        CityKit.Sign(plot, "Site Sign", new Vector3(-10, 0, 24), CityKit.SafetyYellow);
        CityKit.Container(plot, "Site Office", new Vector3(16, 0.03f, 14), 1, false, 90);
        CityKit.Pallets(plot, "Pallets", new Vector3(14, 0.03f, -15), 4);
        CityKit.Pallets(plot, "Pallets", new Vector3(16, 0.03f, -15), 2, 20);
        for (int i = 0; i < 4; i++) CityKit.Cone(plot, "Cone", new Vector3(-3 + i * 2, 0.03f, 20));
        for (int i = 0; i < 3; i++) CityKit.Barrier(plot, "Pit Barrier", holeAt + new Vector3(-2 + i * 2, 0.03f, -HoleSize / 2 - 1.6f), 1.8f);
        JackhammerModel.Build(plot, "Jackhammer", new Vector3(-12, 0.03f, -12), 30);

        // The streets around the plot.
        CityKit.Road(root, "Street South", new Vector3(-70, 0, 30), 140, 10, -90);
        CityKit.Road(root, "Street West", new Vector3(-30, 0, 90), 180, 10);
        CityKit.Road(root, "Street East", new Vector3(30, 0, 90), 180, 10);
        LevelScenery.CityBlock(root, "Block North", new Vector3(0, 0, -60), 56, 21);
        LevelScenery.CityBlock(root, "Block West", new Vector3(-66, 0, 0), 56, 22);
        LevelScenery.CityBlock(root, "Block East", new Vector3(66, 0, 0), 56, 23);
        LevelScenery.CityBlock(root, "Block South", new Vector3(0, 0, 66), 56, 24, 2, 4);

        var ex = ExcavatorModel.Build(root, "Excavator", ExcavatorAt, ExcavatorYaw);
        // Boom a little up and bucket clear of the ground: the player lowers it into the heap.
        ex.LBow.LocalEulerAngles = new Vector3(0, 0, -20);
        ex.Root.Add<MachineHum>(h => { h.clip = ctx.Runtime.Clips[Platform.Audio.ClipNames.Engine]; h.Volume = 0.18f; });
        rec.Vehicle(0, ex.Root);

        var heap = HeapModel.Dirt(root, "Dirt Heap", heapAt, 2.6f, 1.9f);
        rec.Part(0, Off(heap));
        var heapArrow = rec.Part(1, Off(CityKit.GuideArrow(root, "Heap Arrow", heapAt + new Vector3(0, 4.2f, 0))));
        var holeArrow = rec.Part(2, Off(CityKit.GuideArrow(root, "Hole Arrow", holeAt + new Vector3(0, 4.6f, 0))));
        var hole = HoleModel.Build(root, "Foundation Hole", holeAt, HoleSize);
        rec.Part(3, hole.Mound);
        // The pit's outline lights up while the bucket is over it.
        var outline = CityKit.Group(root, "Pit Outline", holeAt);
        ModelKit.Volume(outline, new Vector3(0, 3.5f, 0), new Vector3(HoleSize + 1, 9, HoleSize + 1));
        var plain = CityKit.Pad(outline, "Outline", new Vector3(0, 0.04f, 0), HoleSize + 1.4f, CityKit.White);
        var lit = Off(CityKit.Pad(outline, "Outline Lit", new Vector3(0, 0.05f, 0), HoleSize + 1.4f, CityKit.SafetyYellow));
        outline.Add<OutlineHandler>(o => { o.obj1 = plain; o.obj2 = lit; });
        // The pick trigger is inside the bucket: only the bucket itself counts over the hole.
        ctx.Runtime.Physics.IgnoreCollision(ex.PickVolume, hole.Root.Get<Platform.Physics.BoxCollider>()!);

        CityKit.Group(root, "Dig Guide").Add<FoundationPitGuide>(g =>
        {
            g.picker = ex.Picker;
            g.hole = hole.Fill;
            g.heapArrow = heapArrow;
            g.holeArrow = holeArrow;
        });
        ExcavatorControlsHud.Build(root);

        ctx.Camera("Level Camera", new Vector3(22, 14, 26), new Vector3(0, 0, 0));
        return rec.Build();
    }
}
