/*
 * Builds the lift as nested objects: the fork is a child of the carriage, which is a child of the
 * tower root. Raising the carriage therefore lifts fork and crate too, and the fork's own travel
 * adds to it. One LiftScript on the carriage is given the fork and is what Build returns.
 */
using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Models.ModelKit;
using static CityRise.Content.Palette.Machines;

namespace CityRise.Content.Models;

/// <summary>
/// The quay lift: a lattice tower on the quay edge; its carriage (the lift body) runs up the
/// tower, and its fork runs up the carriage. A crate rides on the fork.
/// </summary>
public static class QuayLiftModel
{
    public static LiftScript Build(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var root = Node(parent, name, at, new Vector3(0, yaw, 0));
        Look(root, "quay lift tower", Tower);
        // Starts at the script's own BodyDown height, as the fork does at ForkDown, so the model
        // and the script agree on the resting pose.
        var body = Node(root, "Lift Body", new Vector3(0, LiftScript.BodyDown, -1.2f));
        Look(body, "quay lift carriage", Carriage);
        var fork = Node(body, "Lift Fork", new Vector3(0, LiftScript.ForkDown, -0.6f));
        Look(fork, "quay lift fork", Fork);
        CityKitCrate(fork);
        return body.Add<LiftScript>(l => l.FortLiftPart = fork);
    }

    /// <summary>
    /// The crate is a look without a collider or script. Its underside is at 0.75 - 0.65 = 0.1,
    /// exactly the top of the tines, and it rides along because the fork is its parent.
    /// </summary>
    private static void CityKitCrate(SceneObject fork)
        => Shape(fork, "Crate", "lift crate", () => new[] { Box(new Vector3(0, 0.75f, -1.1f), new Vector3(1.6f, 1.3f, 1.6f), Palette.Wood),
            Box(new Vector3(0, 0.75f, -1.1f), new Vector3(1.64f, 0.2f, 1.64f), Levels.CityKit.Darker(Palette.Wood, 0.3f)) });

    private static IEnumerable<MeshPart> Tower()
    {
        foreach (float x in new[] { -1.3f, 1.3f })
        {
            yield return Box(new Vector3(x, 6.5f, -0.4f), new Vector3(0.3f, 13f, 0.3f), Paint);
            yield return Box(new Vector3(x, 6.5f, 0.8f), new Vector3(0.3f, 13f, 0.3f), Paint);
            // Braces alternate between 40 and -40 degrees to form a zigzag. At that slant a length
            // of 1.6 covers about 1.23 in Z, enough to bridge the 1.2 between the posts.
            for (int k = 0; k < 6; k++)
                yield return Box(new Vector3(x, 1 + k * 2.1f, 0.2f), new Vector3(0.12f, 0.12f, 1.6f), new Vector3(k % 2 == 0 ? 40 : -40, 0, 0), PaintShade);
        }
        yield return Box(new Vector3(0, 13.1f, 0.2f), new Vector3(3f, 0.3f, 1.6f), PaintShade);
        yield return Box(new Vector3(0, 0.15f, 0.2f), new Vector3(3.4f, 0.3f, 2.4f), Chassis);
        yield return Box(new Vector3(1.9f, 1.0f, 1.0f), new Vector3(1.0f, 1.6f, 1.0f), Palette.White);
        yield return Box(new Vector3(1.9f, 1.3f, 0.48f), new Vector3(0.7f, 0.6f, 0.05f), GlassLight);
    }

    private static IEnumerable<MeshPart> Carriage()
    {
        yield return Box(new Vector3(0, 0.5f, 0), new Vector3(2.4f, 0.2f, 0.5f), Steel);
        yield return Box(new Vector3(0, 2.0f, 0), new Vector3(2.4f, 0.2f, 0.5f), Steel);
        // The uprights run from y = 0.4 to 2.1, flush with the outer edges of the two cross beams.
        foreach (float x in new[] { -1.1f, 1.1f }) yield return Box(new Vector3(x, 1.25f, 0), new Vector3(0.2f, 1.7f, 0.4f), Steel);
        yield return Rod(new Vector3(0, 2.1f, 0), new Vector3(0, 12.8f, 0.6f), 0.03f, Black);
    }

    private static IEnumerable<MeshPart> Fork()
    {
        yield return Box(new Vector3(0, 0.5f, 0.1f), new Vector3(2.0f, 1.0f, 0.12f), Chassis);
        foreach (float x in new[] { -0.6f, 0.6f }) yield return Box(new Vector3(x, 0.05f, -1.0f), new Vector3(0.18f, 0.1f, 2.0f), Chrome);
    }
}
