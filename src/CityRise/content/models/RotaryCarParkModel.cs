using System.Numerics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// A rotary car park: a steel tower with a vertical loop of eight stations (two at the foot, two
/// at the crown, two up each side) and a plate with a parked car hanging at every station. The
/// plates are the car park's <see cref="SmartParkingHandler"/>s, plate i starting at station i.
/// Front towards local -Z, origin on the ground.
/// </summary>
public static class RotaryCarParkModel
{
    public const float Width = 6.4f;
    /// <summary>The stations' places in the loop, forward order (up the front, over, down the back).</summary>
    public static readonly Vector3[] Stations =
    {
        new(0, 1.2f, -2.2f), new(0, 5.4f, -3.6f), new(0, 9.6f, -3.6f), new(0, 13.8f, -2.2f),
        new(0, 13.8f, 2.2f), new(0, 9.6f, 3.6f), new(0, 5.4f, 3.6f), new(0, 1.2f, 2.2f),
    };

    public static SceneObject Build(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var root = Node(parent, name, position, new Vector3(0, yaw, 0));
        Look(root, "car park tower", Tower);
        var stations = new SceneObject[Stations.Length];
        for (int i = 0; i < Stations.Length; i++) stations[i] = Node(root, "Station " + i, Stations[i]);
        for (int i = 0; i < Stations.Length; i++)
        {
            var plate = Node(root, "Plate " + (i + 1), Stations[i]);
            Shape(plate, "Tray", "car park plate", Plate, new Vector3(0, -0.15f, 0));
            var car = TrafficCarModel.Build(plate, "Parked Car", i % 3 == 2 ? TrafficCarModel.Kind.Pickup : TrafficCarModel.Kind.Hatchback, i + 1);
            car.LocalEulerAngles = new Vector3(0, 90, 0);
            int at = i;
            plate.Add<SmartParkingHandler>(p => { p.positions = stations; p.number = at; p.id = at; });
        }
        return root;
    }

    private static IEnumerable<MeshPart> Tower()
    {
        var frame = Palette.Steel;
        var shade = Levels.CityKit.Darker(Palette.Steel, 0.25f);
        foreach (float x in new[] { -Width / 2 - 0.3f, Width / 2 + 0.3f })
        {
            // Two side frames with their chain guides round the loop.
            foreach (float z in new[] { -4.4f, 4.4f }) yield return Box(new Vector3(x, 8f, z), new Vector3(0.5f, 16f, 0.5f), frame);
            yield return Box(new Vector3(x, 15.9f, 0), new Vector3(0.5f, 0.5f, 9.3f), frame);
            yield return Box(new Vector3(x, 0.2f, 0), new Vector3(0.6f, 0.4f, 9.3f), shade);
            for (int k = 1; k < 4; k++)
                yield return Box(new Vector3(x, k * 4f, 0), new Vector3(0.35f, 0.35f, 8.8f), new Vector3(k % 2 == 0 ? 20 : -20, 0, 0), shade);
            yield return Wheel(new Vector3(x, 13.8f, 0), 2.4f, 0.3f, Chassis, 16);
            yield return Wheel(new Vector3(x, 1.2f, 0), 2.4f, 0.3f, Chassis, 16);
            yield return Box(new Vector3(x, 7.5f, -3.6f), new Vector3(0.25f, 12.6f, 0.25f), Chassis);
            yield return Box(new Vector3(x, 7.5f, 3.6f), new Vector3(0.25f, 12.6f, 0.25f), Chassis);
        }
        // Roof, control cabin and the warning stripes of the entry.
        yield return Box(new Vector3(0, 16.4f, 0), new Vector3(Width + 1.6f, 0.4f, 9.6f), Stripe);
        yield return Box(new Vector3(Width / 2 + 1.4f, 1.2f, -3.8f), new Vector3(1.4f, 2.4f, 1.4f), Palette.White);
        yield return Box(new Vector3(Width / 2 + 1.4f, 1.5f, -4.52f), new Vector3(1.0f, 0.8f, 0.05f), GlassLight);
        for (int s = 0; s < 6; s++)
            yield return Box(new Vector3(-Width / 2 + 0.55f + s * 1.06f, 0.03f, -5.2f), new Vector3(0.5f, 0.04f, 1.2f), s % 2 == 0 ? Paint : Black);
    }

    private static IEnumerable<MeshPart> Plate()
    {
        yield return Box(Vector3.Zero, new Vector3(Width - 0.3f, 0.2f, 2.6f), Steel);
        yield return Box(new Vector3(0, 0.12f, -1.25f), new Vector3(Width - 0.3f, 0.16f, 0.1f), Paint);
        yield return Box(new Vector3(0, 0.12f, 1.25f), new Vector3(Width - 0.3f, 0.16f, 0.1f), Paint);
        // Hangers up to the chain.
        foreach (float x in new[] { -Width / 2 + 0.2f, Width / 2 - 0.2f })
            yield return Box(new Vector3(x, 1.0f, 0), new Vector3(0.12f, 2.0f, 0.12f), Chassis);
        yield return Box(new Vector3(0, 2.0f, 0), new Vector3(Width - 0.2f, 0.14f, 0.14f), Chassis);
    }
}
