/*
 * Holds the object pool to its promise that a reused copy behaves like a new one in its lifecycle
 * calls, physics body, despawn timer and attached children. The tests spawn from a template, send
 * the copy back with Despawn, spawn again and check that the same object returns without traces of
 * its last life. Shot records the lifecycle calls, and the physics counts tell a parked body,
 * which counts in BodyCount alone, from one in play. The pool is reached through a static
 * instance, so each test makes templates of its own.
 */
using System.Numerics;
using Phys = Ridgeline.Engine.Physics;

namespace Ridgeline.Engine.Tests.Pooling;

/// <summary>What a copy handed out again by the object pool must be: the same as a new copy.</summary>
public sealed class PooledCopyTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>Counts its lifecycle calls; starts afresh each time it is switched on again.</summary>
    sealed class Shot : Behaviour
    {
        public readonly List<string> Calls = [];
        public int UpdatesBeforeStart;
        bool _started;
        /// <summary>
        /// Makes Start run again after each switch-on; without it, a reused copy would update with
        /// _started still false.
        /// </summary>
        protected internal override bool StartsAgainWhenReenabled => true;
        protected internal override void Awake() => Calls.Add("Awake");
        /// <summary>
        /// Clearing the flag here opens a new life, so UpdatesBeforeStart covers reused copies as
        /// well as new ones.
        /// </summary>
        protected internal override void OnEnable() { Calls.Add("OnEnable"); _started = false; }
        protected internal override void Start() { Calls.Add("Start"); _started = true; }
        protected internal override void Update() { if (!_started) UpdatesBeforeStart++; }
        protected internal override void OnDisable() => Calls.Add("OnDisable");
    }

    /// <summary>
    /// Gravity is off so that a copy stays where it was spawned unless a test pushes it, which lets
    /// positions be compared exactly.
    /// </summary>
    static GameObject ShotTemplate()
    {
        var t = GameObject.CreateTemplate("shot");
        t.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = t.AddComponent<Rigidbody>();
        rb.useGravity = false;
        t.AddComponent<Shot>();
        return t;
    }

    [Fact]
    public void A_copy_handed_out_again_wakes_and_starts_again_before_its_next_update_as_a_new_copy_does()
    {
        var pool = ObjectPool.Instance;
        var template = ShotTemplate();
        var a = pool.Spawn("Shots", template, Vector3.Zero, Quaternion.Identity);
        var shot = a.GetComponent<Shot>()!;
        // Awake and OnEnable run inside Spawn, while Start waits for the next step.
        Assert.Equal(["Awake", "OnEnable"], shot.Calls);
        _host.Step(3);
        Assert.Equal(["Awake", "OnEnable", "Start"], shot.Calls);

        pool.Despawn(a);
        _host.Step(2);
        Assert.Same(a, pool.Spawn("Shots", template, Vector3.One, Quaternion.Identity));
        // The second life adds OnEnable but no second Awake, and the steps spent waiting add no
        // calls.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable"], shot.Calls);
        _host.Step();
        Assert.Equal("Start", shot.Calls[^1]);
        Assert.Equal(0, shot.UpdatesBeforeStart);
    }

    [Fact]
    public void A_waiting_copy_keeps_its_body_parked_out_of_play_and_takes_it_back_at_rest_where_it_is_handed_out()
    {
        var pool = ObjectPool.Instance;
        var template = ShotTemplate();
        var a = pool.Spawn("Shots", template, new Vector3(0, 0, 10), Quaternion.Identity);
        var rb = a.GetComponent<Rigidbody>()!;
        _host.Step();
        rb.velocity = new Vector3(0, 0, 5);
        rb.AddForce(new Vector3(0, 100, 0)); // pending when it goes back: the next life must not get it
        // Taken while the copy is in play, so this number includes its body and serves as the
        // baseline for the rest of the test.
        int bodies = Phys.Active.BodyCount;

        pool.Despawn(a);
        Assert.Equal(bodies, Phys.Active.BodyCount); // parked, not removed
        // A parked body is counted neither as a rigidbody nor as scenery, so the sum is one short
        // of the body count.
        Assert.Equal(bodies - 1, Phys.Active.RigidbodyCount + Phys.Active.SceneryCount);
        _host.Step();
        Assert.False(Phys.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out _, 20f), "a waiting copy is not hit");

        var b = pool.Spawn("Shots", template, new Vector3(0, 0, 4), Quaternion.Identity);
        Assert.Same(a, b);
        Assert.Equal(bodies, Phys.Active.BodyCount);
        // The speed must be gone as soon as Spawn returns, before a step could move the copy.
        Assert.Equal(Vector3.Zero, rb.velocity);
        _host.Step(10);
        Assert.Equal(new Vector3(0, 0, 4), b.transform.position); // no leftover speed, push or gravity
        Assert.True(Phys.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(b, hit.collider.gameObject);

        GameObject.Destroy(b);
        _host.Step();
        Assert.Equal(bodies - 1, Phys.Active.BodyCount);
        pool.Despawn(pool.Spawn("Shots", template, Vector3.Zero, Quaternion.Identity));
        // This takes back the copy parked on the line above. If a second one were made instead,
        // the parked body would remain and the count would be one too high.
        GameObject.DestroyImmediate(pool.Spawn("Shots", template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(bodies - 1, Phys.Active.BodyCount); // a parked body goes with its destroyed copy
    }

    [Fact]
    public void A_timed_despawn_keeps_the_earliest_time_and_a_copy_handed_out_again_forgets_it()
    {
        var pool = ObjectPool.Instance;
        var template = GameObject.CreateTemplate("spark");
        var a = pool.Spawn("Effects", template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(a, 1f);
        pool.Despawn(a, 3f); // later: the first time holds
        // At 0.9 s the copy is still on; the next 0.2 s carry it past the 1 s mark.
        _host.Advance(0.9f);
        Assert.True(a.activeSelf);
        _host.Advance(0.2f);
        Assert.False(a.activeSelf);

        var b = pool.Spawn("Effects", template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(a, b);
        // About 1.1 s had passed at the handover, so this reaches 3.6 s after the first spawn,
        // beyond the forgotten 3 s.
        _host.Advance(2.5f); // the 3 s asked for the last life must not end this one
        Assert.True(b.activeSelf);

        var stranger = new GameObject("not pooled");
        // An object the pool did not hand out has no pool to return to, so the call ends in its
        // destruction.
        pool.Despawn(stranger, 0.5f);
        _host.Advance(0.6f);
        Assert.False(EngineObject.IsAlive(stranger)); // destroyed with the delay
    }

    [Fact]
    public void What_was_attached_to_a_copy_leaves_with_it_pooled_things_back_to_their_pool_others_destroyed()
    {
        var pool = ObjectPool.Instance;
        var bulletTemplate = GameObject.CreateTemplate("bullet");
        new GameObject("model").transform.SetParent(bulletTemplate.transform, false);
        var bullet = pool.Spawn("Shots", bulletTemplate, Vector3.Zero, Quaternion.Identity);
        var flow = pool.Spawn("Effects", GameObject.CreateTemplate("flow"), Vector3.Zero, Quaternion.Identity);
        flow.transform.SetParent(bullet.transform, true);
        var stuck = new GameObject("stuck");
        // Hung on the copy's model and not on the copy itself, so the clean-up has to search below
        // the first level of children.
        stuck.transform.SetParent(bullet.transform.GetChild(0), true);

        pool.Despawn(bullet);
        // The step lets the destruction of the stuck object finish before its state is read.
        _host.Step();
        var model = bullet.transform.GetChild(0);
        Assert.Equal(1, bullet.transform.childCount); // its own model stays, without what was stuck on it
        Assert.Equal(0, model.childCount);
        Assert.NotSame(flow.transform, model);
        Assert.Null(flow.transform.parent);
        // The spawned effect is detached, switched off and still alive, which is what waiting in
        // its own pool means.
        Assert.False(flow.activeSelf);
        Assert.True(EngineObject.IsAlive(flow));
        Assert.False(EngineObject.IsAlive(stuck));
    }

    [Fact]
    public void Copies_made_ahead_wait_switched_off_and_wake_first_when_handed_out()
    {
        var pool = ObjectPool.Instance;
        var template = ShotTemplate();
        var prepared = new List<GameObject>();
        // Read after the template is built, so the difference counts the prepared copies alone.
        int before = Phys.Active.BodyCount;
        // The callback receives each copy as it is made, which gives the test hold of them before
        // they are handed out.
        pool.AddTemplate("Shots", template, 3, prepared.Add);
        Assert.Equal(before + 3, Phys.Active.BodyCount); // their bodies are made ahead too, parked
        Assert.Equal(3, prepared.Count);
        Assert.Equal(3, pool.CountAll("Shots", template));
        Assert.All(prepared, p => Assert.False(p.activeSelf));
        // Not even Awake has run on the waiting copies; the first Spawn brings it, followed by
        // OnEnable.
        Assert.All(prepared, p => Assert.Empty(p.GetComponent<Shot>()!.Calls));
        int bodies = Phys.Active.BodyCount;

        var a = pool.Spawn("Shots", template, Vector3.Zero, Quaternion.Identity);
        Assert.Contains(a, prepared);
        Assert.Equal(["Awake", "OnEnable"], a.GetComponent<Shot>()!.Calls);
        Assert.Equal(bodies, Phys.Active.BodyCount); // handed out on its parked body
        Assert.Equal(1, Phys.Active.RigidbodyCount);
        // CountAll includes copies in use as well as waiting ones, so handing one out leaves it at
        // 3.
        Assert.Equal(3, pool.CountAll("Shots", template));
        _host.Step();
        Assert.True(Phys.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(a, hit.collider.gameObject);

        // The list holds one copy in play and two still waiting, so both ways of losing a body are
        // covered.
        foreach (var p in prepared) GameObject.Destroy(p);
        _host.Step();
        Assert.Equal(before, Phys.Active.BodyCount); // waiting copies that never woke take their bodies along
    }
}
