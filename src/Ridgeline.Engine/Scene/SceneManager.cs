namespace Ridgeline.Engine;

/// <summary>
/// Scenes are built by one registered builder per name. A load is carried out at the end of the frame:
/// every object not kept across loads is destroyed and every timed sequence of the scene left ends.
/// </summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly Dictionary<string, (Action Build, int Index)> _builders = new(StringComparer.Ordinal);
    readonly Scene _persistent = new("DontDestroyOnLoad", -1);
    readonly List<GameObject> _rootScratch = [];
    SceneLoadOperation? _async;
    string? _pendingName;

    /// <summary>How much the background-load progress rises per frame (0.9 is reached after 0.9 / step frames).</summary>
    public float AsyncProgressPerFrame { get; set; } = 0.15f;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled", -1);
    }

    public Scene ActiveScene { get; private set; }
    internal Scene Persistent => _persistent;
    public string ActiveSceneName => ActiveScene.name;

    /// <summary>Raised after a scene was built (name of the new scene).</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string sceneName, Action build, int buildIndex = -1) => _builders[sceneName] = (build, buildIndex);
    public bool HasScene(string sceneName) => _builders.ContainsKey(sceneName);
    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>Loads at the end of the current frame. An unknown name logs an error and leaves the scene running.</summary>
    public bool LoadScene(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene '{sceneName}' couldn't be loaded: no scene of that name is registered");
            return false;
        }
        _pendingName = sceneName;
        return true;
    }

    /// <summary>Starts a background load, or returns null (with an error logged) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene '{sceneName}' couldn't be loaded: no scene of that name is registered");
            return null;
        }
        _async = new SceneLoadOperation(sceneName);
        return _async;
    }

    /// <summary>Builds a scene at once, outside the frame loop (start-up, tests).</summary>
    public void LoadImmediately(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName)) throw new ArgumentException($"no scene named '{sceneName}'", nameof(sceneName));
        Switch(sceneName);
    }

    internal void AdvanceAsync()
    {
        if (_async == null) return;
        if (_async.progress < 0.9f) _async.progress = Math.Min(0.9f, _async.progress + AsyncProgressPerFrame);
    }

    internal void EndOfFrame()
    {
        if (_async != null && _async.progress >= 0.9f && _async.allowSceneActivation)
        {
            var op = _async;
            _async = null;
            _pendingName = null;
            Switch(op.SceneName);
            op.progress = 1f;
            op.isDone = true;
            op.RaiseCompleted();
            return;
        }
        if (_pendingName != null)
        {
            var n = _pendingName;
            _pendingName = null;
            _async = null;
            Switch(n);
        }
    }

    void Switch(string sceneName)
    {
        var old = ActiveScene;
        _rootScratch.Clear();
        _rootScratch.AddRange(old.Roots);
        foreach (var root in _rootScratch) _world.Lifecycle.DestroyNow(root);
        old.Roots.Clear();
        old.isLoaded = false;
        _world.Lifecycle.ProcessDestroyQueue();

        var (build, index) = _builders[sceneName];
        ActiveScene = new Scene(sceneName, index);
        _world.Lifecycle.BeginDeferred();
        try { build(); }
        finally { _world.Lifecycle.EndDeferred(); }
        SceneLoaded?.Invoke(sceneName);
    }

    internal void KeepAcrossLoads(GameObject root)
    {
        if (root.scene == _persistent) return;
        root.scene?.RemoveRoot(root);
        SetScene(root, _persistent);
        _persistent.AddRoot(root);
    }

    static void SetScene(GameObject go, Scene s)
    {
        go.scene = s;
        foreach (var c in go.transform.Children) SetScene(c.gameObject, s);
    }

    internal void Forget(GameObject go) => _persistent.RemoveRoot(go);

    /// <summary>Roots of the active scene, then of the objects kept across loads.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        for (int i = 0; i < ActiveScene.Roots.Count; i++) yield return ActiveScene.Roots[i];
        for (int i = 0; i < _persistent.Roots.Count; i++) yield return _persistent.Roots[i];
    }

    /// <summary>Where <paramref name="root"/> stands in <see cref="AllRoots"/>, or -1; walks by index, making nothing.</summary>
    internal int RootIndexOf(GameObject root)
    {
        var active = ActiveScene.Roots;
        for (int i = 0; i < active.Count; i++) if (ReferenceEquals(active[i], root)) return i;
        var kept = _persistent.Roots;
        for (int i = 0; i < kept.Count; i++) if (ReferenceEquals(kept[i], root)) return active.Count + i;
        return -1;
    }

    internal GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/').Split('/', 2);
            foreach (var r in AllRoots())
                if (r.name == parts[0] && r.activeInHierarchy)
                {
                    var t = r.transform.Find(parts[1]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            return null;
        }
        return FindInRoots(name, static (go, n) => go.name == n);
    }

    internal GameObject? FindWithTag(string tag) => FindInRoots(tag, static (go, t) => go.CompareTag(t));

    // Look-ups run every frame in places (a marker looking for the main camera), so they walk the root lists by index
    // with a static match and make no garbage.
    GameObject? FindInRoots(string key, Func<GameObject, string, bool> match)
    {
        var roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var f = FindIn(roots[i], key, match);
            if (f != null) return f;
        }
        roots = _persistent.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var f = FindIn(roots[i], key, match);
            if (f != null) return f;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string key, Func<GameObject, string, bool> match)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return null;
        if (match(go, key)) return go;
        foreach (var c in go.transform.Children)
        {
            var f = FindIn(c.gameObject, key, match);
            if (f != null) return f;
        }
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var r in AllRoots()) CollectIn(r, go => go.CompareTag(tag), list);
        return [.. list];
    }

    static void CollectIn(GameObject go, Func<GameObject, bool> match, List<GameObject> list)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        if (match(go)) list.Add(go);
        foreach (var c in go.transform.Children) CollectIn(c.gameObject, match, list);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        var roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        roots = _persistent.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        var roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].CollectInChildren(results, includeInactive);
        roots = _persistent.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].CollectInChildren(results, includeInactive);
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return [.. list];
    }
}
