/*
 * Exercises the component that moves, rotates and scales its object with tweens. Make creates the
 * object, applies the settings and runs one frame; a test then calls InitializeMove, or lets the
 * settings start the motion, and advances a headless host. Results are read from the transform,
 * from the running tweens and from canMove, which tells whether the handling of pauses is still
 * open. Time.timeScale is shared by the whole engine, so the test that freezes it sets it back.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The tweened move/rotate/scale component: start positions, pauses between repetitions, and stopping.</summary>
public sealed class MRS_ManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The settings go in after the component is added but before its first frame, so motions that
    /// start by themselves already see them.
    /// </summary>
    MRS_Manager Make(Vector3 at, Action<MRS_Manager>? setup = null)
    {
        var go = new GameObject("Moving");
        go.transform.localPosition = at;
        var m = go.AddComponent<MRS_Manager>();
        setup?.Invoke(m);
        _host.Step();
        return m;
    }

    [Fact]
    public void From_the_current_position_every_move_starts_where_the_first_began()
    {
        var m = Make(new Vector3(1, 2, 3), m =>
        {
            m.movementProps.fromCurrentPosition = true;
            m.movementProps.isLocal = true;
            m.movementProps.moveToPosition = new Vector3(5, 2, 3);
            m.movementProps.moveTime = 0.5f;
            m.movementProps.easeType = MovementProperties.EaseType.linear;
        });
        var starts = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            m.InitializeMove();
            starts.Add(m.transform.localPosition.X);
            // Waits 0.25, 0.55 and 0.85 s against a move of 0.5 s. The second start therefore
            // interrupts a move half way, and the third follows a finished one; both must begin at
            // X = 1 again.
            _host.Advance(0.25f + i * 0.3f);
        }
        Assert.Equal([1f, 1f, 1f], starts);
        // tempPos keeps the place where the first move began, which later moves go back to.
        Assert.Equal(new Vector3(1, 2, 3), m.tempPos);
        _host.Advance(1f);
        Assert.Equal(5f, m.transform.localPosition.X, 3);
    }

    [Fact]
    public void A_new_move_stops_the_one_still_running()
    {
        var m = Make(Vector3.Zero, m => { m.movementProps.moveToPosition = new Vector3(10, 0, 0); m.movementProps.moveTime = 2f; });
        m.InitializeMove();
        _host.Advance(0.5f);
        m.movementProps.moveToPosition = new Vector3(0, 10, 0);
        m.InitializeMove();
        // Two move tweens on one object would both write its position, so the old one has to be
        // gone as soon as the new one starts.
        Assert.Single(Tween.GetTweens(m.gameObject, TweenKinds.Move));
        _host.Advance(2.5f);
        Assert.Equal(10f, m.transform.position.Y, 3);
    }

    [Fact]
    public void A_random_pause_is_drawn_afresh_for_every_repetition_within_its_bounds()
    {
        var m = Make(Vector3.Zero, m =>
        {
            var p = m.movementProps;
            p.moveToPosition = new Vector3(1, 0, 0);
            p.moveTime = 0.5f;
            p.loopType = MovementProperties.LoopType.loop;
            p.easeType = MovementProperties.EaseType.linear;
            p.randomMoveDelay = true;
            p.minMoveDelayValue = 1f;
            p.maxMoveDelayValue = 2f;
        });
        m.InitializeMove();
        var tween = m.moveTween!;
        // Repetition starts: the moments the object jumps back to the start of its move.
        var starts = new List<float>();
        float last = 0f;
        // A repetition takes 0.5 s of motion and 1 to 2 s of pause, so the object has to be
        // watched over many frames to collect at least six starts.
        for (int i = 0; i < 60 * 20; i++)
        {
            _host.Step();
            float x = m.transform.position.X;
            // Within a move X rises steadily from 0 to 1, so a drop of more than 0.5 between two
            // frames can only be the jump back to the start.
            if (x < last - 0.5f) starts.Add(Time.time);
            last = x;
        }
        Assert.True(starts.Count >= 6, $"only {starts.Count} repetitions");
        // The time between two starts less the 0.5 s of motion is the pause: starts 2 s apart mean
        // a pause of 1.5 s. The 0.05 in the check below allows for starts being noticed only on a
        // frame.
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a - 0.5f).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 1f - 0.05f, 2.01f + 0.05f));
        Assert.True(gaps.Distinct().Count() > 2, "every repetition draws its own pause");
        Assert.True(tween.IsActive);
    }

    [Theory]
    [InlineData(true, 0f, false, false)]    // a fixed pause of 0 is none: the management ends at once
    [InlineData(false, 0f, true, false)]    // real time: no pause is managed
    [InlineData(true, 0.7f, false, true)]
    public void A_fixed_pause_is_set_once_and_only_on_game_time(bool fix, float value, bool realtime, bool paused)
    {
        var m = Make(Vector3.Zero, m =>
        {
            var p = m.movementProps;
            p.moveToPosition = new Vector3(1, 0, 0);
            p.moveTime = 0.3f;
            p.loopType = MovementProperties.LoopType.pingPong;
            p.fixMoveDelay = fix;
            p.fixMoveDelayValue = value;
            // Random is the opposite of fixed, so the row with fix = false tries a random pause of
            // 1 to 2 s on real time, where the tween must keep a repeat delay of 0.
            p.randomMoveDelay = !fix;
            p.minMoveDelayValue = 1f;
            p.maxMoveDelayValue = 2f;
            p.ignoreTimeScale = realtime;
        });
        m.InitializeMove();
        // 0.2 s into a move of 0.3 s: the pause must be on the tween before the first repetition
        // is reached.
        _host.Advance(0.2f);
        Assert.Equal(paused ? value : 0f, m.moveTween!.RepeatDelay);
        // On real time the management never starts; on game time it has finished its one setting.
        Assert.Equal(realtime, m.canMove);
    }

    [Fact]
    public void A_start_delay_on_real_time_runs_while_the_game_is_frozen_and_a_random_pause_without_a_motion_ends()
    {
        var m = Make(Vector3.Zero, m =>
        {
            var p = m.movementProps;
            p.moveToPosition = new Vector3(2, 0, 0);
            p.moveTime = 0.2f;
            p.startDelay = true;
            p.startMoveDelay = 0.5f;
            p.ignoreTimeScale = true;
        });
        // Game time stands still from here. The delay of 0.5 s and the move of 0.2 s end after 0.7
        // s of real time, within the second that follows.
        Time.timeScale = 0f;
        m.InitializeMove();
        _host.Advance(1f);
        Assert.Equal(2f, m.transform.position.X, 3);
        // The second half runs on game time, which has to flow again first.
        Time.timeScale = 1f;

        // A random pause on a move that has finished has nothing to pause: its management stops.
        m.movementProps.ignoreTimeScale = false;
        m.movementProps.startDelay = false;
        m.movementProps.randomMoveDelay = true;
        m.movementProps.minMoveDelayValue = 1f;
        m.movementProps.maxMoveDelayValue = 2f;
        m.InitializeMove();
        _host.Advance(3f);
        Assert.False(m.canMove);
    }

    [Fact]
    public void Rotation_and_scale_run_by_themselves_at_creation_and_again_on_every_enable_when_asked()
    {
        var m = Make(Vector3.Zero, m =>
        {
            m.rotationProps.rotateNow = RotationProperties.RotateNow.yes;
            m.rotationProps.rotationAngle = new Vector3(0, 90, 0);
            m.rotationProps.rotationTime = 0.3f;
            m.scaleProps.scaleNow = ScaleProperties.ScaleNow.yes;
            m.scaleProps.fromTo = true;
            m.scaleProps.scaleFrom = new Vector3(0.5f);
            m.scaleProps.scaleTo = new Vector3(2f);
            m.scaleProps.scaleTime = 0.3f;
            m.isOnEnable = true;
        });
        _host.Advance(0.5f);
        Assert.Equal(90f, m.transform.eulerAngles.Y, 2);
        Assert.Equal(2f, m.transform.localScale.X, 3);
        m.gameObject.SetActive(false);
        // Switching the object off and on restarts the motions because isOnEnable is set. The
        // scale is back at its starting 0.5 at once, without a frame in between.
        m.gameObject.SetActive(true);
        Assert.Equal(0.5f, m.transform.localScale.X, 3);
        m.DestroyTweens();
        // Asked for without a kind, so rotation and scale tweens must both be gone.
        Assert.Empty(Tween.GetTweens(m.gameObject));
    }

    [Fact]
    public void Switching_on_one_pause_switches_off_the_other()
    {
        // Both pauses on is the state the handlers must resolve: the one just changed stays, the
        // other goes off. The random pause is switched on again by hand to try the second handler.
        var p = new MovementProperties { fixMoveDelay = true, randomMoveDelay = true };
        p.OnFixChange();
        Assert.False(p.randomMoveDelay);
        p.randomMoveDelay = true;
        p.OnRandomChange();
        Assert.False(p.fixMoveDelay);
    }
}
