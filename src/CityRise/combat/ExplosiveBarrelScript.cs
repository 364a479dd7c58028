using System.Collections;
using CityRise.Platform.Audio;
using CityRise.Platform.Physics;
using CityRise.Platform.Scene;
using CityRise.Platform.Timing;

namespace CityRise.Combat;

/// <summary>
/// A barrel that blows up shortly after it is shot: a wreck takes its place, everything with a
/// body within <see cref="explosionRadius"/> is thrown, other barrels in reach go off after their
/// own fuse, and targets in reach go down. Each barrel explodes once.
/// </summary>
public sealed class ExplosiveBarrelScript : BehaviourComponent
{
    public const string BarrelTag = "ExplosiveBarrel";

    public float randomTime;
    public bool routineStarted;
    public bool explode;
    public SceneObject? explosionPrefab;
    public SceneObject? destroyedBarrelPrefab;
    public float minTime = 0.05f;
    public float maxTime = 0.25f;
    public float explosionRadius = 12.5f;
    public float explosionForce = 4000f;
    public int seed = 7;

    private Random _random = new(7);
    private readonly List<ColliderBase> _inReach = new();

    protected override void OnCreated() => _random = new Random(seed);

    protected override void OnFrame()
    {
        randomTime = minTime + (float)_random.NextDouble() * (maxTime - minTime);
        if (!explode || routineStarted) return;
        StartSequence(Explode(randomTime));
        routineStarted = true;
    }

    private IEnumerator Explode(float fuse)
    {
        yield return Wait.Seconds(fuse);
        var at = Owner.Position;
        var rotation = Owner.Rotation;
        Spawn(destroyedBarrelPrefab, at, rotation);
        Runtime.Physics.OverlapSphere(at, explosionRadius, _inReach);
        foreach (var c in _inReach)
        {
            c.AttachedBody?.AddExplosionForce(explosionForce, at, explosionRadius);
            var obj = c.Owner;
            if (obj.Tag == BarrelTag && obj.Get<ExplosiveBarrelScript>() is { } other) other.explode = true;
            if (obj.Tag == TargetScript.TargetTag && obj.Get<TargetScript>() is { } target) target.isHit = true;
        }
        Spawn(explosionPrefab, at, rotation);
        Runtime.Log?.Info("Barrel exploded");
        if (Runtime.Clips.TryGet(ClipNames.Explosion, out var boom)) Runtime.Audio?.PlayAtPoint(boom, at);
        // Gone for every later query of this frame too, not only once the removal is carried out.
        foreach (var c in Owner.GetAllInChildren<ColliderBase>()) c.Enabled = false;
        Destroy(Owner);
    }

    private void Spawn(SceneObject? template, System.Numerics.Vector3 at, System.Numerics.Quaternion rotation)
    {
        if (template == null) return;
        Runtime.Copy(template, at, rotation).SetActive(true);
    }
}
