using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Ridgeline.Engine;

/// <summary>
/// A ball-and-socket joint for ragdoll limbs: the limb swings within a cone of <see cref="swingLimit"/> degrees around
/// <see cref="axis"/> (own frame, usually along the bone) and twists about it between the two twist limits.
/// </summary>
public sealed class CharacterJoint : PhysicsJoint
{
    public Vector3 axis { get; set; } = Vector3.UnitY;
    public float swingLimit { get; set; } = 40f;
    public float lowTwistLimit { get; set; } = -30f;
    public float highTwistLimit { get; set; } = 30f;

    internal override void Build(Jitter2.World world, RigidBody a, RigidBody b, Vector3 worldAnchor, List<Constraint> into)
    {
        var ax = transform.TransformDirection(axis);
        ax = ax.LengthSquared() > 1e-12f ? Vector3.Normalize(ax) : Vector3.UnitY;
        var ball = world.CreateConstraint<BallSocket>(a, b);
        ball.Initialize(worldAnchor.ToJ());
        into.Add(ball);
        var cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(ax.ToJ(), AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 0f, 179f)));
        into.Add(cone);
        float lo = Math.Min(lowTwistLimit, highTwistLimit), hi = Math.Max(lowTwistLimit, highTwistLimit);
        var twist = world.CreateConstraint<TwistAngle>(a, b);
        twist.Initialize(ax.ToJ(), ax.ToJ(), AngularLimit.FromDegree(lo, hi));
        into.Add(twist);
    }
}
