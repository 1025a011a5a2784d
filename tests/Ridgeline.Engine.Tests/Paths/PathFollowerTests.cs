/*
 * Drives PathFollower along a fixed route and checks position, facing and end reports after a
 * known number of frames. Walker builds the usual follower and records its end notifications;
 * tests then call StartMoving and step the host, because the walk advances with game time.
 * Expected positions are speed times elapsed time measured along the route, with tolerances of a
 * few frames' movement. The last tests swap the array for a WaypointPath object and copy a
 * follower from a template.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests.Paths;

public sealed class PathFollowerTests : IDisposable
{
    /// <summary>
    /// At 100 fps a step is 0.01 s, so a follower at speed 10 covers 0.1 units per step and 10
    /// units in Step(100).
    /// </summary>
    readonly HeadlessHost _host = new(frameRate: 100f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An L of two legs, 10 units each, so the whole walk is 20 units and takes 200 steps at speed
    /// 10.
    /// </summary>
    static readonly Vector3[] Route = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)];

    static void Near(Vector3 expected, Vector3 actual, float tol = 0.05f) => Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    (PathFollower f, List<string> ends) Walker()
    {
        var go = new GameObject("walker");
        var f = go.AddComponent<PathFollower>();
        f.speed = 10f;
        f.SetPath(Route);
        var ends = new List<string>();
        // The two kinds of listener leave different words in one list, so a test can see that both
        // were called and in which order.
        f.MovementEnded += () => ends.Add("event");
        f.onMovementEnded.AddListener(() => ends.Add("list"));
        return (f, ends);
    }

    [Fact]
    public void Follower_walks_the_path_at_its_speed_and_reports_the_end_once()
    {
        var (f, ends) = Walker();
        Assert.Equal(Vector3.Zero, f.FirstWaypoint);
        f.StartMoving();
        _host.Step(150);
        // 150 steps make 15 units: 10 along the first leg and 5 up the second.
        Near(new Vector3(10, 0, 5), f.transform.position, 0.2f);
        Assert.Empty(ends);
        _host.Step(100);
        Near(new Vector3(10, 0, 10), f.transform.position, 1e-3f);
        _host.Step(200);
        // The list's listener runs before the event's, though the event was subscribed first. The
        // 200 extra steps would reveal a second report.
        Assert.Equal(["list", "event"], ends);
        Assert.False(f.IsMoving);
    }

    [Fact]
    public void Stop_halts_change_speed_applies_and_time_scale_slows_it()
    {
        var (f, _) = Walker();
        f.StartMoving();
        _host.Step(50);
        f.StopMoving();
        var stopped = f.transform.position;
        _host.Step(50);
        Assert.Equal(stopped, f.transform.position);
        f.ChangeSpeed(20f);
        f.StartMoving(); // resumes, does not restart
        _host.Step(10);
        // Ten steps at speed 20 are 0.1 s and 2 units, still on the first leg because the stop
        // came near x = 5.
        Near(stopped + new Vector3(2, 0, 0), f.transform.position, 0.1f);
        Time.timeScale = 0f;
        var frozen = f.transform.position;
        _host.Step(20);
        Assert.Equal(frozen, f.transform.position);
    }

    [Fact]
    public void Reverse_after_the_end_walks_back_and_reports_the_other_end()
    {
        var (f, ends) = Walker();
        f.StartMoving();
        _host.Step(300);
        // Each arrival adds two entries, one per kind of listener, so the count is 2 here and 4
        // after the walk back.
        Assert.Equal(2, ends.Count);
        f.Reverse();
        f.StartMoving();
        _host.Step(150);
        // 15 units back from the far end: 10 to the corner, then 5 along the first leg to x = 5.
        Near(new Vector3(5, 0, 0), f.transform.position, 0.2f);
        _host.Step(200);
        Near(Vector3.Zero, f.transform.position, 1e-3f);
        Assert.Equal(4, ends.Count);
    }

    [Fact]
    public void Starting_away_from_the_path_walks_to_the_first_waypoint_and_orientation_follows()
    {
        var (f, _) = Walker();
        // Ten units short of the first waypoint. Without moveToStart the follower walks that
        // stretch too: 50 steps bring it to z = -5, and 100 more put it 5 units into the first
        // leg, facing +X.
        f.transform.position = new Vector3(0, 0, -10);
        f.orientToPath = true;
        f.StartMoving();
        _host.Step(50);
        Near(new Vector3(0, 0, -5), f.transform.position, 0.1f);
        Assert.True(Quat.Angle(Quaternion.Identity, f.transform.rotation) < 0.5f); // facing +Z
        _host.Step(100);
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), f.transform.rotation) < 0.5f); // facing +X
    }

    [Fact]
    public void Looping_follower_never_ends_and_a_follower_without_path_stays_put()
    {
        var (f, ends) = Walker();
        f.loopType = PathLoopType.Loop;
        f.StartMoving();
        // 1000 steps are 100 units, five times the open route, so an end would have been reported
        // by now if looping allowed one.
        _host.Step(1000);
        Assert.Empty(ends);
        Assert.True(f.IsMoving);

        var lone = new GameObject("lone").AddComponent<PathFollower>();
        Assert.Null(lone.FirstWaypoint);
        // Starting without a path is accepted, but leaves the follower not moving.
        lone.StartMoving();
        _host.Step(10);
        Assert.False(lone.IsMoving);
        Assert.Equal(Vector3.Zero, lone.transform.position);
    }

    [Fact]
    public void Waypoint_path_object_uses_its_children_live()
    {
        var pathGo = new GameObject("path");
        var path = pathGo.AddComponent<WaypointPath>();
        foreach (var p in Route)
        {
            var wp = new GameObject("wp");
            wp.transform.SetParent(pathGo.transform);
            wp.transform.position = p;
        }
        var f = new GameObject("cam").AddComponent<PathFollower>();
        f.speed = 10f;
        f.moveToStart = true;
        f.SetPath(path);
        // The parent moves after SetPath, so y = 3 below is reached only if the children's
        // positions are read later than that call.
        pathGo.transform.position = new Vector3(0, 3, 0);
        f.StartMoving();
        // No step has run yet: with moveToStart set, StartMoving itself puts the follower on the
        // first waypoint.
        Near(new Vector3(0, 3, 0), f.transform.position);
        _host.Step(300);
        Near(new Vector3(10, 3, 10), f.transform.position, 1e-3f);
    }

    [Fact]
    public void Copy_of_a_template_follower_answers_only_to_its_own_listeners()
    {
        var template = GameObject.CreateTemplate("soldier");
        var tf = template.AddComponent<PathFollower>();
        tf.speed = 100f;
        int templateHeard = 0, copyHeard = 0;
        tf.MovementEnded += () => templateHeard++;
        // The template already has a listener when it is copied, and the copy must not bring it
        // along. With the speed of 100 carried over, the 20 units take about 20 of the 50 steps.
        var copy = GameObject.Instantiate(template).GetComponent<PathFollower>()!;
        copy.MovementEnded += () => copyHeard++;
        copy.SetPath(Route);
        copy.StartMoving();
        _host.Step(50);
        Assert.Equal(1, copyHeard);
        Assert.Equal(0, templateHeard);
    }
}
