namespace Ridgeline.Game.Shooting;

public partial class Gun
{
    OnScopeOpenDelegate? _scopeOpen;
    OnScopeCloseDelegate? _scopeClose;

    /// <summary>Callbacks run, in subscription order, on every write of <see cref="Zooming"/> with true.</summary>
    public event OnScopeOpenDelegate scopeOpenDelegate
    {
        add => Swap(ref _scopeOpen, value, static (d, v) => (OnScopeOpenDelegate?)Delegate.Combine(d, v));
        remove => Swap(ref _scopeOpen, value, static (d, v) => (OnScopeOpenDelegate?)Delegate.Remove(d, v));
    }

    /// <summary>Callbacks run, in subscription order, on every write of <see cref="Zooming"/> with false.</summary>
    public event OnScopeCloseDelegate scopeCloseDelegate
    {
        add => Swap(ref _scopeClose, value, static (d, v) => (OnScopeCloseDelegate?)Delegate.Combine(d, v));
        remove => Swap(ref _scopeClose, value, static (d, v) => (OnScopeCloseDelegate?)Delegate.Remove(d, v));
    }

    // Callback lists are immutable and swapped whole, so two subscriptions racing never lose one of them.
    // The change is a static function of the list and the callback, so a subscription makes no closure.
    static void Swap<T>(ref T? list, T? callback, Func<T?, T?, T?> change) where T : class
    {
        T? seen = Volatile.Read(ref list);
        while (true)
        {
            T? wanted = change(seen, callback);
            T? found = Interlocked.CompareExchange(ref list, wanted, seen);
            if (ReferenceEquals(found, seen)) return;
            seen = found;
        }
    }

    /// <summary>Scope open. Every write runs the open or close callbacks, also when the value stays the same.</summary>
    public bool Zooming
    {
        get => _zooming;
        set
        {
            _zooming = value;
            if (value) Volatile.Read(ref _scopeOpen)?.Invoke();
            else Volatile.Read(ref _scopeClose)?.Invoke();
        }
    }

    public virtual void ZoomDelta(int plus)
    {
        if (!Active) return;
        if (plus > 0)
        {
            if (IndexZoom < ZoomFOVLists.Length - 1) IndexZoom++;
        }
        else if (IndexZoom > 0)
        {
            IndexZoom--;
        }
    }

    public virtual void Zoom() => Zooming = !Zooming;

    /// <summary>Steps through the zoom steps: step 1, step 2, …, last step, closed.</summary>
    public virtual void ZoomToggle()
    {
        Zooming = true;
        if (IndexZoom < ZoomFOVLists.Length - 1)
        {
            IndexZoom++;
        }
        else
        {
            Zooming = false;
            IndexZoom = 0;
        }
    }

    public virtual void ZoomCrossHair()
    {
        if (!Active || NormalCamera == null || !NormalCamera.enabled) return;
        if (fpsInputController == null || fpsInputController.zoomCrossHair == null) return;
        var crossHair = fpsInputController.zoomCrossHair.gameObject;
        if (crossHair.activeSelf != Zooming) crossHair.SetActive(Zooming);
    }
}
