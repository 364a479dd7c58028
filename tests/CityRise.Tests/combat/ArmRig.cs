/*
 * Builds a small scene in which the arms script can fire, reload and aim without a level. The
 * constructor starts a run, makes inactive templates, wires them with spawn points, clips and
 * ammunition into ArmControllerScript, and counts its SpawnedCopy events in Spawned. Block adds
 * targets, and the fire methods set the pointer button in the runtime's input. PressFire and
 * ReleaseFire need a frame run after them to take effect, while Click runs its own.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Content.Models;
using CityRise.Platform.Animation;
using CityRise.Platform.Audio;
using CityRise.Platform.Hosting;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Tests.Combat;

/// <summary>
/// The arms alone at the origin looking down −Z, with the pointer captured as in play, counting
/// what each shot spawns by template. Things to shoot at stand on the −Z axis.
/// </summary>
internal sealed class ArmRig
{
    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public ArmControllerScript Arms { get; }
    public AnimationStateMachine Anim => Arms.anim;
    /// <summary>
    /// Keyed by template name. A template that was never copied has no entry, so tests can compare
    /// the whole dictionary to rule out extra copies.
    /// </summary>
    public readonly Dictionary<string, int> Spawned = new();
    public SceneObject Casing { get; }

    public ArmRig(Action<ArmControllerScript>? configure = null)
    {
        Host = GameRun.Start();
        var rt = Runtime;
        var templates = rt.CreateObject("Templates");
        // Switched off before the templates are made under it, so they serve only as things to
        // copy.
        templates.SetActive(false);
        SceneObject T(string name) => rt.CreateObject(name, templates);
        Casing = T("Casing");
        var prefabs = new prefabs
        {
            casingPrefab = Casing,
            metalImpactPrefab = T("metal"), metalImpactStaticPrefab = T("metal static"),
            woodImpactPrefab = T("wood"), woodImpactStaticPrefab = T("wood static"),
            concreteImpactPrefab = T("concrete"), concreteImpactStaticPrefab = T("concrete static"),
            dirtImpactPrefab = T("dirt"), dirtImpactStaticPrefab = T("dirt static"),
        };
        var obj = rt.CreateObject("Arms");
        var muzzle = rt.CreateObject("Bullet Spawn", obj);
        var port = rt.CreateObject("Casing Port", obj);
        // Nothing below assigns anim, so the script has to get the state machine itself; it is
        // therefore on the object first.
        obj.Add<AnimationStateMachine>(a => FirstPersonRigModel.ArmAnimations(a));
        Arms = obj.Add<ArmControllerScript>(a =>
        {
            a.Prefabs = prefabs;
            a.Spawnpoints = new spawnpoints { bulletSpawnPoint = muzzle, casingSpawnPoints = new[] { port } };
            a.AudioClips = new audioClips { shootSound = rt.Clips[ClipNames.Gunshot], reloadSound = rt.Clips[ClipNames.Click] };
            a.ShootSettings = new shootSettings { ammo = 30 };
            // Runs last so that it can override the defaults. A test that replaces ShootSettings
            // loses the 30 cartridges set above unless it sets ammo again.
            configure?.Invoke(a);
        });
        // Subscribed before the first frame so that no copy is missed; the first of a template
        // counts from 0 to 1.
        Arms.SpawnedCopy += (template, _) => Spawned[template.Name] = Spawned.GetValueOrDefault(template.Name) + 1;
        rt.Input.Controls.CursorVisible = false;
        Host.Frame();
    }

    /// <summary>A block on the −Z axis.</summary>
    public SceneObject Block(float distance, string tag = SceneObject.DefaultTag, bool body = false, float size = 3f)
    {
        var o = Runtime.CreateObject("Block " + tag);
        o.Position = new Vector3(0, 0, -distance);
        o.Tag = tag;
        // The box is 0.5 deep about its centre, so a block at distance 10 is hit at 9.75.
        o.Add<BoxCollider>(c => c.Size = new Vector3(size, size, 0.5f));
        // Without gravity the block stays on the axis, and its velocity comes from the shots
        // alone.
        if (body) o.Add<RigidBody>(b => { b.Mass = 10; b.UseGravity = false; });
        Host.Frame();
        return o;
    }

    /// <summary>
    /// Counts the sounds started since the rig was made, independently of the script's own
    /// ShotsFired.
    /// </summary>
    public int Shots(string clip = ClipNames.Gunshot) => ((SilentAudioBackend)Runtime.Audio.Backend).Starts.Count(s => s.ClipName == clip);

    /// <summary>A pointer press of the fire button, the frame it goes down.</summary>
    public void PressFire() => Runtime.Input.SetPointerButton(Platform.Input.PointerButton.Primary, true);

    public void ReleaseFire() => Runtime.Input.SetPointerButton(Platform.Input.PointerButton.Primary, false);

    /// <summary>Press, one frame, let go, one frame.</summary>
    public void Click()
    {
        PressFire();
        Host.Frame();
        ReleaseFire();
        Host.Frame();
    }
}
