/*
 * Pins down the axes, angles and order of rotation used by the maths helpers and by transforms,
 * against values worked out by hand. Forward is +Z, right is +X and up is +Y; angles are in
 * degrees, and Euler applies roll first, then pitch, then yaw. Vectors are compared by distance
 * through Near, since rotations leave small rounding errors.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests.Mathx;

public sealed class ConventionTests
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// In the last case pitch -30 first turns forward to (0, 0.5, 0.866), then yaw 90 carries the Z
    /// part onto +X, giving (0.866, 0.5, 0). In the other order yaw would put forward on the X
    /// axis, where pitch could not move it.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]       // yaw 90 faces +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(-30f, 0f, 0f, 0f, 0.5f, 0.8660254f)] // pitch -30 looks up
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)]
    [InlineData(-30f, 90f, 0f, 0.8660254f, 0.5f, 0f)] // pitch applied before yaw
    public void Euler_forward_matches_hand_computed_directions(float x, float y, float z, float fx, float fy, float fz)
        => Near(new Vector3(fx, fy, fz), Quat.Rotate(Quat.Euler(x, y, z), Vec.Forward));

    [Fact]
    public void Roll_is_applied_first_and_turns_right_toward_up()
    {
        var q = Quat.Euler(0, 0, 90);
        Near(new Vector3(0, 1, 0), Quat.Rotate(q, Vec.Right));
        // roll 90 then yaw 90: the right axis (now up) stays up, forward goes to +X
        var q2 = Quat.Euler(0, 90, 90);
        Near(Vec.Up, Quat.Rotate(q2, Vec.Right));
        Near(Vec.Right, Quat.Rotate(q2, Vec.Forward));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 100f, 0f)]
    [InlineData(45f, 270f, 5f)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        // Compares whole rotations, which also covers Z, not checked by itself below. X and Y must
        // come back as they went in, so 350 may not return as -10.
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(e)) < 0.01f, $"{e}");
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up()
    {
        var dir = Vector3.Normalize(new Vector3(1, 1, 1));
        var q = Quat.LookRotation(dir);
        Near(dir, Quat.Rotate(q, Vec.Forward));
        Assert.True(Quat.Rotate(q, Vec.Up).Y > 0);
        Assert.True(Math.Abs(Quat.Rotate(q, Vec.Right).Y) < 1e-5f); // no roll
        // This compares degrees, not unit vectors, hence the looser tolerance.
        Near(Quat.ToEuler(Quat.LookRotation(Vec.Right)), new Vector3(0, 90, 0), 1e-3f);
    }

    [Fact]
    public void Child_transforms_follow_parents_and_set_parent_keeps_world_pose()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        // False keeps the local values, so the child takes on the parent's turn and scale.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.position); // forward of the parent is +X, scaled by 2
        // A transform's own position is zero in its own space; the same offset stands on both
        // sides and changes nothing.
        Near(new Vector3(10, 0, 0), child.InverseTransformPoint(child.position) + new Vector3(10, 0, 0));

        var other = new GameObject("o").transform;
        other.position = new Vector3(1, 2, 3);
        // True keeps the world pose, so the local values must be worked out against a parent that
        // is moved, turned and scaled by 2.
        other.SetParent(parent, true);
        Near(new Vector3(1, 2, 3), other.position);
        other.SetParent(null, true);
        Near(new Vector3(1, 2, 3), other.position);
        Assert.Equal(1, parent.childCount);
    }
}
