namespace Ridgeline.Engine;

/// <summary>
/// Every living behaviour of the world's scene objects, filed by type as the lifecycle takes them in and dropped
/// when destroyed. A scene-wide look-up of one behaviour type reads only that type's members instead of walking
/// every object of the scene: the members that a walk would meet (in a loaded scene's root list, every object on
/// the way active) are picked out and put in the order the walk gives (roots of the active scene, then the kept
/// ones; each object before its children, its components in their order).
/// </summary>
internal sealed class BehaviourIndex(World world)
{
    // Room up front: a level files a few hundred behaviour types and asks for a few dozen.
    readonly Dictionary<Type, List<Behaviour>> _byType = new(256);
    readonly Dictionary<Type, List<List<Behaviour>>> _matches = new(64);
    readonly List<Behaviour> _found = [];
    readonly List<long> _rootKeys = [];

    public void Add(Behaviour b)
    {
        var type = b.GetType();
        if (!_byType.TryGetValue(type, out var members))
        {
            _byType[type] = members = new List<Behaviour>(8);
            // A new type may belong to any of the asked-for ones: file it with those it belongs to, so the answers
            // already worked out stay and the next look-up has nothing to build.
            foreach (var (asked, lists) in _matches)
                if (asked.IsAssignableFrom(type)) lists.Add(members);
        }
        // A copy made from a living behaviour carries its original's place: always take a fresh one.
        b.IndexSlot = members.Count;
        members.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int slot = b.IndexSlot;
        if (slot < 0 || !_byType.TryGetValue(b.GetType(), out var members) || slot >= members.Count || members[slot] != b) return;
        int last = members.Count - 1;
        var moved = members[last];
        members[slot] = moved;
        moved.IndexSlot = slot;
        members.RemoveAt(last);
        b.IndexSlot = -1;
    }

    /// <summary>True for the types the index can answer for: behaviours (a component of any other kind is not filed).</summary>
    public static bool Covers<T>() where T : class => Filed<T>.Yes;

    static class Filed<T> where T : class
    {
        public static readonly bool Yes = typeof(Behaviour).IsAssignableFrom(typeof(T));
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as a scene walk for T (inactive objects skipped) would; T is a behaviour type.</summary>
    public void Find<T>(List<T> results) where T : class
    {
        results.Clear();
        _found.Clear();
        _rootKeys.Clear();
        foreach (var members in Matches(typeof(T)))
            for (int i = 0; i < members.Count; i++)
            {
                var b = members[i];
                long key = RootKey(b);
                if (key < 0) continue;
                // Insertion in walk order: the lists are short (one kind of character in a level).
                int at = _found.Count;
                while (at > 0 && Before(b, key, _found[at - 1], _rootKeys[at - 1])) at--;
                _found.Insert(at, b);
                _rootKeys.Insert(at, key);
            }
        for (int i = 0; i < _found.Count; i++) results.Add((T)(object)_found[i]);
        _found.Clear();
    }

    /// <summary>The member lists of every filed type that is an <paramref name="asked"/>; kept up to date as types appear.</summary>
    List<List<Behaviour>> Matches(Type asked)
    {
        if (_matches.TryGetValue(asked, out var lists)) return lists;
        int count = 0;
        foreach (var type in _byType.Keys)
            if (asked.IsAssignableFrom(type)) count++;
        lists = new List<List<Behaviour>>(Math.Max(8, 2 * count)); // room for the kinds that appear later
        foreach (var (type, members) in _byType)
            if (asked.IsAssignableFrom(type)) lists.Add(members);
        _matches[asked] = lists;
        return lists;
    }

    /// <summary>
    /// Where the walk meets <paramref name="b"/>'s root: its scene's place (the active scene first) and the root's
    /// place in that scene's list; -1 when the walk does not reach it at all.
    /// </summary>
    long RootKey(Behaviour b)
    {
        if (b.IsDestroyed) return -1;
        var go = b.GameObjectOrNull;
        if (go == null) return -1;
        var t = go.transform;
        while (true)
        {
            var node = t.gameObject;
            if (!(node.IsTemplate ? node.activeSelf : node.activeInHierarchy)) return -1;
            if (t.parent == null) break;
            t = t.parent;
        }
        var root = t.gameObject;
        var scenes = world.Scenes;
        long sceneRank;
        if (root.scene == scenes.ActiveScene) sceneRank = 0;
        else if (root.scene == scenes.Persistent) sceneRank = 1;
        else return -1;
        int index = root.scene.RootIndex(root);
        return index < 0 ? -1 : (sceneRank << 32) | (uint)index;
    }

    static bool Before(Behaviour a, long aRoot, Behaviour b, long bRoot)
    {
        if (aRoot != bRoot) return aRoot < bRoot;
        var ga = a.gameObject;
        var gb = b.gameObject;
        if (ga == gb) return ga.Components.IndexOf(a) < ga.Components.IndexOf(b);
        return Earlier(ga.transform, gb.transform);
    }

    /// <summary>True when the walk of one root meets <paramref name="a"/> before <paramref name="b"/> (distinct objects).</summary>
    static bool Earlier(Transform a, Transform b)
    {
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        for (int d = da; d > db; d--) x = x.parent!;
        for (int d = db; d > da; d--) y = y.parent!;
        if (x == y) return da < db; // one holds the other: the holder comes first
        while (x.parent != y.parent)
        {
            x = x.parent!;
            y = y.parent!;
        }
        var siblings = x.parent!.Children;
        return siblings.IndexOf(x) < siblings.IndexOf(y);
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }
}
