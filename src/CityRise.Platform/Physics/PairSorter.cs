using System.Runtime.InteropServices;

namespace CityRise.Platform.Physics;

/// <summary>
/// Puts a step's touch pairs in collider-id order. A step that finds the same pairs in the same
/// order as the last one (bodies at rest, volumes in place) takes the last step's order instead
/// of sorting again; either way the result is the sorted list.
/// </summary>
internal sealed class PairSorter
{
    private ulong[] _keys = new ulong[64];
    private ulong[] _sortedKeys = new ulong[64];
    private int[] _order = new int[64];
    private int _count = -1;

    /// <summary>Fills <paramref name="into"/> with the pairs of <paramref name="found"/> in key order, then clears <paramref name="found"/>.</summary>
    public void SortInto(List<TouchPair> found, List<TouchPair> into)
    {
        into.Clear();
        int n = found.Count;
        if (n > _keys.Length)
        {
            _keys = new ulong[n * 2];
            _sortedKeys = new ulong[n * 2];
            _order = new int[n * 2];
            _count = -1;
        }
        var pairs = CollectionsMarshal.AsSpan(found);
        bool same = n == _count;
        for (int i = 0; i < n; i++)
        {
            ulong k = pairs[i].Key;
            if (same && _keys[i] != k) same = false;
            _keys[i] = k;
        }
        if (!same)
        {
            for (int i = 0; i < n; i++)
            {
                _sortedKeys[i] = _keys[i];
                _order[i] = i;
            }
            Array.Sort(_sortedKeys, _order, 0, n);
            _count = n;
        }
        CollectionsMarshal.SetCount(into, n);
        var sorted = CollectionsMarshal.AsSpan(into);
        for (int i = 0; i < n; i++) sorted[i] = pairs[_order[i]];
        found.Clear();
    }
}
