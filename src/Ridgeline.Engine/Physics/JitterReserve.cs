using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Ridgeline.Engine;

/// <summary>
/// Room made ahead in the physics library's own collections, so play does not grow them. When a body goes limp and
/// falls, the library files every new contact in its arbiter table and in both bodies' contact sets, links the bodies
/// (connection lists, islands merging and splitting) and takes contact objects from its pool, making new ones when the
/// pool is dry; all of these start empty and grow on first need, a few hundred bytes at a time, in the frames after a
/// kill. The library offers no way to size them, so this reaches its fields by name (version 2.13) and only adds
/// capacity or spare pooled objects: no content, order or setting changes, so the simulation is the same. A field
/// that is not there is passed over; <see cref="Missing"/> lists them.
/// </summary>
internal static class JitterReserve
{
    /// <summary>Contacts the arbiter table and the contact pool hold before they grow.</summary>
    public const int Contacts = 1024;
    /// <summary>Spare contact objects in the library's pool.</summary>
    public const int PooledContacts = 256;
    /// <summary>Spare islands in the library's pool, and bodies an island holds before it grows.</summary>
    public const int PooledIslands = 64;
    public const int IslandBodies = 32;
    /// <summary>Contacts, connections and constraints one moving body holds before its sets grow.</summary>
    public const int BodyContacts = 24;
    public const int BodyConnections = 24;
    public const int BodyConstraints = 8;
    /// <summary>Contacts a piece of scenery holds (the ground under every fallen body).</summary>
    public const int SceneryContacts = 96;

    const BindingFlags Inst = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    const BindingFlags Stat = BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;
    static readonly Type WorldType = typeof(Jitter2.World);
    static readonly FieldInfo? ArbitersF = WorldType.GetField("arbiters", Inst);
    static readonly FieldInfo? ArbiterPoolF = WorldType.GetField("arbiterPool", Inst);
    static readonly FieldInfo? IslandPoolF = WorldType.GetField("islandPool", Inst);
    static readonly FieldInfo? DeferredArbitersF = WorldType.GetField("deferredArbiters", Inst);
    static readonly FieldInfo? BrokenArbitersF = WorldType.GetField("brokenArbiters", Inst);
    static readonly FieldInfo? DispatchArbitersF = WorldType.GetField("dispatchArbiters", Inst);
    static readonly FieldInfo? RetiredArbitersF = WorldType.GetField("retiredArbiters", Inst);
    static readonly FieldInfo? DeferredContactsF = WorldType.GetField("deferredContacts", Inst);
    static readonly FieldInfo? DeferredConstraintsF = WorldType.GetField("deferredConstraints", Inst);
    static readonly FieldInfo? DeferredSmallConstraintsF = WorldType.GetField("deferredSmallConstraints", Inst);
    static readonly FieldInfo? InactivateIslandsF = WorldType.GetField("inactivateIslands", Inst);
    static readonly FieldInfo? MovedProxiesF = typeof(DynamicTree).GetField("movedProxies", Inst);
    static readonly FieldInfo? ContactsF = typeof(RigidBody).GetField("InternalContacts", Inst);
    static readonly FieldInfo? ConnectionsF = typeof(RigidBody).GetField("InternalConnections", Inst);
    static readonly FieldInfo? ConstraintsF = typeof(RigidBody).GetField("InternalConstraints", Inst);
    static readonly FieldInfo? IslandBodiesF = typeof(Island).GetField("InternalBodies", Inst);
    static readonly FieldInfo? ShardsF = ArbitersF?.FieldType.GetField("dictionaries", Inst);
    static readonly Type? IslandHelperType = WorldType.Assembly.GetType("Jitter2.Collision.IslandHelper");
    static readonly FieldInfo?[] HelperQueues = [IslandHelperType?.GetField("leftSearchQueue", Stat), IslandHelperType?.GetField("rightSearchQueue", Stat)];
    static readonly FieldInfo?[] HelperLists = [IslandHelperType?.GetField("visitedBodiesLeft", Stat), IslandHelperType?.GetField("visitedBodiesRight", Stat)];

    /// <summary>Worlds made on this thread while set get no room ahead (to compare the physics with and without it).</summary>
    [ThreadStatic] internal static bool Off;

    /// <summary>At the world's creation: the arbiter table, the pools and the step's work lists.</summary>
    public static void World(Jitter2.World w)
    {
        if (Off) return;
        if (Get(ArbitersF, w) is { } sharded && Get(ShardsF, sharded) is Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            int each = Contacts / Math.Max(1, shards.Length) + 8;
            foreach (var d in shards) d.EnsureCapacity(each);
        }
        if (Get(ArbiterPoolF, w) is Stack<Arbiter> arbiters)
        {
            arbiters.EnsureCapacity(Contacts);
            for (int i = 0; i < PooledContacts; i++) arbiters.Push(new Arbiter());
        }
        if (Get(IslandPoolF, w) is Stack<Island> islands)
        {
            islands.EnsureCapacity(PooledIslands * 4);
            for (int i = 0; i < PooledIslands; i++)
            {
                var island = new Island();
                Room(island);
                islands.Push(island);
            }
        }
        BagRoom(Get(DeferredArbitersF, w), Contacts);
        BagRoom(Get(BrokenArbitersF, w), Contacts);
        BagRoom(Get(MovedProxiesF, w.DynamicTree), Contacts);
        ListRoom(Get(DispatchArbitersF, w), Contacts);
        ListRoom(Get(RetiredArbitersF, w), Contacts);
        QueueRoom(Get(DeferredContactsF, w), Contacts);
        QueueRoom(Get(DeferredConstraintsF, w), Contacts);
        QueueRoom(Get(DeferredSmallConstraintsF, w), Contacts);
        HelperRoom();
    }

