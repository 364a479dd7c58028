/*
 * Assembles the crane as a chain of joints and wires them into a MobileCran on the root. Slewing
 * acts on the superstructure, the fixed raise on the boom foot and the extension on the rod inside
 * it, so each motion has its own object. The rope and hook stand outside that chain, next to the
 * root under the same parent. Build returns the root, the crane component and the hook's catch;
 * the private iterators supply the cached meshes.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Audio;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A mobile crane: a three-axle carrier with outriggers down, a slewing superstructure with its
/// cab and counterweight, and a telescopic boom raised at 50 degrees whose local Y scale is its
/// extension. The rope hangs from the boom's tip with the hook (a kinematic body with the catch).
/// </summary>
public static class MobileCraneModel
{
    /// <summary>
    /// Length at a Y scale of 1. The boom mesh and the tip both use it, so they stay together when
    /// it changes.
    /// </summary>
    public const float BoomLength = 12f;
    public const float BoomRaise = 50f;
    public const float RopeLength = 8f;

    /// <summary>
    /// The rope and hook are not below the returned Root, so moving or hiding Root does not carry
    /// them along by itself.
    /// </summary>
    public static (SceneObject Root, MobileCran Crane, AttachOnCollision_QR2 Catch) Build(GameRuntime rt, SceneObject parent, string name, Vector3 position, float yaw)
    {
        var root = Node(parent, name, position, new Vector3(0, yaw, 0));
        Look(root, "mobile crane carrier", Carrier);
        var body = Node(root, "Superstructure", new Vector3(0, 1.9f, 1.2f));
        Look(body, "mobile crane superstructure", Superstructure);
        // The boom's foot hinge; the telescopic rod inside scales along its length.
        var foot = Node(body, "Boom Foot", new Vector3(0, 0.9f, -0.6f), new Vector3(-(90 - BoomRaise), 0, 0));
        var rod = Node(foot, "Telescopic Rod");
        Look(rod, "mobile crane boom", Boom);
        // A child of the rod, so the rod's Y scale moves it: at 0.6 it sits 7.2 from the hinge, at
        // 1.6 it sits 19.2.
        var tip = Node(rod, "Boom Tip", new Vector3(0, BoomLength, 0));
        // Kept off the boom so that its tilt and stretch cannot bend or scale the rope. The tip's
        // position is read once here, so the joints above must already be placed.
        var rope = Node(parent, name + " Rope", tip.Position);
        Look(rope, "mobile crane rope", () => new[]
        {
            MeshPart.At(MeshFactory.Box(0.07f, RopeLength, 0.07f), new Vector3(0, -RopeLength / 2, 0), TowerCraneModel.Rope),
        }, shadow: false);
        var hook = Node(rope, name + " Hook", new Vector3(0, -RopeLength, 0));
        Look(hook, "crane hook block", () => TowerCraneModel.HookBlockParts());
        // Kinematic and without gravity, so the hook follows its parent rope instead of falling.
        hook.Add<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        Volume(hook, TowerCraneModel.CatchCentre, TowerCraneModel.CatchSize);
        var grab = hook.Add<AttachOnCollision_QR2>();
        var clips = rt.Clips;
        var crane = root.Add<MobileCran>(m =>
        {
            m.body = body;
            m.cranRod = rod;
            m.rope = rope;
            // Takes the tip object itself, not a vector, so its current place can be read as the
            // boom moves.
            m.position = tip;
            m.minrod = 0.6f;
            // The upper limit has the offset taken out, so it shifts if MobileCran.RodOffset
            // changes, while minrod is a plain number.
            m.maxrod = 1.6f - MobileCran.RodOffset;
            m.clipRope = clips[ClipNames.Lift];
            m.clipCrane = clips[ClipNames.Hydraulics];
            m.clipTrolly = clips[ClipNames.Engine];
        });
        return (root, crane, grab);
    }

    private static IEnumerable<MeshPart> Carrier()
    {
        yield return Box(new Vector3(0, 0.9f, 0), new Vector3(2.5f, 0.6f, 9f), Chassis);
        yield return Box(new Vector3(0, 1.55f, -3.9f), new Vector3(2.5f, 1.3f, 1.4f), Paint);
        yield return Box(new Vector3(0, 1.8f, -4.62f), new Vector3(2.1f, 0.6f, 0.04f), Glass);
        yield return Box(new Vector3(0, 1.35f, 1.0f), new Vector3(2.6f, 0.3f, 6.2f), PaintShade);
        foreach (float z in new[] { -3.2f, 1.6f, 3.0f })
            foreach (float x in new[] { -1.15f, 1.15f })
                yield return Wheel(new Vector3(x, 0.55f, z), 0.55f, 0.45f, Rubber, 14);
        // Outriggers at z = -2.2 and 3.9 clear the tyres, which reach from -3.75 to -2.65 and from
        // 1.05 to 3.55. The pads rest on y = 0.
        foreach (float z in new[] { -2.2f, 3.9f })
            foreach (float x in new[] { -1, 1 })
            {
                yield return Box(new Vector3(x * 2.0f, 1.0f, z), new Vector3(1.6f, 0.3f, 0.3f), Paint);
                yield return Box(new Vector3(x * 2.7f, 0.5f, z), new Vector3(0.2f, 1.0f, 0.2f), Steel);
                yield return Box(new Vector3(x * 2.7f, 0.04f, z), new Vector3(0.7f, 0.08f, 0.7f), Chassis);
            }
    }

    private static IEnumerable<MeshPart> Superstructure()
    {
        yield return MeshPart.At(MeshFactory.Cylinder(1.1f, 0.4f, 12), new Vector3(0, 0.2f, 0), Chassis);
        yield return Box(new Vector3(0, 0.8f, 0.6f), new Vector3(2.3f, 0.9f, 3.6f), Paint);
        // The cab starts at x = 0.45, just beside the boom, whose half width is 0.4.
        yield return Box(new Vector3(0.9f, 1.3f, -0.9f), new Vector3(0.9f, 1.4f, 1.2f), Paint);
        yield return Box(new Vector3(0.9f, 1.45f, -1.52f), new Vector3(0.8f, 0.8f, 0.04f), Glass);
        yield return Box(new Vector3(0, 0.9f, 2.7f), new Vector3(2.4f, 1.2f, 0.9f), Concrete);
        yield return Box(new Vector3(0, 1.5f, 1.6f), new Vector3(0.3f, 0.3f, 0.3f), Beacon);
    }

    private static IEnumerable<MeshPart> Boom()
    {
        // Centred at half its length so that the foot lies at the origin; scaling Y then stretches
        // the boom away from its hinge.
        yield return Box(new Vector3(0, BoomLength / 2, 0), new Vector3(0.8f, BoomLength, 0.7f), Paint);
        yield return Box(new Vector3(0, BoomLength * 0.75f, 0), new Vector3(0.84f, 0.1f, 0.74f), PaintShade);
        yield return Box(new Vector3(0, BoomLength * 0.5f, 0), new Vector3(0.84f, 0.1f, 0.74f), PaintShade);
        yield return Wheel(new Vector3(0, BoomLength, 0.1f), 0.35f, 0.3f, Steel, 10);
    }
}
