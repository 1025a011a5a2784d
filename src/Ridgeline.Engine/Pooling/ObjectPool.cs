using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Named pools of reusable copies of templates ("Projectiles"). <see cref="Spawn(string, GameObject, Vector3, Quaternion)"/>
/// hands out an inactive copy of the template (or makes a new one), placed and activated; <see cref="Despawn(GameObject)"/>
/// deactivates it for reuse. A pool holds at most <see cref="MaxPerTemplate"/> copies of a template: when all are out,
/// the longest-running one is taken back and reused, so a weapon that never returns its shots cannot grow the scene.
/// A copy's rigid bodies stay in the physics world while it waits (parked), so handing it out again builds none.
/// </summary>
public sealed class ObjectPool
{
    sealed class Bucket
    {
        public required GameObject Template;
        public readonly List<GameObject> Items = [];
        public readonly List<long> Stamps = [];
        public bool MadeCopies;
    }

    // What each copy was made of: anything else found below it when it goes back was attached during its life.
    readonly Dictionary<GameObject, GameObject[]> _parts = [];
    readonly List<(GameObject Go, float At)> _timed = new(32);
    readonly List<GameObject> _walk = [];

    readonly Dictionary<string, List<Bucket>> _pools = new(StringComparer.Ordinal);
    readonly Dictionary<GameObject, Bucket> _owner = [];
    readonly World _world;
    long _spawnCount;

    ObjectPool(World world) => _world = world;

    /// <summary>The pool service of <paramref name="world"/>, created the first time.</summary>
    public static ObjectPool For(World world)
    {
        var p = world.GetService<ObjectPool>();
        if (p == null)
        {
            p = new ObjectPool(world);
            world.SetService(p);
            world.FrameEnded += p.DespawnDue;
        }
        return p;
    }

    /// <summary>The current world's pool service.</summary>
    public static ObjectPool Instance => For(World.Current);

    public int MaxPerTemplate { get; set; } = 64;

    /// <summary>Adds a template to a named pool (creating the pool), optionally making <paramref name="preload"/> inactive copies now.</summary>
    public void AddTemplate(string poolName, GameObject template, int preload = 0) => AddTemplate(poolName, template, preload, null);

    /// <summary>
    /// As <see cref="AddTemplate(string, GameObject, int)"/>, and <paramref name="prepare"/> is called on each copy made now
    /// (switched off, never woken), so what a copy needs can be added before it is first handed out.
    /// </summary>
    public void AddTemplate(string poolName, GameObject template, int preload, Action<GameObject>? prepare)
    {
        var b = BucketFor(poolName, template);
        Prune(b);
        while (b.Items.Count < Math.Min(preload, MaxPerTemplate))
        {
            var go = Make(b, Vector3.Zero, Quaternion.Identity, active: false);
            prepare?.Invoke(go);
        }
    }

    /// <summary>Copies of <paramref name="template"/> the named pool holds, out or waiting.</summary>
    public int CountAll(string poolName, GameObject template)
    {
        if (!_pools.TryGetValue(poolName, out var list)) return 0;
        foreach (var b in list)
            if (ReferenceEquals(b.Template, template)) { Prune(b); return b.Items.Count; }
        return 0;
    }

    public bool HasPool(string poolName) => _pools.ContainsKey(poolName);

    /// <summary>Templates the named pool holds now.</summary>
    public int TemplateCount(string poolName) => _pools.TryGetValue(poolName, out var list) ? list.Count : 0;

    /// <summary>A copy of the pool's first template; null (logged) when the pool does not exist or is empty.</summary>
    public GameObject? Spawn(string poolName, Vector3 position, Quaternion rotation)
    {
        if (!_pools.TryGetValue(poolName, out var list) || list.Count == 0)
        {
            Log.Error($"object pool \"{poolName}\" does not exist");
            return null;
        }
        return Take(list[0], position, rotation);
    }

    /// <summary>A copy of <paramref name="template"/> from the named pool (both are created when first asked for).</summary>
    public GameObject Spawn(string poolName, GameObject template, Vector3 position, Quaternion rotation)
        => Take(BucketFor(poolName, template), position, rotation);

    /// <summary>Deactivates a pooled copy for reuse; an object that did not come from a pool is destroyed.</summary>
    public void Despawn(GameObject go)
    {
        if (!EngineObject.IsAlive(go)) return;
        CancelTimed(go);
        if (_owner.ContainsKey(go)) PutBack(go);
        else GameObject.Destroy(go);
    }

    /// <summary>
    /// Despawns after <paramref name="delay"/> game seconds, at the end of that frame (when an object destroyed with
    /// that delay would go). Asked again, the earlier time holds; handing the copy out again cancels it. An object that
    /// did not come from a pool is destroyed with the delay.
    /// </summary>
    public void Despawn(GameObject go, float delay)
    {
        if (!EngineObject.IsAlive(go)) return;
        if (delay <= 0f) { Despawn(go); return; }
        if (!_owner.ContainsKey(go)) { GameObject.Destroy(go, delay); return; }
        float at = _world.Time.time + delay;
        for (int i = 0; i < _timed.Count; i++)
        {
            if (!ReferenceEquals(_timed[i].Go, go)) continue;
            if (at < _timed[i].At) _timed[i] = (go, at);
            return;
        }
        _timed.Add((go, at));
    }

