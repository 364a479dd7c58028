/*
 * Turns input into shots, reloads and animation changes, with the animation state machine deciding
 * what is allowed. OnFrame first copies the machine's state into the flags, then tests input
 * against them, so an action started now shows in the flags on a later frame. Shoot and
 * ShotgunShoot open with BeginShot and hand their rays to Ray, which pushes, flags and marks what
 * it meets; ProjectileShoot spawns a copy of the projectile instead and starts its own reload
 * after a wait. Flashes, casings and magazine rounds run as timed sequences beside the shot.
 * Reload adds no cartridges itself: AnimationCheck refills when it sees the reload state.
 */
using System.Collections;
using System.Numerics;
using CityRise.Platform.Animation;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Combat;

/// <summary>
/// The first-person arms and their gun: reads fire, aim, reload, run and jump, drives the arms'
/// state machine, counts the magazine and fires hit-scan rays (one, or a shotgun's spread of
/// pellets) or a projectile. What a bullet meets is pushed, knocked down, set off, and marked by
/// an impact chosen by its surface tag. Input is taken only while the pointer is captured for
/// play (the desktop's look mode), so clicks on the pause or end panels never shoot.
/// </summary>
public sealed class ArmControllerScript : BehaviourComponent
{
    public const string FireButton = "Fire1";
    public const string AimButton = "Fire2";
    public const string ReloadButton = "Reload";
    public const string RunButton = "Run";
    public const string JumpButton = "Jump";
    public const float RunValue = 0.2f;
    public const float FlashSeconds = 0.02f;

    public const string Idle = "Idle", Fire = "Fire", AimFire = "Aim Fire", ReloadState = "Reload", Run = "Run", Jump = "Jump";
    public const string IsAimingParameter = "isAiming", RunParameter = "Run", ShootTrigger = "Shoot";

    public AnimationStateMachine anim = null!;
    public bool isReloading;
    public bool outOfAmmo;
    public bool isShooting;
    public bool isAimShooting;
    public bool isAiming, isDrawing;
    public bool isRunning;
    public bool isJumping;
    /// <summary>
    /// Flipped by focus(). While true, OnFrame holds the aiming parameter on and the run parameter
    /// at RunValue, whatever the keys say.
    /// </summary>
    public bool toggle;
    /// <summary>
    /// Game time of the last automatic shot, in seconds; semi-automatic shots don't touch it.
    /// </summary>
    public float lastFired;
    public int currentAmmo;
    public shootSettings ShootSettings = new();
    public reloadSettings ReloadSettings = new();
    public impactTags ImpactTags = new();
    public components Components = new();
    public prefabs Prefabs = new();
    public spawnpoints Spawnpoints = new();
    public audioClips AudioClips = new();
    public bool noSwitch;

    /// <summary>Seeds the shotgun spread and the muzzle sprites.</summary>
    public int seed = 9;
    /// <summary>Shots fired so far (rays of a spread count once).</summary>
    public int ShotsFired { get; private set; }
    /// <summary>Rays cast so far, pellets one by one.</summary>
    public int RaysCast { get; private set; }

    /// <summary>
    /// One sequence feeds both the pellet spread and the muzzle sprites, so an extra draw anywhere
    /// shifts every later result for the same seed.
    /// </summary>
    private Random _random = new(9);

    protected override void OnCreated()
    {
        anim = Owner.Get<AnimationStateMachine>()!;
        // Built again here because the field initializer ran before a different seed could be
        // assigned.
        _random = new Random(seed);
        RefillAmmo();
        if (!ShootSettings.projectileWeapon) ShowMuzzle(false);
        Components.lightFlash?.SetActive(false);
        // A channel assigned beforehand is kept. Without an audio system the field stays null and
        // PlayClip is silent.
        AudioClips.mainAudioSource ??= Runtime.Audio?.CreateChannel();
    }

    protected override void OnDestroyed()
    {
        // This component owns whatever channel the field holds, including one assigned from
        // outside, so don't share it with an object that outlives the arms.
        AudioClips.mainAudioSource?.Dispose();
        AudioClips.mainAudioSource = null;
    }

    /// <summary>Input reaches the arms only in play: the clock runs and the pointer is captured.</summary>
    public bool TakesInput => Runtime.Clock.FrameTime > 0 && !Runtime.Input.Controls.CursorVisible;

