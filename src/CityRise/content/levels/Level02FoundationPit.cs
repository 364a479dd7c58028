using System.Numerics;
using CityRise.Content.Models;
using CityRise.Flow;
using CityRise.Flow.Records;
using CityRise.Machines;
using static CityRise.Content.Levels.LevelContext;
using CityRise.Content.Hud;
using CityRise.Tasks;

namespace CityRise.Content.Levels;

/// <summary>
/// Level 2, the foundation pit: a fenced building plot between city blocks. The excavator digs
/// from the dirt heap on its left and fills the foundation hole on its right, twice.
/// What stands at each index of the record: <see cref="Level02Vehicles"/>, <see cref="Level02Parts"/>.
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

    private static Vector3 Reach(float swing, float distance) => ExcavatorModel.BucketOver(ExcavatorAt, ExcavatorYaw, swing, distance);

    public static SwitchVehicle Build(LevelContext ctx)
    {
        var root = ctx.Root;
        var rec = ctx.Record;
        var heapAt = Reach(HeapSwing, HeapReach);
        var holeAt = Reach(HoleSwing, HoleReach);
        var opening = new Vector2(HoleSize, HoleSize);
        var openingAt = new Vector2(holeAt.X, holeAt.Z);

        // The pit goes below the ground, so the ground of this level leaves its opening free.
        var surroundings = LevelScenery.Surroundings(root, seed: 202, ground: Palette.Concrete);
        surroundings.FindChild("Ground")?.SetActive(false);
        HoleModel.GroundAround(surroundings, "Ground", centre: new Vector3(0, -0.02f, 0), extent: new Vector2(1400, 1400), opening: opening, openingCentre: openingAt, Palette.Concrete);

        var plot = CityKit.Group(root, "Building Plot");
        HoleModel.GroundAround(plot, "Bare Earth", centre: new Vector3(0, 0.03f, 0), extent: new Vector2(44, 44), opening: opening, openingCentre: openingAt, Palette.Dirt);
        CityKit.Fence(plot, "Fence North", at: new Vector3(0, 0, -22), length: 44);
        CityKit.Fence(plot, "Fence South West", at: new Vector3(-14, 0, 22), length: 16);
        CityKit.Fence(plot, "Fence South East", at: new Vector3(14, 0, 22), length: 16);
        CityKit.Fence(plot, "Fence West", at: new Vector3(-22, 0, 0), length: 44, yaw: 90);
        CityKit.Fence(plot, "Fence East", at: new Vector3(22, 0, 0), length: 44, yaw: 90);
        CityKit.Sign(plot, "Site Sign", at: new Vector3(-10, 0, 24), Palette.SafetyYellow);
        CityKit.Container(plot, "Site Office", at: new Vector3(16, 0.03f, 14), colour: 1, longOne: false, yaw: 90);
        CityKit.Pallets(plot, "Pallets", at: new Vector3(14, 0.03f, -15), layers: 4);
        CityKit.Pallets(plot, "Pallets", at: new Vector3(16, 0.03f, -15), layers: 2, yaw: 20);
        for (int i = 0; i < 4; i++) CityKit.Cone(plot, "Cone", at: new Vector3(-3 + i * 2, 0.03f, 20));
        for (int i = 0; i < 3; i++) CityKit.Barrier(plot, "Pit Barrier", at: holeAt + new Vector3(-2 + i * 2, 0.03f, -HoleSize / 2 - 1.6f), width: 1.8f);
        JackhammerModel.Build(plot, "Jackhammer", at: new Vector3(-12, 0.03f, -12), yaw: 30);

        // The streets around the plot.
        CityKit.Road(root, "Street South", at: new Vector3(-70, 0, 30), length: 140, width: 10, yaw: -90);
        CityKit.Road(root, "Street West", at: new Vector3(-30, 0, 90), length: 180, width: 10);
        CityKit.Road(root, "Street East", at: new Vector3(30, 0, 90), length: 180, width: 10);
        LevelScenery.CityBlock(root, "Block North", at: new Vector3(0, 0, -60), size: 56, seed: 21);
        LevelScenery.CityBlock(root, "Block West", at: new Vector3(-66, 0, 0), size: 56, seed: 22);
        LevelScenery.CityBlock(root, "Block East", at: new Vector3(66, 0, 0), size: 56, seed: 23);
        LevelScenery.CityBlock(root, "Block South", at: new Vector3(0, 0, 66), size: 56, seed: 24, minFloors: 2, maxFloors: 4);

        var ex = ExcavatorModel.Build(root, "Excavator", at: ExcavatorAt, yaw: ExcavatorYaw);
        // Boom a little up and bucket clear of the ground: the player lowers it into the heap.
        ex.LBow.LocalEulerAngles = new Vector3(0, 0, -20);
        ex.Root.Add<MachineHum>(h => { h.clip = ctx.Runtime.Clips[Platform.Audio.ClipNames.Engine]; h.Volume = 0.18f; });
        rec.Vehicle(Level02Vehicles.Excavator, ex.Root);

        var heap = HeapModel.Dirt(root, "Dirt Heap", at: heapAt, radius: 2.6f, height: 1.9f);
        rec.Part(Level02Parts.DirtHeap, Off(heap));
        var heapArrow = rec.Part(Level02Parts.HeapArrow, Off(CityKit.GuideArrow(root, "Heap Arrow", at: heapAt + new Vector3(0, 4.2f, 0))));
        var holeArrow = rec.Part(Level02Parts.HoleArrow, Off(CityKit.GuideArrow(root, "Hole Arrow", at: holeAt + new Vector3(0, 4.6f, 0))));
        var hole = HoleModel.Build(root, "Foundation Hole", at: holeAt, size: HoleSize);
        rec.Part(Level02Parts.DumpedDirt, hole.Mound);
        // The pit's outline lights up while the bucket is over it.
        var outline = CityKit.Group(root, "Pit Outline", at: holeAt);
        ModelKit.Volume(outline, new Vector3(0, 3.5f, 0), new Vector3(HoleSize + 1, 9, HoleSize + 1));
        var plain = CityKit.Pad(outline, "Outline", at: new Vector3(0, 0.04f, 0), size: HoleSize + 1.4f, Palette.White);
        var lit = Off(CityKit.Pad(outline, "Outline Lit", at: new Vector3(0, 0.05f, 0), size: HoleSize + 1.4f, Palette.SafetyYellow));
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
