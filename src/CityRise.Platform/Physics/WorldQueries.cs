/*
 * Answers ray casts and sphere overlaps in two stages: the physics tree proposes shapes, then
 * filters on layer, trigger flag and attached body, plus an exact shape test, decide what is
 * reported. Ray settings travel to the filter callbacks through fields that PrepareRay and
 * RayCastAll fill before the tree is asked, and overlaps share one candidate list. One instance
 * therefore serves one query at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CityRise.Platform.Physics;

/// <summary>
/// Ray casts and overlap tests against the shapes in the world's tree, as they were placed at the
/// last step. The ray filters are made once, so a query allocates nothing of its own.
/// </summary>
internal sealed class WorldQueries
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPost _rayPostAll;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _queryMask;
    private bool _queryTriggers;
    private Vector3 _queryOrigin, _queryDirection;
    private List<RayHit>? _allHits;

    public WorldQueries()
    {
        _rayPre = RayFilterPre;
        _rayPost = RayFilterPost;
        _rayPostAll = RayFilterPostAll;
    }

    public bool RayCast(DynamicTree tree, Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (!PrepareRay(direction, maxDistance, layerMask, includeTriggers, out var dir)) return false;
        if (!tree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
            return false;
        // The direction has unit length, so lambda is also the distance. The cast holds because
        // RayFilterPre lets only ColliderShape through.
        hit = new RayHit(origin + dir * lambda, Vector3.Normalize(normal), lambda, ((ColliderShape)proxy!).Collider);
        return true;
    }

    /// <summary>
    /// Hits are added to what the list already holds; the sort and the returned count cover the
    /// whole list.
    /// </summary>
    public int RayCastAll(DynamicTree tree, Vector3 origin, Vector3 direction, List<RayHit> results, float maxDistance, int layerMask, bool includeTriggers)
    {
        if (!PrepareRay(direction, maxDistance, layerMask, includeTriggers, out var dir)) return 0;
        _allHits = results;
        _queryOrigin = origin;
        _queryDirection = dir;
        try
        {
            tree.RayCast(origin, dir, maxDistance, _rayPre, _rayPostAll, out _, out _, out _);
        }
        finally
        {
            _allHits = null;
        }
        results.Sort(static (a, b) =>
        {
            int c = a.Distance.CompareTo(b.Distance);
            // Equal distances fall back to the collider id, so the order doesn't depend on how the
            // tree was walked: ids 7 and 4 both at 3 m come out as 4, 7.
            return c != 0 ? c : a.Collider.Id.CompareTo(b.Collider.Id);
        });
        return results.Count;
    }

    private bool PrepareRay(Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out Vector3 dir)
    {
        dir = default;
        // Written as a negation so that NaN is refused along with zero and negative distances.
        if (!(maxDistance > 0f)) return false;
        float length = direction.Length();
        if (length < 1e-12f || !float.IsFinite(length)) return false;
        // Direction (0, 0, -2) becomes (0, 0, -1); without this, maxDistance and lambda would
        // count in units of 2 m.
        dir = direction / length;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        return true;
    }

    private bool RayFilterPre(IDynamicTreeProxy proxy)
        => proxy is ColliderShape s && s.Body != null && (_queryTriggers || !s.IsTrigger) && CollisionLayers.InMask(_queryMask, s.Collider);

    // A ray starting inside a shape reports it with no normal; like a player expects, it passes through.
    private static bool RayFilterPost(DynamicTree.RayCastResult r) => r.Normal != JVector.Zero;

    /// <summary>
    /// Collects through a side effect: an accepted hit would let the tree skip shapes behind it, so
    /// each one is stored and then refused.
    /// </summary>
    private bool RayFilterPostAll(DynamicTree.RayCastResult r)
    {
        if (r.Normal != JVector.Zero)
            _allHits!.Add(new RayHit(_queryOrigin + _queryDirection * r.Lambda, Vector3.Normalize(r.Normal), r.Lambda, ((ColliderShape)r.Entity!).Collider));
        return false; // keep looking
    }

    public int OverlapSphere(DynamicTree tree, Vector3 centre, float radius, List<ColliderBase> results, int layerMask, bool includeTriggers)
    {
        if (!(radius >= 0f)) return 0;
        // A zero radius becomes a tiny sphere, which makes it a point test.
        radius = MathF.Max(radius, 1e-5f);
        var reach = new Vector3(radius);
        var box = new JBoundingBox(centre - reach, centre + reach);
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        tree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector at = centre;
        var upright = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape s || s.Body == null) continue;
            if (!includeTriggers && s.IsTrigger) continue;
            if (!CollisionLayers.InMask(layerMask, s.Collider)) continue;
            ref var d = ref s.Body.J.Data;
            // The box reaches past the sphere at its corners: with radius 1, a point 0.9 off on
            // each axis is in the box but about 1.56 away.
            if (NarrowPhase.Overlap(in sphere, in s, in upright, in d.Orientation, in at, in d.Position))
                results.Add(s.Collider);
        }
        // Keeps the list from holding on to shapes between queries.
        _candidates.Clear();
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }
}
