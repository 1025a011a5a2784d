/*
 * Builds a small rifle state machine and checks when triggers are consumed, when they stay pending
 * and when a new state becomes visible. Parameters set between steps take effect in the next Step,
 * which is one frame of 0.02 s. The reload test sets its trigger from a behaviour's Update, while
 * the shot and bolt test sets triggers by hand. The last test uses a controller of its own, whose
 * clip event destroys the object being animated.
 */
using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests.Animation;

/// <summary>The rifle's bolt and reload cycle leans on trigger semantics: these are the cases it needs.</summary>
public sealed class RifleCycleTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 50f);
    public void Dispose() => _host.Dispose();

    static AnimatorController Rifle()
    {
        var c = new AnimatorController("rifle");
        c.AddTrigger("Shoot").AddTrigger("Bolt").AddTrigger("Reload").AddTrigger("ZoomIn").AddTrigger("ZoomOut");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Shoot", 0.3f).AddTransition("Idle", 0.05f).ExitTime(1f);
        c.AddState("Bolt", 0.6f).AddTransition("Idle", 0.05f).ExitTime(1f);
        c.AddState("Reload", 2f).AddTransition("Idle", 0.1f).ExitTime(1f);
        // Indexes follow the order of the AddState calls, with 0 for Idle and 1 for Shoot. Bolt
        // can be entered from either of them, so the bolt can follow a shot without waiting for
        // Idle.
        c.states[0].AddTransition("Shoot", 0f).If("Shoot");
        c.states[0].AddTransition("Reload", 0f).If("Reload");
        c.states[1].AddTransition("Bolt", 0f).If("Bolt");
        c.states[0].AddTransition("Bolt", 0f).If("Bolt");
        return c;
    }

    /// <summary>
    /// Plays the part of the rifle script: it keeps asking for a reload until it sees the clip
    /// nearly done, then stops itself.
    /// </summary>
    sealed class Reloader : Behaviour
    {
        public Animator A = null!;
        public bool Reloading = true;
        public int FramesInReload;
        protected internal override void Update()
        {
            if (!Reloading) return;
            A.SetTrigger("Reload"); // every frame while reloading, as the rifle does
            var info = A.GetCurrentAnimatorStateInfo(0);
            if (info.IsName("Reload")) FramesInReload++;
            if (info.IsName("Reload") && info.normalizedTime > 0.85f)
            {
                Reloading = false;
                // Reload has no transition that uses this trigger, so the one set above is still
                // pending. Left alone, it would start a second reload as soon as Idle returned.
                A.ResetTrigger("Reload");
            }
        }
    }

    [Fact]
    public void A_trigger_set_every_frame_reloads_once_and_the_reset_stops_a_second_reload()
    {
        var go = new GameObject("rifle");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = Rifle();
        var r = go.AddComponent<Reloader>();
        r.A = a;
        // 200 frames are 4 s, while one reload with its fade takes about 2.1 s. A second reload
        // would still be running at the end and fail the Idle check.
        _host.Step(200);
        Assert.False(r.Reloading);
        // 0.85 x 2 s is 1.7 s, or 85 frames, and the range allows a few more for the frames at
        // either end.
        Assert.InRange(r.FramesInReload, 85, 90); // 0.85 of a 2 s clip at 50 fps
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(a.IsTriggerSet("Reload"));
    }

    [Fact]
    public void Shoot_then_bolt_chains_and_the_bolt_state_is_seen_the_frame_after_the_trigger()
    {
        var go = new GameObject("rifle");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = Rifle();
        a.SetTrigger("Shoot");
        _host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Shoot"));
        a.SetTrigger("Bolt");
        Assert.False(a.GetCurrentAnimatorStateInfo(0).IsName("Bolt"));
        // Shoot is only one frame into its 0.3 s clip, so this shows that the trigger does not
        // wait for the exit time.
        _host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Bolt"));
        _host.Step(34); // 0.6 s clip (30 frames) plus the 0.05 s fade (3 frames)
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    sealed class SelfDestroyer : Behaviour
    {
        public void Attack() => GameObject.DestroyImmediate(gameObject);
    }

    [Fact]
    public void A_clip_event_that_destroys_its_own_object_ends_the_frame_cleanly()
    {
        var c = new AnimatorController("grunt");
        // At 0.02 s a frame the clip moves by a tenth each step. The first event destroys the
        // object early on, with another event still ahead in the same clip.
        c.AddState("Attack", 0.2f, loop: true).AddEvent(0.1f, "Attack").AddEvent(0.5f, "Attack");
        var go = new GameObject("grunt");
        go.AddComponent<SelfDestroyer>();
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        _host.Step(5);
        // The variable still holds a reference. The engine's own comparison makes a destroyed
        // object equal to null.
        Assert.True(go == null);
    }
}
