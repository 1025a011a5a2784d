using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>A box volume: <see cref="size"/> along the object's axes around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 size { get => _size; set { _size = value; Rebuild(); } }

    internal override RigidBodyShape CreateInnerShape(Vector3 absScale)
        => new BoxShape(Vector3.Max(_size * absScale, new Vector3(1e-4f)).ToJ());
}
