using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Content.Levels;

/// <summary>What a level's builder gets: its number, its root (inactive until the level is played) and the scene's switcher.</summary>
public sealed class LevelContext
{
    /// <summary>Cameras of a level's own views lose to the orbit and chase cameras when those are on.</summary>
    public const int LevelCameraPriority = 0;

    public LevelContext(GameRuntime runtime, int level, SceneObject root, SwitchControl switcher)
    {
        Runtime = runtime;
        Level = level;
        Root = root;
        Switcher = switcher;
        Record = new LevelRecordBuilder(this);
    }

    public GameRuntime Runtime { get; }
    public int Level { get; }
    public SceneObject Root { get; }
    public SwitchControl Switcher { get; }
    public LevelRecordBuilder Record { get; }

    /// <summary>A camera of this level looking from <paramref name="from"/> at <paramref name="at"/> (local to the root).</summary>
    public SceneObject Camera(string name, Vector3 from, Vector3 at, float fieldOfView = 55, int priority = LevelCameraPriority, SceneObject? parent = null)
    {
        var cam = Runtime.CreateObject(name, parent ?? Root);
        cam.LocalPosition = from;
        var dir = at - from;
        if (dir.LengthSquared() > 1e-6f) cam.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        cam.Add<CameraView>(c => { c.FieldOfView = fieldOfView; c.Priority = priority; c.Far = 1500; });
        return cam;
    }

    /// <summary>An object that starts switched off (the set-up or a script turns it on).</summary>
    public static SceneObject Off(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
