/*
 * Covers the smooth track, the cart that rides it and the brain that picks among virtual cameras.
 * Path builds a SmoothPath from waypoints, and positions are then asked for by distance along the
 * curve rather than by waypoint number. DollyCart advances its own position with scaled game time
 * and reads its pose from the track. The camera test sets priorities, steps a frame so that the
 * brain can choose, and then compares the brain's camera and pose.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests.Paths;

public sealed class SmoothPathTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 100f);
    public void Dispose() => _host.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tol = 0.02f) => Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Points are relative to the track's object, which starts at the origin, so they are world
    /// positions until the object is moved.
    /// </summary>
    static SmoothPath Path(params Vector3[] points)
    {
        var p = new GameObject("track").AddComponent<SmoothPath>();
        p.waypoints.AddRange(points);
        return p;
    }

    [Fact]
    public void Straight_track_positions_by_distance_at_ends_middle_and_beyond()
    {
        var p = Path(new(0, 0, 0), new(10, 0, 0), new(20, 0, 0));
        Assert.Equal(20f, p.Length, 2);
        Near(Vector3.Zero, p.EvaluatePosition(0));
        Near(new Vector3(7, 0, 0), p.EvaluatePosition(7));
        Near(new Vector3(10, 0, 0), p.EvaluatePosition(10));
        Near(new Vector3(20, 0, 0), p.EvaluatePosition(20));
        // On an open track, distances outside 0 to 20 are held at the nearer end: 35 gives x = 20
        // and -3 gives x = 0.
        Near(new Vector3(20, 0, 0), p.EvaluatePosition(35));
        Near(Vector3.Zero, p.EvaluatePosition(-3));
        Near(Vector3.UnitX, p.EvaluateTangent(5), 1e-3f);
    }

    [Fact]
    public void Curved_track_is_measured_by_arc_length_and_follows_its_object()
    {
        var p = Path(new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10));
        Assert.InRange(p.Length, 30f, 34f); // smoothing the corners keeps it near the polyline's 30
        // One unit of distance must move the point by about one unit everywhere, bends included.
        // The straight gap is slightly shorter than the arc, hence one decimal, and the loop stops
        // early so that d + 1 stays on the track.
        for (float d = 0; d < p.Length - 1; d += 2.5f)
            Assert.Equal(1f, Vector3.Distance(p.EvaluatePosition(d), p.EvaluatePosition(d + 1)), 1);
        Near(new Vector3(10, 0, 5), p.EvaluatePosition(p.Length / 2f), 1.5f); // middle of the middle side, bulging out
        Near(new Vector3(0, 0, 10), p.EvaluatePosition(p.Length));

        p.transform.position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 10), p.EvaluatePosition(p.Length));
    }

    [Fact]
    public void Looped_track_wraps_round()
    {
        var p = Path(new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10));
        p.looped = true;
        float len = p.Length;
        // Looping adds a side from the last waypoint back to the first. The open track is at most
        // 34 long, so more than 36 shows that the closing side is counted.
        Assert.True(len > 36f);
        Near(p.EvaluatePosition(3f), p.EvaluatePosition(len + 3f), 1e-2f);
        // The full length is the start again, not the last waypoint as on the open track.
        Near(Vector3.Zero, p.EvaluatePosition(len));
    }

    [Fact]
    public void Dolly_cart_advances_with_game_time_and_faces_along_the_track()
    {
        var p = Path(new(0, 0, 0), new(10, 0, 0), new(20, 0, 0));
        var cart = new GameObject("cart").AddComponent<DollyCart>();
        cart.speed = 4f;
        cart.Place(p, 0f);
        // One second at speed 4 gives a distance of 4. The track runs along +X, hence the yaw of
        // 90 degrees.
        _host.Step(100);
        Assert.Equal(4f, cart.position, 1);
        Near(new Vector3(4, 0, 0), cart.transform.position, 0.05f);
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), cart.transform.rotation) < 0.5f);
        Time.timeScale = 0.1f;
        // Another second at a tenth of the time scale adds 0.4.
        _host.Step(100);
        Assert.Equal(4.4f, cart.position, 1);
        Time.timeScale = 1f;
        _host.Step(1000);
        Near(new Vector3(20, 0, 0), cart.transform.position); // stops at the end of an open track

        cart.positionUnits = PathUnits.Waypoints;
        // Speed now counts waypoints per second: after one second the position is 0.5, halfway
        // between x = 0 and x = 10.
        cart.speed = 0.5f;
        cart.Place(p, 0f);
        _host.Step(100);
        Near(new Vector3(5, 0, 0), cart.transform.position, 0.1f);
    }

    [Fact]
    public void Brain_shows_the_highest_priority_live_camera_and_its_look_at_pose()
    {
        var target = new GameObject("bullet");
        target.transform.position = new Vector3(10, 0, 10);
        var low = new GameObject("low").AddComponent<VirtualCamera>();
        low.Priority = 5;
        var high = new GameObject("high").AddComponent<VirtualCamera>();
        high.Priority = 20;
        // The camera stays at the origin and the target is at equal X and Z, so looking at it
        // means a yaw of 45 degrees, which the brain takes over.
        high.LookAt = target.transform;
        var brain = new GameObject("main").AddComponent<CameraBrain>();
        _host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.True(Quat.Angle(Quat.Euler(0, 45, 0), brain.transform.rotation) < 0.5f);

        // An inactive camera is no longer a candidate, whatever its priority.
        high.gameObject.SetActive(false);
        _host.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);

        var tie = new GameObject("tie").AddComponent<VirtualCamera>();
        tie.Priority = 5;
        tie.transform.position = new Vector3(1, 2, 3);
        _host.Step();
        Assert.Same(tie, brain.ActiveVirtualCamera); // last enabled wins a tie
        Assert.Equal(new Vector3(1, 2, 3), brain.transform.position);
        Assert.True(tie.IsLive);
    }
}
