/*
 * Holds the link from a component to its owning object and forwards nearly everything else to that
 * object or to GameObject's static methods, so game code can call look-ups, messages and creation
 * directly from a component. The link is set by Attach, which GameObject calls before it lists the
 * component; members that go through gameObject throw until then. The two clone hooks are empty
 * here for derived types to fill.
 */
using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. Transforms are components too.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null from construction until Attach, so a derived constructor cannot use gameObject or
    /// anything forwarded through it.
    /// </summary>
    GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    internal void Attach(GameObject go) => _gameObject = go;
    /// <summary>
    /// Lets engine code test for an owner without the exception gameObject throws;
    /// Behaviour.isActiveAndEnabled and the behaviour index rely on it.
    /// </summary>
    internal GameObject? GameObjectOrNull => _gameObject;

    public Transform transform => gameObject.transform;
    /// <summary>
    /// The tag belongs to the object, so setting it here changes it for every component there; null
    /// is stored as "Untagged".
    /// </summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>
    /// The search starts at this component's own object, and an inactive ancestor is skipped while
    /// the climb goes on.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => gameObject.SendMessage(methodName, value, options);
    /// <summary>
    /// A call with a typed value, such as 5, binds here with T as int and is not boxed by the call;
    /// a bare null or no value binds to the object overload.
    /// </summary>
    public void SendMessage<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => gameObject.SendMessage(methodName, value, options);
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => gameObject.SendMessageUpwards(methodName, value, options);
    public void SendMessageUpwards<T>(string methodName, T value, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => gameObject.SendMessageUpwards(methodName, value, options);
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => gameObject.BroadcastMessage(methodName, value, options);

    // Scene-object helpers, so game code reads as "Destroy(x)" and "Instantiate(t, p, r)".
    public static void Destroy(EngineObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
    public static void DestroyImmediate(EngineObject? obj) => GameObject.DestroyImmediate(obj);
    public static GameObject Instantiate(GameObject template) => GameObject.Instantiate(template);
    public static GameObject Instantiate(GameObject template, Transform? parent) => GameObject.Instantiate(template, parent);
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => GameObject.Instantiate(template, position, rotation, parent);
    /// <summary>
    /// Copies the template's whole object and returns the component at the same list position: a
    /// template at index 2 yields the copy's component 2.
    /// </summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => GameObject.Instantiate(template, position, rotation, parent);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => GameObject.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => GameObject.FindObjectsOfType<T>(includeInactive);
    /// <summary>
    /// Given a component on a child, this keeps the whole tree from its root.
    /// </summary>
    public static void DontDestroyOnLoad(EngineObject obj) => GameObject.DontDestroyOnLoad(obj);

    /// <summary>Called on the clone right after a template was copied, before Awake. Deep-copy private state here.</summary>
    protected internal virtual void OnCloned(Component original) { }

    /// <summary>
    /// Behaviour overrides this to clear its lifecycle flags and index slot, so a copy does not
    /// pass for one already awake.
    /// </summary>
    internal virtual void ResetRuntimeStateAfterClone() { }
}

/// <summary>What SendMessage does when no component has the method.</summary>
public enum SendMessageOptions
{
    /// <summary>
    /// Being zero, this is what default(SendMessageOptions) gives, unlike the default argument of
    /// the methods above.
    /// </summary>
    RequireReceiver,
    DontRequireReceiver,
}
