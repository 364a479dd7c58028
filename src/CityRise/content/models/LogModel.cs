using System.Numerics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using CityRise.Tasks;
using static CityRise.Content.Models.ModelKit;

namespace CityRise.Content.Models;

/// <summary>
/// A log waiting on the log area, tagged "Pick", lying along the road (axis along local
/// Z), with a trigger box; its fourth child is the blue marker the loading hides.
/// </summary>
public static class LogModel
{
    public const float Length = 5.6f, Radius = 0.28f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 at, int seed)
    {
        var log = Node(parent, name, at, new Vector3(0, 90, 0));
        log.Tag = woodHandler.LogTag;
        Volume(log, Vector3.Zero, new Vector3(0.7f, 0.7f, Length));
        Shape(log, "Bark", "log bark", () => new[] { Wheel(Vector3.Zero, Radius, Length, Palette.Trunk, 8) });
        Shape(log, "Ends", "log ends", () => new[]
        {
            Wheel(new Vector3(0, 0, Length / 2), Radius * 0.85f, 0.04f, Palette.Wood, 8),
            Wheel(new Vector3(0, 0, -Length / 2), Radius * 0.85f, 0.04f, Palette.Wood, 8),
        });
        Shape(log, "Knot", "log knot " + seed % 2, () => new[] { Box(new Vector3(0, Radius * 0.9f, seed % 2 == 0 ? 1.2f : -0.8f), new Vector3(0.12f, 0.2f, 0.12f), Palette.Trunk) });
        Shape(log, "Marker", "log marker", () => new[]
        {
            MeshPart.At(MeshFactory.Cone(0.3f, 0.5f, 4), Vector3.Zero, new Vector3(180, 0, 0), Palette.Guide),
        }, new Vector3(0, 1.2f, 0), shadow: false);
        return log;
    }

    /// <summary>The log area: a gravel strip with timber chocks, where the logs wait.</summary>
    public static SceneObject Area(SceneObject parent, string name, Vector3 at, float length)
    {
        var area = Node(parent, name, at);
        Look(area, "log area " + length, () => AreaLook(length), shadow: false);
        return area;
    }

    private static IEnumerable<MeshPart> AreaLook(float length)
    {
        yield return Box(new Vector3(0, 0.02f, 0), new Vector3(length, 0.04f, 3.6f), Palette.Gravel);
        for (float x = -length / 2 + 1; x < length / 2; x += 2.5f)
            yield return Box(new Vector3(x, 0.08f, 0), new Vector3(0.3f, 0.12f, 3.2f), Palette.Wood);
        yield return Box(new Vector3(0, 0.05f, 1.85f), new Vector3(length, 0.06f, 0.12f), Palette.PaintYellow);
        yield return Box(new Vector3(0, 0.05f, -1.85f), new Vector3(length, 0.06f, 0.12f), Palette.PaintYellow);
    }
}
