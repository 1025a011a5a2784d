/*
 * Checks the scene queries of the physics engine (rays, box and sphere casts, overlaps) against
 * colliders whose distances can be worked out by hand. Each test builds its colliders through Make
 * or the P helpers and then asks the static Phys methods, so both sides meet in the physics world
 * of the headless host held by the class. Transform changes to existing colliders are followed by
 * a host step before the query, while the trigger and enabled switches are queried at once. VecEq,
 * at the end, gives the vector assertions their tolerance.
 */
using System.Numerics;
using Ridgeline.Engine;
using Phys = Ridgeline.Engine.Physics;

namespace Ridgeline.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own host,
    /// and Dispose ends it before leftovers could reach the next case.
    /// </summary>
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The kind must be one of the four strings below, because the switch has no default and would
    /// leave the object without a collider.
    /// </summary>
    static Collider Make(string kind, Vector3 pos)
    {
        var go = new GameObject(kind);
        go.transform.position = pos;
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2); break;
            case "sphere": go.AddComponent<SphereCollider>().radius = 1f; break;
            // Height counts the round ends, so height 4 means 2 units from the centre to each tip
            // along y, while the side is 1 unit away.
            case "capsuleY": { var c = go.AddComponent<CapsuleCollider>(); c.radius = 1f; c.height = 4f; break; }
            // Direction 2 lays the long axis along z, which is why the ray along z meets this
            // capsule at 10 - 2 = 8 and the upright one at 10 - 1 = 9.
            case "capsuleZ": { var c = go.AddComponent<CapsuleCollider>(); c.radius = 1f; c.height = 4f; c.direction = 2; break; }
        }
        return go.GetComponent<Collider>()!;
    }

    // Shapes 1 unit in radius / half size centred 10 units ahead; the ray comes from the origin.
    [Theory]
    [InlineData("box", 0f, 0f, 1f, 9f, 0f, 0f, -1f)]
    [InlineData("sphere", 0f, 0f, 1f, 9f, 0f, 0f, -1f)]
    [InlineData("box", 1f, 0f, 0f, 9f, -1f, 0f, 0f)]
    [InlineData("capsuleY", 0f, 0f, 1f, 9f, 0f, 0f, -1f)]
    [InlineData("capsuleZ", 0f, 0f, 1f, 8f, 0f, 0f, -1f)]   // its long axis points at the ray: 2 units of half length
    [InlineData("capsuleY", 0f, 1f, 0f, 8f, 0f, -1f, 0f)]
    public void Ray_hits_each_shape_at_its_surface_with_the_outward_normal(string kind, float dx, float dy, float dz, float dist, float nx, float ny, float nz)
    {
        var dir = new Vector3(dx, dy, dz);
        // The rows give directions of length 1, so the centre lies exactly 10 units out and the
        // expected distance is 10 less the half size facing the ray.
        var c = Make(kind, dir * 10f);
        Assert.True(Phys.Raycast(Vector3.Zero, dir, out var hit));
        Assert.Same(c, hit.collider);
        Assert.Equal(dist, hit.distance, 2);
        Assert.Equal(dir * dist, hit.point, new VecEq(0.02f));
        Assert.Equal(new Vector3(nx, ny, nz), hit.normal, new VecEq(0.02f));
        Assert.Same(c.transform, hit.transform);
        // Make adds a collider without a Rigidbody, and a hit on bare scenery must carry no body.
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void Ray_respects_its_length_and_an_unlimited_ray_reaches_far_colliders()
    {
        // The box is 2 units deep, so its near face is at z = 4999: out of reach for the limits of
        // 100 and 4000 used below, but found when no limit is given.
        Make("box", new Vector3(0, 0, 5000));
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4999f, hit.distance, 1);
        Assert.Single(Phys.RaycastAll(Vector3.Zero, Vector3.UnitZ));
        Assert.Empty(Phys.RaycastAll(Vector3.Zero, Vector3.UnitZ, 4000f));
    }

    [Fact]
    public void RaycastAll_returns_every_collider_on_the_ray_and_none_beside_it()
    {
        var on = new List<Collider>();
        // The centres lie at z = 5, 8, 11, 14, 17 and 20, with gaps between the unit boxes so that
        // each has a near face of its own.
        for (int i = 0; i < 6; i++) on.Add(P.Box(new Vector3(0, 0, 5 + i * 3), Vector3.One));
        P.Box(new Vector3(5, 0, 8), Vector3.One);
        // The direction has length 2 on purpose of the check below: distances must come out in
        // world units and not in multiples of the direction.
        var hits = Phys.RaycastAll(Vector3.Zero, new Vector3(0, 0, 2), 100f);
        // Both sides are sorted before they are compared, so this test holds RaycastAll to the set
        // of hits and not to their order.
        Assert.Equal(on.OrderBy(c => c.transform.position.Z), hits.OrderBy(h => h.distance).Select(h => h.collider));
        // A box centred at z = 8 has its near face at 7.5; a distance scaled by the direction's
        // length would read 3.75 instead.
        foreach (var h in hits) Assert.Equal(h.collider.transform.position.Z - 0.5f, h.distance, 2);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_report_it()
    {
        // This box reaches from -2 to 2 on each axis, so the ray starts inside it and leaves
        // through its far side without a hit.
        P.Box(Vector3.Zero, new Vector3(4, 4, 4));
        var far = P.Box(new Vector3(0, 0, 10), Vector3.One);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.collider);
        Assert.Single(Phys.RaycastAll(Vector3.Zero, Vector3.UnitZ));
    }

    [Theory]
    [InlineData(0, LayerMask.DefaultRaycastLayers, true)]
    [InlineData(2, LayerMask.DefaultRaycastLayers, false)]   // "Ignore Raycast"
    [InlineData(2, LayerMask.AllLayers, true)]
    [InlineData(9, 1 << 9, true)]
    [InlineData(9, (1 << 10) | (1 << 11), false)]
    public void Layer_masks_choose_what_rays_see(int layer, int mask, bool seen)
    {
        // A collider is seen when the bit of its layer is set in the mask: layer 9 needs 1 << 9,
        // and a mask of bits 10 and 11 leaves it out.
        P.Box(new Vector3(0, 0, 5), Vector3.One, layer);
        Assert.Equal(seen, Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f, mask));
        Assert.Equal(seen ? 1 : 0, Phys.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f, mask).Length);
        // The sphere is centred on the box, so an empty result can only come from the mask.
        Assert.Equal(seen ? 1 : 0, Phys.OverlapSphere(new Vector3(0, 0, 5), 2f, mask).Length);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void Queries_without_a_mask_leave_out_the_ignore_raycast_layer(int layer, bool seen)
    {
        // The same box is put to five kinds of query with the mask left out, since each has a
        // default of its own that must exclude layer 2.
        P.Box(new Vector3(0, 0, 5), Vector3.One, layer);
        Assert.Equal(seen, Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.Equal(seen ? 1 : 0, Phys.RaycastAll(Vector3.Zero, Vector3.UnitZ).Length);
        Assert.Equal(seen ? 1 : 0, Phys.SphereCastAll(new Vector3(0, 0, 0), 0.5f, Vector3.UnitZ, 50f).Length);
        Assert.Equal(seen ? 1 : 0, Phys.OverlapSphere(new Vector3(0, 0, 5), 2f).Length);
        Assert.Equal(seen, Phys.CheckSphere(new Vector3(0, 0, 5), 2f));
    }

    [Fact]
    public void Triggers_are_skipped_unless_the_query_asks_for_them()
    {
        var t = P.Box(new Vector3(0, 0, 5), Vector3.One);
        // No step follows, so the query must see the switch to a trigger at once.
        t.isTrigger = true;
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Same(t, hit.collider);
    }

    [Fact]
    public void Disabled_and_destroyed_colliders_leave_the_queries()
    {
        var a = P.Box(new Vector3(0, 0, 5), Vector3.One);
        var b = P.Box(new Vector3(0, 0, 8), Vector3.One);
        // Switching a collider off or on is asserted without a step between, whereas the destroyed
        // object below is given one before it must be gone.
        a.enabled = false;
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(b, hit.collider);
        GameObject.Destroy(b.gameObject);
        _host.Step();
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        a.enabled = true;
        // With b destroyed, this hit also shows that a came back into the queries and was not
        // merely hidden behind b.
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(a, hit.collider);
    }

    [Fact]
    public void Scenery_moved_by_code_and_scaled_is_found_at_its_new_place_and_size()
    {
        var c = P.Box(new Vector3(0, 0, 5), Vector3.One);
        c.transform.position = new Vector3(20, 0, 5);
        // Scaled by 4 along z, the unit box spans z = 3 to 7, hence the distance of 3 from a ray
        // starting at z = 0.
        c.transform.localScale = new Vector3(1, 1, 4);
        // The step carries the new position and scale over to the physics before the rays are
        // cast.
        _host.Step();
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f));
        Assert.True(Phys.Raycast(new Vector3(20, 0, 0), Vector3.UnitZ, out var hit, 50f));
        Assert.Equal(3f, hit.distance, 2);
        Assert.Equal(new Vector3(20, 0, 5), c.bounds.center, new VecEq(0.05f));
        Assert.Equal(new Vector3(1, 1, 4), c.bounds.size, new VecEq(0.1f));
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_is_hit_at_the_new_place()
    {
        var c = P.Box(new Vector3(0, 0, 5), Vector3.One);
        var rb = P.Body(c);
        rb.isKinematic = true;
        // This first step settles the body at its old place, so the move that follows is a change
        // to an existing body and not its starting pose.
        _host.Step();
        c.transform.position = new Vector3(0, 10, 5);
        _host.Step();
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f));
        Assert.True(Phys.Raycast(new Vector3(0, 10, 0), Vector3.UnitZ, out var hit, 50f));
        Assert.Same(rb, hit.rigidbody);
        Assert.Equal(new Vector3(0, 10, 5), c.transform.position); // kinematic: physics never moves it
    }

    [Theory]
    [InlineData(true)]  // a kinematic body (an animated limb)
    [InlineData(false)] // scenery moved by code
    public void A_bar_turned_and_moved_in_one_frame_is_hit_along_its_new_length_only(bool kinematic)
    {
        // The bar lies along x from -4 to 4, so a ray at x = 3 meets it well away from its centre.
        var bar = P.Box(new Vector3(0, 0, 5), new Vector3(8, 0.5f, 0.5f), name: "bar");
        if (kinematic) P.Body(bar).isKinematic = true;
        _host.Step();
        Assert.True(Phys.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out _, 50f)); // lying across the ray's path
        // Turned to lie along z and moved aside: from z = 2 to z = 10 at x = 10.
        bar.transform.SetPositionAndRotation(new Vector3(10, 0, 6), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        _host.Step();
        // The bar now occupies only x = 9.75 to 10.25, and a hit here would mean its old place or
        // old direction was still in use.
        Assert.False(Phys.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out _, 50f));
        // Across its far end, where only the turned bar reaches.
        Assert.True(Phys.Raycast(new Vector3(-20, 0, 9.5f), Vector3.UnitX, out var hit, 50f));
        Assert.Same(bar, hit.collider);
        // The ray starts at x = -20 and meets the bar's side at 10 - 0.25 = 9.75, which makes
        // 29.75. An unturned bar would end at z = 6.25 and be missed at z = 9.5.
        Assert.Equal(29.75f, hit.distance, 2);
        Assert.True(Phys.Raycast(new Vector3(10, 0, 20), -Vector3.UnitZ, out hit, 50f));
        // Seen end on from z = 20, the bar's tip is at 6 + 4 = 10, so 10 units remain.
        Assert.Equal(10f, hit.distance, 2);
    }

    [Fact]
    public void A_child_collider_moved_inside_its_body_is_found_where_it_now_is()
    {
        var root = new GameObject("rig");
        root.AddComponent<Rigidbody>().isKinematic = true;
        var arm = P.Box(new Vector3(0, 0, 5), Vector3.One, name: "arm");
        // Passing true keeps the arm's world position; with the root at the origin, its local
        // position is (0, 0, 5) as well.
        arm.transform.SetParent(root.transform, true);
        _host.Step(2);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));
        Assert.Same(arm, hit.collider);
        // Only the child moves while the body's own transform stays put, so the physics has to
        // notice the changed offset inside the body.
        arm.transform.localPosition = new Vector3(0, 3, 5); // the animation lifts the arm
        _host.Step(2);
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 50f));
        Assert.True(Phys.Raycast(new Vector3(0, 3, 0), Vector3.UnitZ, out hit, 50f));
        Assert.Same(arm, hit.collider);
        // The arm has no Rigidbody of its own, so the hit names the one on its parent.
        Assert.Same(root.GetComponent<Rigidbody>(), hit.rigidbody);
    }

    [Fact]
    public void BoxCastAll_reports_what_a_wide_box_sweeps_over()
    {
        // The left box spans x = -1.7 to -0.7 and the right one 0.7 to 1.7, which leaves a gap 1.4
        // wide in the middle.
        var left = P.Box(new Vector3(-1.2f, 0, 10), Vector3.One);
        var right = P.Box(new Vector3(1.2f, 0, 14), Vector3.One);
        P.Box(new Vector3(4f, 0, 12), Vector3.One);
        // The second argument holds half sizes: this box sweeps x = -1 to 1 and clips both
        // neighbours, but not the third box, which starts at x = 3.5.
        var hits = Phys.BoxCastAll(Vector3.Zero, new Vector3(1f, 0.5f, 0.5f), Vector3.UnitZ, Quaternion.Identity, 50f);
        Assert.Equal(new Collider[] { left, right }, hits.OrderBy(h => h.distance).Select(h => h.collider));
        // The cast box's front starts at z = 0.5 and meets the left box's face at 9.5, a travel of
        // 9.
        Assert.Equal(9f, hits.Min(h => h.distance), 1);
        // With a half width of 0.5 the box passes through the gap and touches nothing.
        Assert.Empty(Phys.BoxCastAll(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Vector3.UnitZ, Quaternion.Identity, 50f));
    }

    [Fact]
    public void SphereCastAll_finds_what_a_moving_ball_touches_and_OverlapSphere_what_lies_inside()
    {
        var near = P.Box(new Vector3(0.8f, 0, 10), Vector3.One);    // 0.3 off the ray: a thin ray misses it
        // Its near edge is at x = -0.4, within the ball's radius of 0.5, though the thin ray
        // misses it too.
        var far = P.Box(new Vector3(-0.9f, 0, 20), Vector3.One);
        P.Box(new Vector3(3, 0, 15), Vector3.One);                  // well beside the path
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        var hits = Phys.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);
        Assert.Equal(new Collider[] { near, far }, hits.OrderBy(h => h.distance).Select(h => h.collider));
        var first = hits.OrderBy(h => h.distance).First();
        // The ball (radius 0.5 on the z axis) meets the box's near edge at x = 0.3, z = 9.5: 0.3 across and 0.4 back.
        Assert.Equal(9.1f, first.distance, 2);
        // The normal points from the touched edge to the ball's centre: from (0.3, 9.5) to (0,
        // 9.1) in x and z is (-0.3, -0.4), and dividing by 0.5 gives (-0.6, -0.8).
        Assert.Equal(new Vector3(-0.6f, 0, -0.8f), first.normal, new VecEq(0.05f));
        // The ball meets an upright edge, so the expected point takes its y from the result and
        // checks x and z alone.
        Assert.Equal(new Vector3(0.3f, first.point.Y, 9.5f), first.point, new VecEq(0.05f));

        // A ball that already touches a collider at its start reports it at distance 0 (blasts sweep from the prop).
        var touching = P.Box(new Vector3(0, 0.6f, 0), Vector3.One);
        var up = Phys.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitY, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);
        // The box's underside is at y = 0.1, inside the ball's radius of 0.5 before it moves; the
        // distance must be exactly 0.
        Assert.Contains(up, h => h.collider == touching && h.distance == 0f);

        // Into a kept buffer: the same hits in the same order, as many as fit.
        var all = Phys.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);
        // The touching box still stands at the start, so this sweep finds it besides near and far.
        Assert.Equal(3, all.Length);
        var buffer = new RaycastHit[8];
        int n = Phys.SphereCastNonAlloc(Vector3.Zero, 0.5f, Vector3.UnitZ, buffer, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);
        // Neither side is sorted here, so the buffer version must keep the very order of the array
        // version.
        Assert.Equal(all.Select(h => (h.collider, h.distance)), buffer.Take(n).Select(h => (h.collider, h.distance)));
        var one = new RaycastHit[1];
        // With three hits and room for one, the return value counts what was written, not what was
        // found.
        Assert.Equal(1, Phys.SphereCastNonAlloc(Vector3.Zero, 0.5f, Vector3.UnitZ, one, float.PositiveInfinity, LayerMask.DefaultRaycastLayers));
        Assert.Equal(all[0].collider, one[0].collider);
        Assert.Equal(0, Phys.SphereCastNonAlloc(new Vector3(0, 0, -50), 0.5f, -Vector3.UnitZ, buffer, 10f));

        // Near starts at x = 0.3, inside the radius of 1, though its centre is not on the axis.
        var inside = Phys.OverlapSphere(new Vector3(0, 0, 10), 1f);
        Assert.Equal(new Collider[] { near }, inside);
        Assert.Empty(Phys.OverlapSphere(new Vector3(0, 0, 15), 1f));
        // A radius of 10 around z = 15 takes in near, far and the box beside the path; the
        // touching box ends at z = 0.5 and stays out.
        Assert.Equal(3, Phys.OverlapSphere(new Vector3(0, 0, 15), 10f).Length);
    }
}

/// <summary>
/// Compares by the distance between the two points, so the tolerance covers the whole vector and
/// not each component; a difference equal to it still passes.
/// </summary>
internal sealed class VecEq(float tol) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tol;
    /// <summary>
    /// Vectors within tolerance count as equal and equal values must share a hash code, so one
    /// constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