    /// <summary>A body just made: room in its contact, connection and constraint sets, and in its island.</summary>
    public static void Body(RigidBody b, bool scenery)
    {
        if (Off) return;
        // The sleep check lists every island it looks at on each step: room for one per body.
        if (b.World is { } w && Get(InactivateIslandsF, w) is Stack<(Island, bool)> sleepers) sleepers.EnsureCapacity(w.RigidBodies.Count + 64);
        if (Get(ContactsF, b) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(scenery ? SceneryContacts : BodyContacts);
        if (scenery) return;
        if (Get(ConnectionsF, b) is List<RigidBody> links && links.Capacity < BodyConnections) links.Capacity = BodyConnections;
        if (Get(ConstraintsF, b) is HashSet<Constraint> constraints) constraints.EnsureCapacity(BodyConstraints);
        if (b.Island is { } island) Room(island);
    }

    static void Room(Island island)
    {
        if (Get(IslandBodiesF, island) is HashSet<RigidBody> bodies) bodies.EnsureCapacity(IslandBodies);
    }

    // The search lists islands use when a link breaks, one set per thread, made on the first split.
    static void HelperRoom()
    {
        const int room = IslandBodies * 4;
        foreach (var f in HelperQueues)
        {
            if (f == null || !typeof(Queue<RigidBody>).IsAssignableFrom(f.FieldType)) continue;
            if (f.GetValue(null) is Queue<RigidBody> q) q.EnsureCapacity(room);
            else f.SetValue(null, new Queue<RigidBody>(room));
        }
        foreach (var f in HelperLists)
        {
            if (f == null || !typeof(List<RigidBody>).IsAssignableFrom(f.FieldType)) continue;
            if (f.GetValue(null) is List<RigidBody> l) { if (l.Capacity < room) l.Capacity = room; }
            else f.SetValue(null, new List<RigidBody>(room));
        }
    }

    static void BagRoom(object? bag, int size)
    {
        var m = bag?.GetType().GetMethod("EnsureCapacity", Inst, [typeof(int)]);
        m?.Invoke(bag, [size]);
    }

    // Per-thread queues of the step's work held back for a second pass: this thread's is made and sized.
    static void QueueRoom(object? perThread, int size)
    {
        if (perThread is not ThreadLocal<Queue<int>> local) return;
        (local.Value ??= new Queue<int>(size)).EnsureCapacity(size);
    }

    static void ListRoom(object? list, int size)
    {
        if (list is List<Arbiter> l && l.Capacity < size) l.Capacity = size;
    }

    static object? Get(FieldInfo? f, object target) => f?.GetValue(target);

    /// <summary>
    /// The library fields this reaches that are not there, or not of the kind expected (empty on the version the game
    /// is built with; a test checks it, so an upgrade that renames one shows instead of quietly growing again).
    /// </summary>
    public static List<string> Missing()
    {
        var missing = new List<string>();
        void Expect(FieldInfo? f, string name, Type? kind)
        {
            if (f == null) missing.Add(name);
            else if (kind != null && !kind.IsAssignableFrom(f.FieldType)) missing.Add($"{name} ({f.FieldType})");
        }
        Expect(ArbitersF, "World.arbiters", null);
        Expect(ShardsF, "ShardedDictionary.dictionaries", typeof(Dictionary<ArbiterKey, Arbiter>[]));
        Expect(ArbiterPoolF, "World.arbiterPool", typeof(Stack<Arbiter>));
        Expect(IslandPoolF, "World.islandPool", typeof(Stack<Island>));
        Expect(DeferredArbitersF, "World.deferredArbiters", null);
        Expect(BrokenArbitersF, "World.brokenArbiters", null);
        Expect(MovedProxiesF, "DynamicTree.movedProxies", null);
        foreach (var f in (ReadOnlySpan<FieldInfo?>)[DeferredArbitersF, BrokenArbitersF, MovedProxiesF])
            if (f != null && f.FieldType.GetMethod("EnsureCapacity", Inst, [typeof(int)]) == null) missing.Add(f.Name + ".EnsureCapacity");
        Expect(DispatchArbitersF, "World.dispatchArbiters", typeof(List<Arbiter>));
        Expect(RetiredArbitersF, "World.retiredArbiters", typeof(List<Arbiter>));
        Expect(DeferredContactsF, "World.deferredContacts", typeof(ThreadLocal<Queue<int>>));
        Expect(DeferredConstraintsF, "World.deferredConstraints", typeof(ThreadLocal<Queue<int>>));
        Expect(DeferredSmallConstraintsF, "World.deferredSmallConstraints", typeof(ThreadLocal<Queue<int>>));
        Expect(InactivateIslandsF, "World.inactivateIslands", typeof(Stack<(Island, bool)>));
        Expect(ContactsF, "RigidBody.InternalContacts", typeof(HashSet<Arbiter>));
        Expect(ConnectionsF, "RigidBody.InternalConnections", typeof(List<RigidBody>));
        Expect(ConstraintsF, "RigidBody.InternalConstraints", typeof(HashSet<Constraint>));
        Expect(IslandBodiesF, "Island.InternalBodies", typeof(HashSet<RigidBody>));
        for (int i = 0; i < 2; i++) Expect(HelperQueues[i], "IslandHelper search queue " + i, typeof(Queue<RigidBody>));
        for (int i = 0; i < 2; i++) Expect(HelperLists[i], "IslandHelper visited list " + i, typeof(List<RigidBody>));
        return missing;
    }
}
