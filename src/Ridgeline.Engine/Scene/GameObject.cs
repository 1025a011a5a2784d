using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active switch, a transform and its components.
/// Objects created while a world runs belong to its active scene. Templates (see <see cref="CreateTemplate"/>)
/// never run; <see cref="Instantiate(GameObject)"/> copies them into the scene.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);
    bool _activeSelf = true;
    internal bool ActiveInHierarchyCached;
    int _layer;
    string _tag = "Untagged";

    /// <summary>The scene that owns this object (null for templates).</summary>
    public Scene? scene { get; internal set; }
    internal bool IsTemplate;
    internal bool DestroyQueued;

    public Transform transform { get; }

    public GameObject(string name = "GameObject") : this(name, template: false) { }

    GameObject(string name, bool template)
    {
        this.name = name;
        IsTemplate = template;
        transform = new Transform();
        transform.Attach(this);
        Components.Add(transform);
        if (!template)
        {
            var w = World.Current;
            scene = w.Scenes.ActiveScene;
            scene.AddRoot(this);
            ActiveInHierarchyCached = true;
        }
    }

    /// <summary>A scene object whose lifecycle waits for <see cref="Lifecycle.Activate"/> (template copies).</summary>
    internal static GameObject CreateAsleep(string name)
    {
        var go = new GameObject(name);
        go.ActiveInHierarchyCached = false;
        return go;
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>A template object tree: never updated, copied into the scene by Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    public string tag { get => _tag; set => _tag = value ?? "Untagged"; }
    public bool CompareTag(string t) => _tag == t;

    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            _layer = value;
        }
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active. Templates are never active in a hierarchy.</summary>
    public bool activeInHierarchy => ActiveInHierarchyCached && !IsDestroyed;

    /// <summary>Switches the object on or off; OnEnable/OnDisable run over the subtree and its sequences stop when it goes off.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (IsTemplate) return;
        World.Current.Lifecycle.RefreshActive(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponentInstance(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.name = name;
        c.Attach(this);
        Components.Add(c);
        if (c is Behaviour b)
        {
            if (!IsTemplate) World.Current.Lifecycle.Added(b, wake: true);
            else if (World.HasCurrent) World.Current.Lifecycle.Index.Add(b); // a template set into a scene is found there
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First match on this object or its descendants, depth first, skipping inactive ones unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        if (!includeInactive && IsTemplate && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of type T here and below, as the array form does, without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>Appends the components of type T here and below to <paramref name="list"/>.</summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !(IsTemplate ? activeSelf : activeInHierarchy)) return;
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy && !IsTemplate) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy && !IsTemplate) continue;
            foreach (var c in t.gameObject.Components)
                if (c is T tc && !c.IsDestroyed) list.Add(tc);
        }
        return [.. list];
    }

    internal IReadOnlyList<Component> AllComponents => Components;

    // ---- scene-wide look-ups ----

    /// <summary>First active object with that name (a path "a/b" looks below a root named a).</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.Find(name);
    public static GameObject? FindWithTag(string tag) => World.Current.Scenes.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Scenes.FindAllWithTag(tag);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.Scenes.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every T in the loaded scenes, as the array form finds them, without allocating (for per-frame scans).</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => World.Current.Scenes.FindObjectsOfType(results, includeInactive);

    /// <summary>
    /// What <see cref="FindObjectsOfType{T}(List{T}, bool)"/> finds (active objects, scene order). For a behaviour
    /// type it is read from the world's index of behaviours by type, so the cost follows the number of behaviours of
    /// that type rather than the size of the scene; any other type is looked for by walking the scene.
    /// </summary>
    public static void FindBehavioursOfType<T>(List<T> results) where T : class
    {
        var world = World.Current;
        if (BehaviourIndex.Covers<T>()) world.Lifecycle.Index.Find(results);
        else world.Scenes.FindObjectsOfType(results, includeInactive: false);
    }

    /// <summary>Keeps a root object (or the root of a component's object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        World.Current.Scenes.KeepAcrossLoads(go.transform.root.gameObject);
    }

    // ---- creation and destruction ----

    public static GameObject Instantiate(GameObject template) => Instantiate(template, null);

    public static GameObject Instantiate(GameObject template, Transform? parent)
    {
        var copy = TemplateCloner.Clone(template);
        if (parent != null) copy.transform.SetParent(parent, false);
        World.Current.Lifecycle.Activate(copy);
        return copy;
    }

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCloner.Clone(template);
        if (parent != null) copy.transform.SetParent(parent, false);
        copy.transform.SetPositionAndRotation(position, rotation);
        World.Current.Lifecycle.Activate(copy);
        return copy;
    }

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var go = Instantiate(template.gameObject, position, rotation, parent);
        int index = template.gameObject.Components.IndexOf(template);
        return (T)go.Components[index];
    }

    /// <summary>Destroys an object (with its subtree) or a component at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.Lifecycle.QueueDestroy(obj, delay);
    }

    /// <summary>Destroys at once. Prefer <see cref="Destroy"/> inside the frame loop.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.Lifecycle.DestroyNow(obj);
    }
}
