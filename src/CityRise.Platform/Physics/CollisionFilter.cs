using Jitter2;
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

    /// <summary>
    /// Keeps pairs with a trigger volume out of the world tree's list of pairs, which the library
    /// would otherwise go through every step only to have <see cref="Filter"/> turn each away.
    /// The tree judges a pair when a shape joins or leaves its box in the tree, so once a shape
    /// stops being a trigger this is called again: setting the filter has the tree find every
    /// pair again.
    /// </summary>
    public static void SetTreePairFilter(World world) => world.DynamicTree.Filter = KeepsPair;

    private static bool KeepsPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
        => a is not ColliderShape { IsTrigger: true } && b is not ColliderShape { IsTrigger: true } && World.DefaultDynamicTreeFilter(a, b);
}
