/*
 * Checks how tweens play over time: end values, easing, delays, loops, pausing, killing and
 * clean-up. The host runs at 100 frames per second, so a step count divided by 100 is the elapsed
 * time in seconds. Tweens act either on a transform, where they can later be found by object and
 * kind, or through a getter and setter pair over a local variable. Tests start tweens, step to a
 * chosen moment and check the value there, and several also count completion callbacks or the
 * tweens left in the world's runner.
 */
using System.Numerics;
using Ridgeline.Engine.Tweening;

namespace Ridgeline.Engine.Tests.Tweening;

public sealed class TweenPlaybackTests : IDisposable
{
    // 100 frames per second keeps frame boundaries on round times.
    readonly HeadlessHost _host = new(frameRate: 100f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The range includes both ends. The default of 0.05 suits a value at rest, while checks on a
    /// moving value pass 0.15, because a 10-unit tween of one second moves 0.1 per frame.
    /// </summary>
    static void Near(float expected, float actual, float tol = 0.05f) => Assert.InRange(actual, expected - tol, expected + tol);
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) => Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Transform_tweens_end_exactly_on_their_targets()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        var go = new GameObject("a");
        go.transform.SetParent(parent.transform, false);
        var other = new GameObject("b");

        // The local flag makes the target relative to the parent at x 10, so the world position
        // ends at x 11.
        Tween.Move(go.transform, new Vector3(1, 2, 3), 0.5f, local: true);
        Tween.Scale(go.transform, new Vector3(2, 3, 4), 0.3f);
        Tween.Rotate(other.transform, new Vector3(0, 90, 0), 0.4f);
        // Runs beside the rotation on the same object and changes y alone, so x and z must still
        // be 0 at the end.
        Tween.MoveY(other.transform, 7f, 0.2f);
        // 0.6 s outlasts the longest of the four tweens, which takes 0.5 s.
        _host.Step(60);

