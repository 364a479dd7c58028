using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A road roller, front towards local -Z: a yellow frame on a broad steel drum in front and two
/// tyres behind, an open cab with a canopy. The drum turns while the roller works; the volume round
/// the drum flattens dirt mounds and finishes road segments.
/// </summary>
public static class RoadRollerModel
{
    public const float Mass = 6000f;
    public const float DrumRadius = 0.75f;
    public const float DrumWidth = 2.2f;
    private static readonly Vector3 DrumCentre = new(0, DrumRadius, -1.6f);

    public static SceneObject Build(SceneObject parent, string name, Vector3 position, float yaw, out WheelMover drum)
    {
        var root = Node(parent, name, position, new Vector3(0, yaw, 0));
        Look(root, "road roller body", Body);
        var mounts = DriveRig.Add(root, new Vector3(0, 1.5f, 0.4f), new Vector3(2.0f, 1.4f, 3.2f), Mass, 0.95f, -1.6f, 1.5f, DrumRadius, 30000, 5);
        Shape(mounts[2], "Tyre", "road roller tyre", Tyre, new Vector3(0, -0.35f, 0));
        Shape(mounts[3], "Tyre", "road roller tyre", Tyre, new Vector3(0, -0.35f, 0));
        // The drum is one piece across both front mounts, so it turns on its own.
        var axle = Node(root, "Drum", DrumCentre);
        Look(axle, "road roller drum", Drum);
        drum = axle.Add<WheelMover>(w => { w.X = true; w.direction = -1; w.turnSpeed = 4; w.Enabled = false; });
        var volume = Node(root, "Drum Volume", DrumCentre);
        Volume(volume, Vector3.Zero, new Vector3(DrumWidth, DrumRadius * 2, DrumRadius * 2.2f));
        volume.Add<RollerDirtHandler>();
        volume.Add<RoadCreaterHandler>();
        return root;
    }

    private static IEnumerable<MeshPart> Body()
    {
        yield return Box(new Vector3(0, 1.2f, 0.6f), new Vector3(1.8f, 1.0f, 2.8f), Paint);
        yield return Box(new Vector3(0, 1.75f, 1.2f), new Vector3(1.7f, 0.2f, 1.6f), PaintShade);
        // The yoke over the drum.
        foreach (float x in new[] { -1.2f, 1.2f }) yield return Box(new Vector3(x, 1.1f, -1.6f), new Vector3(0.16f, 1.2f, 1.0f), Paint);
        yield return Box(new Vector3(0, 1.75f, -1.6f), new Vector3(2.56f, 0.2f, 1.2f), PaintShade);
        yield return Box(new Vector3(0, 1.55f, -0.7f), new Vector3(1.0f, 0.3f, 0.9f), Chassis);
        // Seat, wheel, canopy on four posts, beacon.
        yield return Box(new Vector3(0, 2.1f, 0.4f), new Vector3(0.6f, 0.5f, 0.6f), Black);
        yield return Rod(new Vector3(0, 1.8f, -0.3f), new Vector3(0, 2.4f, -0.1f), 0.05f, Black);
        foreach (float x in new[] { -0.8f, 0.8f })
            foreach (float z in new[] { -0.4f, 1.1f })
                yield return Rod(new Vector3(x, 1.8f, z), new Vector3(x, 3.2f, z), 0.05f, Chassis);
        yield return Box(new Vector3(0, 3.25f, 0.35f), new Vector3(1.9f, 0.1f, 1.8f), Paint);
        yield return Box(new Vector3(0.7f, 3.4f, 0.35f), new Vector3(0.18f, 0.18f, 0.18f), Beacon);
        yield return Box(new Vector3(0, 1.2f, 2.02f), new Vector3(1.6f, 0.3f, 0.05f), Stripe);
    }

    private static IEnumerable<MeshPart> Drum()
    {
        yield return Tube(Vector3.Zero, DrumRadius, DrumWidth, Steel, 16);
        yield return Tube(Vector3.Zero, DrumRadius * 0.35f, DrumWidth + 0.08f, Chassis, 8);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4;
            yield return Box(new Vector3(0, MathF.Sin(a) * DrumRadius * 0.6f, MathF.Cos(a) * DrumRadius * 0.6f), new Vector3(DrumWidth + 0.1f, 0.1f, 0.1f), Chrome);
        }
    }

    private static IEnumerable<MeshPart> Tyre()
    {
        yield return Tube(Vector3.Zero, DrumRadius, 0.6f, Rubber, 12);
        yield return Tube(Vector3.Zero, DrumRadius * 0.5f, 0.62f, Paint, 8);
    }
}
