using Jitter2.Collision;

namespace CityRise.Platform.Physics;

/// <summary>
/// Decides which shape pairs the solver sees: never a trigger volume (triggers are found by the
/// world's own overlap pass), never two layers the matrix keeps apart, never an ignored pair.
/// May run on worker threads during a step; it only reads state that a step does not change.
/// </summary>
internal sealed class CollisionFilter(CollisionLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return layers.MayCollide(a, b);
    }
}
