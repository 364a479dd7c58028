using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Audio;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A hammerhead tower crane: a lattice mast, a slewing top (cab, a 30 m lattice jib along local
/// -X, a counter-jib with concrete weights, the tower head and its ties), a trolley that runs along
/// the jib and a rope whose local Y scale is its length, with the hook block kept at the rope's end.
/// The same crane, shorter, stands on the crane truck. The hook is its own object beside the crane
/// (a kinematic body with the catch volume), so the loads it carries never scale with the rope.
/// </summary>
public static class TowerCraneModel
{
    public const float JibLength = 30f;
    public const float TrolleyStart = -20f;
    public const float SectionHeight = 3f;
    /// <summary>The catch volume under the hook block: loads come in from below.</summary>
    public static readonly Vector3 CatchSize = new(1.6f, 0.8f, 1.6f);
    public static readonly Vector3 CatchCentre = new(0, -1.3f, 0);

    public static readonly ColorRgba Cab = ColorRgba.FromHex(0xE9E6DF);
    public static readonly ColorRgba Rope = ColorRgba.FromHex(0x2A2A2A);
    public static readonly ColorRgba HookRed = ColorRgba.FromHex(0xC8402F);

    /// <summary>
    /// Builds the crane at <paramref name="position"/> (its foot) in <paramref name="parent"/>, the
    /// hook under <paramref name="hookParent"/>. <paramref name="ropeUnit"/> is the rope's length at
    /// scale 1; the rope spans 0.08 to 1.95 of it.
    /// </summary>
    public static TowerCraneParts Build(GameRuntime rt, SceneObject parent, SceneObject hookParent, string name, Vector3 position,
        int sections, float yaw, float ropeUnit, bool foot = true, float trolleyAt = TrolleyStart)
    {
        var p = new TowerCraneParts();
        // The jib starts straight along the crane's -X, half-way between its slewing limits.
        var root = Node(parent, name, position, new Vector3(0, yaw, 0));
        p.Root = root;
        float height = sections * SectionHeight;

        // The mast's origin is half-way up, so a camera that follows it sees the whole crane.
        var mast = Node(root, "Crane Mast", new Vector3(0, height / 2, 0));
        p.Mast = mast;
        Look(mast, "tower mast " + sections + (foot ? " foot" : ""), () => Mast(sections, foot));

        var jib = Node(root, "Jib", new Vector3(0, height, 0));
        p.Jib = jib;
        Look(jib, "tower jib", Top);

        var trolley = Node(jib, "Trolley", new Vector3(trolleyAt, -0.2f, 0));
        p.Trolley = trolley;
        Look(trolley, "tower trolley", Trolley);

        var rope = Node(trolley, "Rope", new Vector3(0, -0.5f, 0));
        p.Rope = rope;
        Look(rope, "crane rope " + ropeUnit, () => new[]
        {
            // Two falls of the rope, from the trolley's sheaves down to the block.
            MeshPart.At(MeshFactory.Box(0.07f, ropeUnit, 0.07f), new Vector3(-0.22f, -ropeUnit / 2, 0), Rope),
            MeshPart.At(MeshFactory.Box(0.07f, ropeUnit, 0.07f), new Vector3(0.22f, -ropeUnit / 2, 0), Rope),
        }, shadow: false);
        p.HookPosition = Node(rope, "Hook Position", new Vector3(0, -ropeUnit, 0));

        var hook = Node(hookParent, name + " Hook", p.HookPosition.Position);
        p.Hook = hook;
        Look(hook, "crane hook block", HookBlockParts);
        hook.Add<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        Volume(hook, CatchCentre, CatchSize);
        p.Catch = hook.Add<AttachOnCollision_QR2>();

        var clips = rt.Clips;
        p.Control = root.Add<CranController>(c =>
        {
            c.rotatPart = jib;
            c.scrollPart = trolley;
            c.rope = rope;
            c.hook = hook;
            c.hookPosition = p.HookPosition;
            c.minRotatePart = -179;
            c.maxRotatePart = 179;
            c.clipRope = clips[ClipNames.Lift];
            c.clipCrane = clips[ClipNames.Hydraulics];
            c.clipTrolly = clips[ClipNames.Engine];
        });
        p.Controls = root.Add<FreakManager>(f => f.cranControlls = p.Control);
        root.Add<CraneButtonKeys>();
        return p;
    }

    // ---------- meshes ----------

    private static IEnumerable<MeshPart> Mast(int sections, bool foot)
    {
        float h = sections * SectionHeight, half = h / 2, w = 0.9f;
        if (foot)
        {
            yield return Box(new Vector3(0, 0.5f - half, 0), new Vector3(5, 1, 5), Concrete);
            yield return Box(new Vector3(0, 1.2f - half, 0), new Vector3(2.6f, 0.4f, 2.6f), Chassis);
        }
        foreach (var (x, z) in new[] { (-w, -w), (w, -w), (-w, w), (w, w) })
            yield return Box(new Vector3(x, 0, z), new Vector3(0.18f, h, 0.18f), Paint);
        for (int i = 0; i < sections; i++)
        {
            float y0 = i * SectionHeight - half + (foot ? 1.4f : 0), y1 = y0 + SectionHeight;
            // One diagonal on each face, alternating, and a ring at each joint.
            bool flip = i % 2 == 0;
            yield return Rod(new Vector3(-w, flip ? y0 : y1, -w), new Vector3(w, flip ? y1 : y0, -w), 0.06f, Paint, 4);
            yield return Rod(new Vector3(-w, flip ? y1 : y0, w), new Vector3(w, flip ? y0 : y1, w), 0.06f, Paint, 4);
            yield return Rod(new Vector3(-w, flip ? y0 : y1, -w), new Vector3(-w, flip ? y1 : y0, w), 0.06f, Paint, 4);
            yield return Rod(new Vector3(w, flip ? y1 : y0, -w), new Vector3(w, flip ? y0 : y1, w), 0.06f, Paint, 4);
            yield return Box(new Vector3(0, y1, 0), new Vector3(2 * w + 0.2f, 0.12f, 2 * w + 0.2f), PaintShade);
        }
    }

    private static IEnumerable<MeshPart> Top()
    {
        // Slewing ring and the cab on the jib side.
        yield return MeshPart.At(MeshFactory.Cylinder(1.3f, 0.6f, 12), new Vector3(0, 0.3f, 0), Chassis);
        yield return Box(new Vector3(-1.2f, 1.0f, 1.6f), new Vector3(1.9f, 1.9f, 1.7f), Cab);
        yield return Box(new Vector3(-2.16f, 1.15f, 1.6f), new Vector3(0.06f, 1.1f, 1.4f), GlassLight);
        yield return Box(new Vector3(-1.2f, 1.2f, 2.46f), new Vector3(1.4f, 0.9f, 0.06f), Glass);
        // Jib: two bottom chords and a top chord, braced every 2.5 m.
        float len = JibLength;
        yield return Box(new Vector3(-len / 2, 0.7f, -0.55f), new Vector3(len, 0.14f, 0.14f), Paint);
        yield return Box(new Vector3(-len / 2, 0.7f, 0.55f), new Vector3(len, 0.14f, 0.14f), Paint);
        yield return Box(new Vector3(-len / 2, 1.85f, 0), new Vector3(len, 0.14f, 0.14f), Paint);
        for (float x = 0; x > -len; x -= 2.5f)
        {
            yield return Rod(new Vector3(x, 0.7f, -0.55f), new Vector3(x - 1.25f, 1.85f, 0), 0.05f, Paint, 4);
            yield return Rod(new Vector3(x, 0.7f, 0.55f), new Vector3(x - 1.25f, 1.85f, 0), 0.05f, Paint, 4);
            yield return Rod(new Vector3(x - 2.5f, 0.7f, -0.55f), new Vector3(x - 1.25f, 1.85f, 0), 0.05f, Paint, 4);
            yield return Rod(new Vector3(x - 2.5f, 0.7f, 0.55f), new Vector3(x - 1.25f, 1.85f, 0), 0.05f, Paint, 4);
            yield return Box(new Vector3(x, 0.7f, 0), new Vector3(0.1f, 0.1f, 1.2f), PaintShade);
        }
        yield return Box(new Vector3(-len, 1.2f, 0), new Vector3(0.3f, 1.4f, 1.3f), PaintShade);
        // Counter-jib with its walkway and the concrete weights.
        yield return Box(new Vector3(5.5f, 0.8f, 0), new Vector3(10, 0.35f, 1.6f), Paint);
        yield return Box(new Vector3(5.5f, 1.05f, 0), new Vector3(10, 0.06f, 1.9f), Steel);
        for (int i = 0; i < 3; i++)
            yield return Box(new Vector3(8.2f + i * 0.75f, 0.0f, 0), new Vector3(0.65f, 1.9f, 2.0f), i % 2 == 0 ? Concrete : Cement);
        yield return Box(new Vector3(3.2f, 1.4f, 0.7f), new Vector3(1.6f, 0.9f, 0.7f), Chassis); // winch house
        // Tower head and its ties to both jib ends.
        yield return Rod(new Vector3(-0.6f, 0.6f, 0), new Vector3(0, 5.6f, 0), 0.12f, Paint, 6);
        yield return Rod(new Vector3(0.6f, 0.6f, 0), new Vector3(0, 5.6f, 0), 0.12f, Paint, 6);
        yield return Rod(new Vector3(0, 5.6f, 0), new Vector3(-len * 0.62f, 1.9f, 0), 0.04f, Steel, 4);
        yield return Rod(new Vector3(0, 5.6f, 0), new Vector3(9.8f, 1.0f, 0), 0.04f, Steel, 4);
        yield return Box(new Vector3(0, 5.75f, 0), new Vector3(0.3f, 0.3f, 0.3f), Beacon);
    }

    private static IEnumerable<MeshPart> Trolley()
    {
        yield return Box(new Vector3(0, 0.35f, 0), new Vector3(1.4f, 0.35f, 1.3f), Chassis);
        foreach (var (x, z) in new[] { (-0.5f, -0.55f), (0.5f, -0.55f), (-0.5f, 0.55f), (0.5f, 0.55f) })
            yield return Wheel(new Vector3(x, 0.65f, z), 0.14f, 0.08f, Steel, 8);
        yield return Wheel(new Vector3(-0.22f, -0.2f, 0), 0.22f, 0.12f, Steel, 8);
        yield return Wheel(new Vector3(0.22f, -0.2f, 0), 0.22f, 0.12f, Steel, 8);
    }

    /// <summary>The hook block with its sheaves and the hook, shared by every crane.</summary>
    public static IEnumerable<MeshPart> HookBlockParts()
    {
        yield return Wheel(new Vector3(-0.22f, 0.15f, 0), 0.22f, 0.14f, Steel, 8);
        yield return Wheel(new Vector3(0.22f, 0.15f, 0), 0.22f, 0.14f, Steel, 8);
        yield return Box(new Vector3(0, -0.2f, 0), new Vector3(0.8f, 0.55f, 0.3f), Paint);
        yield return Box(new Vector3(0, -0.2f, 0.16f), new Vector3(0.8f, 0.12f, 0.02f), HookRed);
        yield return Box(new Vector3(0, -0.62f, 0), new Vector3(0.12f, 0.35f, 0.12f), Steel);
        // The hook itself: shank, belly and point.
        yield return Box(new Vector3(0, -0.9f, 0), new Vector3(0.5f, 0.12f, 0.12f), Steel);
        yield return Box(new Vector3(0.22f, -0.78f, 0), new Vector3(0.1f, 0.3f, 0.12f), Steel);
        // Four sling chains from the hook down to where a caught load's top comes.
        foreach (var (x, z) in new[] { (-0.55f, -0.45f), (0.55f, -0.45f), (-0.55f, 0.45f), (0.55f, 0.45f) })
            yield return Rod(new Vector3(0, -0.95f, 0), new Vector3(x, -1.6f, z), 0.03f, Black, 4);
    }
}
