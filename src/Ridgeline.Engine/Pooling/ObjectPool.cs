using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Named pools of reusable copies of templates ("Projectiles"). <see cref="Spawn(string, GameObject, Vector3, Quaternion)"/>
/// hands out an inactive copy of the template (or makes a new one), placed and activated; <see cref="Despawn"/>
/// deactivates it for reuse. A pool holds at most <see cref="MaxPerTemplate"/> copies of a template: when all are out,
/// the longest-running one is taken back and reused, so a weapon that never returns its shots cannot grow the scene.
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

    readonly Dictionary<string, List<Bucket>> _pools = new(StringComparer.Ordinal);
    readonly Dictionary<GameObject, Bucket> _owner = [];
    long _spawnCount;

    /// <summary>The pool service of <paramref name="world"/>, created the first time.</summary>
    public static ObjectPool For(World world)
    {
        var p = world.GetService<ObjectPool>();
        if (p == null) { p = new ObjectPool(); world.SetService(p); }
        return p;
    }

    /// <summary>The current world's pool service.</summary>
    public static ObjectPool Instance => For(World.Current);

    public int MaxPerTemplate { get; set; } = 64;

    /// <summary>Adds a template to a named pool (creating the pool), optionally making <paramref name="preload"/> inactive copies now.</summary>
    public void AddTemplate(string poolName, GameObject template, int preload = 0)
    {
        var b = BucketFor(poolName, template);
        while (b.Items.Count < Math.Min(preload, MaxPerTemplate))
        {
            var go = Make(b, Vector3.Zero, Quaternion.Identity);
            go.SetActive(false);
        }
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
        if (_owner.ContainsKey(go)) go.SetActive(false);
        else GameObject.Destroy(go);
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
            b.Items[pick].SetActive(false);
        }
        if (pick < 0) return Make(b, position, rotation);
        var go = b.Items[pick];
        b.Stamps[pick] = ++_spawnCount;
        go.transform.SetParent(null, true);
        go.transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    GameObject Make(Bucket b, Vector3 position, Quaternion rotation)
    {
        var go = GameObject.Instantiate(b.Template, position, rotation);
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
        }
    }
}
