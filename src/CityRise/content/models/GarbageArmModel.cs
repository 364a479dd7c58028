using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A refuse truck with a sweeping arm on its right side, front towards local -Z. The arm turns
/// about its local X (down to sweep, up to carry); its blade holds the arm's box collider.
/// </summary>
public static class GarbageArmModel
{
    public static GarbageClean Build(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var root = Node(parent, name, at, new Vector3(0, yaw, 0));
        Look(root, "garbage truck", Truck);
        var hand = Node(root, "Garbage Arm", new Vector3(1.3f, 1.6f, -1.0f), GarbageClean.UpAngles);
        Look(hand, "garbage arm", Arm);
        var blade = Node(hand, "Arm Blade", new Vector3(0.9f, -0.2f, -2.1f));
        Solid(blade, Vector3.Zero, new Vector3(1.4f, 0.6f, 0.3f));
        return root.Add<GarbageClean>(g => { g.Hand = hand; g.HandCollider = blade; });
    }

    private static IEnumerable<MeshPart> Truck()
    {
        var green = ColorRgba.FromHex(0x3C8A4A);
        yield return Box(new Vector3(0, 1.9f, 1.0f), new Vector3(2.4f, 2.3f, 4.4f), green);
        yield return Box(new Vector3(0, 1.9f, 3.25f), new Vector3(2.3f, 2.1f, 0.1f), ColorRgba.FromHex(0x2E6B39));
        yield return Box(new Vector3(0, 1.7f, -2.2f), new Vector3(2.4f, 1.9f, 1.7f), White());
        yield return Box(new Vector3(0, 2.0f, -3.06f), new Vector3(2.1f, 0.9f, 0.03f), Glass);
        yield return Box(new Vector3(0, 0.8f, 0), new Vector3(1.2f, 0.4f, 6.8f), Chassis);
        foreach (float z in new[] { -2.3f, 1.0f, 2.2f })
        foreach (float x in new[] { -1.05f, 1.05f })
            yield return MeshPart.At(MeshFactory.Cylinder(0.5f, 0.4f, 12), new Vector3(x, 0.5f, z), new Vector3(0, 0, 90), Rubber);
    }

    private static ColorRgba White() => ColorRgba.FromHex(0xE8E8E2);

    // Arm frame: the arm reaches forward (-Z) and out to the side, the brush at its end.
    private static IEnumerable<MeshPart> Arm()
    {
        yield return Rod(Vector3.Zero, new Vector3(0.9f, -0.2f, -2.0f), 0.12f, Paint);
        yield return Box(new Vector3(0.9f, -0.2f, -2.1f), new Vector3(1.4f, 0.5f, 0.25f), Chassis);
        for (int i = 0; i < 6; i++)
            yield return Box(new Vector3(0.35f + i * 0.22f, -0.5f, -2.1f), new Vector3(0.06f, 0.3f, 0.2f), ColorRgba.FromHex(0x202020));
    }
}
