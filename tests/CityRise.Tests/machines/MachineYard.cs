using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Audio;
using CityRise.Platform.Hosting;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Machines;

/// <summary>
/// A bare runtime for machine tests: one physics step a frame, a fresh progress store set to the
/// level under test, and small builders for boxes, trigger volumes and carried rigs.
/// </summary>
internal sealed class MachineYard
{
    public MachineYard(int level)
    {
        Host = GameRun.Start(frameSeconds: 0.02f);
        Preferences.Instance.Level = level;
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;

    /// <summary>Advances this many physics steps (one a frame).</summary>
    public void Steps(int n)
    {
        // A frame of 0.02 s may round to no step or two; count the world's steps (an empty world counts none).
        long end = Runtime.Physics.StepCount + n;
        for (int frames = 0; frames < n + 2 && Runtime.Physics.StepCount < end; frames++) Host.Frame();
    }

    public void Seconds(double s) => Host.RunGameSeconds(s);

    public SceneObject Object(string name, Vector3 position = default, SceneObject parent = null)
    {
        var o = Runtime.CreateObject(name, parent);
        o.LocalPosition = position;
        return o;
    }

    /// <summary>A box collider on its own object (static unless under a rigid body).</summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject parent = null, string tag = null)
    {
        var o = Object(name, position, parent);
        if (tag != null) o.Tag = tag;
        o.Add<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return o;
    }

    /// <summary>A kinematic rig: parts below it are shapes of its body and meet trigger volumes as they move.</summary>
    public SceneObject Rig(string name, Vector3 position = default)
    {
        var o = Object(name, position);
        o.Add<RigidBody>(rb => { rb.IsKinematic = true; rb.UseGravity = false; });
        return o;
    }

    public bool Logged(string text) => Runtime.Log.Since(0, text).Count > 0;

    public int LogCount(string text) => Runtime.Log.Since(0, text).Count;

    public int SoundStarts(string clip) => ((SilentAudioBackend)Runtime.Audio.Backend).Starts.Count(s => s.ClipName == clip);
}
