/*
 * Runs an Animator inside a headless world at 50 frames a second, so one Step is 0.02 s and the
 * expected times can be counted in frames. Most tests build a soldier through Make, set parameters
 * or call Play, step the host and read the state info back. xUnit creates a new instance of the
 * class for each test, so the host and the log sink are fresh every time. The sink is there for
 * the test that counts warnings, and Dispose has to take it off the shared log again.
 */
using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 50f);
    readonly MemoryLogSink _log = new();

    public AnimatorTests()
    {
        Log.Quiet = true;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        // Log is static and outlives the test, so a sink left on it would go on collecting lines
        // from later tests.
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    /// <summary>
    /// Clip events reach these methods by name, so each must match the string given to AddEvent.
    /// Calls keeps the order in which events and IK passes arrived.
    /// </summary>
    sealed class EventCounter : Behaviour
    {
        public readonly List<string> Calls = [];
        public Animator? Seen;
        public void Attack() => Calls.Add("Attack");
        public void LeftFootStep() => Calls.Add("L");
        public void RightFootStep() => Calls.Add("R");
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            // Writes down the state visible during the IK pass, which lets a test prove that the
            // pass comes after the state change.
            Calls.Add($"IK{layerIndex}:{Seen?.GetCurrentAnimatorStateInfo(0).name}");
            Seen?.SetBoneLocalRotation(HumanBodyBones.Spine, Quat.Euler(0, 30, 0));
        }
    }

    /// <summary>
    /// Builds the state machine shared by most tests. The indexes into states follow the order of
    /// the AddState calls: 0 is Idle, 1 Crouch, 2 Attack, 3 Walk and 4 Death. Inserting a state
    /// before the end would attach the later transitions to the wrong ones.
    /// </summary>
    static AnimatorController Soldier()
    {
        var c = new AnimatorController("soldier");
        c.AddBool("Crouch").AddTrigger("Attack").AddTrigger("Stand").AddFloat("Speed").AddTrigger("Death");
        c.AddState("Idle", 2f, loop: true);
        c.AddState("Crouch", 1f, loop: true);
        // Event and exit times are fractions of the clip, so the event falls halfway through and
        // the state returns to Idle after one full pass.
        c.AddState("Attack", 1f).AddEvent(0.5f, "Attack").AddTransition("Idle", 0f).ExitTime(1f);
        c.AddState("Walk", 1f, loop: true).AddEvent(0f, "LeftFootStep").AddEvent(0.5f, "RightFootStep");
        c.AddState("Death", 1.5f);
        c.states[0].AddTransition("Attack", 0f).If("Attack");
        c.states[0].AddTransition("Crouch", 0.2f).If("Crouch");
        c.states[0].AddTransition("Walk", 0f).Greater("Speed", 0.1f);
        // Clearing the Crouch bool is not enough to stand up, because this transition waits for
        // the Stand trigger.
        c.states[1].AddTransition("Idle", 0f).If("Stand");
        c.states[3].AddTransition("Idle", 0f).Less("Speed", 0.1f);
        c.AddAnyStateTransition("Death", 0f).If("Death");
        return c;
    }

    (Animator A, EventCounter E) Make(AnimatorController? c = null)
    {
        var go = new GameObject("soldier");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c ?? Soldier();
        var e = go.AddComponent<EventCounter>();
        e.Seen = a;
        return (a, e);
    }

    [Fact]
    public void A_trigger_moves_the_state_on_the_next_update_and_is_consumed()
    {
        var (a, _) = Make();
        a.SetTrigger("Attack");
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle")); // read right after the trigger: still the old state
        _host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.False(a.IsTriggerSet("Attack"));
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).length, 4);
    }

    [Fact]
    public void ResetTrigger_cancels_a_pending_trigger()
    {
        var (a, _) = Make();
        a.SetTrigger("Attack");
        a.ResetTrigger("Attack");
        _host.Step(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Normalized_time_follows_length_speed_and_frames_and_exit_time_returns_to_idle()
    {
        var (a, _) = Make();
        a.Play("Attack");
        a.speed = 0.5f;
        // 25 frames x 0.02 s x 0.5 speed gives 0.25 of the clip.
        _host.Step(25); // 0.5 s at half speed on a 1 s clip
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Attack"));
        Assert.Equal(0.25f, info.normalizedTime, 3);
        a.speed = 1f;
        _host.Step(37); // 0.74 s more -> 0.99
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        // One more frame takes the time from 0.99 to 1.01, past the exit time of 1.
        _host.Step(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Bools_floats_and_cross_fades_blend_between_states()
    {
        var (a, _) = Make();
        a.SetBool("Crouch", true);
        _host.Step();
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Crouch"));
        _host.Step(5); // 0.1 s of a 0.2 s fade
        // Five frames are half of the fade, so the blend is near 0.5. The range leaves room for
        // the frame that started the fade to count as well.
        Assert.InRange(a.pose.blend, 0.4f, 0.7f);
        _host.Step(10);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Crouch"));
        // The bool has to be cleared before standing up, or Idle's own transition would lead
        // straight back to Crouch.
        a.SetBool("Crouch", false);
        a.SetTrigger("Stand");
        _host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        a.SetFloat("Speed", 2f);
        _host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(2f, a.GetFloat("Speed"));
    }

    [Fact]
    public void Any_state_trigger_interrupts_and_does_not_retrigger_itself()
    {
        var (a, _) = Make();
        a.Play("Walk");
        // Keeps Walk from leaving for Idle, which it does when Speed is below 0.1.
        a.SetFloat("Speed", 1f);
        a.SetTrigger("Death");
        _host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Death"));
        a.SetTrigger("Death");
        _host.Step(10);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Death"));
        // Ten frames of a 1.5 s clip come to about 0.13. The second trigger is still pending, so a
        // state that could re-enter itself would restart every frame and stay near 0.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.1f); // not restarted
        Assert.True(a.IsTriggerSet("Death")); // no transition used it
    }

    [Theory]
    [InlineData(50f, 2, 2)]        // 1.9 s of walking at 50 fps: steps at 0, 0.5, 1, 1.5
    [InlineData(1.0526316f, 2, 2)] // the same in two frames of 0.95 s: no step skipped, none doubled
    public void Clip_events_fire_once_per_pass_even_over_big_frames(float frameRate, int lefts, int rights)
    {
        // The new host must exist before Make creates any objects, so that they belong to its
        // world. The fixture's host is disposed here and once more by Dispose after the test.
        _host.Dispose();
        using var host = new HeadlessHost(frameRate: frameRate);
        var (a, e) = Make();
        a.Play("Walk");
        a.SetFloat("Speed", 1f);
        // The slow case has frames of 1 / 1.0526316 = 0.95 s. The cap on frame time is raised to 1
        // s so that they count in full.
        host.World.Time.maximumDeltaTime = 1f;
        host.Advance(1.9f);
        // Left steps fall at 0 and 1 s and right steps at 0.5 and 1.5 s, so 1.9 s holds two of
        // each.
        Assert.Equal(lefts, e.Calls.Count(c => c == "L"));
        Assert.Equal(rights, e.Calls.Count(c => c == "R"));
    }

    [Fact]
    public void An_event_in_a_one_pass_clip_fires_once_when_a_frame_jumps_over_it()
    {
        var (a, e) = Make();
        _host.World.Time.maximumDeltaTime = 1f;
        a.Play("Attack");
        // Moving the clock by hand and then stepping the world makes a single 0.7 s frame, which
        // leaps over the event at 0.5.
        _host.Clock.Advance(0.7);
        _host.World.Step();
        Assert.Equal(["Attack"], e.Calls.Where(c => c == "Attack"));
        // Another 0.2 s brings the clip to about 0.9, still in the same pass, so a repeated event
        // would show up here.
        _host.Step(10);
        Assert.Single(e.Calls, c => c == "Attack");
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_and_time()
    {
        var (a, e) = Make();
        a.Play("Walk");
        a.SetFloat("Speed", 1f);
        _host.Step(10);
        float t = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        a.enabled = false;
        int calls = e.Calls.Count;
        // 100 frames are 2 s, two whole passes of Walk, so a running animator would have added
        // footsteps even if its time looked similar.
        _host.Step(100);
        Assert.Equal(t, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(calls, e.Calls.Count);
        a.enabled = true;
        _host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > t);
    }

    [Fact]
    public void The_IK_pass_runs_after_the_state_update_and_applies_bone_overrides()
    {
        var (a, e) = Make();
        var spine = new GameObject("spine");
        spine.transform.SetParent(a.transform, false);
        a.SetBoneTransform(HumanBodyBones.Spine, spine.transform);
        a.SetTrigger("Attack");
        _host.Step();
        Assert.Equal("IK0:Attack", e.Calls[0]); // the pass saw the state this frame moved to
        // The override is set inside the IK callback and must reach the mapped transform within
        // the same frame.
        Assert.True(Quat.Angle(spine.transform.localRotation, Quat.Euler(0, 30, 0)) < 0.01f);
        Assert.Same(spine.transform, a.GetBoneTransform(HumanBodyBones.Spine));
        Assert.Null(a.GetBoneTransform(HumanBodyBones.Head));
    }

    [Fact]
    public void Unknown_names_warn_once_and_do_nothing()
    {
        var (a, _) = Make();
        // The repeated call checks that a name is reported only the first time, since the log may
        // hold just one line about it.
        a.SetTrigger("Jump");
        a.SetTrigger("Jump");
        a.SetBool("Speed", true); // wrong kind
        a.Play("Fly");
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.Single(_log.Lines, l => l.Message.Contains("'Jump'"));
        Assert.Single(_log.Lines, l => l.Message.Contains("'Speed' is a Float"));
        Assert.Single(_log.Lines, l => l.Message.Contains("'Fly'"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Game_time_freezes_a_normal_animator_but_not_an_unscaled_one()
    {
        var (a, _) = Make();
        var (b, _) = Make();
        // Both animators get the same ten frames, and only the update mode decides which of them
        // moves while the time scale is 0.
        b.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;
        _host.Step(10);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0.1f, b.GetCurrentAnimatorStateInfo(0).normalizedTime, 3); // 0.2 s of a 2 s loop
    }

    [Fact]
    public void Bad_definitions_are_refused_with_the_culprit_named()
    {
        var c = new AnimatorController("rifle");
        c.AddTrigger("Shoot");
        // No state is called "Shot". The builder calls accept the name, and the error comes only
        // when the controller is assigned to an animator.
        c.AddState("Idle", 1f).AddTransition("Shot", 0f).If("Shoot");
        var go = new GameObject("rifle");
        var a = go.AddComponent<Animator>();
        var ex = Assert.Throws<InvalidOperationException>(() => a.runtimeAnimatorController = c);
        Assert.Contains("'Shot'", ex.Message);
        var d = new AnimatorController("rifle2");
        // A transition with neither If nor ExitTime has nothing to set it off, so the assignment
        // is refused too.
        d.AddState("Idle", 1f).AddTransition("Idle", 0f);
        Assert.Contains("neither a condition nor an exit time", Assert.Throws<InvalidOperationException>(() => a.runtimeAnimatorController = d).Message);
    }
}
