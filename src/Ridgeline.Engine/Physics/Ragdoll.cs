using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Hands a segmented character to physics and back. The segments are the rigid bodies below the root (kinematic
/// while animated); each segment's parent segment is the nearest rigid body above it. <see cref="Enable"/> joins every
/// segment to its parent with a <see cref="CharacterJoint"/> at the segment's pivot (unless it already has a joint)
/// and makes all of them dynamic; <see cref="Disable"/> makes them kinematic again.
/// </summary>
public static class Ragdoll
{
    /// <summary>Swing and twist limits given to joints the ragdoll adds.</summary>
    public static float DefaultSwing = 35f;
    public static float DefaultTwist = 25f;

    /// <summary>Rigid bodies of the segments below <paramref name="root"/>, root first.</summary>
    public static Rigidbody[] Segments(Transform root) => root.gameObject.GetComponentsInChildren<Rigidbody>();

    /// <summary>The nearest segment above <paramref name="segment"/> within the ragdoll, or null for its root segment.</summary>
    public static Rigidbody? ParentSegment(Rigidbody segment, Transform root)
    {
        for (var t = segment.transform.parent; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null) return rb;
            if (t == root) break;
        }
        return null;
    }

    public static void Enable(Transform root)
    {
        var segs = Segments(root);
        foreach (var rb in segs)
        {
            var parent = ParentSegment(rb, root);
            if (parent != null && rb.GetComponent<PhysicsJoint>() == null)
            {
                var j = rb.gameObject.AddComponent<CharacterJoint>();
                j.anchor = Vector3.Zero;
                j.axis = LimbAxis(rb.transform, parent.transform);
                j.swingLimit = DefaultSwing;
                j.lowTwistLimit = -DefaultTwist;
                j.highTwistLimit = DefaultTwist;
                j.connectedBody = parent;
            }
        }
        foreach (var rb in segs) rb.isKinematic = false;
    }

    public static void Disable(Transform root)
    {
        foreach (var rb in Segments(root)) rb.isKinematic = true;
    }

    // The limb points from its parent's pivot to its own pivot; the joint's axis is that line in the limb's frame.
    static Vector3 LimbAxis(Transform limb, Transform parent)
    {
        var d = limb.position - parent.position;
        if (d.LengthSquared() < 1e-8f) return Vector3.UnitY;
        return Vector3.Normalize(limb.InverseTransformDirection(d));
    }
}
