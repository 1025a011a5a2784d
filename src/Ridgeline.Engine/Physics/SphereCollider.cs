using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>A ball of <see cref="radius"/> around <see cref="Collider.center"/>; scaled by the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float radius { get => _radius; set { _radius = value; Rebuild(); } }

    internal override RigidBodyShape CreateInnerShape(Vector3 absScale)
        => new SphereShape(MathF.Max(1e-4f, _radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z))));
}