        Near(new Vector3(1, 2, 3), go.transform.localPosition);
        Near(new Vector3(11, 2, 3), go.transform.position);
        Near(new Vector3(2, 3, 4), go.transform.localScale);
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), other.transform.rotation) < 0.1f);
        Near(new Vector3(0, 7, 0), other.transform.position);
    }

    [Fact]
    public void Rotation_takes_the_short_way_round()
    {
        var go = new GameObject("a");
        go.transform.eulerAngles = new Vector3(0, 350, 0);
        // Linear easing makes half the time equal half the angle, which the check at 50 frames
        // depends on.
        Tween.Rotate(go.transform, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        _host.Step(50);
        // Halfway between 350 and 10 the short way is 0, not 180.
        Assert.True(Quat.Angle(Quaternion.Identity, go.transform.rotation) < 0.5f);
    }

    [Fact]
    public void Value_and_colour_tweens_reach_their_ends_and_alpha_leaves_rgb_alone()
    {
        float f = 1f;
        var v2 = Vector2.Zero;
        var colour = new Vector4(1, 1, 1, 1);
        var faded = new Vector4(0.2f, 0.4f, 0.6f, 1f);
        Tween.To(() => f, x => f = x, -3f, 0.25f);
        Tween.To(() => v2, x => v2 = x, new Vector2(4, 5), 0.25f);
        Tween.Color(() => colour, c => colour = c, new Vector4(1, 0, 0, 0.5f), 0.25f);
        // The alpha tween reads and writes the whole colour, so it has to hand back X, Y and Z as
        // it found them. They are compared exactly below, while W is compared to four decimals.
        Tween.Alpha(() => faded, c => faded = c, 0.1f, 0.25f);
        _host.Step(30);
        Assert.Equal(-3f, f, 4);
        Assert.Equal(new Vector2(4, 5), v2);
        Assert.Equal(new Vector4(1, 0, 0, 0.5f), colour);
        Assert.Equal(0.2f, faded.X); Assert.Equal(0.4f, faded.Y); Assert.Equal(0.6f, faded.Z);
        Assert.Equal(0.1f, faded.W, 4);
    }

    [Fact]
    public void Ping_pong_with_repetition_delays_holds_then_turns_back_and_completes_once()
    {
        float v = 0f;
        int completed = 0;
        // Four plays of 1 s with three holds of 0.5 s between them make 5.5 s. No hold follows the
        // last play.
        var t = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear)
            .SetLoops(4, LoopType.PingPong).SetRepeatDelay(0.5f).OnComplete(() => completed++);

        // play 0: 0..1 s up; hold to 1.5; play 1: 1.5..2.5 down; hold to 3; play 2: up to 4; hold; play 3: down to 5.5
        _host.Step(50); Near(5f, v, 0.15f);
        _host.Step(75); Near(10f, v);          // 1.25 s: holding at the top
        _host.Step(75); Near(5f, v, 0.15f);    // 2.0 s: halfway down
        _host.Step(75); Near(0f, v);           // 2.75 s: holding at the bottom
        _host.Step(125); Near(10f, v, 0.15f);  // 4.0 s: top again
        // Three plays have ended by now, yet the callback has not run: it belongs to the whole
        // tween and not to a repetition.
        Assert.Equal(0, completed);
        Assert.True(t.IsPlaying);
        _host.Step(160);                       // 5.6 s
        // An even number of ping-pong plays finishes on the way down, so the final value is the
        // start, 0, and not the target, 10.
        Near(0f, v, 1e-4f);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
        // A completing kill on a finished tween must do nothing, or the callback would run a
        // second time.
        t.Kill(complete: true);
        _host.Step(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_each_repetition()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Restart);
        // At 1.5 s the second play is half done, and at 2.5 s the third is, so both read 5. After
        // 3 s the value rests on the target.
        _host.Step(150); Near(5f, v, 0.15f);
        _host.Step(100); Near(5f, v, 0.15f);
        _host.Step(100); Assert.Equal(10f, v, 4);
    }

    [Fact]
    public void Initial_delay_postpones_the_start_and_the_start_value_is_read_when_play_begins()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Step(25);
        Assert.Equal(0f, v);
        v = 6f; // changed during the delay: the tween starts from here
        // One second has now passed, with 0.5 s of it in play, so the value is 6 + (10 - 6) / 2 =
        // 8. Had the start been read when the tween was created, it would be 5.
        _host.Step(75);
        Near(8f, v, 0.15f);
    }

    [Fact]
    public void Realtime_tween_runs_at_time_scale_zero_and_game_time_tween_waits()
    {
        float real = 0f, game = 0f;
        Time.timeScale = 0f;
        Tween.To(() => real, x => real = x, 1f, 0.5f).SetRealtime();
        Tween.To(() => game, x => game = x, 1f, 0.5f);
        _host.Step(60);
        Assert.Equal(1f, real);
        Assert.Equal(0f, game);
        Time.timeScale = 1f;
        // The game-time tween gained nothing in the frozen 0.6 s, so it needs its full 0.5 s from
        // here.
        _host.Step(60);
        Assert.Equal(1f, game);
    }

    [Fact]
    public void Kill_stops_a_tween_and_completing_kill_jumps_to_the_end_once()
    {
        var go = new GameObject("a");
        int done = 0;
        Tween.Move(go.transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        var scale = Tween.Scale(go.transform, 3f, 1f).OnComplete(() => done++);
        _host.Step(50);
        Assert.True(Tween.IsTweening(go, TweenKinds.Move));
        Assert.True(Tween.IsTweening(go.transform, TweenKinds.Scale));
        // The kind narrows the kill to the move and the result counts what was stopped. The scale
        // on the same object plays on and completes during the next 60 frames.
        Assert.Equal(1, Tween.Kill(go, TweenKinds.Move));
        var stopped = go.transform.position;
        _host.Step(60);
        Assert.Equal(stopped, go.transform.position);
        Assert.False(Tween.IsTweening(go, TweenKinds.Move));

        var go2 = new GameObject("b");
        var s2 = Tween.Scale(go2.transform, 3f, 1f).OnComplete(() => done++);
        _host.Step(10);
        // Sets the end value and runs the callback within this call, without waiting for a frame.
        // The 100 frames that follow show the callback does not come again.
        s2.Kill(complete: true);
        Assert.Equal(new Vector3(3), go2.transform.localScale);
        _host.Step(100);
        Assert.Equal(2, done); // the first scale finished on its own, the second by the kill
        Assert.False(scale.IsActive);
    }

    [Fact]
    public void A_kill_set_off_by_a_completing_kill_and_the_kills_after_it_each_stop_their_own_tweens()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        int aDone = 0;
        // Completing a's scale kills b's tweens from inside the first kill.
        Tween.Scale(a.transform, 2f, 1f).OnComplete(() => { aDone++; Assert.Equal(2, Tween.Kill(b)); });
        Tween.Move(a.transform, new Vector3(5, 0, 0), 1f);
        Tween.Scale(b.transform, 3f, 1f);
        Tween.MoveY(b.transform, 4f, 1f);
        _host.Step(10);
        // The result counts a's own two tweens and not the two of b that the callback kills
        // meanwhile. The outer kill must also go on to finish a's move after the nested kill has
        // changed the set of running tweens.
        Assert.Equal(2, Tween.Kill(a, complete: true));
        Assert.Equal(1, aDone);
        Assert.Equal(new Vector3(2), a.transform.localScale);
        Near(new Vector3(5, 0, 0), a.transform.position);
        Assert.False(Tween.IsTweening(a));
        Assert.False(Tween.IsTweening(b));
        // Later kills count only what they find.
        Assert.Equal(0, Tween.Kill(a));
        // A new tween on b shows that the earlier kills leave nothing behind that would stop or
        // miscount later ones.
        Tween.Move(b.transform, Vector3.One, 1f);
        Assert.Equal(1, Tween.Kill(b, TweenKinds.Move));
        Assert.Equal(0, Tween.Kill(b, TweenKinds.Move));
    }

    [Fact]
    public void Pause_holds_the_value_and_resume_continues()
    {
        float v = 0f;
        var t = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear);
        _host.Step(30);
        t.Pause();
        float held = v;
        _host.Step(50);
        Assert.Equal(held, v);
        Assert.False(t.IsPlaying);
        t.Resume();
        // 0.3 s played before the pause and 0.75 s after it make 1.05 s, just past the duration.
        // If resuming started the time again from zero, the value would still be short of 10.
        _host.Step(75);
        Assert.Equal(10f, v);
    }

    [Fact]
    public void Destroying_the_target_stops_its_tweens_without_completing_them()
    {
        var go = new GameObject("a");
        int done = 0;
        var t = Tween.Move(go.transform, new Vector3(5, 0, 0), 1f).OnComplete(() => done++);
        _host.Step(10);
        GameObject.Destroy(go);
        // Steps well past the 1 s duration, so a tween that outlived its target would have
        // completed by now.
        _host.Step(200);
        Assert.False(t.IsActive);
        Assert.Equal(0, done);
        // The ended tween must also leave the runner's list, not merely be marked inactive.
        Assert.Equal(0, TweenRunner.For(_host.World).Count);
    }

    [Fact]
    public void Kill_all_reaches_the_children_and_a_tween_started_in_a_callback_runs()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        Tween.Move(child.transform, Vector3.One, 1f);
        Tween.Scale(root.transform, 2f, 1f);
        // Called on the root, yet the count includes the child's move as well as the root's own
        // scale.
        Assert.Equal(2, Tween.KillAll(root));
        Assert.False(Tween.IsTweening(child));

        float v = 0f;
        // The second tween is added while the runner is finishing the first. It reads its start
        // when it begins to play, so it goes from 1 to 5, and 0.4 s leaves room for both.
        Tween.To(() => v, x => v = x, 1f, 0.1f).OnComplete(() => Tween.To(() => v, x => v = x, 5f, 0.1f));
        _host.Step(40);
        Assert.Equal(5f, v);
    }

    [Fact]
    public void Blink_of_six_ping_pong_loops_ends_at_full_alpha()
    {
        var c = new Vector4(1, 1, 1, 1);
        // Six plays of 0.15 s take 0.9 s. At 0.4 s the third play is on its way down, and because
        // six is even the last one returns to the starting alpha of 1.
        Tween.Alpha(() => c, x => c = x, 0.1f, 0.15f).SetLoops(6, LoopType.PingPong);
        _host.Step(40);
        Assert.True(c.W < 0.9f); // mid-blink
        _host.Step(60);
        Assert.Equal(1f, c.W, 4);
        Assert.Equal(0, TweenRunner.For(_host.World).Count);
    }
}
