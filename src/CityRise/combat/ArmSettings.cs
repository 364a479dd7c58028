#pragma warning disable CS8981 // the weapon set names its settings records in lower case
using CityRise.Platform.Audio;
using CityRise.Platform.Rendering;
using CityRise.Platform.Scene;

namespace CityRise.Combat;

/// <summary>A weapon's firing settings.</summary>
public sealed class shootSettings
{
    public int ammo = 30;
    public bool automaticFire;
    /// <summary>Shots a second of automatic fire.</summary>
    public float fireRate = 10;
    public float bulletDistance = 1000;
    public float bulletForce = 500;
    public bool useShotgunSpread;
    public float spreadSize = 2;
    public int pellets = 30;
    public bool projectileWeapon;
    public SceneObject? projectile;
    /// <summary>The projectile shown loaded on the weapon.</summary>
    public SceneObject? currentProjectile;
    public float reloadTime = 1;
}

public sealed class reloadSettings
{
    /// <summary>Casings drop on reload instead of per shot.</summary>
    public bool casingOnReload;
    public float casingDelay = 0.05f;
    public bool hasBulletInMag;
    /// <summary>Rounds visible in the magazine.</summary>
    public SceneObject[] bulletInMag = Array.Empty<SceneObject>();
    public float enableBulletTimer = 1.0f;
    /// <summary>A reload lasts until the arms are back at "Idle" (shells inserted one by one).</summary>
    public bool usesInsert;
}

/// <summary>The surface tags a shot tells apart.</summary>
public sealed class impactTags
{
    public string metalImpactStaticTag = "Metal (Static)";
    public string metalImpactTag = "Metal";
    public string woodImpactStaticTag = "Wood (Static)";
    public string woodImpactTag = "Wood";
    public string concreteImpactStaticTag = "Concrete (Static)";
    public string concreteImpactTag = "Concrete";
    public string dirtImpactStaticTag = "Dirt (Static)";
    public string dirtImpactTag = "Dirt";
}

/// <summary>The weapon's effect objects; any may be missing, which only drops that effect.</summary>
public sealed class components
{
    public bool useMuzzleflash;
    public MeshVisual? sideMuzzle;
    public MeshVisual? topMuzzle;
    public MeshVisual? frontMuzzle;
    public MeshData[] muzzleflashSideSprites = Array.Empty<MeshData>();
    public bool useLightFlash;
    public SceneObject? lightFlash;
    public bool playSmoke;
    public ParticleEmitter? smokeParticles;
    public bool playSparks;
    public ParticleEmitter? sparkParticles;
    public bool playTracers;
    public ParticleEmitter? bulletTracerParticles;
}

/// <summary>Templates that shots spawn.</summary>
public sealed class prefabs
{
    public SceneObject? casingPrefab;
    public SceneObject? metalImpactStaticPrefab;
    public SceneObject? metalImpactPrefab;
    public SceneObject? woodImpactStaticPrefab;
    public SceneObject? woodImpactPrefab;
    public SceneObject? concreteImpactStaticPrefab;
    public SceneObject? concreteImpactPrefab;
    public SceneObject? dirtImpactStaticPrefab;
    public SceneObject? dirtImpactPrefab;
}

public sealed class spawnpoints
{
    public SceneObject[] casingSpawnPoints = Array.Empty<SceneObject>();
    /// <summary>Where bullets start; its forward axis is the barrel.</summary>
    public SceneObject bulletSpawnPoint = null!;
}

public sealed class audioClips
{
    public SoundChannel? mainAudioSource;
    public AudioClip? shootSound;
    public AudioClip? reloadSound;
}
