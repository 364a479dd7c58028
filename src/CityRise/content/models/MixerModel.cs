/*
 * Builds the mixer as a tree of scene objects and returns the handles in a MixerParts. Build makes
 * the root, hangs the drum on a tilted mount and the two heaps on the plate, then adds the trigger
 * area and the machine components. The private iterators only list mesh parts in local space; Look
 * and Shape hand them to a cache keyed by name, so mixers share one mesh per key. Parts that move
 * separately are therefore objects of their own, not boxes in the frame mesh.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A site concrete mixer: a striped drum on a frame, and beside its mouth a hoist whose loading
/// plate waits on the ground for the sand and gravel. The fill area is a trigger volume over the plate.
/// </summary>
public static class MixerModel
{
    /// <summary>
    /// In the root's space, and the base of the fill area too. Frame writes the hoist's x of -3.0
    /// out by hand, so moving the plate means moving the posts, pulley and rope there as well.
    /// </summary>
    public static readonly Vector3 PlateAt = new(-3.0f, 0.12f, 0);
    public static readonly Vector3 AreaSize = new(3.2f, 4.4f, 3.2f);

    public static MixerParts Build(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var p = new MixerParts();
        var root = Node(parent, name, at, new Vector3(0, yaw, 0));
        p.Root = root;
        Look(root, "mixer frame", Frame);
        // The mount holds the tilt and the drum below it holds the spin, so turning about local X
        // keeps the drum on its slanted axis. Minus 16 degrees about Z lowers the +X end and
        // raises the mouth at -X.
        var drumAxle = Node(root, "Drum Mount", new Vector3(0.4f, 2.3f, 0), new Vector3(0, 0, -16));
        p.Drum = Shape(drumAxle, "Drum", "mixer drum", DrumLook);
        p.Spin = p.Drum.Add<MixerDrumSpin>(s => { s.Axis = Vector3.UnitX; s.DegreesPerSecond = 35; });

        p.Plate = Shape(root, "Loading Plate", "mixer loading plate", PlateLook, PlateAt);
        p.SandOnPlate = Shape(p.Plate, "Sand On Plate", "plate sand", () => Mound(0.75f, 0.45f, Sand, SandShade, 71, 3), new Vector3(0.1f, 0.1f, 0.45f));
        p.GravelOnPlate = Shape(p.Plate, "Gravel On Plate", "plate gravel", () => Mound(0.7f, 0.42f, Gravel, GravelDark, 72, 3), new Vector3(-0.1f, 0.1f, -0.5f));
        // Both heaps start hidden. As children of the plate they move with it once shown.
        p.SandOnPlate.SetActive(false);
        p.GravelOnPlate.SetActive(false);

        // The centre lies at 0.12 + 4.4 / 2 - 0.1 = 2.22, so the volume runs from y = 0.02 to
        // 4.42, just clear of the ground. It hangs on the root, so moving the plate does not move
        // it.
        var area = Node(root, "Fill Area", PlateAt + new Vector3(0, AreaSize.Y / 2 - 0.1f, 0));
        Volume(area, Vector3.Zero, AreaSize);
        p.Area = area.Add<MixerHoleFillerClass>();
        p.Mixer = root.Add<Mixture>();
        return p;
    }

    private static IEnumerable<MeshPart> Frame()
    {
        // Four legs on skids, a cradle under the drum, the motor box, and the hoist posts at the front.
        foreach (float x in new[] { -0.8f, 1.6f })
        foreach (float z in new[] { -1.1f, 1.1f })
            yield return Rod(new Vector3(x, 0.1f, z), new Vector3(x * 0.8f + 0.1f, 1.9f, z * 0.7f), 0.1f, Palette.Machines.Steel, 6);
        yield return Box(new Vector3(0.4f, 0.08f, -1.1f), new Vector3(3.0f, 0.16f, 0.25f), Chassis);
        yield return Box(new Vector3(0.4f, 0.08f, 1.1f), new Vector3(3.0f, 0.16f, 0.25f), Chassis);
        yield return Box(new Vector3(0.45f, 1.85f, 0), new Vector3(2.2f, 0.2f, 1.8f), Chassis);
        yield return Box(new Vector3(1.8f, 1.3f, 0), new Vector3(0.8f, 0.9f, 1.0f), Palette.Blue);
        yield return Box(new Vector3(2.21f, 1.3f, 0), new Vector3(0.02f, 0.5f, 0.6f), Black);
        foreach (float z in new[] { -1.45f, 1.45f })
        {
            yield return Box(new Vector3(-3.0f, 2.2f, z), new Vector3(0.18f, 4.4f, 0.18f), Paint);
            // Each half beam is 1.45 long and centred at z = 0.725 or -0.725, so the two meet at z
            // = 0 under the pulley.
            yield return Box(new Vector3(-3.0f, 4.4f, z * 0.5f), new Vector3(0.18f, 0.18f, 1.45f), Paint);
        }
        yield return Wheel(new Vector3(-3.0f, 4.4f, 0), 0.22f, 0.4f, Chrome, 10);
        // Points straight down, the case FromUp answers with a half turn because the cross product
        // with +Y would be zero.
        yield return Rod(new Vector3(-3.0f, 4.2f, 0), new Vector3(-3.0f, 1.0f, 0), 0.02f, Black, 4);
        // Chute from the drum down to the slab formwork.
        yield return Box(new Vector3(2.6f, 1.7f, 0), new Vector3(1.4f, 0.08f, 0.5f), new Vector3(0, 0, -25), Palette.Machines.Steel);
        yield return Box(new Vector3(-2.0f, 2.35f, 0), new Vector3(1.2f, 0.06f, 1.2f), new Vector3(0, 0, -35), Palette.Machines.Steel);
    }

    // Along local X; the mouth towards -X.
    private static IEnumerable<MeshPart> DrumLook()
    {
        // The three sections meet end to end along X: -1.4 to -0.4, -0.4 to 0.5 and 0.5 to 1.3.
        yield return MeshPart.At(MeshFactory.Cylinder(1.05f, 1.25f, 1.0f, 14), new Vector3(-0.9f, 0, 0), new Vector3(0, 0, 90), Drum);
        yield return MeshPart.At(MeshFactory.Cylinder(1.25f, 1.25f, 0.9f, 14), new Vector3(0.05f, 0, 0), new Vector3(0, 0, 90), Drum);
        yield return MeshPart.At(MeshFactory.Cylinder(1.25f, 0.9f, 0.8f, 14), new Vector3(0.9f, 0, 0), new Vector3(0, 0, 90), Drum);
        yield return MeshPart.At(MeshFactory.Cylinder(0.6f, 0.7f, 0.35f, 12), new Vector3(-1.55f, 0, 0), new Vector3(0, 0, 90), Black);
        for (int i = 0; i < 3; i++)
            yield return MeshPart.At(MeshFactory.Cylinder(1.27f, 1.27f, 0.12f, 14), new Vector3(-0.35f + i * 0.32f, 0, 0), new Vector3(0, 0, 90), Stripe);
        // Paddles show the drum turning.
        for (int k = 0; k < 4; k++)
        {
            // Quarter turns around the drum. For k = 1 the paddle sits at z = 1.27 and is turned
            // 90 degrees about X, so its thin side still faces outwards.
            float a = MathF.Tau * k / 4;
            yield return Box(new Vector3(0.05f, MathF.Cos(a) * 1.27f, MathF.Sin(a) * 1.27f), new Vector3(1.4f, 0.08f, 0.22f), new Vector3(k * 90, 0, 0), Paint);
        }
    }

    private static IEnumerable<MeshPart> PlateLook()
    {
        yield return Box(Vector3.Zero, new Vector3(2.6f, 0.14f, 2.6f), Palette.Machines.Steel);
        foreach (float z in new[] { -1.3f, 1.3f })
            yield return Box(new Vector3(0, 0.18f, z), new Vector3(2.6f, 0.36f, 0.08f), Paint);
        // Together with the two side rims this leaves the -X edge open.
        yield return Box(new Vector3(1.3f, 0.18f, 0), new Vector3(0.08f, 0.36f, 2.6f), Paint);
        for (int i = 0; i < 4; i++)
            yield return Box(new Vector3(-1.05f + i * 0.7f, 0.075f, 0), new Vector3(0.08f, 0.01f, 2.4f), ColorRgba.FromHex(0x505860));
    }
}
