/*
 * Checks when triggers report what enters and leaves them, and when bodies, colliders and joints
 * join or leave the physics world as their objects change. The trigger tests attach a Log, move
 * something through a zone by stepping the host, and compare the recorded lines in order. The
 * lifetime tests read the counts of the active physics world, or cast rays, after objects are
 * destroyed, switched off or replaced by a scene load. Destruction and scene loads are given host
 * steps before their effect is asserted.
 */
using System.Numerics;
using Ridgeline.Engine;
using Phys = Ridgeline.Engine.Physics;

namespace Ridgeline.Engine.Tests.Physics;

public sealed class TriggerAndLifetimeTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keeps the events in the order they arrive, each with the name of the other object, so a
    /// repeated or missing call shows up as a different list.
    /// </summary>
    sealed class Log : Behaviour
    {
        public readonly List<string> Events = [];
        protected internal override void OnTriggerEnter(Component other) => Events.Add("enter " + other.name);
        protected internal override void OnTriggerExit(Component other) => Events.Add("exit " + other.name);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_calls_enter_once_and_exit_once_on_both_objects()
    {
        var zone = P.Box(new Vector3(0, 0, 0), new Vector3(2, 2, 2), name: "zone");
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<Log>();
        var ball = P.Sphere(new Vector3(0, 0, -5), 0.25f, "ball");
        var rb = P.Body(ball);
        rb.useGravity = false;
        var ballLog = ball.gameObject.AddComponent<Log>();
        rb.velocity = new Vector3(0, 0, 5);
        // The zone spans z = -1 to 1 and the ball has radius 0.25, so at 5 units a second it
        // touches the zone after about 0.75 s. By 2 s it is near z = 5, well past the far side.
        _host.Advance(0.8f);
        Assert.Equal(["enter ball"], zoneLog.Events);     // inside, and staying inside adds nothing
        Assert.Equal(["enter zone"], ballLog.Events);
        Assert.InRange(ball.transform.position.Z, -1f, 1f);  // triggers do not stop what passes
        _host.Advance(1.2f);
        Assert.Equal(["enter ball", "exit ball"], zoneLog.Events);
        Assert.Equal(["enter zone", "exit zone"], ballLog.Events);
    }

    [Fact]
    public void Re_entering_a_trigger_counts_again_and_resting_scenery_never_triggers()
    {
        var zone = P.Box(Vector3.Zero, new Vector3(2, 2, 2), name: "zone");
        zone.isTrigger = true;
        var log = zone.gameObject.AddComponent<Log>();
        P.Box(new Vector3(0.5f, 0, 0), Vector3.One, name: "wall"); // static, overlapping: no event
        var mover = P.Box(new Vector3(0, 0, -5), new Vector3(0.5f, 0.5f, 0.5f), name: "cart");
        P.Body(mover).isKinematic = true;
        for (int pass = 0; pass < 2; pass++)
        {
            mover.transform.position = Vector3.Zero;
            // The cart jumps in and out by its transform, so steps must run at each place for the
            // physics to notice the change.
            _host.Step(3);
            mover.transform.position = new Vector3(0, 0, -5);
            _host.Step(3);
        }
        Assert.Equal(["enter cart", "exit cart", "enter cart", "exit cart"], log.Events);
    }

    [Fact]
    public void A_disabled_behaviour_still_hears_its_trigger_but_a_destroyed_one_does_not()
    {
        var zone = P.Box(Vector3.Zero, new Vector3(2, 2, 2), name: "zone");
        zone.isTrigger = true;
        var quiet = zone.gameObject.AddComponent<Log>();
        quiet.enabled = false;
        var gone = zone.gameObject.AddComponent<Log>();
        // The step below completes the removal before the cart arrives; the list can still be read
        // afterwards because the managed object lives on.
        GameObject.Destroy(gone);
        var cart = P.Box(new Vector3(0, 0, -5), new Vector3(0.5f, 0.5f, 0.5f), name: "cart");
        P.Body(cart).isKinematic = true;
        _host.Step();
        cart.transform.position = Vector3.Zero;
        _host.Step(3);
        Assert.Equal(["enter cart"], quiet.Events);
        Assert.Empty(gone.Events);
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_lets_a_falling_load_pass_through()
    {
        var floor = P.Box(new Vector3(0, 0, 0), new Vector3(4, 0.2f, 4), name: "floor");
        var load = P.Body(P.Box(new Vector3(0, 2, 0), Vector3.One, name: "load"));
        _host.Advance(1.5f);
        // The floor's top is at 0.1 and the load is 1 unit high, so it rests with its centre near
        // 0.6.
        Assert.InRange(load.transform.position.Y, 0.5f, 0.7f);
        // The load is lying still on the floor at this point, so the switch must also set a
        // resting body falling again.
        floor.isTrigger = true;
        _host.Advance(1f);
        Assert.True(load.transform.position.Y < -1f);
    }

    [Fact]
    public void Destroying_objects_removes_their_bodies_and_a_scene_load_leaves_the_physics_empty()
    {
        var scenes = _host.World.Scenes;
        scenes.Register("Level", () =>
        {
            P.Ground();
            for (int i = 0; i < 5; i++) P.Body(P.Box(new Vector3(i * 2, 3, 0), Vector3.One));
            var parent = P.Box(new Vector3(0, 8, 0), Vector3.One);
            P.Box(new Vector3(0, 9, 0), Vector3.One).transform.SetParent(parent.transform);
            // The body is added once the child hangs below the parent, and both colliders end up
            // in this one body.
            P.Body(parent);
            var hinge = P.Body(P.Box(new Vector3(5, 8, 0), Vector3.One)).gameObject.AddComponent<HingeJoint>();
            hinge.anchor = Vector3.UnitY;
        });
        scenes.Register("Empty", () => { });
        scenes.LoadImmediately("Level");
        _host.Advance(0.5f);
        var pw = Phys.Active;
        // The ground is the scenery. Five boxes, the parent and the hinged box make 7 rigidbodies,
        // and 1 + 7 gives 8 bodies, the child box adding none.
        Assert.Equal(1, pw.SceneryCount);
        Assert.Equal(7, pw.RigidbodyCount);
        Assert.Equal(8, pw.BodyCount);
        Assert.Equal(1, pw.JointCount);

        // It does not matter which body is found: even the parent takes its child along, so both
        // counts drop by one. The joint might go too, and its count is read again only when the
        // scene is empty.
        var one = GameObject.FindObjectOfType<Rigidbody>()!;
        GameObject.Destroy(one.gameObject);
        _host.Step();
        Assert.Equal(6, pw.RigidbodyCount);
        Assert.Equal(7, pw.BodyCount);

        scenes.LoadScene("Empty");
        _host.Step(2);
        Assert.Equal(0, pw.SceneryCount);
        Assert.Equal(0, pw.RigidbodyCount);
        Assert.Equal(0, pw.JointCount);
        Assert.Equal(0, pw.BodyCount);
        Assert.Empty(Phys.OverlapSphere(Vector3.Zero, 100f));
    }

    [Fact]
    public void Deactivating_an_object_takes_its_collider_out_and_reactivating_brings_it_back()
    {
        var c = P.Box(new Vector3(0, 0, 5), Vector3.One);
        c.gameObject.SetActive(false);
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // A deactivated object gives up its body altogether, with no step needed, and gets one
        // again when it is switched back on.
        Assert.Equal(0, Phys.Active.BodyCount);
        c.gameObject.SetActive(true);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
