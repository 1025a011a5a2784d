namespace Ridgeline.Engine;

/// <summary>Behaviours of one update phase, kept in execution order, safe against changes while running.</summary>
internal sealed class PhaseList
{
    readonly List<Behaviour> _items = [];
    bool _hasDead;

    public int Count => _items.Count;

    public static int Compare(Behaviour a, Behaviour b)
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    public void Add(Behaviour b)
    {
        // Appending keeps creation order; only a different execution order needs a search.
        if (_items.Count == 0 || Compare(_items[^1], b) <= 0) { _items.Add(b); return; }
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Compare(_items[mid], b) <= 0) lo = mid + 1; else hi = mid;
        }
        _items.Insert(lo, b);
    }

    public void Run(Action<Behaviour> call)
    {
        // Behaviours added while running join the next frame: the count is taken first.
        int n = _items.Count;
        for (int i = 0; i < n && i < _items.Count; i++)
        {
            var b = _items[i];
            if (b.IsDestroyed) { _hasDead = true; continue; }
            if (!b.Started || !b.isActiveAndEnabled) continue;
            call(b);
        }
    }

    public void Compact()
    {
        if (!_hasDead) return;
        _items.RemoveAll(static b => b.IsDestroyed);
        _hasDead = false;
    }
}
