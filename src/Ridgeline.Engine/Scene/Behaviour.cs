using System.Collections;
using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>
/// A scripted component with the scene lifecycle: Awake when its object is first active, OnEnable,
/// Start once before its first Update, FixedUpdate on the physics step, Update, LateUpdate,
/// OnAnimatorIK, OnDisable, OnDestroy and OnTriggerEnter. Only overridden methods are scheduled.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled; // OnEnable ran and OnDisable has not
    internal bool StartQueued;
    internal int Order;
    internal long CreationIndex;
    internal int IndexSlot = -1; // place in the world's index of behaviours by type

    /// <summary>Switches the behaviour on and off: OnEnable / OnDisable run when the object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Current.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && GameObjectOrNull is { activeInHierarchy: true } && !IsDestroyed;

    /// <summary>
    /// True for a behaviour that is handed out again and again (a pooled shot): switching it off makes it start
    /// afresh, so its next OnEnable is followed by Start before its next update, as on a new copy.
    /// </summary>
    protected internal virtual bool StartsAgainWhenReenabled => false;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnAnimatorIK(int layerIndex) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Component other) { }
    protected internal virtual void OnTriggerExit(Component other) { }

    internal override void ResetRuntimeStateAfterClone()
    {
        Awoken = Started = EnabledCalled = StartQueued = false;
        IndexSlot = -1;
    }

    // ---- timed sequences ----

    /// <summary>Starts a timed sequence owned by this behaviour; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Coroutines.Start(this, routine);

    /// <summary>
    /// Starts a timed sequence owned by this behaviour that nobody will stop or wait for by handle (it still ends
    /// with its owner, and <see cref="StopAllCoroutines"/> stops it); its bookkeeping is reused by later starts, so
    /// sequences started on events make no garbage of the scheduler's.
    /// </summary>
    public void RunCoroutine(IEnumerator routine) => World.Current.Coroutines.Run(this, routine);

    /// <summary>Starts the parameterless method of that name returning IEnumerator.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started on {GetType().Name}: no such method");
            return null;
        }
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) World.Current.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> game seconds.</summary>
    public void Invoke(string methodName, float time) => World.Current.Invoker.Add(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> game seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) => World.Current.Invoker.Add(this, methodName, time, repeatRate);

    public void CancelInvoke() => World.Current.Invoker.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Current.Invoker.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.Current.Invoker.IsInvoking(this, methodName);
}
