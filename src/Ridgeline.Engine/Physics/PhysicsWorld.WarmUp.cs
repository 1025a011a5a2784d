using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

public sealed partial class PhysicsWorld
{
    static bool _warmedUp;

    /// <summary>
    /// Once per process, runs a throwaway physics world for a moment: a limp three-part body falling onto a floor and a
    /// crate that falls asleep and is woken, so the code of contacts, joints and waking is compiled and the library's
    /// lazily made helpers exist before a level's first ragdoll lands, a prop wakes, the first shot casts its rays or
    /// the first blast sweeps its ball.
    /// The level's own world is not touched.
    /// </summary>
    public static void WarmUp()
    {
        if (_warmedUp) return;
        _warmedUp = true;
        using var w = new Jitter2.World { SubstepCount = 2, AllowDeactivation = true };
        w.Gravity = new JVector(0f, -9.81f, 0f);
        var floor = w.CreateRigidBody();
        floor.AddShape(new TransformedShape(new BoxShape(new JVector(20f, 1f, 20f)), JVector.Zero, JMatrix.Identity));
        floor.MotionType = MotionType.Static;
        RigidBody Part(RigidBodyShape inner, float y)
        {
            var b = w.CreateRigidBody();
            b.AddShape(new TransformedShape(inner, JVector.Zero, JMatrix.Identity));
            b.Position = new JVector(0f, y, 0f);
            b.SetMassInertia(1f);
            return b;
        }
        var hips = Part(new BoxShape(new JVector(0.4f, 0.3f, 0.25f)), 2f);
        var chest = Part(new CapsuleShape(0.15f, 0.3f), 2.5f);
        var head = Part(new SphereShape(0.12f), 2.9f);
        Join(w, chest, hips, new Vector3(0f, 2.25f, 0f));
        Join(w, head, chest, new Vector3(0f, 2.8f, 0f));
        hips.AddForce(new JVector(30f, 0f, 10f));
        for (int i = 0; i < 120; i++) w.Step(1f / 60f, multiThread: false);
        // A crate left to lie until the library puts it to sleep, then woken, as a prop is when a body lands on it.
        var crate = Part(new BoxShape(new JVector(0.5f)), 0.3f);
        crate.Position = new JVector(6f, 0.26f, 0f);
        for (int i = 0; i < 300 && crate.IsActive; i++) w.Step(1f / 60f, multiThread: false);
        crate.SetActivationState(true);
        for (int i = 0; i < 2; i++) w.Step(1f / 60f, multiThread: false);
        // The queries a shot makes: rays along the line of fire and the ball of the alert around the impact.
        var candidates = new List<IDynamicTreeProxy>();
        for (int i = 0; i < 4; i++)
        {
            var from = new JVector(i - 2f, 1f, -10f);
            w.DynamicTree.RayCast(from, JVector.UnitZ, 50f, null, null, out _, out _, out _);
            w.DynamicTree.RayCast(from, JVector.UnitZ, null, null, out _, out _, out _);
        }
        var ball = SupportPrimitives.CreateSphere(2f);
        w.DynamicTree.Query(candidates, new JBoundingBox(new JVector(-2f), new JVector(2f)));
        foreach (var p in candidates)
            if (p is RigidBodyShape s && s.RigidBody is { } rb) NarrowPhase.Overlap(ball, s, rb.Orientation, rb.Position);
        // The sweeps of an explosion's ball, a box cast and a walking character, with and without a length: the
        // library's sweep is generic over the shape, so it is compiled only where a sweep of that shape is made.
        var above = new JVector(0f, 3f, 0f);
        var down = new JVector(0f, -1f, 0f);
        w.DynamicTree.SweepCastSphere(0.5f, above, down, null, null, out _, out _, out _, out _, out _);
        w.DynamicTree.SweepCastSphere(0.5f, above, down, 10f, null, null, out _, out _, out _, out _, out _);
        w.DynamicTree.SweepCastBox(new JVector(0.3f), JQuaternion.Identity, above, down, null, null, out _, out _, out _, out _, out _);
        w.DynamicTree.SweepCastBox(new JVector(0.3f), JQuaternion.Identity, above, down, 10f, null, null, out _, out _, out _, out _, out _);
        w.DynamicTree.SweepCastCapsule(0.3f, 0.5f, JQuaternion.Identity, above, down, 10f, null, null, out _, out _, out _, out _, out _);
    }

    static void Join(Jitter2.World w, RigidBody a, RigidBody b, Vector3 anchor)
    {
        var ax = JVector.UnitY;
        w.CreateConstraint<BallSocket>(a, b).Initialize(anchor.ToJ());
        w.CreateConstraint<ConeLimit>(a, b).Initialize(ax, AngularLimit.FromDegree(0f, 35f));
        w.CreateConstraint<TwistAngle>(a, b).Initialize(ax, ax, AngularLimit.FromDegree(-25f, 25f));
    }
}
