using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Ridgeline.Engine;

/// <summary>
/// The physics of one engine world, on the physics library. Created on first use (<see cref="For"/>) and stepped on
/// every fixed step: bodies moved by code are carried along, the library steps, awake bodies write their poses back,
/// then trigger overlaps are compared with the previous step's.
/// </summary>
public sealed partial class PhysicsWorld : IBroadPhaseFilter
{
    internal readonly Jitter2.World Jitter;
    readonly World _world;
    readonly List<Collider> _scenery = [];
    readonly List<Rigidbody> _bodies = [];
    List<Collider> _pending = [];
    List<Collider> _attaching = [];
    readonly List<PhysicsJoint> _joints = [];
    // With a comparer of its own: with the default one, the first look-up allocates (176 B, in the step after the
    // first body of a level goes limp and its limbs meet something).
    readonly HashSet<(ulong, ulong)> _ignoredBodies = new(BodyPairComparer.Instance);
    readonly int[] _layerIgnores = new int[32];
    int _syncedFrame = -1;
    int _steps;
    int _syncedStep = -1;

    PhysicsWorld(World world)
    {
        _world = world;
        Jitter = new Jitter2.World { SubstepCount = 2, AllowDeactivation = true };
        Jitter.Gravity = new Vector3(0f, -9.81f, 0f).ToJ();
        Jitter.BroadPhaseFilter = this;
        JitterReserve.World(Jitter);
        // The joined-limb look-up runs once now, so its code is compiled while the level loads: the filter first gets
        // that far in the step after the first death, which paid for it (~0.3-1 ms).
        _ignoredBodies.Add(default);
        if (_ignoredBodies.Count > 0 && _ignoredBodies.Contains(default)) _ignoredBodies.Remove(default);
        world.FixedStep += Step;
        InitQueries();
    }

    /// <summary>The physics of <paramref name="world"/>, created on first use.</summary>
    public static PhysicsWorld For(World world)
    {
        var pw = world.GetService<PhysicsWorld>();
        if (pw != null) return pw;
        pw = new PhysicsWorld(world);
        world.SetService(pw);
        return pw;
    }

    public Vector3 Gravity { get => Jitter.Gravity.ToV(); set => Jitter.Gravity = value.ToJ(); }

    /// <summary>Bodies the library holds (scenery, rigid bodies, the library's own fixed body excluded).</summary>
    public int BodyCount => Jitter.RigidBodies.Count - 1;
    public int SceneryCount => _scenery.Count;
    public int RigidbodyCount => _bodies.Count;
    public int JointCount => _joints.Count;

    /// <summary>Bodies awake in the last step.</summary>
    public int ActiveBodyCount => Jitter.RigidBodies.ActiveCount;

