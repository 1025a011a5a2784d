/*
 * Calls parameterless methods by name once game time reaches their due moment. Add checks the name
 * and queues an entry, and Run makes the due calls in the order they were added. Cancel only marks
 * entries and Run removes them after its loop, so a called method can add or cancel without
 * shifting the list under it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>Delayed and repeating calls by method name, in game time.</summary>
internal sealed class Invoker(World world)
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Method;
        public double At;
        public float Repeat;
        public bool Cancelled;
    }

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    readonly List<Entry> _entries = [];

    public void Add(Behaviour owner, string method, float delay, float repeat)
    {
        var m = Find(owner.GetType(), method);
        if (m == null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        _entries.Add(new Entry { Owner = owner, Method = method, At = world.Time.time + Math.Max(0f, delay), Repeat = repeat });
    }

    /// <summary>
    /// Misses are cached as null too. The empty type list picks the overload without parameters.
    /// </summary>
    static MethodInfo? Find(Type t, string name) => Methods.GetOrAdd((t, name), static k =>
        k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
            if (e.Owner == (object)owner && (method == null || e.Method == method)) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == (object)owner && e.Method == method) return true;
        return false;
    }

    public void Run()
    {
        if (_entries.Count == 0) return;
        double now = world.Time.time;
        // Entries added by a called method land past this count and wait for the next Run, even
        // with zero delay.
        int n = _entries.Count;
        bool removed = false;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; removed = true; continue; }
            if (e.At > now) continue;
            // A due entry of an inactive object stays queued and fires in the first Run after
            // reactivation.
            if (!(e.Owner.GameObjectOrNull?.activeInHierarchy ?? false)) continue;
            // Rescheduling comes before the call, so the method can cancel its own repeat. It
            // counts from the due time: due at 1 with repeat 0.5, a Run at 2.2 calls once and
            // leaves 1.5, so later Runs catch up one call each.
            if (e.Repeat > 0f) e.At += e.Repeat;
            else { e.Cancelled = true; removed = true; }
            try { Find(e.Owner.GetType(), e.Method)!.Invoke(e.Owner, null); }
            catch (TargetInvocationException ex) { Log.Error($"Invoke of {e.Method} failed: {ex.InnerException}"); }
        }
        if (removed) _entries.RemoveAll(static e => e.Cancelled);
    }

    public void Clear() => _entries.Clear();
}