    void CancelTimed(GameObject go)
    {
        for (int i = _timed.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_timed[i].Go, go)) _timed.RemoveAt(i);
    }

    void DespawnDue()
    {
        if (_timed.Count == 0) return;
        float now = _world.Time.time;
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            var (go, at) = _timed[i];
            if (at > now && EngineObject.IsAlive(go)) continue;
            _timed.RemoveAt(i);
            if (EngineObject.IsAlive(go)) PutBack(go);
        }
    }

    // Switches the copy off. What was attached to it during its life leaves with it, as it would have gone with a
    // destroyed copy: pooled things go back to their pools, anything else is destroyed.
    void PutBack(GameObject go)
    {
        if (_parts.TryGetValue(go, out var parts))
        {
            _walk.Clear();
            Collect(go.transform, parts);
            for (int i = 0; i < _walk.Count; i++)
            {
                var extra = _walk[i];
                extra.transform.SetParent(null, true);
                if (_owner.ContainsKey(extra)) { CancelTimed(extra); PutBack(extra); }
                else GameObject.Destroy(extra);
            }
            _walk.Clear();
        }
        go.SetActive(false);
    }

    void Collect(Transform t, GameObject[] parts)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].gameObject;
            if (c.IsDestroyed) continue;
            if (Array.IndexOf(parts, c) < 0) _walk.Add(c);
            else Collect(children[i], parts);
        }
    }

    /// <summary>Copies of the pool's templates that are out (active) now.</summary>
    public int CountActive(string poolName)
    {
        if (!_pools.TryGetValue(poolName, out var list)) return 0;
        int n = 0;
        foreach (var b in list) { Prune(b); foreach (var g in b.Items) if (g.activeSelf) n++; }
        return n;
    }

    /// <summary>All live copies of the pool's templates, out or waiting.</summary>
    public int CountAll(string poolName)
    {
        if (!_pools.TryGetValue(poolName, out var list)) return 0;
        int n = 0;
        foreach (var b in list) { Prune(b); n += b.Items.Count; }
        return n;
    }

    Bucket BucketFor(string poolName, GameObject template)
    {
        if (!_pools.TryGetValue(poolName, out var list)) _pools[poolName] = list = [];
        foreach (var b in list) if (ReferenceEquals(b.Template, template)) return b;
        // Templates are often built per scene: a template whose copies have all gone (with their scene) is let go
        // when a new one arrives, so loading level after level does not keep every old template.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            Prune(list[i]);
            if (list[i].MadeCopies && list[i].Items.Count == 0) list.RemoveAt(i);
        }
        var nb = new Bucket { Template = template };
        list.Add(nb);
        return nb;
    }

    GameObject Take(Bucket b, Vector3 position, Quaternion rotation)
    {
        Prune(b);
        int pick = -1;
        for (int i = 0; i < b.Items.Count; i++) if (!b.Items[i].activeSelf) { pick = i; break; }
        if (pick < 0 && b.Items.Count >= MaxPerTemplate && b.Items.Count > 0)
        {
            pick = 0;
            for (int i = 1; i < b.Items.Count; i++) if (b.Stamps[i] < b.Stamps[pick]) pick = i;
            PutBack(b.Items[pick]);
        }
        if (pick < 0) return Make(b, position, rotation, active: true);
        var go = b.Items[pick];
        CancelTimed(go);
        b.Stamps[pick] = ++_spawnCount;
        go.transform.SetParent(null, true);
        go.transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    GameObject Make(Bucket b, Vector3 position, Quaternion rotation, bool active)
    {
        // Made inactive when it is not handed out at once, so it wakes first when it is.
        bool was = b.Template.activeSelf;
        if (!active) b.Template.SetActive(false);
        GameObject go;
        try { go = GameObject.Instantiate(b.Template, position, rotation); }
        finally { if (!active) b.Template.SetActive(was); }
        foreach (var rb in go.GetComponentsInChildren<Rigidbody>(true))
        {
            rb.KeepBodyWhenDisabled = true;
            if (!active) rb.ParkAhead();
        }
        var parts = new List<GameObject>();
        CollectAll(go.transform, parts);
        _parts[go] = [.. parts];
        b.Items.Add(go);
        b.Stamps.Add(++_spawnCount);
        b.MadeCopies = true;
        _owner[go] = b;
        return go;
    }

    void Prune(Bucket b)
    {
        for (int i = b.Items.Count - 1; i >= 0; i--)
        {
            var g = b.Items[i];
            if (EngineObject.IsAlive(g)) continue;
            b.Items.RemoveAt(i);
            b.Stamps.RemoveAt(i);
            _owner.Remove(g);
            _parts.Remove(g);
        }
    }

    static void CollectAll(Transform t, List<GameObject> into)
    {
        into.Add(t.gameObject);
        foreach (var c in t.Children) CollectAll(c, into);
    }
}
