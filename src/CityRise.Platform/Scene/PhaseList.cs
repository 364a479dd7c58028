namespace CityRise.Platform.Scene;

/// <summary>
/// Components taking part in one per-frame phase, in creation order. Removal only marks; the list
/// is compacted between iterations so nothing shifts under a running loop.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<BehaviourComponent> _items = new();
    private bool _needsCompact;
    private bool _needsSort;

    public int Count => _items.Count;
    public BehaviourComponent this[int i] => _items[i];

    public void Add(BehaviourComponent c)
    {
        if (_items.Count > 0 && _items[^1].CreationIndex > c.CreationIndex) _needsSort = true;
        _items.Add(c);
    }

    public void MarkRemoved() => _needsCompact = true;

    public void Compact()
    {
        if (_needsCompact)
        {
            _items.RemoveAll(static c => c.IsDestroyed);
            _needsCompact = false;
        }
        if (_needsSort)
        {
            _items.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
            _needsSort = false;
        }
    }

    public IEnumerable<BehaviourComponent> Items => _items;
}
