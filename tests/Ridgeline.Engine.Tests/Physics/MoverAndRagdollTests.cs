/*
 * Tests the character mover and the ragdoll helpers. The mover is driven directly: each Move call
 * tries its motion against the colliders at once and renews isGrounded, so several tests loop over
 * Move without stepping the host. The ragdoll goes the other way: BuildBody makes a tree of
 * kinematic bodies, Ragdoll.Enable hands them to the simulation, the host advances, and
 * Ragdoll.Disable holds them again. BuildBody is also called by the physics room tests, so a
 * change to its sizes or tree alters their scene too.
 */
using System.Numerics;
using Ridgeline.Engine;
using Phys = Ridgeline.Engine.Physics;

namespace Ridgeline.Engine.Tests.Physics;

public sealed class MoverAndRagdollTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    static CharacterMover Mover(Vector3 feet)
    {
        var go = new GameObject("walker");
        go.transform.position = feet;
        var m = go.AddComponent<CharacterMover>();
        // Raising the capsule's centre by 1 puts the object's own position at the feet, so a
        // standing mover has y near 0.
        m.center = new Vector3(0, 1, 0);
        return m;
    }

    [Fact]
    public void Mover_falls_onto_the_ground_and_stands_there_grounded()
    {
        P.Ground();
        var m = Mover(new Vector3(0, 3, 0));
        // The loop asks for 12 units of descent with only 3 available, so the ground ends the
        // fall. Downward motion is passed in by the caller on each move.
        for (int i = 0; i < 60; i++) { m.Move(new Vector3(0, -0.2f, 0)); _host.Step(); }
        Assert.True(m.isGrounded);
        Assert.InRange(m.transform.position.Y, 0f, 0.05f);
        m.Move(new Vector3(1, 0, 0));
        Assert.False(m.isGrounded); // a level walk touches nothing
        Assert.InRange(m.transform.position.Y, 0f, 0.05f);
        Assert.Equal(1f, m.transform.position.X, 2);
    }

    [Fact]
    public void Mover_stops_at_a_wall_and_slides_along_it()
    {
        P.Box(new Vector3(0, 1, 3), new Vector3(20, 2, 1), name: "wall"); // face at z = 2.5
        var m = Mover(new Vector3(0, 0.01f, 0));
        // Each axis is asked for 20 × 0.25 = 5 units. Z ends at 2.5 - 0.5 = 2, while X goes on to
        // about 5.
        for (int i = 0; i < 20; i++) m.Move(new Vector3(0.25f, 0, 0.25f));
        var p = m.transform.position;
        Assert.InRange(p.Z, 1.9f, 2.0f);        // capsule radius 0.5 keeps it off the face
        Assert.InRange(p.X, 4.5f, 5.01f);       // the sideways part of the motion survived
        Assert.True(Phys.Raycast(new Vector3(p.X, 1, -5), Vector3.UnitZ, out var hit));
        Assert.Same(m, hit.collider);           // the mover's own capsule is seen by rays
    }

    [Theory]
    [InlineData(0.2f, true)]    // a kerb: walked up
    [InlineData(0.6f, false)]   // a ledge above the step offset: stops in front of it
    public void Mover_walking_with_gravity_climbs_low_steps_only(float stepHeight, bool climbs)
    {
        P.Ground();
        // The centre sits at half the height, so the step's top is at stepHeight, and its depth of
        // 6 spans z = 2 to 8.
        P.Box(new Vector3(0, stepHeight * 0.5f, 5), new Vector3(10, stepHeight, 6), name: "step"); // near face at z = 2
        var m = Mover(new Vector3(0, 0.01f, 0));
        m.stepOffset = 0.3f;
        // 40 moves ask for 4 units forward, enough to stand well on the step if it can be climbed.
        // The small downward part keeps the mover in contact, so isGrounded holds in both cases.
        for (int i = 0; i < 40; i++) m.Move(new Vector3(0, -0.05f, 0.1f));
        var p = m.transform.position;
        if (climbs)
        {
            Assert.InRange(p.Y, stepHeight - 0.02f, stepHeight + 0.05f);
            Assert.True(p.Z > 3f);
        }
        else
        {
            Assert.InRange(p.Y, 0f, 0.05f);
            // A blocked mover stops one capsule radius before the face: 2 - 0.5 = 1.5.
            Assert.InRange(p.Z, 1.4f, 1.5f);
        }
        Assert.True(m.isGrounded);
    }

    [Fact]
    public void A_limb_body_made_before_its_parent_body_still_keeps_its_own_pose()
    {
        P.Ground();
        var parent = P.Box(new Vector3(0, 4, 0), new Vector3(1, 0.5f, 1), name: "parent");
        var child = P.Box(new Vector3(3, 4, 0), new Vector3(1, 0.5f, 1), name: "child");
        child.transform.SetParent(parent.transform, true);
        var childRb = P.Body(child);   // the limb's body exists first
        var parentRb = P.Body(parent);
        // The child hangs under the parent in the transform tree, so writing the parent's pose
        // after the child's would carry the child along Z. The child must keep the pose of its own
        // body.
        parentRb.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange); // only the parent slides sideways
        _host.Advance(3f);
        Assert.InRange(child.transform.position.Y, 0.2f, 0.3f);
        Assert.Equal(3f, child.transform.position.X, 1);
        Assert.InRange(child.transform.position.Z, -0.1f, 0.1f); // not dragged along by its parent's motion
        Assert.True(parent.transform.position.Z > 1f);
        // The transform and the body must agree in world space, within 0.001, although the
        // transform has a moving parent.
        Assert.Equal(childRb.position, child.transform.position, new VecEq(0.001f));
    }

    [Fact]
    public void A_ragdoll_of_ten_segments_dropped_on_the_ground_comes_to_rest_above_it_and_goes_back_to_kinematic()
    {
        P.Ground();
        var root = BuildBody(new Vector3(0, 3, 0));
        var segs = Ragdoll.Segments(root);
        Assert.Equal(10, segs.Length);
        Assert.All(segs, s => Assert.True(s.isKinematic));
        _host.Advance(0.5f);
        Assert.Equal(3f, root.position.Y, 3); // kinematic: held by its animation

        Ragdoll.Enable(root);
        Assert.All(segs, s => Assert.False(s.isKinematic));
        _host.Advance(5f);
        foreach (var s in segs)
        {
            // The lower bound catches segments that sank into the ground, the upper one a body
            // that did not collapse or was thrown up.
            Assert.InRange(s.transform.position.Y, 0.02f, 1.0f);
            Assert.True(s.speed < 0.2f, $"{s.name} still moves at {s.speed}");
        }
        // Joined segments stay near their parents.
        foreach (var s in segs)
        {
            var parent = Ragdoll.ParentSegment(s, root);
            // In the built pose parent and child are less than 0.5 apart, so 1.2 allows for
            // bending and joint slack but not for a limb that came loose. A segment without a
            // parent segment is skipped.
            if (parent != null) Assert.True(Vector3.Distance(s.transform.position, parent.transform.position) < 1.2f, s.name);
        }
        Ragdoll.Disable(root);
        var rest = root.position;
        _host.Advance(1f);
        // Kinematic again, the body stays exactly where it came to rest, so no tolerance is
        // needed.
        Assert.Equal(rest, root.position);
    }

    // A humanoid of boxes and capsules: hips, chest, head, two arms in two parts, two legs in two parts... nine, plus a neck.
    internal static Transform BuildBody(Vector3 at)
    {
        // Places one segment by world position and keeps that place when parenting. The shape
        // hangs off the pivot: a capsule reaches down from it, as a limb from its joint, and a box
        // rises from it. A capsule takes its diameter from size.X and ignores size.Z.
        Transform Seg(string name, Transform? parent, Vector3 worldPos, Vector3 size, bool capsule = false)
        {
            var go = new GameObject(name);
            go.transform.position = worldPos;
            if (parent != null) go.transform.SetParent(parent, true);
            if (capsule)
            {
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = size.X * 0.5f; c.height = size.Y; c.center = new Vector3(0, -size.Y * 0.5f, 0);
            }
            else
            {
                var b = go.AddComponent<BoxCollider>();
                b.size = size; b.center = new Vector3(0, size.Y * 0.5f, 0);
            }
            // Kinematic from the start, so the body holds its pose until Ragdoll.Enable is called.
            go.AddComponent<Rigidbody>().isKinematic = true;
            return go.transform;
        }
        // Ten segments in all: four in the trunk and head, four in the arms and two in the left
        // leg. Trunk pieces are stacked with gaps of 0.02: the hips end at 0.25 and the chest
        // starts at 0.27. Parents must be made before their children, whose calls need the
        // returned transform.
        var hips = Seg("hips", null, at, new Vector3(0.4f, 0.25f, 0.25f));
        var chest = Seg("chest", hips, at + new Vector3(0, 0.27f, 0), new Vector3(0.45f, 0.45f, 0.25f));
        var neck = Seg("neck", chest, at + new Vector3(0, 0.74f, 0), new Vector3(0.1f, 0.08f, 0.1f));
        Seg("head", neck, at + new Vector3(0, 0.84f, 0), new Vector3(0.22f, 0.25f, 0.22f));
        var ul = Seg("upperArmL", chest, at + new Vector3(-0.3f, 0.65f, 0), new Vector3(0.12f, 0.32f, 0.12f), true);
        Seg("foreArmL", ul, at + new Vector3(-0.3f, 0.31f, 0), new Vector3(0.1f, 0.3f, 0.1f), true);
        var ur = Seg("upperArmR", chest, at + new Vector3(0.3f, 0.65f, 0), new Vector3(0.12f, 0.32f, 0.12f), true);
        Seg("foreArmR", ur, at + new Vector3(0.3f, 0.31f, 0), new Vector3(0.1f, 0.3f, 0.1f), true);
        var tl = Seg("thighL", hips, at + new Vector3(-0.12f, -0.02f, 0), new Vector3(0.16f, 0.45f, 0.16f), true);
        Seg("shinL", tl, at + new Vector3(-0.12f, -0.5f, 0), new Vector3(0.14f, 0.45f, 0.14f), true);
        return hips;
    }
}
