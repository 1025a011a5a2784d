/*
 * Exercises the form of the tween calls that takes a list of alternating names and values, from
 * Tween.Hash, in a headless world at 100 frames per second, so one step lasts 0.01 s. A test
 * places objects, starts tweens, steps to a moment whose value can be worked out by hand, and
 * compares the transform within a tolerance. xUnit builds a new instance per test, so tests do not
 * share a host, and Dispose ends it.
 */
using System.Numerics;
using Ridgeline.Engine.Tweening;

namespace Ridgeline.Engine.Tests.Tweening;

public sealed class TweenArgsTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 100f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Measures the straight-line distance between the two points, so small errors on several axes
    /// add up against one tolerance.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 0.02f) => Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Local_move_on_real_time_reaches_the_local_target_with_absent_axes_kept_while_frozen()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        var go = new GameObject("a");
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(0, 4, 0);
        Time.timeScale = 0f;
        // No "y" is given, so local y must stay at 4. The numbers are an int, a double and a float
        // on purpose: the reader of the list has to accept them all.
        Tween.MoveTo(go, Tween.Hash("x", 1, "z", 2.5, "time", 0.5f, "islocal", true, "ignoretimescale", true, "easetype", "linear", "loopType", "none"));
        Assert.True(Tween.IsTweening(go, "move"));
        // 0.25 s is half of the 0.5 s move, so linear easing gives x 0.5 and z 1.25 even though
        // game time stands still.
        _host.Step(25);
        Near(new Vector3(0.5f, 4, 1.25f), go.transform.localPosition, 0.05f);
        _host.Step(30);
        Near(new Vector3(1, 4, 2.5f), go.transform.localPosition);
        Near(new Vector3(11, 4, 2.5f), go.transform.position);
        Assert.False(Tween.IsTweening(go, "move"));
    }

    [Fact]
    public void Game_time_move_waits_while_frozen_and_world_move_ignores_the_parent()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        var go = new GameObject("a");
        go.transform.SetParent(parent.transform, false);
        Time.timeScale = 0f;
        // Without "islocal" the target is a world position, and without "ignoretimescale" the move
        // follows game time, so 100 frozen frames leave it at x 10.
        Tween.MoveTo(go, Tween.Hash("x", 1f, "y", 0f, "z", 0f, "time", 0.5f, "easetype", "easeInOutQuad"));
        _host.Step(100);
        Near(new Vector3(10, 0, 0), go.transform.position);
        Time.timeScale = 1f;
        _host.Step(13); // a quarter of the way: in-out quad gives 1/8
        // The move covers 9 units, from 10 down to 1, so an eighth of the way is x 8.875. Frame 13
        // is really 0.26 of the time, giving about 8.78, well inside the 0.3 margin.
        Assert.InRange(go.transform.position.X, 10f - 9f * 0.125f - 0.3f, 10f - 9f * 0.125f + 0.3f);
        _host.Step(60);
        Near(new Vector3(1, 0, 0), go.transform.position);
    }

    [Theory]
    [InlineData("pingPong")]
    [InlineData("PINGPONG")]
    [InlineData("pingpong")]
    public void Ping_pong_request_goes_back_and_forth_without_end(string loopName)
    {
        var go = new GameObject("a");
        Tween.ScaleTo(go, Tween.Hash("x", 3, "y", 3, "z", 3, "time", 1, "easetype", "linear", "looptype", loopName));
        _host.Step(100); Near(new Vector3(3), go.transform.localScale, 0.05f);
        _host.Step(100); Near(Vector3.One, go.transform.localScale, 0.05f);
        // Ten further plays pass and the tween is still active, so the loop name means endless
        // repetition whatever its letter case.
        _host.Step(1000);
        Assert.True(Tween.IsTweening(go, "scale"));
    }

    [Fact]
    public void Loop_request_restarts_and_the_running_tween_takes_a_new_repetition_delay()
    {
        var go = new GameObject("a");
        Tween.MoveTo(go, Tween.Hash("x", 10, "time", 1, "easetype", "linear", "loopType", "loop"));
        // A few frames run first, so that the delay is set on a tween that is already playing.
        _host.Step(5);
        var move = Tween.Find(go, "move")!;
        move.RepeatDelay = 0.5f;
        _host.Step(120); // 1.25 s: repetition delay after the first play
        Near(new Vector3(10, 0, 0), go.transform.position, 0.05f);
        _host.Step(50);  // 1.75 s: 0.25 s into the second play, restarted from the start
        Near(new Vector3(2.5f, 0, 0), go.transform.position, 0.2f);
    }

    [Fact]
    public void Full_turn_request_spins_about_the_named_axis_and_ends_where_it_began()
    {
        var go = new GameObject("a");
        go.transform.eulerAngles = new Vector3(0, 30, 0);
        int done = 0;
        // With "rotation" present, x, y and z name the axis to turn about and are not target
        // angles.
        Tween.RotateTo(go, Tween.Hash("x", 0, "y", 1, "z", 0, "time", 1, "easetype", "linear", "rotation", 360, "oncomplete", (Action)(() => done++)));
        // Half the time is half the turn: 30 + 180 = 210 degrees. This midpoint matters because a
        // tween that never moved would also pass the end check.
        _host.Step(50);
        Assert.True(Quat.Angle(Quat.Euler(0, 210, 0), go.transform.rotation) < 1f);
        _host.Step(60);
        Assert.True(Quat.Angle(Quat.Euler(0, 30, 0), go.transform.rotation) < 0.1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Rotate_to_angles_and_the_by_variants()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.transform.position = new Vector3(1, 1, 1);
        Tween.RotateTo(a, Tween.Hash("y", 90, "time", 0.2f, "easetype", "easeOutBack"));
        Tween.MoveBy(b, Tween.Hash("x", 2, "time", 0.2f, "delay", 0.1f));
        // By scales by multiplying: 1 times 2 gives 2, where adding would give 3. MoveBy above
        // adds its offset, so x goes from 1 to 3.
        Tween.ScaleBy(b, Tween.Hash("amount", new Vector3(2, 2, 2), "time", 0.2f));
        _host.Step(10);
        Near(new Vector3(1, 1, 1), b.transform.position); // still in its delay
        _host.Step(30);
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), a.transform.rotation) < 0.1f);
        Near(new Vector3(3, 1, 1), b.transform.position);
        Near(new Vector3(2), b.transform.localScale);
    }

    [Fact]
    public void Unknown_names_fall_back_instead_of_failing()
    {
        var go = new GameObject("a");
        // Neither name is known and the delay is text where a number belongs. The tween must still
        // finish its 0.1 s within the 20 frames, so the bad delay may not hold it back for long.
        var t = Tween.MoveTo(go, Tween.Hash("x", 1, "time", 0.1f, "easetype", "wobbly", "looptype", "sideways", "delay", "soon"));
        Assert.Equal(Tween.DefaultArgsEase, t.Ease);
        Assert.Equal(1, t.Loops);
        _host.Step(20);
        Near(new Vector3(1, 0, 0), go.transform.position);
        // A name without a value is refused while the list is built, before a tween exists.
        Assert.Throws<ArgumentException>(() => Tween.Hash("x", 1, "time"));
    }
}
