using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>One hit of a physics query: where, the surface normal there, what was hit and how far along the query.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform transform => collider.transform;

    /// <summary>The rigid body the hit collider belongs to, or null for scenery.</summary>
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
