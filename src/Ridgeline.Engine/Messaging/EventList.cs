namespace Ridgeline.Engine;

/// <summary>A designer-bound list of calls with no argument (a button's on-click, a trigger's on-enter).</summary>
public sealed class EventList : ICopyOnClone
{
    object ICopyOnClone.CopyForClone() { var e = new EventList(); e._listeners.AddRange(_listeners); return e; }

    readonly List<Action> _listeners = [];

    public int Count => _listeners.Count;
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in order; a listener added during the call waits for the next one.</summary>
    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        var snapshot = System.Buffers.ArrayPool<Action>.Shared.Rent(n);
        _listeners.CopyTo(snapshot);
        try { for (int i = 0; i < n; i++) snapshot[i](); }
        finally { System.Buffers.ArrayPool<Action>.Shared.Return(snapshot, true); }
    }
}

/// <summary>A designer-bound list of calls with one argument (a slider's value-changed).</summary>
public sealed class EventList<T> : ICopyOnClone
{
    object ICopyOnClone.CopyForClone() { var e = new EventList<T>(); e._listeners.AddRange(_listeners); return e; }

    readonly List<Action<T>> _listeners = [];

    public int Count => _listeners.Count;
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int n = _listeners.Count;
        if (n == 0) return;
        var snapshot = System.Buffers.ArrayPool<Action<T>>.Shared.Rent(n);
        _listeners.CopyTo(snapshot);
        try { for (int i = 0; i < n; i++) snapshot[i](value); }
        finally { System.Buffers.ArrayPool<Action<T>>.Shared.Return(snapshot, true); }
    }
}

/// <summary>Objects that a copied template must not share with its original (listener lists, per-object state).</summary>
public interface ICopyOnClone
{
    object CopyForClone();
}