    internal void AddScenery(Collider c) => _scenery.Add(c);
    internal void RemoveScenery(Collider c) => _scenery.Remove(c);
    internal void AddBody(Rigidbody rb) { _bodies.Add(rb); _bodiesSorted = false; }
    // Found by reference: the list's own Remove would make the runtime's comparer for bodies on its first use, the
    // first time a body leaves in the middle of play (88 B).
    internal void RemoveBody(Rigidbody rb)
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (ReferenceEquals(_bodies[i], rb)) { _bodies.RemoveAt(i); return; }
    }

    bool _bodiesSorted;

    // Parents write their pose before their children, so a child's world pose is not moved by its parent's write.
    void SortBodies()
    {
        if (_bodiesSorted) return;
        foreach (var rb in _bodies)
        {
            int d = 0;
            for (var t = rb.transform.parent; t != null; t = t.parent) d++;
            rb.Depth = d;
        }
        // A stable insertion sort: the list is nearly in order already, and sorting makes no garbage.
        for (int i = 1; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].Depth > rb.Depth) { _bodies[j + 1] = _bodies[j]; j--; }
            _bodies[j + 1] = rb;
        }
        _bodiesSorted = true;
    }
    internal void AddJoint(PhysicsJoint j) { if (!_joints.Contains(j)) _joints.Add(j); }
    internal void RemoveJoint(PhysicsJoint j) => _joints.Remove(j);

    /// <summary>Lets go of every joint that holds <paramref name="rb"/> (they are rebuilt when both bodies exist again).</summary>
    internal void ReleaseJointsOf(Rigidbody rb)
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Involves(rb)) _joints[i].Release();
    }

    readonly List<(RigidBody Body, bool Scenery)> _roomPending = [];

    /// <summary>
    /// A body just made gets room in the library's sets for it at the next step (<see cref="JitterReserve.Body"/>):
    /// not at once, as colliders set up while a level loads are often rebuilt several times, each on a new body.
    /// </summary>
    internal void MakeRoom(RigidBody body, bool scenery) => _roomPending.Add((body, scenery));

    void MakePendingRoom()
    {
        foreach (var (body, scenery) in _roomPending)
            if (body.IsValid && body.World == Jitter) JitterReserve.Body(body, scenery && body.MotionType == MotionType.Static);
        _roomPending.Clear();
    }

    internal void QueueAttach(Collider c) { if (!_pending.Contains(c)) _pending.Add(c); }

    /// <summary>Stops collisions between two bodies (joined limbs); both directions.</summary>
    internal void IgnoreBodies(RigidBody a, RigidBody b, bool ignore)
    {
        var key = Key(a, b);
        if (ignore) _ignoredBodies.Add(key); else _ignoredBodies.Remove(key);
    }

    /// <summary>Stops or restores collisions between objects of two layers (queries are not affected).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0 to 31");
        if (ignore) { _layerIgnores[layer1] |= 1 << layer2; _layerIgnores[layer2] |= 1 << layer1; }
        else { _layerIgnores[layer1] &= ~(1 << layer2); _layerIgnores[layer2] &= ~(1 << layer1); }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => (_layerIgnores[layer1] & (1 << layer2)) != 0;

    sealed class BodyPairComparer : IEqualityComparer<(ulong, ulong)>
    {
        public static readonly BodyPairComparer Instance = new();
        public bool Equals((ulong, ulong) x, (ulong, ulong) y) => x.Item1 == y.Item1 && x.Item2 == y.Item2;
        public int GetHashCode((ulong, ulong) p) => HashCode.Combine(p.Item1, p.Item2);
    }

    static (ulong, ulong) Key(RigidBody a, RigidBody b)
        => a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Owner.isTrigger || b.Owner.isTrigger) return false;
        var ba = a.RigidBody; var bb = b.RigidBody;
        if (ba == bb || ba == null || bb == null) return false;
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
        if ((_layerIgnores[a.Owner.gameObject.layer] & (1 << b.Owner.gameObject.layer)) != 0) return false;
        return _ignoredBodies.Count == 0 || !_ignoredBodies.Contains(Key(ba, bb));
    }

    /// <summary>Resolves colliders waiting for a new owner and carries moved scenery and kinematic bodies along.</summary>
    internal void SyncPoses()
    {
        int frame = _world.Time.frameCount;
        if (frame == _syncedFrame && _steps == _syncedStep && _pending.Count == 0) return;
        _syncedFrame = frame;
        _syncedStep = _steps;
        if (_pending.Count > 0)
        {
            // The waiting list is swapped out, so colliders queued while these attach wait for the next pass.
            (_pending, _attaching) = (_attaching, _pending);
            foreach (var c in _attaching)
                if (!c.IsDestroyed && c.Shape == null && c.isActiveAndEnabled) c.Attach();
            _attaching.Clear();
        }
        for (int i = 0; i < _scenery.Count; i++) _scenery[i].FollowTransform();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PreStep();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].RefreshChildColliders();
    }

    /// <summary>Forces the next query to look at transforms again (after moving things outside the frame loop).</summary>
    public void SyncTransforms() { _syncedFrame = -1; SyncPoses(); }

    /// <summary>One physics step (the world calls it on every fixed step; benchmarks call it directly).</summary>
    internal void Step(float dt)
    {
        if (Jitter.IsDisposed) return;
        _syncedFrame = -1;
        SyncPoses();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].ApplyPendingForces(dt);
        for (int i = 0; i < _joints.Count; i++) _joints[i].UpdateActivation();
        if (_roomPending.Count > 0) MakePendingRoom();
        Jitter.Step(dt, multiThread: false);
        _steps++;
        SortBodies();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PostStep();
        _syncedStep = _steps;
        _syncedFrame = _world.Time.frameCount;
        UpdateTriggers();
    }
}
