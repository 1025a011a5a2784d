using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Hands a segmented character to physics and back. The segments are the rigid bodies below the root (kinematic
/// while animated); each segment's parent segment is the nearest rigid body above it. <see cref="Enable"/> joins every
/// segment to its parent with a <see cref="CharacterJoint"/> at the segment's pivot (unless it already has a joint)
/// and makes all of them dynamic; <see cref="Disable"/> makes them kinematic again. <see cref="Prepare"/> adds the
/// joints ahead of time (a level that starts): they rest while the character is animated, and the first
/// <see cref="Enable"/> sets them up from the pose the character dies in, as joints added then would be.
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

    static readonly List<Rigidbody> Found = [];

    public static void Enable(Transform root)
    {
        root.gameObject.GetComponentsInChildren(Found);
        // Copied out: making a limb dynamic can run code that looks for segments again.
        var segs = System.Buffers.ArrayPool<Rigidbody>.Shared.Rent(Math.Max(1, Found.Count));
        int n = Found.Count;
        Found.CopyTo(segs);
        Found.Clear();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var rb = segs[i];
                var parent = ParentSegment(rb, root);
                if (parent == null) continue;
                var existing = rb.GetComponent<PhysicsJoint>();
                if (existing == null) AddJoint(rb, parent);
                else if (existing is CharacterJoint { WaitsForDeath: true } ahead)
                {
                    // Set up from this pose at the next step, as a joint added now would be.
                    ahead.axis = LimbAxis(rb.transform, parent.transform);
                    ahead.WaitsForDeath = false;
                    ahead.RebuildAtNextStep();
                }
            }
            for (int i = 0; i < n; i++) segs[i].isKinematic = false;
        }
        finally { System.Buffers.ArrayPool<Rigidbody>.Shared.Return(segs, clearArray: true); }
    }

    /// <summary>Adds the joints <see cref="Enable"/> would add, resting until it is called.</summary>
    public static void Prepare(Transform root)
    {
        foreach (var rb in Segments(root))
        {
            var parent = ParentSegment(rb, root);
            if (parent == null || rb.GetComponent<PhysicsJoint>() != null) continue;
            AddJoint(rb, parent).WaitsForDeath = true;
        }
        // What the enabling gathers the limbs into (the list, and a pooled array of their count) is set up now
        // rather than at the death.
        root.gameObject.GetComponentsInChildren(Found);
        var segs = System.Buffers.ArrayPool<Rigidbody>.Shared.Rent(Math.Max(1, Found.Count));
        Found.Clear();
        System.Buffers.ArrayPool<Rigidbody>.Shared.Return(segs, clearArray: true);
    }

    static CharacterJoint AddJoint(Rigidbody rb, Rigidbody parent)
    {
        var j = rb.gameObject.AddComponent<CharacterJoint>();
        j.anchor = Vector3.Zero;
        j.axis = LimbAxis(rb.transform, parent.transform);
        j.swingLimit = DefaultSwing;
        j.lowTwistLimit = -DefaultTwist;
        j.highTwistLimit = DefaultTwist;
        j.connectedBody = parent;
        return j;
    }

    public static void Disable(Transform root)
    {
        root.gameObject.GetComponentsInChildren(Found);
        for (int i = 0; i < Found.Count; i++) Found[i].isKinematic = true;
        Found.Clear();
    }

    // The limb points from its parent's pivot to its own pivot; the joint's axis is that line in the limb's frame.
    static Vector3 LimbAxis(Transform limb, Transform parent)
    {
        var d = limb.position - parent.position;
        if (d.LengthSquared() < 1e-8f) return Vector3.UnitY;
        return Vector3.Normalize(limb.InverseTransformDirection(d));
    }
}
