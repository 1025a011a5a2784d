namespace Ridgeline.Engine;

/// <summary>Something a per-world system ticks; the list keeps its slot so removal is O(1).</summary>
internal interface ITickItem
{
    int TickSlot { get; set; }
}

/// <summary>
/// Ordered list of ticked components that tolerates adds and removes while it is being walked:
/// removal clears the slot, the holes are squeezed out after the walk.
/// </summary>
internal sealed class TickList<T> where T : class, ITickItem
{
    readonly List<T?> _items = [];
    int _holes;
    int _walking;

    public int Count => _items.Count - _holes;

    public void Add(T item)
    {
        if (item.TickSlot >= 0) return;
        item.TickSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.TickSlot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) return;
        _items[slot] = null;
        item.TickSlot = -1;
        _holes++;
        if (_walking == 0) Squeeze();
    }

    /// <summary>Runs the action on each item present when the walk starts and still present when reached.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> action)
    {
        _walking++;
        try
        {
            int n = _items.Count;
            for (int i = 0; i < n; i++)
            {
                var item = _items[i];
                if (item != null) action(item, state);
            }
        }
        finally
        {
            if (--_walking == 0 && _holes > 0) Squeeze();
        }
    }

    void Squeeze()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (item == null) continue;
            item.TickSlot = w;
            _items[w++] = item;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
