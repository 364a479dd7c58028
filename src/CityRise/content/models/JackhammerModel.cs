/*
 * Builds a cracked slab with a jackhammer on it, as three separate meshes that differ in height
 * and in the chips of the last one. Build makes each frame through Hammer, hides it and collects
 * it in order, then gives the list to the jackhammerhandling component on the root. Nothing of the
 * hammer is visible until a frame is made active.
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
/// A jackhammer standing in a slab: three frames of its hammering (chisel up, halfway, in the
/// slab with a puff of chips), shown one after another by <see cref="jackhammerhandling"/>.
/// </summary>
public static class JackhammerModel
{
    public static jackhammerhandling Build(SceneObject parent, string name, Vector3 at, float yaw = 0)
    {
        var root = Node(parent, name, at, new Vector3(0, yaw, 0));
        // The slab's top is at y = 0.08. The cracks are 0.01 thick and centred at 0.085, so they
        // lie on that face and not inside it.
        Look(root, "jackhammer slab", () => new[]
        {
            Box(new Vector3(0, 0.04f, 0), new Vector3(1.4f, 0.08f, 1.4f), Concrete),
            Box(new Vector3(0.25f, 0.085f, 0.1f), new Vector3(0.6f, 0.01f, 0.04f), new Vector3(0, 30, 0), GravelDark),
            Box(new Vector3(-0.15f, 0.085f, -0.2f), new Vector3(0.5f, 0.01f, 0.04f), new Vector3(0, -50, 0), GravelDark),
        }, shadow: false);
        var frames = new List<SceneObject>();
        // Height of the chisel's tip over the slab for each frame; the last entry is the strike,
        // and the list handed to the component keeps this order.
        float[] lift = { 0.12f, 0.06f, 0f };
        for (int i = 0; i < lift.Length; i++)
        {
            // Copied per pass because the lambda captures variables, not values: a for loop's i is
            // shared by all passes and would read 3 if the lambda ran after the loop.
            float l = lift[i];
            bool strike = i == lift.Length - 1;
            var frame = Shape(root, "Frame " + (i + 1), "jackhammer frame " + i, () => Hammer(l, strike));
            frame.SetActive(false);
            frames.Add(frame);
        }
        return root.Add<jackhammerhandling>(j => j.jack = frames);
    }

    private static IEnumerable<MeshPart> Hammer(float lift, bool strike)
    {
        // Tip of the chisel, measured from the slab's top: 0.20, 0.14 and 0.08 for the three
        // lifts. The other hammer parts are placed from it, so they move together.
        float y = 0.08f + lift;
        yield return Rod(new Vector3(0, y, 0), new Vector3(0, y + 0.35f, 0), 0.025f, Chrome, 6);
        yield return MeshPart.At(MeshFactory.Cylinder(0.09f, 0.11f, 0.55f, 10), new Vector3(0, y + 0.62f, 0), ColorRgba.FromHex(0xD23A2A));
        yield return MeshPart.At(MeshFactory.Cylinder(0.12f, 0.12f, 0.12f, 10), new Vector3(0, y + 0.42f, 0), Chassis);
        yield return Tube(new Vector3(0, y + 0.95f, 0), 0.035f, 0.6f, Black);
        yield return Box(new Vector3(0, y + 0.92f, 0), new Vector3(0.12f, 0.14f, 0.12f), Chassis);
        if (!strike) yield break;
        // A fixed seed, so the chips lie the same way on each build.
        var rng = new Random(5);
        for (int k = 0; k < 6; k++)
        {
            // Chips are 60 degrees apart, plus a random turn below 1 radian (about 57 degrees), so
            // no chip reaches the basic angle of the next.
            float a = MathF.Tau * k / 6 + (float)rng.NextDouble();
            yield return MeshPart.At(MeshFactory.Sphere(0.035f, 4, 3), new Vector3(MathF.Cos(a) * 0.14f, 0.13f + k % 3 * 0.03f, MathF.Sin(a) * 0.14f), GravelDark);
        }
    }
}
