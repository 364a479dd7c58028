using System.Numerics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// The tree planting machine, front towards local -Z: a green-and-yellow flatbed truck with a rack
/// of seventeen saplings on its bed and a planting chute on the left; the planter's volume spans
/// the truck, so a marker zone it drives through sends the next sapling down the chute.
/// </summary>
public static class PlantingMachineModel
{
    public const float Mass = 3500f;
    public const float SaplingScale = 0.35f;
    private const float WheelRadius = 0.55f;
    private static readonly Platform.Mathematics.ColorRgba Cab = Palette.Green;

    /// <summary>The machine and its planter; <paramref name="trees"/> are the saplings in planting order.</summary>
    public static TreePlacementHandler Build(SceneObject parent, string name, Vector3 position, float yaw, out SceneObject[] trees)
    {
        var root = Node(parent, name, position, new Vector3(0, yaw, 0));
        Look(root, "planting machine body", Body);
        var mounts = DriveRig.Add(root, new Vector3(0, 1.5f, 0), new Vector3(2.4f, 1.4f, 6.4f), Mass, 1.05f, -2.0f, 2.0f, WheelRadius, 16000, 9);
        foreach (var m in mounts) Shape(m, "Tyre", "planting machine tyre", Tyre, new Vector3(0, -0.35f, 0));
        trees = new SceneObject[TreePlacementHandler.Zones];
        for (int i = 0; i < trees.Length; i++)
        {
            var t = CityKit(root, "Sapling " + (i + 1), new Vector3(-0.75f + (i % 3) * 0.75f, TreePlacementHandler.SlideY, -0.4f + (i / 3) * 0.5f), i);
            t.LocalScale = new Vector3(SaplingScale);
            trees[i] = t;
        }
        var volume = Node(root, "Planter");
        Volume(volume, new Vector3(0, 1.2f, 0), new Vector3(2.6f, 2.2f, 6.6f));
        return volume.Add<TreePlacementHandler>();
    }

    private static SceneObject CityKit(SceneObject parent, string name, Vector3 at, int kind) => Levels.CityKit.Tree(parent, name, at, kind % 2);

    private static IEnumerable<MeshPart> Body()
    {
        yield return Box(new Vector3(0, 0.95f, 0.2f), new Vector3(1.8f, 0.4f, 6.2f), Chassis);
        // Cab in front, with glass and a beacon.
        yield return Box(new Vector3(0, 1.9f, -2.35f), new Vector3(2.3f, 1.6f, 1.5f), Cab);
        yield return Box(new Vector3(0, 2.15f, -2.35f), new Vector3(2.34f, 0.8f, 1.3f), Glass);
        yield return Box(new Vector3(0, 2.15f, -3.11f), new Vector3(2.0f, 0.75f, 0.04f), GlassLight);
        yield return Box(new Vector3(0, 2.75f, -2.35f), new Vector3(2.4f, 0.1f, 1.6f), Levels.CityKit.Darker(Palette.Green, 0.2f));
        yield return Box(new Vector3(0.7f, 2.9f, -2.35f), new Vector3(0.2f, 0.18f, 0.2f), Beacon);
        yield return Box(new Vector3(0, 1.3f, -3.15f), new Vector3(2.2f, 0.5f, 0.2f), Paint);
        // The bed with its rack rails and the chute on the left.
        yield return Box(new Vector3(0, 1.3f, 0.6f), new Vector3(2.4f, 0.3f, 4.6f), Paint);
        yield return Box(new Vector3(0, 1.55f, 0.6f), new Vector3(2.3f, 0.2f, 4.4f), DirtDark);
        foreach (float x in new[] { -1.17f, 1.17f }) yield return Box(new Vector3(x, 1.75f, 0.6f), new Vector3(0.08f, 0.5f, 4.6f), PaintShade);
        yield return Box(new Vector3(0, 1.75f, 2.88f), new Vector3(2.4f, 0.5f, 0.08f), PaintShade);
        yield return Box(new Vector3(-1.9f, 1.2f, 2.2f), new Vector3(1.4f, 0.12f, 1.0f), new Vector3(0, 0, -20), Steel);
        yield return Box(new Vector3(-1.3f, 1.5f, 2.2f), new Vector3(0.1f, 0.6f, 1.0f), Steel);
    }

    private static IEnumerable<MeshPart> Tyre()
    {
        yield return Tube(Vector3.Zero, WheelRadius, 0.45f, Rubber, 12);
        yield return Tube(Vector3.Zero, WheelRadius * 0.5f, 0.47f, Chrome, 8);
    }
}