    protected override void OnFrame()
    {
        // Must come before the input tests: CanFire and the reload and jump guards read the flags
        // this sets.
        AnimationCheck();
        var controls = Runtime.Input.Controls;
        bool input = TakesInput;

        if (input && controls.WentDown(FireButton) && !ShootSettings.automaticFire) fire();

        if (input && controls.IsHeld(FireButton) && ShootSettings.automaticFire && CanFire)
        {
            float now = (float)Runtime.Clock.GameTime;
            // The gap is the inverse of the rate: at fireRate 10 a shot needs more than 0.1 s
            // since the last. A rate of 0 gives an infinite gap, so nothing fires. CanFire also
            // blocks while the state is still Fire or Aim Fire, so a long fire animation can slow
            // the gun below this rate.
            if (now - lastFired > 1f / ShootSettings.fireRate)
            {
                Shoot();
                lastFired = now;
            }
        }

        // Set even when input is blocked, so a held aim drops when the pointer is released, unless
        // toggle is on. It runs after the fire tests, so a shot made above uses the aim value of
        // the frame before.
        anim?.SetBool(IsAimingParameter, (input && controls.IsHeld(AimButton)) || toggle);

        if (input && controls.WentDown(ReloadButton) && !isReloading && !ShootSettings.projectileWeapon) Reload();

        bool running = input && controls.IsHeld(RunButton) && controls.Axis("Vertical") > 0;
        anim?.SetFloat(RunParameter, running || toggle ? RunValue : 0f);

        if (input && controls.WentDown(JumpButton) && !isReloading) anim?.Play(Jump);

        // Checked after the shots, so the last cartridge closes CanFire for the next frame: with 1
        // left, a shot makes it 0 and firing stops until a refill. Reload also reads this flag to
        // tell an empty magazine from a partly used one.
        if (currentAmmo == 0) outOfAmmo = true;
        else if (currentAmmo > 0) outOfAmmo = false;
    }

    private bool CanFire => !isReloading && !outOfAmmo && !isShooting && !isAimShooting && !isRunning && !isJumping;

    // ---------- operations for on-screen buttons ----------

    /// <summary>One semi-automatic shot, with the guards of a pointer press.</summary>
    public void fire()
    {
        if (!CanFire) return;
        if (ShootSettings.useShotgunSpread) ShotgunShoot();
        // A projectile weapon spends its cartridge inside the sequence; the else branch keeps a
        // spread weapon from firing a single ray on top of its pellets.
        if (ShootSettings.projectileWeapon) StartSequence(ProjectileShoot());
        else if (!ShootSettings.useShotgunSpread) Shoot();
    }

    /// <summary>Flips the aim toggle.</summary>
    public void focus()
    {
        toggle = !toggle;
        Runtime.Log?.Info("he");
    }

    public void reloadon() => Reload();

    public void RefillAmmo() => currentAmmo = ShootSettings.ammo;

    // ---------- the state machine's state into the flags ----------

    public void AnimationCheck()
    {
        if (anim == null) return;
        string state = anim.CurrentState;
        isShooting = state == Fire;
        isAimShooting = state == AimFire;
        isRunning = state == Run;
        isJumping = state == Jump;
        // With usesInsert the reload counts as unfinished until Idle is reached, so states that
        // follow Reload still block firing. Without it, the last branch clears the flags as soon
        // as the state is no longer Reload.
        if (ReloadSettings.usesInsert && state == Idle)
        {
            isReloading = false;
            noSwitch = false;
        }
        if (state == ReloadState)
        {
            isReloading = true;
            // Repeats on every frame spent in the reload state, so the count is already full while
            // the animation is still playing.
            RefillAmmo();
            noSwitch = true;
        }
        else if (!ReloadSettings.usesInsert)
        {
            isReloading = false;
            noSwitch = false;
        }
    }

    // ---------- shots ----------

    public void Shoot()
    {
        // Runs before the muzzle check, so a gun with no spawn point still animates, sounds and
        // spends a cartridge but casts no ray.
        BeginShot();
        var muzzle = Spawnpoints.bulletSpawnPoint;
        if (muzzle == null) return;
        var forward = Owner.Forward;
        // The ray follows the muzzle while the push follows the arms' own forward. The length test
        // avoids normalizing a zero vector, which would give NaN.
        Ray(muzzle.Position, muzzle.Forward, forward.LengthSquared() > 0 ? Vector3.Normalize(forward) : forward);
    }

