using System.Numerics;
using CityRise.Machines;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Tasks;

namespace CityRise.Content.Levels;

/// <summary>
/// The crane-building layout shared by the bridge and tower levels: loads waiting in a yard, each
/// with a guide arrow over it, and places where they belong, each with an arrow that shows while
/// its load hangs on the hook. <see cref="DropZones"/> makes the first places drop zones: the
/// first load is tagged for the hook and the first zone is live; the building task arms the rest
/// one by one.
/// </summary>
public static class LevelLoads
{
    /// <summary>How high above its place a zone's trigger reaches: a piece is set down once it is this low.</summary>
    public const float ZoneReach = 0.7f;
    /// <summary>How far a piece may hang off its place sideways and still be taken.</summary>
    public const float ZoneSlack = 1.6f;

    /// <summary>Adds loads 0..n-1 at <paramref name="loadSpots"/> and places 0..n-1 at <paramref name="zoneSpots"/> to the record.</summary>
    public static (SceneObject[] Loads, SceneObject[] Zones) Add(LevelContext ctx, SceneObject yard, SceneObject zones, IReadOnlyList<Vector3> loadSpots,
        IReadOnlyList<Vector3> zoneSpots, Vector3 loadSize, ColorRgba loadColor, string loadName, IReadOnlyList<string>? names = null, bool kinematic = false)
    {
        if (loadSpots.Count != zoneSpots.Count) throw new ArgumentException("Every load needs a drop zone.");
        var rec = ctx.Record;
        var loadObjects = new SceneObject[loadSpots.Count];
        var zoneObjects = new SceneObject[zoneSpots.Count];
        for (int n = 0; n < loadSpots.Count; n++)
        {
            string name = names != null && n < names.Count ? names[n] : $"{loadName} {n + 1}";
            var load = CityKit.Box(yard, name, at: loadSpots[n] + new Vector3(0, loadSize.Y / 2, 0), size: loadSize, loadColor);
            load.Add<BoxCollider>(c => c.Size = loadSize);
            // Level 5's panels keep a body on the hook; a kinematic one stays where the crane puts it.
            if (kinematic) load.Add<RigidBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
            loadObjects[n] = rec.Load(n, load);
            rec.LoadMarker(n, n == 0 ? Arrow(yard, n, loadSpots[n], loadSize) : LevelContext.Off(Arrow(yard, n, loadSpots[n], loadSize)));

            var zone = CityKit.Pad(zones, $"Drop Zone {n + 1}", zoneSpots[n], MathF.Max(loadSize.X, loadSize.Z) + 1.5f, Palette.Guide);
            zoneObjects[n] = rec.DropZone(n, zone);
            rec.DropMarker(n, LevelContext.Off(CityKit.GuideArrow(zones, $"Drop Arrow {n + 1}", zoneSpots[n] + new Vector3(0, 4, 0))));
        }
        return (loadObjects, zoneObjects);
    }

    private static SceneObject Arrow(SceneObject yard, int n, Vector3 spot, Vector3 size)
        => CityKit.GuideArrow(yard, $"Load Arrow {n + 1}", spot + new Vector3(0, size.Y + 2, 0));

    /// <summary>
    /// Makes the first <paramref name="count"/> places drop zones of the sequence (pickCount 1..count),
    /// each with a box trigger over its place, sharing one construction chain; zone i stops its
    /// chain at <paramref name="limits"/>[i].
    /// </summary>
    public static BridgeAI[] DropZones(SceneObject[] loads, SceneObject[] zones, int count, AttachOnCollision_QR2 hook, Vector3 loadSize,
        SceneObject[] placing, SceneObject[] picks, IReadOnlyList<int> limits, SceneObject? parking = null)
    {
        var result = new BridgeAI[count];
        loads[0].Tag = AttachOnCollision_QR2.LoadTag;
        var clips = hook.Runtime.Clips;
        for (int i = 0; i < count; i++)
        {
            var zone = zones[i];
            var box = zone.Add<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(loadSize.X + ZoneSlack, ZoneReach + 0.4f, loadSize.Z + ZoneSlack);
                c.Centre = new Vector3(0, (ZoneReach - 0.4f) / 2, 0);
            });
            box.Enabled = i == 0;
            int limit = limits[i];
            result[i] = zone.Add<BridgeAI>(b =>
            {
                b.pickCount = i + 1;
                b.limit = limit;
                b.AC = hook;
                b.placing = placing;
                b.picks = picks;
                b.Parking = parking;
                b.clipConnected = clips[Platform.Audio.ClipNames.Attach];
                b.clipDisconnected = clips[Platform.Audio.ClipNames.Click];
            });
        }
        return result;
    }

    /// <summary>
    /// Parts of the structure waiting on the ground (laid out in rows at <paramref name="store"/>) and
    /// their places: part i flies to target i when the chain reaches it.
    /// </summary>
    public static (SceneObject[] Placing, SceneObject[] Picks) Structure(SceneObject parent, SceneObject targetsParent, Vector3 store,
        IReadOnlyList<(string Name, Vector3 Size, ColorRgba Color, Vector3 At, float Yaw)> parts)
    {
        var placing = new SceneObject[parts.Count];
        var picks = new SceneObject[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var (name, size, color, at, yaw) = parts[i];
            // Lying flat in rows of seven: anything taller than wide is laid on its side.
            bool upright = size.Y > size.X;
            float rest = upright ? size.X / 2 : size.Y / 2;
            var spot = store + new Vector3((i % 7) * 1.6f - 4.8f, rest + 0.05f, (i / 7) * 2.2f);
            placing[i] = CityKit.Box(parent, name, at: spot, size: size, color);
            if (upright) placing[i].LocalEulerAngles = new Vector3(0, 0, 90);
            var target = targetsParent.Runtime.CreateObject(name + " Place", targetsParent);
            target.LocalPosition = at;
            target.LocalEulerAngles = new Vector3(0, yaw, 0);
            picks[i] = target;
        }
        return (placing, picks);
    }
}
