using System.Numerics;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>
/// The crane-building layout shared by the bridge and tower levels: loads waiting in a yard, each
/// with a guide arrow over it, and drop zones where they belong, each with an arrow that shows
/// while its load hangs on the hook. Loads start untagged and zones unarmed; the building task
/// arms them one by one.
/// </summary>
public static class LevelLoads
{
    /// <summary>Adds loads 0..n-1 at <paramref name="loadSpots"/> and drop zones 0..n-1 at <paramref name="zoneSpots"/> to the record.</summary>
    public static void Add(LevelContext ctx, SceneObject yard, SceneObject zones, IReadOnlyList<Vector3> loadSpots, IReadOnlyList<Vector3> zoneSpots,
        Vector3 loadSize, ColorRgba loadColor, string loadName)
    {
        if (loadSpots.Count != zoneSpots.Count) throw new ArgumentException("Every load needs a drop zone.");
        var rec = ctx.Record;
        for (int n = 0; n < loadSpots.Count; n++)
        {
            var load = CityKit.Box(yard, $"{loadName} {n + 1}", at: loadSpots[n] + new Vector3(0, loadSize.Y / 2, 0), size: loadSize, loadColor);
            rec.Load(n, load);
            rec.LoadMarker(n, CityKit.GuideArrow(yard, $"Load Arrow {n + 1}", at: loadSpots[n] + new Vector3(0, loadSize.Y + 2, 0)));

            var zone = CityKit.Pad(zones, $"Drop Zone {n + 1}", at: zoneSpots[n], size: MathF.Max(loadSize.X, loadSize.Z) + 1.5f, Palette.Guide);
            rec.DropZone(n, zone);
            rec.DropMarker(n, LevelContext.Off(CityKit.GuideArrow(zones, $"Drop Arrow {n + 1}", at: zoneSpots[n] + new Vector3(0, 4, 0))));
        }
    }
}
