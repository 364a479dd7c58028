/*
 * Builds the jack from one static body mesh, a drive rig and a tagged trigger. DriveRig.Add
 * returns the wheel mounts, and each gets a tyre as a child, so the tyres can move apart from the
 * body. The pallet is part of the body mesh and has no object of its own.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A powered pallet jack with a pallet on its forks, front (the forks) towards local -Z; a trigger
/// tagged "BoxPick" over the forks takes up a cement box it drives into.
/// </summary>
public static class PalletJackModel
{
    public const float Mass = 900f;
    /// <summary>
    /// Shared by the drive rig and the tyre mesh, so the drawn wheel keeps the size the rig is
    /// given.
    /// </summary>
    private const float WheelRadius = 0.22f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var root = Node(parent, name, at, new Vector3(0, yaw, 0));
        Look(root, "pallet jack", Body);
        var mounts = DriveRig.Add(root, new Vector3(0, 0.7f, 0.1f), new Vector3(1.0f, 0.8f, 2.2f), Mass, 0.4f, -0.8f, 0.8f, WheelRadius, 5000, 4);
        foreach (var m in mounts) Shape(m, "Tyre", "pallet jack tyre", Tyre, new Vector3(0, -0.35f, 0));
        var forks = Node(root, "Forks", new Vector3(0, 0.7f, -1.3f));
        // The tag goes on the same object as the trigger, not on the root.
        forks.Tag = CityRise.Machines.CementPickScript.CarrierTag;
        // Covers z = -1.9 to -0.7 in the root's space, so it reaches 0.6 ahead of the fork tips at
        // -1.3.
        Volume(forks, Vector3.Zero, new Vector3(1.2f, 1.0f, 1.2f));
        return root;
    }

    private static IEnumerable<MeshPart> Body()
    {
        yield return Box(new Vector3(0, 0.7f, 0.7f), new Vector3(0.9f, 1.0f, 0.7f), Paint);
        yield return Box(new Vector3(0, 1.25f, 0.7f), new Vector3(0.92f, 0.1f, 0.72f), Black);
        yield return Rod(new Vector3(0, 1.2f, 1.0f), new Vector3(0, 1.9f, 1.4f), 0.04f, Black);
        yield return Box(new Vector3(0, 1.95f, 1.42f), new Vector3(0.5f, 0.08f, 0.08f), Black);
        foreach (float x in new[] { -0.3f, 0.3f }) yield return Box(new Vector3(x, 0.3f, -0.5f), new Vector3(0.18f, 0.1f, 1.6f), Chassis);
        // The pallet on the forks.
        yield return Box(new Vector3(0, 0.45f, -0.5f), new Vector3(1.1f, 0.12f, 1.2f), Palette.Wood);
        // The bearers' tops meet the boards at y = 0.39, and the fork bars at x = 0.3 and -0.3
        // pass between them.
        foreach (float x in new[] { -0.5f, 0, 0.5f }) yield return Box(new Vector3(x, 0.34f, -0.5f), new Vector3(0.12f, 0.1f, 1.2f), Levels.CityKit.Darker(Palette.Wood, 0.3f));
    }

    private static IEnumerable<MeshPart> Tyre()
    {
        yield return Tube(Vector3.Zero, WheelRadius, 0.14f, Rubber, 10);
    }
}
