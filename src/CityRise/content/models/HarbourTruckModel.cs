/*
 * Assembles the truck under one root node: a drive rig that returns the wheel mounts, a bed with
 * an entry point and log slots, and a side volume that carries the loading component. Build
 * creates the bed, entry and slots first because the loader is given references to them, then
 * hands the loader out beside the root. Body and Tyre only supply mesh parts, and their
 * measurements have to agree with the nodes placed in Build.
 */
using System.Numerics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// The harbour truck, front towards local -Z: a blue cab and a timber bed with stakes, and a
/// log loader's reach on its right (+X) side: logs it drives past are taken onto the bed, laid
/// into six slots. The loading volume holds the <see cref="woodHandler"/>.
/// </summary>
public static class HarbourTruckModel
{
    public const float Mass = 5000f;
    /// <summary>
    /// Shared by the drive rig and the tyre mesh, so the wheel that is simulated and the one that
    /// is drawn keep the same size.
    /// </summary>
    private const float WheelRadius = 0.6f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 position, float yaw, out woodHandler loader)
    {
        var root = Node(parent, name, position, new Vector3(0, yaw, 0));
        Look(root, "harbour truck body", Body);
        var mounts = DriveRig.Add(root, new Vector3(0, 1.6f, 0), new Vector3(2.5f, 1.6f, 7.6f), Mass, 1.1f, -2.6f, 2.4f, WheelRadius, 26000, 10);
        foreach (var m in mounts) Shape(m, "Tyre", "harbour truck tyre", Tyre, new Vector3(0, -0.35f, 0));
        var bed = Node(root, "Log Bed", new Vector3(0, 1.75f, 1.2f));
        var entry = Node(bed, "Log Entry", new Vector3(0, 1.6f, -0.5f));
        // Sized from the loader's own constant, so the array matches the number of slots it works
        // with.
        var slots = new SceneObject[woodHandler.Slots];
        // Fills rows of three from the bottom, using integer division for the row. Slot index 4
        // gives column 1 and row 1, so X is 0 and Y is 0.3 + 0.55 = 0.85 above the bed node.
        for (int i = 0; i < slots.Length; i++)
            slots[i] = Node(bed, "Log Slot " + (i + 1), new Vector3(-0.62f + (i % 3) * 0.62f, 0.3f + (i / 3) * 0.55f, 0), new Vector3(0, 0, 0));
        // Centred at X 2.2 and 2.4 wide, the volume spans X 1.0 to 3.4, from just inside the bed's
        // edge at 1.25 outwards.
        var reach = Node(root, "Log Reach", new Vector3(2.2f, 1.0f, 0.5f));
        Volume(reach, Vector3.Zero, new Vector3(2.4f, 2.0f, 6.0f));
        loader = reach.Add<woodHandler>(w => { w.position = slots; w.parent = bed; w.initialposition = entry; });
        return root;
    }

    private static IEnumerable<MeshPart> Body()
    {
        var blue = Palette.Blue;
        yield return Box(new Vector3(0, 0.95f, 0.3f), new Vector3(1.6f, 0.4f, 7.4f), Chassis);
        yield return Box(new Vector3(0, 2.05f, -2.95f), new Vector3(2.4f, 1.9f, 1.7f), blue);
        // Slightly wider than the cab, 2.44 against 2.4, so the glass shows on both sides instead
        // of being hidden inside it.
        yield return Box(new Vector3(0, 2.35f, -2.95f), new Vector3(2.44f, 0.8f, 1.4f), Glass);
        yield return Box(new Vector3(0, 2.35f, -3.82f), new Vector3(2.1f, 0.75f, 0.04f), GlassLight);
        yield return Box(new Vector3(0, 3.05f, -2.95f), new Vector3(2.5f, 0.12f, 1.8f), Levels.CityKit.Darker(blue, 0.25f));
        yield return Box(new Vector3(0, 1.3f, -3.85f), new Vector3(2.3f, 0.4f, 0.15f), Chrome);
        yield return Box(new Vector3(0.8f, 3.2f, -2.95f), new Vector3(0.2f, 0.16f, 0.2f), Beacon);
        // The timber bed and its stakes.
        yield return Box(new Vector3(0, 1.35f, 1.2f), new Vector3(2.5f, 0.2f, 5.0f), Palette.Wood);
        // Three stakes a side at X 1.2, outside the outer log slots at 0.62.
        foreach (float x in new[] { -1.2f, 1.2f })
            foreach (float z in new[] { -1.0f, 1.2f, 3.4f })
                yield return Box(new Vector3(x, 2.0f, z), new Vector3(0.14f, 1.3f, 0.14f), Chassis);
        yield return Box(new Vector3(0, 2.2f, -1.2f), new Vector3(2.5f, 1.6f, 0.12f), Chassis);
        // The loader's folded boom on the right.
        yield return Box(new Vector3(1.45f, 1.8f, -1.5f), new Vector3(0.3f, 1.0f, 0.3f), Paint);
        yield return Box(new Vector3(1.45f, 2.35f, 0.6f), new Vector3(0.22f, 0.22f, 4.2f), Paint);
    }

    private static IEnumerable<MeshPart> Tyre()
    {
        yield return Tube(Vector3.Zero, WheelRadius, 0.5f, Rubber, 12);
        // The hub is 0.02 wider than the tyre, so its faces stand proud and do not coincide with
        // the rubber.
        yield return Tube(Vector3.Zero, WheelRadius * 0.5f, 0.52f, Chrome, 8);
    }
}
