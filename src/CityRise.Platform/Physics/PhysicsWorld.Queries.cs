using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CityRise.Platform.Physics;

// Ray casts and overlap tests against the colliders in the world. Colliders added since the last
// step are taken in first; placements are those of the last step.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayPostAll;
    private int _queryMask;
    private bool _queryTriggers;
    private Vector3 _queryOrigin, _queryDirection;
    private List<RayHit>? _allHits;

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/> on a layer of
    /// <paramref name="layerMask"/>. Trigger volumes are skipped unless asked for, and so is a
    /// collider the ray starts inside.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareRay(direction, maxDistance, layerMask, includeTriggers, out var dir)) return false;
        if (!_world!.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
            return false;
        hit = new RayHit(origin + dir * lambda, Vector3.Normalize(normal), lambda, ((ColliderShape)proxy!).Collider);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first (ties by creation order). Returns the count.</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(direction, maxDistance, layerMask, includeTriggers, out var dir)) return 0;
        _allHits = results;
        _queryOrigin = origin;
        _queryDirection = dir;
        try
        {
            _world!.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPostAll, out _, out _, out _);
        }
        finally
        {
            _allHits = null;
        }
        results.Sort(static (a, b) =>
        {
            int c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Collider.CreationIndex.CompareTo(b.Collider.CreationIndex);
        });
        return results.Count;
    }

    private bool PrepareRay(Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out Vector3 dir)
    {
        dir = default;
        Flush();
        if (_world == null || !(maxDistance > 0f)) return false;
        float length = direction.Length();
        if (length < 1e-12f || !float.IsFinite(length)) return false;
        dir = direction / length;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        return true;
    }

    private bool RayFilterPre(IDynamicTreeProxy proxy)
        => proxy is ColliderShape s && s.Body != null && (_queryTriggers || !s.IsTrigger) && InMask(_queryMask, s.Collider);

    // A ray starting inside a shape reports it with no normal; like a player expects, it passes through.
    private static bool RayFilterPost(DynamicTree.RayCastResult r) => r.Normal != JVector.Zero;

    private bool RayFilterPostAll(DynamicTree.RayCastResult r)
    {
        if (r.Normal != JVector.Zero)
            _allHits!.Add(new RayHit(_queryOrigin + _queryDirection * r.Lambda, Vector3.Normalize(r.Normal), r.Lambda, ((ColliderShape)r.Entity!).Collider));
        return false; // keep looking
    }

    /// <summary>
    /// Every collider touching the sphere on a layer of <paramref name="layerMask"/> (a caller's own
    /// collider included), in creation order. Fills <paramref name="results"/> and returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, List<ColliderBase> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        Flush();
        if (_world == null || !(radius >= 0f)) return 0;
        radius = MathF.Max(radius, 1e-5f);
        var reach = new Vector3(radius);
        var box = new JBoundingBox(centre - reach, centre + reach);
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector at = centre;
        var upright = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape s || s.Body == null) continue;
            if (!includeTriggers && s.IsTrigger) continue;
            if (!InMask(layerMask, s.Collider)) continue;
            ref var d = ref s.Body.J.Data;
            if (NarrowPhase.Overlap(in sphere, in s, in upright, in d.Orientation, in at, in d.Position))
                results.Add(s.Collider);
        }
        _candidates.Clear();
        results.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        return results.Count;
    }

    /// <summary>Every collider touching the sphere, in a new list.</summary>
    public List<ColliderBase> OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var list = new List<ColliderBase>();
        OverlapSphere(centre, radius, list, layerMask, includeTriggers);
        return list;
    }
}
