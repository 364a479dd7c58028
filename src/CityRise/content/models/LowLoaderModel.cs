/*
 * Builds a tractor unit with its low loader as a single look on one node. Build joins the parts of
 * Tractor and Trailer, and the ramp position is chosen there once: it is part of the mesh, with no
 * separate ramp node to move later. Both part lists share the root's coordinates, with the ground
 * at y = 0 and +Z to the rear, so the trailer fits the tractor only as long as their numbers
 * agree.
 */
using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// The delivery: a blue tractor unit pulling a low loader, front towards local -Z, origin on the
/// ground under the tractor's rear axle. The trailer's bed runs from z = 1 to z = 11; with its
/// ramps down they reach the ground behind it.
/// </summary>
public static class LowLoaderModel
{
    /// <summary>
    /// Top of the red bed. The planks on it reach 0.045 higher, to y = 0.995.
    /// </summary>
    public const float BedHeight = 0.95f;
    /// <summary>
    /// With the length below, puts the bed from z = 1.2 to z = 10.7; the trailer's axles, ramps and
    /// tail lamps are placed from these two values.
    /// </summary>
    public const float BedFront = 1.2f;
    public const float BedLength = 9.5f;
    private static readonly ColorRgba Cab = ColorRgba.FromHex(0x2F5FA8);
    private static readonly ColorRgba CabShade = ColorRgba.FromHex(0x23477E);

    public static SceneObject Build(SceneObject parent, string name, Vector3 position, bool rampsDown)
    {
        var root = Node(parent, name, position);
        // Each ramp position has its own key, because the two give different meshes.
        Look(root, rampsDown ? "low loader ramps down" : "low loader ramps up", () => Tractor().Concat(Trailer(rampsDown)));
        return root;
    }

    private static IEnumerable<MeshPart> Tractor()
    {
        yield return Box(new Vector3(0, 0.75f, -1.6f), new Vector3(1.1f, 0.35f, 5.6f), Chassis);
        yield return Box(new Vector3(0, 2.1f, -3.4f), new Vector3(2.5f, 2.3f, 2.0f), Cab);
        yield return Box(new Vector3(0, 3.35f, -3.1f), new Vector3(2.4f, 0.35f, 1.5f), CabShade);
        // The cab's front face is at z = -4.4; the pane starts there and stands 0.04 proud, so it
        // is not hidden in the cab.
        yield return Box(new Vector3(0, 2.45f, -4.42f), new Vector3(2.3f, 1.0f, 0.04f), GlassLight);
        yield return Box(new Vector3(1.26f, 2.45f, -3.5f), new Vector3(0.04f, 0.8f, 1.0f), Glass);
        yield return Box(new Vector3(-1.26f, 2.45f, -3.5f), new Vector3(0.04f, 0.8f, 1.0f), Glass);
        yield return Box(new Vector3(0, 1.2f, -4.45f), new Vector3(2.4f, 0.6f, 0.15f), Chrome);
        yield return Box(new Vector3(0, 0.7f, -4.5f), new Vector3(2.5f, 0.3f, 0.25f), Black);
        yield return Box(new Vector3(-0.8f, 3.6f, -3.9f), new Vector3(0.25f, 0.15f, 0.25f), Beacon);
        yield return Box(new Vector3(0.8f, 3.6f, -3.9f), new Vector3(0.25f, 0.15f, 0.25f), Beacon);
        yield return Rod(new Vector3(1.1f, 1.2f, -2.2f), new Vector3(1.1f, 3.9f, -2.2f), 0.09f, Chrome);
        yield return Box(new Vector3(1.2f, 0.9f, -1.3f), new Vector3(0.5f, 0.55f, 1.2f), Chrome);
        // One front axle and two rear ones. The hub height equals the radius, 0.52, so the wheels
        // touch the ground.
        foreach (float z in new[] { -3.6f, -0.2f, 0.9f })
            foreach (float x in new[] { -1.05f, 1.05f })
                yield return Wheel3(new Vector3(x, 0.52f, z), 0.52f, 0.4f);
    }

    private static IEnumerable<MeshPart> Trailer(bool rampsDown)
    {
        var red = ColorRgba.FromHex(0xB8352A);
        // Gooseneck over the tractor, then the low bed.
        yield return Box(new Vector3(0, 1.55f, -0.2f), new Vector3(2.5f, 0.35f, 2.6f), red);
        // Fills the step between the gooseneck and the bed: it spans z from 0.85 to 1.75 and y
        // from 0.85 to 1.55, overlapping both.
        yield return Wedge(new Vector3(0, 1.2f, BedFront + 0.1f), new Vector3(2.5f, 0.7f, 0.9f), red);
        yield return Box(new Vector3(0, BedHeight - 0.15f, BedFront + BedLength / 2), new Vector3(2.6f, 0.3f, BedLength), red);
        yield return Box(new Vector3(0, BedHeight + 0.02f, BedFront + BedLength / 2), new Vector3(2.4f, 0.05f, BedLength - 0.2f), ColorRgba.FromHex(0x6B5A48));
        // Axles counted back from the bed's end, at z = 8.5 and z = 9.5, so they move with it if
        // the bed's length changes.
        foreach (float z in new[] { BedFront + BedLength - 2.2f, BedFront + BedLength - 1.2f })
            foreach (float x in new[] { -1.05f, 1.05f })
                yield return Wheel3(new Vector3(x, 0.45f, z), 0.45f, 0.45f);
        float rear = BedFront + BedLength;
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            // Lowered, a ramp 3.2 long at 17 degrees spans about 1.6 * sin 17 = 0.47 either side
            // of its centre at BedHeight / 2, so from the ground to the bed. Angle and length are
            // fixed numbers and must be worked out again if BedHeight changes. Raised, a shorter
            // ramp of 2.4 stands at 70 degrees over the bed's end, from about y = 0.92 to 3.18.
            if (rampsDown)
                yield return MeshPart.At(MeshFactory.Box(0.7f, 0.12f, 3.2f), new Vector3(x, BedHeight / 2, rear + 1.5f), new Vector3(-17, 0, 0), Steel);
            else
                yield return MeshPart.At(MeshFactory.Box(0.7f, 0.12f, 2.4f), new Vector3(x, BedHeight + 1.1f, rear - 0.3f), new Vector3(-70, 0, 0), Steel);
        }
        // Tail lamps centred on the bed's rear face, so half of their 0.1 depth stands out behind
        // it.
        yield return Box(new Vector3(-1.25f, BedHeight, rear), new Vector3(0.15f, 0.2f, 0.1f), ColorRgba.FromHex(0xE8302A));
        yield return Box(new Vector3(1.25f, BedHeight, rear), new Vector3(0.15f, 0.2f, 0.1f), ColorRgba.FromHex(0xE8302A));
    }

    private static MeshPart Wedge(Vector3 centre, Vector3 size, ColorRgba color) => MeshPart.At(MeshFactory.Wedge(size), centre, color);

    /// <summary>
    /// The centre is the hub, so callers pass the radius again as its height to set the wheel on
    /// the ground.
    /// </summary>
    private static MeshPart Wheel3(Vector3 centre, float radius, float width) => Tube(centre, radius, width, Rubber, 12);
}
