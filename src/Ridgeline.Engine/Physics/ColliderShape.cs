using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>A collider's shape placed in its body's frame; carries its owner so query hits map back without look-ups.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix orientation)
    : TransformedShape(inner, translation, orientation)
{
    public readonly Collider Owner = owner;
}
