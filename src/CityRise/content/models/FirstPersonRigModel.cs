/*
 * Builds the first-person player as a tree of scene nodes and wires up the components that drive
 * it. Build works from the outside in: player, head, camera and weapon holder, then the scaled
 * arms node whose rig carries the meshes and muzzle effects. Components come after the nodes they
 * refer to, since each receives direct references to nodes and to earlier components.
 * ArmAnimations fills the state machine that the arm controller and pose script share, while
 * Carbine and Arms supply mesh parts in the same rig coordinates, so their numbers depend on each
 * other.
 */
using System.Numerics;
using CityRise.Combat;
using CityRise.Platform.Animation;
using CityRise.Platform.Audio;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;
using static CityRise.Content.Palette.Combat;

namespace CityRise.Content.Models;

/// <summary>
/// The player on foot: a body that walks and turns, a head that tilts, the camera in it, and the
/// arms holding a carbine in front of the eye (gloved hands on grip and handguard, olive sleeves
/// running out of the picture), with its muzzle flash, smoke and a case ejection port. The bullets
/// leave from the middle of the view so they go where the cross-hair is.
/// </summary>
public static class FirstPersonRigModel
{
    public const float EyeHeight = 1.65f;
    public const int CameraPriority = 20;
    /// <summary>
    /// Both offsets are in the head's space. Aiming takes X to 0, which puts the gun on the eye's
    /// centre line; the rear sight block at rig height 0.08 then sits at -0.06 + 0.08 * 0.6 =
    /// -0.012, just under the line of view.
    /// </summary>
    public static readonly Vector3 HolderAt = new(0.13f, -0.15f, -0.3f);
    public static readonly Vector3 HolderAimAt = new(0f, -0.06f, -0.26f);

    /// <summary>
    /// Handles to the pieces a caller needs after building, so it need not search the tree by name.
    /// </summary>
    public sealed record Parts(SceneObject Player, SceneObject Head, CameraView Camera, ArmControllerScript Arms, AnimationStateMachine Animator);

