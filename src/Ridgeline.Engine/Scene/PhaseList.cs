namespace Ridgeline.Engine;

/// <summary>
/// Behaviours of one update phase, kept in execution order, safe against changes while running: behaviours added
/// while the phase runs join after it (so none already in the list runs twice or is skipped), and a behaviour that
/// throws is logged and the phase goes on with the next one.
/// </summary>
internal sealed class PhaseList(string phase)
{
    // Room made up front for a level's behaviours and for a big copy woken mid-phase (a pooled character with all its
    // parts), so a copy joining in play grows neither list.
    readonly List<Behaviour> _items = new(512);
    readonly List<Behaviour> _joining = new(128);
    bool _hasDead;
    bool _running;

    public int Count => _items.Count + _joining.Count;

    public static int Compare(Behaviour a, Behaviour b)
    {
        int c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    public void Add(Behaviour b)
    {
        if (_running) { _joining.Add(b); return; }
        Insert(b);
    }

    void Insert(Behaviour b)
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
        _running = true;
        try
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var b = _items[i];
                if (b.IsDestroyed) { _hasDead = true; continue; }
                if (!b.Started || !b.isActiveAndEnabled) continue;
                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    Log.Error($"{b.GetType().Name} on '{b.gameObject.name}' failed in {phase}: {e}");
                }
            }
        }
        finally
        {
            _running = false;
            for (int i = 0; i < _joining.Count; i++) Insert(_joining[i]);
            _joining.Clear();
        }
    }

    public void Compact()
    {
        if (!_hasDead) return;
        _items.RemoveAll(static b => b.IsDestroyed);
        _hasDead = false;
    }
}
