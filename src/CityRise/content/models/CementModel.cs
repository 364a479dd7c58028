using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>The cement box (a loose body with its look and a guide label) and the carrier that picks it up.</summary>
public static class CementModel
{
    /// <summary>
    /// A crate of cement sacks. Its first child holds the look, whose first child is the floating
    /// label the pick hides; <paramref name="guide"/> is the pick-up guide hidden after the last pick.
    /// </summary>
    public static CementPickScript Box(SceneObject parent, string name, Vector3 at, SceneObject guide, float yaw = 0)
    {
        var box = Node(parent, name, at, new Vector3(0, yaw, 0));
        box.Add<RigidBody>(rb => rb.Mass = 120);
        Solid(box, Vector3.Zero, new Vector3(1.2f, 0.9f, 1.0f));
        var look = Shape(box, "Look", "cement box", Crate);
        Shape(look, "Label", "cement label", () => new[]
        {
            MeshPart.At(MeshFactory.Cone(0.22f, 0.4f, 4), Vector3.Zero, new Vector3(180, 0, 0), Palette.Guide),
        }, new Vector3(0, 1.0f, 0), shadow: false);
        return box.Add<CementPickScript>(c => c.PickAnimation = guide);
    }

    /// <summary>A carrier bed (a pallet on legs) with the trigger volume tagged "BoxPick" that takes the box.</summary>
    public static SceneObject Carrier(SceneObject parent, string name, Vector3 at, float yaw = 0)
    {
        var carrier = Node(parent, name, at, new Vector3(0, yaw, 0));
        carrier.Tag = CementPickScript.CarrierTag;
        Look(carrier, "cement carrier", () => new[]
        {
            ModelKit.Box(new Vector3(0, -0.5f, 0), new Vector3(1.6f, 0.12f, 1.4f), Paint),
            ModelKit.Box(new Vector3(0.7f, -0.55f, 0), new Vector3(0.1f, 0.1f, 1.5f), Chassis),
            ModelKit.Box(new Vector3(-0.7f, -0.55f, 0), new Vector3(0.1f, 0.1f, 1.5f), Chassis),
        });
        Volume(carrier, new Vector3(0, 0, 0), new Vector3(1.4f, 1.0f, 1.2f));
        return carrier;
    }

    private static IEnumerable<MeshPart> Crate()
    {
        var wood = Palette.Wood;
        yield return ModelKit.Box(new Vector3(0, -0.4f, 0), new Vector3(1.2f, 0.1f, 1.0f), wood);
        for (int i = 0; i < 2; i++)
        for (int j = 0; j < 2; j++)
            yield return ModelKit.Box(new Vector3(-0.3f + i * 0.6f, -0.15f + j * 0.02f, -0.24f + j * 0.48f), new Vector3(0.55f, 0.35f, 0.45f), Cement);
        yield return ModelKit.Box(new Vector3(0, 0.22f, 0), new Vector3(0.55f, 0.35f, 0.45f), new Vector3(0, 20, 0), Cement);
        foreach (float x in new[] { -0.58f, 0.58f })
            yield return ModelKit.Box(new Vector3(x, -0.1f, 0), new Vector3(0.04f, 0.6f, 1.0f), wood);
    }
}