    public static Parts Build(SceneObject parent, Vector3 at, float yaw, RangeEffectsModel.Templates templates)
    {
        var rt = parent.Runtime;
        var player = ModelKit.Node(parent, "Player", at, new Vector3(0, yaw, 0));
        player.Tag = "Player";
        var head = ModelKit.Node(player, "Head", new Vector3(0, EyeHeight, 0));
        var eye = ModelKit.Node(head, "Eye");
        var camera = eye.Add<CameraView>(c => { c.FieldOfView = 60; c.Near = 0.1f; c.Far = 1500; c.Priority = CameraPriority; });
        // Hangs from the head, not the weapon holder, so it follows the head's tilt but stays on
        // the centre line when the holder moves between its rest and aim positions.
        var bulletSpawn = ModelKit.Node(head, "Bullet Spawn", new Vector3(0, 0, -0.2f));

        var holder = ModelKit.Node(head, "Weapon Holder", HolderAt);
        var armsObj = ModelKit.Node(holder, "Arms");
        // Scales everything below this node, so rig coordinates are not head distances: the muzzle
        // at Z -0.56 ends up 0.336 in front of the holder.
        armsObj.LocalScale = new Vector3(0.6f);
        var rig = ModelKit.Node(armsObj, "Arms Rig");
        ModelKit.Shape(rig, "Carbine", "fp carbine", Carbine, shadow: false);
        ModelKit.Shape(rig, "Arms Mesh", "fp arms", Arms, shadow: false);
        // Kept as its own shape instead of being part of Carbine, because ArmsPose is given it
        // separately from the rig.
        var magazine = ModelKit.Shape(rig, "Magazine", "fp magazine", () => new[]
        {
            ModelKit.Box(new Vector3(0, -0.07f, 0), new Vector3(0.04f, 0.15f, 0.065f), new Vector3(-12, 0, 0), GunDark),
            ModelKit.Box(new Vector3(0, -0.145f, 0.012f), new Vector3(0.046f, 0.02f, 0.075f), new Vector3(-12, 0, 0), GunMetal),
        }, new Vector3(0, -0.035f, -0.06f), shadow: false);

        // Must match the barrel in Carbine: the same height of 0.018 as its cylinders, and the Z
        // of the barrel's front end. Flash, glow, smoke and sparks all start from this point, so a
        // longer barrel needs a new value here.
        var muzzleAt = new Vector3(0, 0.018f, -0.56f);
        // One material instance is shared by the front, side and top flashes, so a change to it
        // shows on all three.
        var flashMaterial = new Material(Flash, "muzzle flash") { Emission = 1 };
        var front = ModelKit.Node(rig, "Front Muzzle", muzzleAt).WithMesh(MeshFactory.Cone(0.035f, 0.16f, 7), flashMaterial, false);
        // Lays the cone's upright axis along the barrel.
        front.LocalEulerAngles = new Vector3(-90, 0, 0);
        // Two thin upright plates, long in Z. The side flash keeps its plate standing and the top
        // one is rolled 90 degrees about Z, so together they form a cross seen from behind. The
        // extra -0.08 in their positions pushes them forward, so that most of their length lies
        // ahead of the muzzle.
        var flashA = MeshFactory.Box(0.005f, 0.09f, 0.2f);
        var flashB = MeshFactory.Box(0.005f, 0.06f, 0.26f);
        var side = ModelKit.Node(rig, "Side Muzzle", muzzleAt + new Vector3(0, 0, -0.08f)).WithMesh(flashA, flashMaterial, false);
        var top = ModelKit.Node(rig, "Top Muzzle", muzzleAt + new Vector3(0, 0, -0.08f), new Vector3(0, 0, 90)).WithMesh(flashB, flashMaterial, false);
        var glow = ModelKit.Node(rig, "Light Flash", muzzleAt).WithMesh(MeshFactory.Sphere(0.06f, 8, 5), new Material(Flash.WithAlpha(0.55f), "flash glow") { Emission = 1 }, false);
        // With no looping, no play on enable and a rate of 0, the emitter gives off nothing by
        // itself; it is handed to the arm controller below as smokeParticles. The sparks are set
        // up the same way with another seed.
        var smoke = ModelKit.Node(rig, "Muzzle Smoke", muzzleAt).Add<ParticleEmitter>(p =>
        {
            p.Kind = ParticleKind.Smoke; p.Looping = false; p.PlayOnEnable = false; p.Rate = 0; p.Seed = 31;
            p.Style.StartSize = 0.05f; p.Style.EndSize = 0.35f; p.Style.Lifetime = 0.9f; p.Style.Speed = 0.6f;
        });
        var sparks = ModelKit.Node(rig, "Muzzle Sparks", muzzleAt).Add<ParticleEmitter>(p =>
        {
            p.Kind = ParticleKind.Sparks; p.Looping = false; p.PlayOnEnable = false; p.Rate = 0; p.Seed = 32;
            p.Style.Lifetime = 0.15f; p.Style.Gravity = 0; p.Style.Spread = 20;
        });
        var port = ModelKit.Node(rig, "Casing Port", new Vector3(0.03f, 0.03f, -0.08f));

        // The machine gets its states before the controller and pose script are added. The lambda
        // is needed because a method with an optional parameter does not convert directly to a
        // one-argument delegate. Leaving usesInsert false makes a reload return straight to idle.
        var anim = armsObj.Add<AnimationStateMachine>(a => ArmAnimations(a));
        // The visuals, emitters, spawn points and clips are passed as references, so the nodes
        // above have to exist by now. Either sound may be null when the runtime has no clip of
        // that name.
        var arms = armsObj.Add<ArmControllerScript>(a =>
        {
            a.ShootSettings = new shootSettings { ammo = 30, automaticFire = true, fireRate = 10, bulletForce = 500 };
            a.ReloadSettings = new reloadSettings { casingDelay = 0.04f };
            a.Components = new components
            {
                useMuzzleflash = true, sideMuzzle = side.Get<MeshVisual>(), topMuzzle = top.Get<MeshVisual>(), frontMuzzle = front.Get<MeshVisual>(),
                muzzleflashSideSprites = new[] { flashA, flashB, MeshFactory.Box(0.005f, 0.11f, 0.16f) },
                useLightFlash = true, lightFlash = glow, playSmoke = true, smokeParticles = smoke, playSparks = true, sparkParticles = sparks,
            };
            a.Prefabs = templates.Impacts(templates.Casing);
            a.Spawnpoints = new spawnpoints { bulletSpawnPoint = bulletSpawn, casingSpawnPoints = new[] { port } };
            a.AudioClips = new audioClips { shootSound = Clip(rt, ClipNames.Gunshot), reloadSound = Clip(rt, ClipNames.Click) };
        });
        // Takes the same ReloadSeconds as the reload state, so the pose and the state keep one
        // duration.
        armsObj.Add<ArmsPose>(p => { p.anim = anim; p.rig = rig; p.magazine = magazine; p.reloadSeconds = ReloadSeconds; });
        // The default position has to equal the place where the holder was created, or the gun
        // would have two different rest positions. Zooming narrows the view from the camera's 60
        // to 40.
        holder.Add<AimScript>(a => { a.defaultPosition = HolderAt; a.zoomPosition = HolderAimAt; a.gunCamera = camera; a.zoomFov = 40; });
        player.Add<FirstPersonController>(c => { c.head = head; c.arms = arms; });
        return new Parts(player, head, camera, arms, anim);
    }

