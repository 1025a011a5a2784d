/*
 * Supplies the hinge constraints for PhysicsJoint, whose UpdateActivation calls Build only while
 * it holds none, so property changes wait for the next rebuild.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Ridgeline.Engine;

/// <summary>A hinge: this body turns about <see cref="axis"/> (own frame) through <see cref="PhysicsJoint.anchor"/>.</summary>
public sealed class HingeJoint : PhysicsJoint
{
    public Vector3 axis { get; set; } = Vector3.UnitX;
    public bool useLimits { get; set; }
    public JointLimits limits { get; set; } = new() { min = -90f, max = 90f };

    internal override void Build(Jitter2.World world, RigidBody a, RigidBody b, Vector3 worldAnchor, List<Constraint> into)
    {
        var ax = transform.TransformDirection(axis);
        // Normalising a zero axis would give NaN, so lengths up to about 1e-6 (squared, 1e-12)
        // fall back to world X.
        ax = ax.LengthSquared() > 1e-12f ? Vector3.Normalize(ax) : Vector3.UnitX;
        var limit = useLimits ? AngularLimit.FromDegree(limits.min, limits.max) : AngularLimit.Full;
        var h = new Jitter2.Dynamics.Constraints.HingeJoint(world, a, b, worldAnchor.ToJ(), ax.ToJ(), limit, JointDrive.None);
        // The base class enables and removes constraints through this list; left empty, it would
        // build another hinge every step.
        into.AddRange(h.Constraints);
    }
}
