/*
 * Builds a large slewing crane as a tree of nodes and wires the components that drive it. The root
 * holds the mast and the slewing top; the top holds the two stops and the trolley, the trolley
 * holds the rope, and the rope holds the hook position. The hook itself is a sibling of the crane
 * under the caller's parent. Build creates the nodes first, since the control and the winch are
 * handed references to them, then returns both switched off. MastParts and TopParts supply the
 * meshes, each in the frame of the node that shows it.
 */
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
/// The big bridge crane with inertia: a heavy lattice mast on a concrete foot, a slewing top with a
/// red-and-white jib, its trolley running between an in-stop and an out-stop on the jib, a winch
/// rope and the hook (its own kinematic body beside the crane). Its controls start switched off:
/// the level that uses it switches them on when the crane's turn comes.
/// </summary>
public static class InertiaCraneModel
{
    /// <summary>
    /// Multiplied by the tower crane's section height to give the mast height, and so the height of
    /// the slewing top.
    /// </summary>
    public const int Sections = 7;
    /// <summary>
    /// Local X on the slewing top, whose jib points along -X. The jib boxes end at x = -36, so the
    /// out-stop leaves 2 units of jib beyond the trolley.
    /// </summary>
    public const float InStop = -6f, OutStop = -34f;
    /// <summary>
    /// Length of the rope mesh at scale 1. The hook position sits at this depth, so mesh and node
    /// must use the same value.
    /// </summary>
    public const float RopeUnit = 10.5f;
    public static readonly ColorRgba Red = ColorRgba.FromHex(0xC8402F);

    public static (SceneObject Root, CraneControl_QR2 Crane, CraneRope Winch, AttachOnCollision_QR2 Catch, SceneObject Top) Build(GameRuntime rt,
        SceneObject parent, string name, Vector3 position, float yaw)
    {
        var root = Node(parent, name, position, new Vector3(0, yaw, 0));
        float height = Sections * TowerCraneModel.SectionHeight;
        // The node stands at half the mast's height, so MastParts works from -height / 2 at the
        // ground to +height / 2 at the top.
        var mast = Node(root, "Crane Mast", new Vector3(0, height / 2, 0));
        Look(mast, "inertia mast", () => MastParts(height));
        var top = Node(root, "Slewing Top", new Vector3(0, height, 0));
        Look(top, "inertia top", TopParts);
        var inStop = Node(top, "Trolley In Stop", new Vector3(InStop, 0.2f, 0));
        var outStop = Node(top, "Trolley Out Stop", new Vector3(OutStop, 0.2f, 0));
        // Starts halfway between the stops, at x = (-6 - 34) / 2 = -20, and at their height.
        var trolley = Node(top, "Trolley", new Vector3((InStop + OutStop) / 2, 0.2f, 0));
        Look(trolley, "tower trolley", () => new[] { Box(new Vector3(0, 0.35f, 0), new Vector3(1.4f, 0.35f, 1.3f), Chassis) });
        // The offset of -0.2 cancels the trolley's 0.2, so the rope starts level with the origin
        // of the slewing top.
        var rope = Node(trolley, "Rope", new Vector3(0, -0.2f, 0));
        Look(rope, "crane rope " + RopeUnit, () => new[]
        {
            MeshPart.At(MeshFactory.Box(0.08f, RopeUnit, 0.08f), new Vector3(-0.22f, -RopeUnit / 2, 0), TowerCraneModel.Rope),
            MeshPart.At(MeshFactory.Box(0.08f, RopeUnit, 0.08f), new Vector3(0.22f, -RopeUnit / 2, 0), TowerCraneModel.Rope),
        }, shadow: false);
        // A child of the rope, so that moving or stretching the rope moves this point with it.
        var hookAt = Node(rope, "Hook Position", new Vector3(0, -RopeUnit, 0));
        // Placed under the parent and not under the rope, so slewing and trolley travel do not
        // carry the hook through the hierarchy. The winch receives both this node and the hook
        // position.
        var hook = Node(parent, name + " Hook", hookAt.Position);
        Look(hook, "crane hook block", TowerCraneModel.HookBlockParts);
        // Kinematic and without gravity, so the physics does not make the hook fall; its place is
        // set by code.
        hook.Add<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        Volume(hook, TowerCraneModel.CatchCentre, TowerCraneModel.CatchSize);
        var grab = hook.Add<AttachOnCollision_QR2>();

        var clips = rt.Clips;
        var crane = root.Add<CraneControl_QR2>(c =>
        {
            c.craneRotationObject = top;
            c.trollyObject = trolley;
            c.trollyInStop = inStop;
            c.trollyOutStop = outStop;
            c.clipRope = clips[ClipNames.Lift];
            c.clipCrane = clips[ClipNames.Hydraulics];
            c.clipTrolly = clips[ClipNames.Engine];
        });
        var winch = root.Add<CraneRope>(w => { w.rope = rope; w.hook = hook; w.hookPosition = hookAt; });
        // Only the control and the winch are switched off here, so a caller must enable both of
        // them to bring the crane to life.
        crane.Enabled = false;
        winch.Enabled = false;
        root.Add<CraneButtonKeys>();
        return (root, crane, winch, grab, top);
    }