    /// <summary>
    /// State lengths in seconds, used by ArmAnimations; change them here so that every user stays
    /// in step.
    /// </summary>
    public const float FireSeconds = 0.08f;
    public const float ReloadSeconds = 1.6f;
    public const float JumpSeconds = 0.55f;

    /// <summary>The arms' states and how they pass from one to another.</summary>
    public static void ArmAnimations(AnimationStateMachine a, bool usesInsert = false)
    {
        // "Walk" is both a state name here and the name of the float parameter read by Walking;
        // renaming one does not rename the other.
        const string idle = ArmControllerScript.Idle, aim = "Aim", walk = "Walk", run = ArmControllerScript.Run;
        // The one-shot states name the state that follows them, so firing from the hip ends in
        // idle and firing while aiming ends in aim. With usesInsert a reload runs 1.6 s and then
        // 0.5 s of insert, 2.1 s in all, before idle.
        a.State(idle, 2f)
         .State(walk, 0.8f)
         .State(run, 0.6f)
         .State(aim, 1f)
         .State(ArmControllerScript.Fire, FireSeconds, loops: false, next: idle)
         .State(ArmControllerScript.AimFire, FireSeconds, loops: false, next: aim)
         .State(ArmControllerScript.ReloadState, ReloadSeconds, loops: false, next: usesInsert ? "Insert Reload" : idle)
         .State("Insert Reload", 0.5f, loops: false, next: idle)
         .State(ArmControllerScript.Jump, JumpSeconds, loops: false, next: idle);
        static bool Aiming(AnimationStateMachine m) => m.GetBool(ArmControllerScript.IsAimingParameter);
        // The 0.1 threshold is exclusive and keeps tiny input values from counting as movement;
        // exactly 0.1 is still standing.
        static bool Running(AnimationStateMachine m) => m.GetFloat(ArmControllerScript.RunParameter) > 0.1f;
        static bool Walking(AnimationStateMachine m) => m.GetFloat("Walk") > 0.1f;
        // Aim is entered only from the three looping movement states, so a reload or jump plays
        // out to idle before aiming can start.
        foreach (var from in new[] { idle, walk, run })
            a.Transition(from, aim, Aiming);
        // Leaving aim or run leads through idle, which then picks the next state. Slowing from a
        // run to a walk therefore goes run, idle, walk. The hip fire, reload and jump states have
        // no transition leading into them in this table.
        a.TriggerTransition(aim, ArmControllerScript.AimFire, ArmControllerScript.ShootTrigger)
         .Transition(aim, idle, m => !Aiming(m))
         .Transition(idle, run, Running).Transition(walk, run, Running)
         .Transition(run, idle, m => !Running(m))
         .Transition(idle, walk, Walking)
         .Transition(walk, idle, m => !Walking(m));
    }

    /// <summary>
    /// Turns a missing clip into null instead of a failure, so the rig can be built without its
    /// sounds.
    /// </summary>
    private static AudioClip? Clip(GameRuntime rt, string name) => rt.Clips.TryGet(name, out var c) ? c : null;

