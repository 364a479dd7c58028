namespace CityRise.Platform.Physics;

/// <summary>
/// Which colliders may meet: a 32 × 32 layer matrix (bit b of row a says whether layers a and b
/// collide) and the pairs of colliders told to pass through each other. The collision filter reads
/// it during a step, possibly on worker threads; it changes only between steps.
/// </summary>
internal sealed class CollisionLayers
{
    private readonly uint[] _rows = new uint[32];
    private bool _allCollide = true;
    private readonly HashSet<(long, long)> _ignoredPairs = new();

    public CollisionLayers() => Array.Fill(_rows, uint.MaxValue);

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        _allCollide = Array.TrueForAll(_rows, static r => r == uint.MaxValue);
    }

    public bool Collide(int a, int b)
    {
        Check(a);
        Check(b);
        return (_rows[a] & (1u << b)) != 0;
    }

    /// <summary>Ignores the pair (or stops ignoring it); true if that changed anything.</summary>
    public bool Ignore(ColliderBase a, ColliderBase b, bool ignore)
        => ignore ? _ignoredPairs.Add(Key(a.Id, b.Id)) : _ignoredPairs.Remove(Key(a.Id, b.Id));

    public bool IsIgnored(ColliderBase a, ColliderBase b) => _ignoredPairs.Contains(Key(a.Id, b.Id));

    /// <summary>Layer matrix and ignored pairs for two shapes.</summary>
    public bool MayCollide(ColliderShape a, ColliderShape b)
    {
        if (!_allCollide && (_rows[a.Collider.Owner.Layer & 31] & (1u << (b.Collider.Owner.Layer & 31))) == 0)
            return false;
        if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(Key(a.ColliderId, b.ColliderId)))
            return false;
        return true;
    }

    public static bool InMask(int layerMask, ColliderBase c) => (layerMask & (1 << (c.Owner.Layer & 31))) != 0;

    public static void Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }

    private static (long, long) Key(long x, long y) => x <= y ? (x, y) : (y, x);
}
