/*
 * Tests rigid bodies, forces, hinges and layer filtering by building small scenes with the P
 * helpers and letting the host run. Step counts frames and Advance counts seconds; physics moves
 * in fixed steps inside those frames, so a force shows in the velocity only after a step has run.
 * Results are read back from transforms, velocities and raycasts, mostly as ranges, because
 * contacts and joints settle only approximately. P.Ground has its top at y = 0, so a resting unit
 * box has its centre near 0.5.
 */
using System.Numerics;
using Ridgeline.Engine;
using Phys = Ridgeline.Engine.Physics;

namespace Ridgeline.Engine.Tests.Physics;

public sealed class DynamicsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_dropped_box_lands_on_the_ground_writes_its_pose_back_and_falls_asleep()
    {
        P.Ground();
        var box = P.Box(new Vector3(0, 5, 0), Vector3.One);
        var rb = P.Body(box);
        _host.Advance(0.5f);
        Assert.InRange(box.transform.position.Y, 1f, 4.5f); // falling, pose written back
        Assert.True(rb.velocity.Y < -1f);
        _host.Advance(4f);
        Assert.InRange(box.transform.position.Y, 0.4f, 0.6f);
        Assert.True(rb.IsSleeping());
        // The ray comes from above and meets the sleeping box before the ground, which shows that
        // the box can still be found by queries while it sleeps.
        Assert.True(Phys.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.collider);
        Assert.Same(rb, hit.rigidbody);
    }

    /// <summary>
    /// Impulse and Force are divided by the mass, the other two are not. Force gives 5 × 0.02 / 2 =
    /// 0.05, while Acceleration gives 5 × 0.02 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 2.5f)]          // 5 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 5f)]
    [InlineData(ForceMode.Force, 2f, 0.05f)]           // 5 N for one 0.02 s step on 2 kg
    [InlineData(ForceMode.Acceleration, 2f, 0.1f)]
    public void Force_modes_change_velocity_as_their_kind_says(ForceMode mode, float mass, float expected)
    {
        var rb = P.Body(P.Box(new Vector3(0, 5, 0), Vector3.One), mass);
        rb.useGravity = false;
        // Without drag the X velocity is exactly what the push gave, so it can be compared to two
        // decimals.
        rb.drag = 0f;
        rb.AddForce(new Vector3(5, 0, 0), mode);
        _host.Step(2); // 60 fps: the first frame has no fixed step yet, the second has one
        Assert.Equal(expected, rb.velocity.X, 2);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_and_switch_to_dynamic_at_run_time()
    {
        var rb = P.Body(P.Box(new Vector3(0, 5, 0), Vector3.One));
        rb.isKinematic = true;
        // The impulse must be dropped, not saved up: at a mass of 1 it would throw the body
        // upwards once it turns dynamic, and the last check would fail.
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        _host.Advance(0.5f);
        Assert.Equal(new Vector3(0, 5, 0), rb.transform.position);
        rb.isKinematic = false;
        _host.Advance(0.5f);
        Assert.True(rb.transform.position.Y < 4.5f);
    }

    [Fact]
    public void Explosion_pushes_bodies_away_with_strength_falling_off_to_nothing_at_the_radius()
    {
        var near = P.Body(P.Sphere(new Vector3(2, 0, 0), 0.5f));
        var mid = P.Body(P.Sphere(new Vector3(-5, 0, 0), 0.5f));
        // The nearest point of this sphere is 11.5 away, outside the radius of 10, so it gets no
        // push at all. Gravity is off too, so its velocity can be compared with exact zero.
        var beyond = P.Body(P.Sphere(new Vector3(0, 0, 12), 0.5f));
        foreach (var rb in new[] { near, mid, beyond }) { rb.useGravity = false; rb.drag = 0f; }
        foreach (var rb in new[] { near, mid, beyond }) rb.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        _host.Step(2);
        Assert.True(near.velocity.X > 0f && mid.velocity.X < 0f);
        // Strength falls in a straight line with distance: 10 × 0.85 = 8.5 here and 10 × 0.55 =
        // 5.5 for the farther sphere. The mass is 1, so impulse and speed are the same number.
        Assert.Equal(10f * (1f - 1.5f / 10f), near.velocity.Length(), 2);   // closest surface point 1.5 away
        Assert.Equal(10f * (1f - 4.5f / 10f), mid.velocity.Length(), 2);
        Assert.Equal(Vector3.Zero, beyond.velocity);
    }

    [Fact]
    public void Freezing_rotation_keeps_a_body_upright_when_pushed_off_centre()
    {
        var rb = P.Body(P.Box(new Vector3(0, 5, 0), Vector3.One));
        rb.useGravity = false;
        rb.freezeRotation = true;
        // The push acts half a unit above the centre and would tip the box about X. With rotation
        // frozen it can only move it along Z.
        rb.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(0, 5.5f, 0), ForceMode.Impulse);
        _host.Advance(0.5f);
        Assert.True(rb.transform.position.Z > 1f);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, rb.transform.rotation), 1);
    }

    [Fact]
    public void Adding_a_rigid_body_to_a_child_collider_lets_that_part_fall_on_its_own()
    {
        P.Ground();
        var holder = P.Box(new Vector3(0, 5, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var holderRb = P.Body(holder);
        holderRb.isKinematic = true;
        var load = P.Box(new Vector3(0, 4, 0), Vector3.One);
        // Passing true keeps the world position, so the load stays at y = 4 under its new parent.
        load.transform.SetParent(holder.transform, true);
        _host.Step();
        Assert.Same(holderRb, load.attachedRigidbody);
        // Until now the load's collider belonged to the holder's body. A body of its own takes the
        // collider over, so the load falls while the kinematic holder stays at y = 5.
        var rb = load.gameObject.AddComponent<Rigidbody>();
        rb.mass = 100f;
        _host.Advance(2f);
        Assert.Same(rb, load.attachedRigidbody);
        Assert.InRange(load.transform.position.Y, 0.4f, 0.6f);
        Assert.Equal(new Vector3(0, 5, 0), holder.transform.position);
    }

    [Fact]
    public void A_load_hanging_from_a_hinge_stays_up_until_its_connected_body_is_cleared_then_lands()
    {
        P.Ground();
        var beam = P.Box(new Vector3(0, 6, 0), new Vector3(2, 0.2f, 0.2f));
        var beamRb = P.Body(beam);
        beamRb.isKinematic = true;
        var load = P.Box(new Vector3(0, 4, 0), Vector3.One);
        var loadRb = P.Body(load, 100f);
        var hinge = load.gameObject.AddComponent<HingeJoint>();
        // The anchor is in the load's own space: 2 above its centre at y = 4 is y = 6, the centre
        // of the beam.
        hinge.anchor = new Vector3(0, 2, 0);
        hinge.axis = Vector3.UnitX;
        hinge.connectedBody = beamRb;
        _host.Advance(2f);
        Assert.InRange(load.transform.position.Y, 3.8f, 4.2f);

        // Clearing a connection that was set breaks the hinge at once, before any step. It does
        // not turn it into a hinge to the world, which is what a joint never given a body is.
        hinge.connectedBody = null;
        Assert.True(hinge.broken);
        _host.Advance(3f);
        Assert.InRange(load.transform.position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_hinge_to_the_world_holds_its_body_at_the_anchor()
    {
        var bar = P.Box(new Vector3(0, 5, 0), new Vector3(0.2f, 2f, 0.2f));
        P.Body(bar);
        var hinge = bar.gameObject.AddComponent<HingeJoint>();
        // With no connected body the hinge holds to a fixed point in the world, here y = 6, the
        // top end of the 2-unit bar.
        hinge.anchor = new Vector3(0, 1, 0);
        hinge.axis = Vector3.UnitZ;
        _host.Advance(2f);
        Assert.InRange(bar.transform.position.Y, 4.7f, 5.2f);
        hinge.Break();
        // There is no ground in this scene, so the freed bar keeps falling past y = 2.
        _host.Advance(1f);
        Assert.True(bar.transform.position.Y < 2f);
    }

    [Fact]
    public void A_copy_of_a_live_body_gets_its_own_physics_and_outlives_the_original()
    {
        var orig = P.Body(P.Box(new Vector3(0, 0, 5), Vector3.One));
        orig.useGravity = false;
        var copy = GameObject.Instantiate(orig.gameObject, new Vector3(0, 0, 10), Quaternion.Identity);
        _host.Step();
        GameObject.Destroy(orig.gameObject);
        _host.Step(3);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(copy.GetComponent<Rigidbody>(), hit.rigidbody);
        // The copy's near face is at 10 - 0.5 = 9.5. Had the original's shape stayed behind at z =
        // 5, the ray would have stopped at 4.5.
        Assert.Equal(9.5f, hit.distance, 2);
        Assert.Equal(1, Phys.Active.RigidbodyCount);
    }

    [Fact]
    public void A_sleeping_body_moved_by_code_wakes_and_falls_from_its_new_place()
    {
        P.Ground();
        var rb = P.Body(P.Box(new Vector3(0, 0.5f, 0), Vector3.One));
        _host.Advance(3f);
        Assert.True(rb.IsSleeping());
        rb.transform.position = new Vector3(10, 5, 0);
        // Six frames are 0.1 s, enough for a small drop below 5. X still at 10 shows that the body
        // took the new place instead of writing its old pose back.
        _host.Step(6);
        Assert.False(rb.IsSleeping());
        Assert.InRange(rb.transform.position.Y, 4f, 4.99f);
        Assert.Equal(10f, rb.transform.position.X, 2);
    }

    [Theory]
    [InlineData(14, 11, true)]      // the ragdoll layer is told to pass through the ground layer
    [InlineData(11, 14, true)]      // either order
    [InlineData(14, 12, false)]     // another pair of layers is ignored: still lands
    [InlineData(-1, -1, false)]     // nothing ignored
    public void Ignored_layer_pairs_pass_through_each_other(int ignoreA, int ignoreB, bool fallsThrough)
    {
        var ground = P.Ground();
        ground.gameObject.layer = 11;
        var box = P.Box(new Vector3(0, 2, 0), Vector3.One, layer: 14);
        P.Body(box);
        // Negative numbers mark the row in which no pair is ignored, so the call is skipped.
        if (ignoreA >= 0) Phys.IgnoreLayerCollision(ignoreA, ignoreB);
        _host.Advance(2f);
        // The slab reaches from y = 0 down to -1, so a box centre below -1 has gone through, while
        // a landed one rests near 0.5.
        Assert.Equal(fallsThrough, box.transform.position.Y < -1f);
        // The ray runs at z = 5, clear of the box at z = 0, so only the ground can answer it.
        Assert.True(Phys.Raycast(new Vector3(0, 10, 5), -Vector3.UnitY, out var hit)); // rays still see the ground
        Assert.Same(ground, hit.collider);
    }
}