    public void ShotgunShoot()
    {
        // Called once for the whole spread, so all pellets together cost one cartridge.
        BeginShot();
        var muzzle = Spawnpoints.bulletSpawnPoint;
        if (muzzle == null) return;
        for (int i = 0; i < ShootSettings.pellets; i++)
        {
            // The radius is drawn evenly from 0 up to spreadSize, which crowds pellets towards the
            // centre. With spreadSize 1 the widest pellet leaves the barrel line by about 3.8
            // degrees (1 across, 15 along).
            float r = (float)_random.NextDouble() * ShootSettings.spreadSize;
            float theta = (float)_random.NextDouble() * 6.2831855f;
            // Fifteen along the barrel against at most the spread across it; forward is local −Z.
            var local = Vector3.Normalize(new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), -15f));
            var direction = Vector3.Transform(local, Owner.Rotation);
            Ray(muzzle.Position, direction, direction);
        }
    }

    // Steps shared by every trigger pull: animation, one cartridge, the sound, casing and flash.
    private void BeginShot()
    {
        ShotsFired++;
        if (anim != null && anim.GetBool(IsAimingParameter)) anim.SetTrigger(ShootTrigger);
        else anim?.Play(Fire);
        currentAmmo--;
        PlayClip(AudioClips.shootSound);
        if (!ReloadSettings.casingOnReload) StartSequence(CasingDelay());
        StartSequence(MuzzleFlash());
    }

    private void Ray(Vector3 origin, Vector3 direction, Vector3 push)
    {
        RaysCast++;
        if (!Runtime.Physics.RayCast(origin, direction, out var hit, ShootSettings.bulletDistance)) return;
        var obj = hit.Object;
        hit.Body?.AddForce(push * ShootSettings.bulletForce);
        var facing = FacingNormal(hit.Normal);
        // The tag tests are independent, not a chain: an impact tag configured to the same text as
        // a fixed tag spawns both marks. A tag matching none is still pushed but leaves no mark.
        if (obj.Tag == TargetScript.TargetTag)
        {
            Spawn(Prefabs.metalImpactPrefab, hit.Point, facing);
            Runtime.Log?.Info("hit");
            var target = obj.Get<TargetScript>();
            if (target != null) target.isHit = true;
        }
        if (obj.Tag == ExplosiveBarrelScript.BarrelTag)
        {
            var barrel = obj.Get<ExplosiveBarrelScript>();
            if (barrel != null) barrel.explode = true;
            Spawn(Prefabs.metalImpactPrefab, hit.Point, facing);
        }
        if (obj.Tag == "GasTank")
        {
            var tank = obj.Get<IGasTank>();
            if (tank != null) tank.isHit = true;
            Spawn(Prefabs.metalImpactPrefab, hit.Point, facing);
        }
        var t = ImpactTags;
        var p = Prefabs;
        if (obj.Tag == t.metalImpactStaticTag) Spawn(p.metalImpactStaticPrefab, hit.Point, facing);
        if (obj.Tag == t.metalImpactTag) Spawn(p.metalImpactPrefab, hit.Point, facing);
        if (obj.Tag == t.woodImpactStaticTag) Spawn(p.woodImpactStaticPrefab, hit.Point, facing);
        if (obj.Tag == t.woodImpactTag) Spawn(p.woodImpactPrefab, hit.Point, facing);
        if (obj.Tag == t.concreteImpactStaticTag) Spawn(p.concreteImpactStaticPrefab, hit.Point, facing);
        if (obj.Tag == t.concreteImpactTag) Spawn(p.concreteImpactPrefab, hit.Point, facing);
        if (obj.Tag == t.dirtImpactStaticTag) Spawn(p.dirtImpactStaticPrefab, hit.Point, facing);
        if (obj.Tag == t.dirtImpactTag) Spawn(p.dirtImpactPrefab, hit.Point, facing);
    }

    /// <summary>A rotation whose forward axis points along the surface normal.</summary>
    public static Quaternion FacingNormal(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-8f) return Quaternion.Identity;
        var n = Vector3.Normalize(normal);
        // The up vector must not run parallel to the normal or the rotation is undefined. A floor
        // normal (0, 1, 0) exceeds 0.95 and takes Z; a wall normal (1, 0, 0) keeps Y.
        var up = MathF.Abs(n.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        return MathUtil.LookRotation(n, up);
    }

    /// <summary>The impacts and casings of the shots spawned so far.</summary>
    public int Spawned { get; private set; }
    public event Action<SceneObject, SceneObject>? SpawnedCopy;

    private void Spawn(SceneObject? template, Vector3 at, Quaternion rotation)
    {
        if (template == null) return;
        var copy = Runtime.Copy(template, at, rotation);
        // Activated explicitly so that a template kept inactive in the scene still yields a
        // visible copy.
        copy.SetActive(true);
        Spawned++;
        SpawnedCopy?.Invoke(template, copy);
    }

    public IEnumerator ProjectileShoot()
    {
        ShotsFired++;
        if (anim != null && anim.GetBool(IsAimingParameter)) anim.SetTrigger(ShootTrigger);
        else anim?.Play(Fire);
        currentAmmo--;
        PlayClip(AudioClips.shootSound);
        StartSequence(MuzzleFlash());
        var muzzle = Spawnpoints.bulletSpawnPoint;
        if (ShootSettings.projectile != null && muzzle != null) Spawn(ShootSettings.projectile, muzzle.Position, muzzle.Rotation);
        // Hides the round shown on the weapon once its copy has been launched; it reappears after
        // reloadTime, as the reload state starts.
        SetProjectileShown(false);
        yield return Wait.Seconds(ShootSettings.reloadTime);
        anim?.Play(ReloadState);
        PlayClip(AudioClips.reloadSound);
        SetProjectileShown(true);
    }

    private void SetProjectileShown(bool shown)
    {
        var mesh = ShootSettings.currentProjectile?.Get<Platform.Rendering.MeshVisual>();
        if (mesh != null) mesh.Visible = shown;
    }

    /// <summary>
    /// Makes no check of its own; the reload key's guards are in OnFrame.
    /// </summary>
    public void Reload()
    {
        anim?.Play(ReloadState);
        PlayClip(AudioClips.reloadSound);
        if (ReloadSettings.casingOnReload) StartSequence(CasingDelay());
        if (outOfAmmo && ReloadSettings.hasBulletInMag)
        {
            foreach (var b in ReloadSettings.bulletInMag) b?.SetActive(false);
            StartSequence(BulletInMagTimer());
        }
    }

    // ---------- cosmetic routines ----------

    public IEnumerator MuzzleFlash()
    {
        var c = Components;
        // Kept in a local so that the hide after the wait matches the show before it, even if the
        // settings change meanwhile.
        bool sprites = !ShootSettings.projectileWeapon && c.useMuzzleflash;
        if (sprites)
        {
            if (c.muzzleflashSideSprites.Length > 0)
            {
                if (c.sideMuzzle != null) c.sideMuzzle.Mesh = c.muzzleflashSideSprites[_random.Next(c.muzzleflashSideSprites.Length)];
                if (c.topMuzzle != null) c.topMuzzle.Mesh = c.muzzleflashSideSprites[_random.Next(c.muzzleflashSideSprites.Length)];
            }
            ShowMuzzle(true);
        }
        if (c.useLightFlash) c.lightFlash?.SetActive(true);
        if (c.playSmoke) c.smokeParticles?.Burst(6);
        if (c.playSparks) c.sparkParticles?.Burst(8);
        if (c.playTracers) c.bulletTracerParticles?.Burst(1);
        yield return Wait.Seconds(FlashSeconds);
        if (sprites) ShowMuzzle(false);
        if (c.useLightFlash) c.lightFlash?.SetActive(false);
    }

    public IEnumerator CasingDelay()
    {
        yield return Wait.Seconds(ReloadSettings.casingDelay);
        // Points are read after the delay, so casings appear where the gun is by then, not where
        // it was when fired.
        foreach (var point in Spawnpoints.casingSpawnPoints)
            if (point != null) Spawn(Prefabs.casingPrefab, point.Position, point.Rotation);
    }

    public IEnumerator BulletInMagTimer()
    {
        yield return Wait.Seconds(ReloadSettings.enableBulletTimer);
        foreach (var b in ReloadSettings.bulletInMag) b?.SetActive(true);
    }

    private void ShowMuzzle(bool shown)
    {
        var c = Components;
        if (c.sideMuzzle != null) c.sideMuzzle.Visible = shown;
        if (c.topMuzzle != null) c.topMuzzle.Visible = shown;
        if (c.frontMuzzle != null) c.frontMuzzle.Visible = shown;
    }

    private void PlayClip(Platform.Audio.AudioClip? clip)
    {
        if (clip != null) AudioClips.mainAudioSource?.PlayOnce(clip);
    }
}
