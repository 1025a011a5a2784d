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

    /// <summary>Added ahead of a death (<see cref="Ragdoll.Prepare"/>): set up from the dying pose when the ragdoll goes limp.</summary>
    internal bool WaitsForDeath;

    internal override bool Resting => WaitsForDeath;

    internal override void Build(Jitter2.World world, RigidBody a, RigidBody b, Vector3 worldAnchor, List<Constraint> into)
    {
        into.Add(world.CreateConstraint<BallSocket>(a, b));
        into.Add(world.CreateConstraint<ConeLimit>(a, b));
        into.Add(world.CreateConstraint<TwistAngle>(a, b));
        Initialize(worldAnchor, into);
    }

    internal override bool Reinitialize(Vector3 worldAnchor, List<Constraint> built)
    {
        if (built.Count != 3 || built[0] is not BallSocket || built[1] is not ConeLimit || built[2] is not TwistAngle) return false;
        foreach (var c in built) if (!c.IsValid) return false;
        Initialize(worldAnchor, built);
        return true;
    }

    void Initialize(Vector3 worldAnchor, List<Constraint> built)
    {
        var ax = transform.TransformDirection(axis);
        ax = ax.LengthSquared() > 1e-12f ? Vector3.Normalize(ax) : Vector3.UnitY;
        ((BallSocket)built[0]).Initialize(worldAnchor.ToJ());
        ((ConeLimit)built[1]).Initialize(ax.ToJ(), AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 0f, 179f)));
        float lo = Math.Min(lowTwistLimit, highTwistLimit), hi = Math.Max(lowTwistLimit, highTwistLimit);
        ((TwistAngle)built[2]).Initialize(ax.ToJ(), ax.ToJ(), AngularLimit.FromDegree(lo, hi));
    }
}
