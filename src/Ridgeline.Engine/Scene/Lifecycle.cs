/*
 * Moves each behaviour through its life by flags kept on the behaviour itself (Awoken,
 * EnabledCalled, StartQueued, Started), so that several routes can reach the same callback without
 * repeating it. Added, EnabledChanged, RefreshActive, Activate and EndDeferred lead to DoAwake and
 * DoEnable, which fill the phase lists and the start queue. RunPendingStarts empties that queue,
 * and the phase lists skip a behaviour until it has started. Between BeginDeferred and EndDeferred
 * waking is held back, and the outermost end wakes the scene trees. QueueDestroy collects objects
 * until ProcessDestroyQueue hands them to DestroyNow.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>
/// Drives Awake, OnEnable, Start, the update phases, OnDisable and OnDestroy, and carries out destruction.
/// Update lists hold only behaviours whose type overrides that method, sorted by execution order.
/// </summary>
internal sealed class Lifecycle(World world)
{
    /// <summary>
    /// The bits combine: a type overriding Update and LateUpdate gets 1 | 4 = 5, and DoAwake tests
    /// each bit.
    /// </summary>
    [Flags]
    enum Phases { None = 0, Update = 1, Fixed = 2, Late = 4 }

    static readonly ConcurrentDictionary<Type, (Phases Phases, int Order)> TypeInfo = new();

    readonly PhaseList _update = new("Update");
    readonly PhaseList _fixed = new("FixedUpdate");
    readonly PhaseList _late = new("LateUpdate");
    readonly List<Behaviour> _pendingStart = [];
    readonly List<Behaviour> _startBatch = [];
    readonly List<EngineObject> _destroyQueue = [];
    readonly List<(EngineObject Obj, float At)> _delayedDestroy = [];
    /// <summary>
    /// Grows by one per behaviour added and breaks ties between equal execution orders in
    /// PhaseList.Compare.
    /// </summary>
    long _creation;

    /// <summary>The world's behaviours by type, for scene-wide look-ups that need not walk the scene.</summary>
    public readonly BehaviourIndex Index = new(world);
    /// <summary>
    /// Builds may nest: after two begins, the first end leaves 1 and wakes nothing, the second
    /// reaches 0 and wakes the roots.
    /// </summary>
    int _deferDepth;

    static (Phases, int) Info(Type t) => TypeInfo.GetOrAdd(t, static type =>
    {
        Phases p = Phases.None;
        if (Overrides(type, nameof(Behaviour.Update))) p |= Phases.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) p |= Phases.Fixed;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) p |= Phases.Late;
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return (p, order);
    });

    /// <summary>
    /// GetBaseDefinition leads an override back to Behaviour, so a method that only hides the name
    /// with "new" doesn't count, and neither does the inherited base version.
    /// </summary>
    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>While deferred (a scene builder is running), Awake and OnEnable wait until the build ends.</summary>
    public bool Deferred => _deferDepth > 0;

    public void BeginDeferred() => _deferDepth++;

    public void EndDeferred()
    {
        if (--_deferDepth > 0) return;
        // A copy of the roots: an Awake that keeps its object across loads moves it to another root list, which
        // would otherwise shift the list under the walk and leave the next roots asleep.
        _wakeRoots.Clear();
        _wakeRoots.AddRange(world.Scenes.AllRoots());
        for (int i = 0; i < _wakeRoots.Count; i++) WakeTree(_wakeRoots[i]);
        _wakeRoots.Clear();
    }

    readonly List<GameObject> _wakeRoots = [];

    /// <summary>
    /// A parent wakes before its children, and an inactive object ends the walk for its whole
    /// subtree.
    /// </summary>
    void WakeTree(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchyCached) return;
        WakeObject(go);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) WakeTree(children[i].gameObject);
    }

    void WakeObject(GameObject go)
    {
        var comps = go.Components;
        // The count is read on each pass, so components appended by an Awake are reached too; the
        // flags keep those that Added already woke from waking twice.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (!go.ActiveInHierarchyCached) return; // an Awake switched the object off
            if (!b.Awoken) DoAwake(b);
            if (b.enabled && !b.EnabledCalled && go.ActiveInHierarchyCached) DoEnable(b);
        }
    }

    public void Added(Behaviour b, bool wake)
    {
        var (_, order) = Info(b.GetType());
        // Order and creation index must be set before the behaviour enters a phase list, which
        // sorts by them. They are set even when waking is deferred, so ties follow the order of
        // adding, not of waking.
        b.Order = order;
        b.CreationIndex = ++_creation;
        Index.Add(b);
        if (Deferred || !wake) return;
        var go = b.gameObject;
        if (!go.ActiveInHierarchyCached) return;
        DoAwake(b);
        // Awake may have disabled, deactivated or destroyed the behaviour, so all three are tested
        // again.
        if (b.enabled && go.ActiveInHierarchyCached && !b.IsDestroyed) DoEnable(b);
    }

    void DoAwake(Behaviour b)
    {
        // Set before the callback, so an Awake that toggles its object can't bring on a second
        // Awake.
        b.Awoken = true;
        var (phases, _) = Info(b.GetType());
        if ((phases & Phases.Update) != 0) _update.Add(b);
        if ((phases & Phases.Fixed) != 0) _fixed.Add(b);
        if ((phases & Phases.Late) != 0) _late.Add(b);
        b.Awake();
    }

    void DoEnable(Behaviour b)
    {
        b.EnabledCalled = true;
        // StartQueued keeps a behaviour switched off and on again before its Start from entering
        // the queue twice.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
        b.OnEnable();
    }

    void DoDisable(Behaviour b)
    {
        b.EnabledCalled = false;
        // With Started cleared, the next DoEnable queues Start once more.
        if (b.StartsAgainWhenReenabled) b.Started = false;
        b.OnDisable();
    }

    public void EnabledChanged(Behaviour b)
    {
        var go = b.GameObjectOrNull;
        if (go == null || go.IsTemplate || b.IsDestroyed || Deferred || !go.ActiveInHierarchyCached) return;
        if (b.enabled)
        {
            if (!b.Awoken) DoAwake(b);
            // enabled is read again because Awake may have cleared it.
            if (!b.EnabledCalled && b.enabled) DoEnable(b);
        }
        else if (b.EnabledCalled) DoDisable(b);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the callbacks of what changed.</summary>
    public void RefreshActive(GameObject go)
    {
        if (go.IsTemplate || go.IsDestroyed) return;
        var parent = go.transform.parent;
        bool parentActive = parent == null || parent.gameObject.ActiveInHierarchyCached;
        Propagate(go, parentActive);
    }

    void Propagate(GameObject go, bool parentActive)
    {
        // Under an inactive parent, a child with activeSelf true gets true && false = false. The
        // flag is stored before the callbacks so that they see the new state; while deferred, only
        // the flag changes.
        bool now = go.activeSelf && parentActive;
        bool was = go.ActiveInHierarchyCached;
        go.ActiveInHierarchyCached = now;
        if (now != was && !Deferred)
        {
            if (now) WakeObject(go);
            else SleepObject(go);
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].gameObject.IsDestroyed) Propagate(children[i].gameObject, now);
    }

    void SleepObject(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (b.EnabledCalled) DoDisable(b);
            // Deactivating the object stops its behaviours' coroutines; disabling a single
            // behaviour through EnabledChanged doesn't.
            world.Coroutines.StopAll(b);
        }
    }

    /// <summary>Brings a freshly copied tree to life.</summary>
    public void Activate(GameObject copy)
    {
        var parent = copy.transform.parent;
        bool parentActive = parent == null || parent.gameObject.ActiveInHierarchyCached;
        // The whole copy is marked first, without callbacks, so the first Awake already finds the
        // right state on its children.
        MarkActive(copy, parentActive);
        if (!Deferred) WakeTree(copy);
    }

    static void MarkActive(GameObject go, bool parentActive)
    {
        go.ActiveInHierarchyCached = go.activeSelf && parentActive;
        foreach (var c in go.transform.Children) MarkActive(c.gameObject, go.ActiveInHierarchyCached);
    }

    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Working on a batch lets a Start enable other behaviours: they join the emptied queue and
        // wait for the next call.
        _startBatch.Clear();
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        _startBatch.Sort(PhaseList.Compare);
        foreach (var b in _startBatch)
        {
            // Cleared even for a behaviour skipped below, or DoEnable would refuse to queue it
            // later.
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started) continue;
            if (!b.isActiveAndEnabled)
            {
                continue; // queued again by its next OnEnable
            }
            b.Started = true;
            b.Start();
        }
        _startBatch.Clear();
    }

    public void RunUpdate() => _update.Run(static b => b.Update());
    public void RunFixedUpdate() => _fixed.Run(static b => b.FixedUpdate());
    public void RunLateUpdate() => _late.Run(static b => b.LateUpdate());

    /// <summary>Number of behaviours scheduled for Update (for benchmarks and tests).</summary>
    public int UpdateCount => _update.Count;

    // ---- destruction ----

    public void QueueDestroy(EngineObject obj, float delay)
    {
        // A delay of 2 at time 10 falls due at 12 and is met by the first ProcessDestroyQueue at
        // or after that time.
        if (delay > 0f) { _delayedDestroy.Add((obj, world.Time.time + delay)); return; }
        if (obj is GameObject go)
        {
            if (go.DestroyQueued) return;
            go.DestroyQueued = true;
        }
        _destroyQueue.Add(obj);
    }

    public void ProcessDestroyQueue()
    {
        if (_delayedDestroy.Count > 0)
        {
            float now = world.Time.time;
            // Walked backwards, so RemoveAt shifts only entries already checked.
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].At > now) continue;
                var o = _delayedDestroy[i].Obj;
                _delayedDestroy.RemoveAt(i);
                if (!o.IsDestroyed) _destroyQueue.Add(o);
            }
        }
        // The count is read on each pass, so anything an OnDestroy queues goes in this same call.
        // Duplicates end at the IsDestroyed test in DestroyNow.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyTree(go, detach: true); break;
            // Destroying a transform takes its object and subtree, so this case must come before
            // the general Component one.
            case Transform t: DestroyTree(t.gameObject, detach: true); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    void DestroyComponent(Component c)
    {
        var go = c.GameObjectOrNull;
        if (c is Behaviour b)
        {
            // OnDisable comes before OnDestroy, and a behaviour that never awoke gets no
            // OnDestroy. IsDestroyed is set only after the callbacks.
            if (b.EnabledCalled) DoDisable(b);
            world.Coroutines.StopAll(b);
            world.Invoker.Cancel(b, null);
            if (b.Awoken) b.OnDestroy();
        }
        if (c is IDestroyNotified n) n.OnComponentDestroyed();
        c.IsDestroyed = true;
        if (c is Behaviour gone) Index.Remove(gone);
        go?.Components.Remove(c);
    }

    /// <summary>
    /// For A with children B and C, A is disabled first, then C and B are destroyed, and A's
    /// OnDestroy comes last. Only the top object is detached, so the child lists don't shift under
    /// the loop.
    /// </summary>
    void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        if (go.ActiveInHierarchyCached) SleepObject(go);
        var children = go.transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject, detach: false);
        foreach (var c in go.Components)
        {
            if (c is Behaviour b)
            {
                world.Coroutines.StopAll(b);
                world.Invoker.Cancel(b, null);
                if (b.Awoken) b.OnDestroy();
            }
            if (c is IDestroyNotified n) n.OnComponentDestroyed();
            c.IsDestroyed = true;
            if (c is Behaviour gone) Index.Remove(gone);
        }
        go.ActiveInHierarchyCached = false;
        go.IsDestroyed = true;
        if (detach)
        {
            var p = go.transform.parent;
            if (p != null) p.Children.Remove(go.transform);
            else go.scene?.RemoveRoot(go);
            world.Scenes.Forget(go);
        }
    }

    /// <summary>Drops destroyed entries from the update lists (cheap; run once a frame).</summary>
    public void Compact()
    {
        // Call this between phases: removing entries while Run walks a list would shift those it
        // has not reached.
        _update.Compact();
        _fixed.Compact();
        _late.Compact();
    }
}

/// <summary>Components that hold outside resources (physics bodies, sounds) hear about their destruction.</summary>
internal interface IDestroyNotified
{
    /// <summary>
    /// Called before IsDestroyed is set and, for a behaviour, after its OnDestroy.
    /// </summary>
    void OnComponentDestroyed();
}
