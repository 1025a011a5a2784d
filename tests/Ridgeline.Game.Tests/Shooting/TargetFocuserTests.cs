/*
 * Checks how the focusing camera picks its field of view and direction from the targets registered
 * with Focus. The focuser reduces its targets to one point, derives minFOV from the horizontal
 * distance to it, then zooms and turns towards it frame by frame. FocusScene builds a camera at
 * the origin plus optional civilians, who are not focused until a test asks for it. Tests that
 * need the end result call Snappy first; those about gradual movement use ordinary speeds.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class TargetFocuserTests
{
    sealed class FocusScene : IDisposable
    {
        public FocusScene(params Vector3[] civilians)
        {
            Host = new HeadlessHost();
            Host.World.Build(() =>
            {
                var go = new GameObject("FocusCamera");
                Camera = go.AddComponent<Camera>();
                Focuser = go.AddComponent<TargetFocuser>();
                foreach (var at in civilians)
                {
                    var c = new GameObject("Civilian");
                    c.transform.position = at;
                    Civilians.Add(c.AddComponent<DontShootCivilian>());
                }
            });
            // Runs a first frame so that tests start with a scene that is already going.
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public Camera Camera { get; private set; } = null!;
        public TargetFocuser Focuser { get; private set; } = null!;
        public List<DontShootCivilian> Civilians { get; } = [];

        /// <summary>Zooms and turns the whole way in one frame, so a frame shows where the camera aims.</summary>
        public void Snappy() { Focuser.focusSpeed = 1e6f; Focuser.turnSpeed = 1e6f; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The expected value is atan(2 / distance) in degrees plus 2. The point (12, 5, 16) lies 20
    /// away once height is ignored, so it gives 5.71 + 2 = 7.71, the same as (0, 0, 20); at
    /// distance 4 it is 26.57 + 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0f, 7.71f)]
    [InlineData(12f, 16f, 5f, 7.71f)]
    [InlineData(0f, 4f, 0f, 28.57f)]
    public void The_focus_field_of_view_frames_two_units_either_side_at_the_horizontal_distance(float x, float z, float height, float fov)
    {
        using var s = new FocusScene();
        s.Focuser.FocusAtPoint(new Vector3(x, height, z));
        Assert.Equal(fov, s.Focuser.minFOV, 2);
    }

    [Fact]
    public void Two_civilians_are_framed_at_the_nearer_ones_x_with_the_average_height_and_depth()
    {
        // The nearer civilian is given second, so taking the first target's x would yield 30 and
        // fail.
        using var s = new FocusScene(new Vector3(30, 2, 60), new Vector3(10, 0, 40));
        s.Snappy();
        foreach (var c in s.Civilians) s.Focuser.Focus(c.transform);
        s.Host.Step();
        // Height is (2 + 0) / 2 = 1 and depth (60 + 40) / 2 = 50, with x from the nearer one.
        var p = new Vector3(10, 1, 50);
        float d = new Vector2(10, 50).Length();
        Assert.Equal(MathF.Atan(2f / d) * 57.29578f + 2f, s.Focuser.minFOV, 3);
        Assert.Equal(s.Focuser.minFOV, s.Camera.fieldOfView, 3);
        // The camera aims 1.5 above the framed point, although that height plays no part in the
        // field of view.
        var aim = Vector3.Normalize(p + new Vector3(0, 1.5f, 0) - s.Camera.transform.position);
        Assert.True(Vector3.Dot(aim, s.Camera.transform.forward) > 0.9999f, $"looks along {s.Camera.transform.forward}, wanted {aim}");
    }

    [Fact]
    public void A_destroyed_only_target_leaves_the_view_where_it_is()
    {
        using var s = new FocusScene(new Vector3(5, 0, 30));
        s.Focuser.Focus(s.Civilians[0].transform);
        s.Host.Step(20);
        GameObject.Destroy(s.Civilians[0].gameObject);
        s.Host.Step();
        var fov = s.Camera.fieldOfView;
        var rotation = s.Camera.transform.localRotation;
        // Makes sure the zoom had really begun; otherwise the comparisons below would hold for a
        // camera that never moved.
        Assert.NotEqual(60f, fov);
        s.Host.Step(30);
        Assert.Equal(fov, s.Camera.fieldOfView);
        Assert.Equal(rotation, s.Camera.transform.localRotation);
    }

    /// <summary>
    /// Death stops only the turning: zoom reaches minFOV in both rows. The soldier stands 15 to the
    /// side, so a camera that turns must leave the identity rotation.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_soldier_is_zoomed_on_and_turned_to_only_while_alive(bool dead, bool turned)
    {
        using var s = new FocusScene();
        s.Snappy();
        AI soldier = null!;
        s.Host.World.Build(() =>
        {
            var go = new GameObject("Soldier");
            go.transform.position = new Vector3(15, 0, 20);
            soldier = go.AddComponent<AI>();
        });
        s.Host.Step();
        soldier.isDead = dead;
        s.Focuser.Focus(soldier.transform);
        s.Host.Step();
        Assert.Equal(s.Focuser.minFOV, s.Camera.fieldOfView, 3);
        Assert.Equal(turned, s.Camera.transform.localRotation != Quaternion.Identity);
    }

    [Fact]
    public void A_dead_civilian_is_zoomed_on_but_no_longer_turned_to()
    {
        using var s = new FocusScene(new Vector3(15, 0, 20));
        s.Snappy();
        s.Civilians[0].isDead = true;
        s.Focuser.Focus(s.Civilians[0].transform);
        s.Host.Step();
        Assert.Equal(s.Focuser.minFOV, s.Camera.fieldOfView, 3);
        Assert.Equal(Quaternion.Identity, s.Camera.transform.localRotation);
    }

    [Fact]
    public void With_nothing_to_focus_the_view_drifts_back_to_rest()
    {
        using var s = new FocusScene(new Vector3(15, 0, 20));
        s.Snappy();
        s.Focuser.Focus(s.Civilians[0].transform);
        s.Host.Step();
        s.Focuser.StopFocusing(s.Civilians[0].transform);
        // Back to slow speeds, because at the Snappy values a single frame would finish the zoom
        // and leave no rate to measure.
        s.Focuser.focusSpeed = s.Focuser.turnSpeed = 1f;
        float angle = Quat.Angle(s.Camera.transform.localRotation, Quaternion.Identity);
        float fov = s.Camera.fieldOfView;
        s.Host.Step();
        // Rotation blends a twentieth of the way per frame; the field of view by the defocus rate times the frame.
        Assert.Equal(angle * 0.95f, Quat.Angle(s.Camera.transform.localRotation, Quaternion.Identity), 1);
        Assert.Equal(fov + (60f - fov) * Time.deltaTime, s.Camera.fieldOfView, 3);
        // After 600 frames 0.95 to that power leaves practically nothing of the starting angle.
        s.Host.Step(600);
        Assert.Equal(60f, s.Camera.fieldOfView, 1);
        Assert.True(Quat.Angle(s.Camera.transform.localRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void Destroyed_objects_among_many_are_dropped_and_not_averaged()
    {
        // The third civilian stands far off so that counting it would show: the average depth
        // would be 100 instead of 50, and the field of view about 3.1 instead of 4.2.
        using var s = new FocusScene(new Vector3(10, 0, 40), new Vector3(30, 2, 60), new Vector3(-50, 40, 200));
        s.Snappy();
        foreach (var c in s.Civilians) s.Focuser.Focus(c.transform);
        GameObject.Destroy(s.Civilians[2].gameObject);
        s.Host.Step();
        s.Host.Step();
        Assert.Equal(2, s.Focuser.currentTargetsToFocus.Count);
        float d = new Vector2(10, 50).Length();
        Assert.Equal(MathF.Atan(2f / d) * 57.29578f + 2f, s.Focuser.minFOV, 3);
    }
}