    // Forward is −Z: the barrel runs out to −0.56, the stock back past the cheek.
    private static IEnumerable<MeshPart> Carbine() => new[]
    {
        ModelKit.Box(new Vector3(0, 0.01f, -0.06f), new Vector3(0.055f, 0.075f, 0.3f), GunMetal),
        ModelKit.Box(new Vector3(0, 0.055f, -0.06f), new Vector3(0.03f, 0.018f, 0.26f), GunDark),
        ModelKit.Box(new Vector3(0, 0.08f, -0.02f), new Vector3(0.022f, 0.03f, 0.06f), GunDark),
        ModelKit.Box(new Vector3(0, 0.072f, -0.41f), new Vector3(0.01f, 0.035f, 0.01f), GunDark),
        ModelKit.Box(new Vector3(0, 0.012f, -0.3f), new Vector3(0.05f, 0.058f, 0.2f), GunDark),
        MeshPart.At(MeshFactory.Cylinder(0.011f, 0.18f, 8), new Vector3(0, 0.018f, -0.47f), new Vector3(90, 0, 0), GunMetal),
        MeshPart.At(MeshFactory.Cylinder(0.017f, 0.05f, 8), new Vector3(0, 0.018f, -0.545f), new Vector3(90, 0, 0), GunDark),
        ModelKit.Box(new Vector3(0, -0.055f, 0.06f), new Vector3(0.034f, 0.1f, 0.045f), new Vector3(-18, 0, 0), GunGrip),
        ModelKit.Box(new Vector3(0, -0.025f, 0.035f), new Vector3(0.012f, 0.03f, 0.05f), GunDark),
        ModelKit.Box(new Vector3(0, 0.0f, 0.2f), new Vector3(0.045f, 0.06f, 0.2f), GunGrip),
        ModelKit.Box(new Vector3(0, -0.025f, 0.29f), new Vector3(0.05f, 0.11f, 0.03f), GunDark),
    };

    /// <summary>
    /// Placed against Carbine's numbers: the right glove shares the grip's -18 degree tilt, and the
    /// left glove shares the handguard's Z of -0.3. Move them together. The right sleeve ends at
    /// 0.6 * 0.6 - 0.3 = 0.06 behind the eye when at rest, so its cut end stays out of view.
    /// </summary>
    private static IEnumerable<MeshPart> Arms() => new[]
    {
        // Right hand on the grip, forearm back and down out of view.
        ModelKit.Box(new Vector3(0.012f, -0.06f, 0.07f), new Vector3(0.06f, 0.07f, 0.08f), new Vector3(-18, 0, 0), Glove),
        ModelKit.Rod(new Vector3(0.02f, -0.08f, 0.1f), new Vector3(0.1f, -0.2f, 0.42f), 0.034f, Skin),
        ModelKit.Rod(new Vector3(0.06f, -0.13f, 0.24f), new Vector3(0.16f, -0.27f, 0.6f), 0.05f, Sleeve),
        ModelKit.Box(new Vector3(0.055f, -0.125f, 0.23f), new Vector3(0.1f, 0.03f, 0.03f), new Vector3(0, 20, 0), SleeveShade),
        // Left hand under the handguard, arm reaching across from the lower left.
        ModelKit.Box(new Vector3(-0.005f, -0.03f, -0.3f), new Vector3(0.07f, 0.045f, 0.1f), Glove),
        ModelKit.Box(new Vector3(-0.03f, 0.0f, -0.3f), new Vector3(0.02f, 0.05f, 0.09f), Glove),
        ModelKit.Rod(new Vector3(-0.02f, -0.04f, -0.27f), new Vector3(-0.16f, -0.14f, -0.02f), 0.032f, Skin),
        ModelKit.Rod(new Vector3(-0.11f, -0.1f, -0.12f), new Vector3(-0.3f, -0.24f, 0.3f), 0.05f, Sleeve),
        ModelKit.Box(new Vector3(-0.108f, -0.098f, -0.12f), new Vector3(0.03f, 0.03f, 0.1f), new Vector3(0, -30, 0), SleeveShade),
    };
}