    private static IEnumerable<MeshPart> MastParts(float height)
    {
        float half = height / 2, w = 1.2f;
        // The foot is 1.2 high and centred 0.6 above the lower end, so its underside rests at the
        // ground.
        yield return Box(new Vector3(0, 0.6f - half, 0), new Vector3(6, 1.2f, 6), Concrete);
        // Four legs from the top of the foot to the top of the mast: centre 0.6 and length height
        // - 1.2 give 1.2 - half up to half.
        foreach (var (x, z) in new[] { (-w, -w), (w, -w), (-w, w), (w, w) })
            yield return Box(new Vector3(x, 0.6f, z), new Vector3(0.24f, height - 1.2f, 0.24f), Red);
        // One bay of diagonals for each 3 units of height, starting on the foot. No bay starts
        // within the last unit below the top.
        for (float y = 1.2f - half; y < half - 1; y += 3)
        {
            yield return Rod(new Vector3(-w, y, -w), new Vector3(w, y + 3, -w), 0.07f, Palette.Machines.Drum, 4);
            yield return Rod(new Vector3(-w, y, w), new Vector3(w, y + 3, w), 0.07f, Palette.Machines.Drum, 4);
            yield return Rod(new Vector3(-w, y + 3, -w), new Vector3(-w, y, w), 0.07f, Palette.Machines.Drum, 4);
            yield return Rod(new Vector3(w, y + 3, -w), new Vector3(w, y, w), 0.07f, Palette.Machines.Drum, 4);
        }
    }

    private static IEnumerable<MeshPart> TopParts()
    {
        yield return MeshPart.At(MeshFactory.Cylinder(1.6f, 0.7f, 12), new Vector3(0, 0.35f, 0), Chassis);
        yield return Box(new Vector3(-1.4f, 1.2f, 1.9f), new Vector3(2.1f, 2.0f, 1.8f), TowerCraneModel.Cab);
        yield return Box(new Vector3(-2.46f, 1.3f, 1.9f), new Vector3(0.06f, 1.2f, 1.5f), GlassLight);
        // Ten boxes of 3.6 laid end to end from x = 0 to x = -36, in alternating colours. The
        // stops must stay within this span.
        for (int i = 0; i < 10; i++)
            yield return Box(new Vector3(-1.8f - i * 3.6f, 1.2f, 0), new Vector3(3.6f, 1.3f, 1.3f), i % 2 == 0 ? Red : Palette.Machines.Drum);
        yield return Box(new Vector3(6, 1.0f, 0), new Vector3(12, 0.6f, 1.8f), Red);
        // Counterweights at x = 9.5, 10.3 and 11.1; the last ends at 11.45, inside the
        // counter-jib's end at 12.
        for (int i = 0; i < 3; i++) yield return Box(new Vector3(9.5f + i * 0.8f, 0.2f, 0), new Vector3(0.7f, 2.2f, 2.2f), Concrete);
        yield return Rod(new Vector3(0, 0.8f, 0), new Vector3(0, 7, 0), 0.15f, Red, 6);
        // The ties run from the mast head at y = 7 down to the upper faces of the jib (1.85) and
        // the counter-jib (1.3), so their ends follow those boxes' heights.
        yield return Rod(new Vector3(0, 7, 0), new Vector3(-24, 1.9f, 0), 0.05f, Steel, 4);
        yield return Rod(new Vector3(0, 7, 0), new Vector3(11, 1.3f, 0), 0.05f, Steel, 4);
        yield return Box(new Vector3(0, 7.2f, 0), new Vector3(0.35f, 0.35f, 0.35f), Beacon);
    }
}
