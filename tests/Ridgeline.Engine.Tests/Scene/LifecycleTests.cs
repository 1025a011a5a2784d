/*
 * Steps a headless world and checks when behaviours wake, start, update and end. Small behaviours
 * record their callbacks in lists or counters, and each test builds objects, steps the host and
 * compares the record. The cases cover deferred and delayed destruction, deactivation, behaviours
 * added or throwing in the middle of an update, execution order, and World.Build, which holds
 * Awake back until its action has run. Log, Time.timeScale and the Log fields of Late and Early
 * are static, so a test that uses them has to set or restore them itself.
 */
using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Update adds its name to Calls the first time only and counts in Updates after that, so the
    /// expected call lists do not depend on the number of frames stepped.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = [];
        public int Updates;
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() { if (Updates++ == 0) Calls.Add("Update"); }
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    sealed class Spawner : Behaviour
    {
        public Recorder? Spawned;
        protected internal override void Update()
        {
            if (Spawned == null) Spawned = gameObject.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_destruction_waits_for_the_frame_end()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any step; Start waits for the first
        // frame.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        _host.Step(3);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], r.Calls);
        Assert.Equal(3, r.Updates);

        GameObject.Destroy(go);
        Assert.True(go != null); // still alive until the end of the frame
        _host.Step();
        // The variable still holds its reference, so this is true through the engine's own
        // equality for destroyed objects. Assert.Null would look at the bare reference and fail.
        Assert.True(go == null);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"], r.Calls);
    }

    [Fact]
    public void Deactivated_object_neither_updates_nor_runs_its_sequences()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        int ticks = 0;
        // The sequence has no end of its own, so if ticks stops rising, something else has ended
        // it.
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        r.StartCoroutine(Tick());
        _host.Step(2);
        int updatesBefore = r.Updates, ticksBefore = ticks;
        go.SetActive(false);
        _host.Step(5);
        Assert.Equal(updatesBefore, r.Updates);
        Assert.Equal(ticksBefore, ticks);
        go.SetActive(true);
        _host.Step(2);
        // Two updates before switching off, none in the five frames while off, two after: 2 + 0 +
        // 2 = 4. Switching on again resumes updates but neither restarts the sequence nor runs
        // Start a second time.
        Assert.Equal(updatesBefore + 2, r.Updates);
        Assert.Equal(ticksBefore, ticks); // the sequence ended when the object went off
        Assert.Equal(1, r.Calls.Count(c => c == "Start"));
    }

    [Fact]
    public void Component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        var s = new GameObject("s").AddComponent<Spawner>();
        _host.Step(); // the spawner adds a recorder during its first Update
        Assert.NotNull(s.Spawned);
        // Start and the first Update both wait for the next frame, so the count is 0 after the
        // first step and 1 after the second.
        Assert.DoesNotContain("Start", s.Spawned!.Calls);
        Assert.Equal(0, s.Spawned.Updates); // not updated in the frame it was added
        _host.Step();
        Assert.Contains("Start", s.Spawned.Calls);
        Assert.Equal(1, s.Spawned.Updates);
    }

    sealed class Counter : Behaviour { public int Updates; protected internal override void Update() => Updates++; }
    /// <summary>
    /// The negative order places it ahead of the counters, which carry no attribute, so adding one
    /// inserts before behaviours that are already being run.
    /// </summary>
    [ExecutionOrder(-50)] sealed class EarlyCounter : Behaviour { protected internal override void Update() { } }
    sealed class EarlySpawner : Behaviour
    {
        protected internal override void Update() { if (GetComponent<EarlyCounter>() == null) gameObject.AddComponent<EarlyCounter>(); }
    }
    sealed class Thrower : Behaviour { protected internal override void Update() => throw new InvalidOperationException("broken aim"); }

    [Fact]
    public void A_behaviour_added_mid_update_ahead_in_order_makes_no_other_run_twice_or_be_skipped()
    {
        var before = new GameObject("before").AddComponent<Counter>();
        new GameObject("spawner").AddComponent<EarlySpawner>();
        // Counters stand on both sides of the spawner because an insertion ahead shifts positions.
        // With before, spawner, a1, a2 and the spawner running at index 1, a new entry at 0 moves
        // it to 2, where a plain index loop would run it again. A counter run twice or skipped
        // would not read 2 after two steps.
        var after = new[] { new GameObject("a1").AddComponent<Counter>(), new GameObject("a2").AddComponent<Counter>() };
        _host.Step(); // the spawner adds an earlier-ordered behaviour while the phase runs
        _host.Step();
        Assert.Equal(2, before.Updates);
        Assert.All(after, c => Assert.Equal(2, c.Updates));
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_and_the_others_still_update()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // Log is shared by the whole process, so the earlier value is kept and put back in
        // finally, along with removing the sink. The sink still receives lines while Quiet is on.
        bool quiet = Log.Quiet;
        Log.Quiet = true;
        try
        {
            var first = new GameObject("first").AddComponent<Counter>();
            new GameObject("rifle").AddComponent<Thrower>();
            var last = new GameObject("last").AddComponent<Counter>();
            _host.Step(2);
            Assert.Equal(2, first.Updates);
            Assert.Equal(2, last.Updates);
            var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
            // One error per frame over two steps: a behaviour that throws stays in the update and
            // is not switched off after its first failure.
            Assert.Equal(2, errors.Count);
            Assert.Contains("Thrower on 'rifle' failed in Update", errors[0].Message);
            Assert.Contains("broken aim", errors[0].Message);
        }
        finally
        {
            Log.Quiet = quiet;
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// The list must be assigned before the first step, because Start dereferences it without a
    /// check. It is static so that it can be set before the component exists.
    /// </summary>
    [ExecutionOrder(100)] sealed class Late : Behaviour { public static List<string>? Log; protected internal override void Start() => Log!.Add("late"); }
    [ExecutionOrder(-100)] sealed class Early : Behaviour { public static List<string>? Log; protected internal override void Start() => Log!.Add("early"); }

    [Fact]
    public void Execution_order_decides_start_order_regardless_of_creation_order()
    {
        var log = new List<string>();
        Late.Log = Early.Log = log;
        // Late is created first, so creation order would give late, early; the expected list can
        // come only from the attributes, -100 before 100.
        new GameObject("l").AddComponent<Late>();
        new GameObject("e").AddComponent<Early>();
        _host.Step();
        Assert.Equal(["early", "late"], log);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time()
    {
        var go = new GameObject("a");
        GameObject.Destroy(go, 1f);
        // Game time reaches 0.9 of the 1 second delay, then stands still for five seconds at time
        // scale 0, then goes on to 0.9 + 0.2 = 1.1, past the delay. Counting real time would
        // destroy the object during the pause.
        _host.Advance(0.9f);
        Assert.True(go != null);
        Time.timeScale = 0f;
        _host.Advance(5f);
        Assert.True(go != null);
        Time.timeScale = 1f;
        _host.Advance(0.2f);
        Assert.True(go == null);
    }

    [Fact]
    public void Scene_build_holds_awake_until_fields_are_set_and_template_copies_get_their_own_lists()
    {
        var template = GameObject.CreateTemplate("enemy");
        var holder = template.AddComponent<ListHolder>();
        holder.Points.Add(1);
        var child = new GameObject("gun");
        GameObject? copy = null;
        // The child is moved under the template before the copy is made, so the copy gets its own
        // gun. Awake looks that child up, and the checks below rely on it having run once Build
        // returns.
        _host.World.Build(() =>
        {
            child.transform.SetParent(template.transform, false);
            copy = GameObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        });
        var h2 = copy!.GetComponent<ListHolder>()!;
        // The copy has the same contents in a list of its own; with a shared list, a point added
        // to one enemy would appear in the template and in later copies.
        Assert.NotSame(holder.Points, h2.Points);
        Assert.Equal([1], h2.Points);
        Assert.True(h2.WasAwoken);
        Assert.Same(copy.transform.Find("gun")!.gameObject, h2.SelfRef);
        Assert.False(holder.WasAwoken); // templates never run
        // A copy keeps the room its template's list was made with, so a pooled copy does not grow it in play.
        Assert.NotSame(holder.Roomy, h2.Roomy);
        Assert.Empty(h2.Roomy);
        Assert.True(h2.Roomy.Capacity >= 16, $"capacity {h2.Roomy.Capacity}");
    }

    /// <summary>
    /// Awake takes the object out of the scene's roots while the build is still waking them, which
    /// is what the next test depends on.
    /// </summary>
    sealed class KeptAcrossLoads : Behaviour { protected internal override void Awake() => GameObject.DontDestroyOnLoad(gameObject); }

    [Fact]
    public void Objects_a_scene_build_makes_all_wake_even_when_earlier_ones_keep_themselves_across_loads()
    {
        var recorders = new List<Recorder>();
        // The order matters. If waking went by index over a list that shrinks, ads leaving index 0
        // would pull overlay into its place and the loop would go on to banner; banner leaving
        // would hide splash the same way. Every recorder must still wake exactly once.
        _host.World.Build(() =>
        {
            new GameObject("ads").AddComponent<KeptAcrossLoads>();
            recorders.Add(new GameObject("overlay").AddComponent<Recorder>());
            new GameObject("banner").AddComponent<KeptAcrossLoads>();
            recorders.Add(new GameObject("splash").AddComponent<Recorder>());
            recorders.Add(new GameObject("controller").AddComponent<Recorder>());
        });
        Assert.All(recorders, r => Assert.Equal(["Awake", "OnEnable"], r.Calls));
    }

    sealed class ListHolder : Behaviour
    {
        public List<int> Points = [];
        public List<string> Roomy = new(16); // made with room up front, as play-time lists are
        public bool WasAwoken;
        public GameObject? SelfRef;
        protected internal override void Awake() { WasAwoken = true; SelfRef = transform.Find("gun")?.gameObject; }
    }
}
