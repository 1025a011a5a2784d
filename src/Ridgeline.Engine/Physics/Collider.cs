using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>
/// A solid or trigger volume on a scene object. Without a <see cref="Rigidbody"/> on the object or an ancestor it is
/// scenery that follows its transform when code moves it; with one it is part of that body. Tag and layer are read from
/// the object at query time. Trigger colliders take no part in collisions; they report OnTriggerEnter / OnTriggerExit.
/// </summary>
public abstract class Collider : Behaviour
{
    bool _isTrigger;
    Vector3 _center;

    internal ColliderShape? Shape;
    internal RigidBody? OwnBody;      // scenery body when no rigid body carries this collider
    internal Rigidbody? Owner;        // the rigid body this collider is part of
    internal PhysicsWorld? Physics;
    internal int SeenVersion = -1;
    internal Vector3 SeenScale;
    internal Vector3 SeenLocalPos;    // pose in the owner's frame when part of a rigid body
    internal Quaternion SeenLocalRot;

    /// <summary>A trigger reports overlaps and lets everything pass through.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Centre of the volume in the object's own frame.</summary>
    public Vector3 center { get => _center; set { _center = value; Rebuild(); } }

    /// <summary>The rigid body this collider belongs to, or null for scenery.</summary>
    public Rigidbody? attachedRigidbody => Owner ?? FindRigidbody();

    /// <summary>World-space box around the volume.</summary>
    public Bounds bounds
    {
        get
        {
            if (Shape != null)
            {
                Physics?.SyncPoses();
                var b = Shape.WorldBoundingBox;
                return Bounds.FromMinMax(b.Min.ToV(), b.Max.ToV());
            }
            return new Bounds(transform.TransformPoint(_center), Vector3.Zero);
        }
    }

    /// <summary>The physics shape in the collider's own frame, sized by the object's world scale (absolute per axis).</summary>
    internal abstract RigidBodyShape CreateInnerShape(Vector3 absScale);

    /// <summary>Extra turn of the shape inside the object's frame (capsules along X or Z).</summary>
    internal virtual Quaternion ShapeTurn => Quaternion.Identity;

    /// <summary>Character movers count as moving bodies for triggers.</summary>
    internal virtual bool CountsAsMoving => false;

    protected internal override void OnEnable() => Attach();

    // A copy of a live object starts without the original's physics body.
    protected internal override void OnCloned(Component original)
    {
        Shape = null; OwnBody = null; Owner = null; Physics = null; SeenVersion = -1;
    }
    protected internal override void OnDisable() => Detach();

    internal Rigidbody? FindRigidbody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Rebuilds the shape after a change of size, trigger flag or owner.</summary>
    internal void Rebuild()
    {
        if (Shape == null) return;
        Attach();
    }

    internal void Attach()
    {
        Detach();
        if (!isActiveAndEnabled) return;
        var pw = PhysicsWorld.For(World.Current);
        Physics = pw;
        var rb = FindRigidbody();
        if (rb != null && rb.Body != null)
        {
            Owner = rb;
            Shape = MakeShape(rb.transform.position, rb.transform.rotation);
            rb.AddShape(this);
        }
        else
        {
            var body = pw.Jitter.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = this;
            body.Position = transform.position.ToJ();
            body.Orientation = transform.rotation.ToJ();
            Shape = MakeShape(transform.position, transform.rotation);
            body.AddShape(Shape, MassInertiaUpdateMode.Preserve);
            pw.MakeRoom(body, scenery: true);
            OwnBody = body;
            pw.AddScenery(this);
        }
        if (_isTrigger) pw.AddTrigger(this);
        SeenVersion = transform.Version;
        SeenScale = transform.lossyScale;
    }

    ColliderShape MakeShape(Vector3 bodyPos, Quaternion bodyRot)
    {
        var t = transform;
        var scale = t.lossyScale;
        var inv = Quaternion.Inverse(bodyRot);
        var localPos = Quat.Rotate(inv, t.TransformPoint(_center) - bodyPos);
        var localRot = Quat.Mul(inv, Quat.Mul(t.rotation, ShapeTurn));
        SeenLocalPos = Quat.Rotate(inv, t.position - bodyPos);
        SeenLocalRot = Quat.Mul(inv, t.rotation);
        var inner = CreateInnerShape(Vector3.Abs(scale));
        var m = JMatrix.CreateFromQuaternion(Quaternion.Normalize(localRot).ToJ());
        return new ColliderShape(this, inner, localPos.ToJ(), m);
    }

    internal void Detach()
    {
        var pw = Physics;
        if (pw == null || Shape == null) { Shape = null; return; }
        pw.RemoveTrigger(this);
        if (OwnBody != null)
        {
            pw.RemoveScenery(this);
            if (!pw.Jitter.IsDisposed) pw.Jitter.Remove(OwnBody);
            OwnBody = null;
        }
        else if (Owner != null)
        {
            Owner.RemoveShape(this);
        }
        Owner = null;
        Shape = null;
    }

    /// <summary>Body carrying this collider's shape.</summary>
    internal RigidBody? Body => OwnBody ?? Owner?.Body;

    /// <summary>Scenery moved by code: re-pose its body, or rebuild when its scale changed.</summary>
    internal void FollowTransform()
    {
        var t = transform;
        if (t.Version == SeenVersion || OwnBody == null) return;
        SeenVersion = t.Version;
        // Scaled, or parented below a rigid body: build again with the new size or owner.
        if (t.lossyScale != SeenScale || FindRigidbody() != null) { Attach(); return; }
        JitterConvert.SetPose(OwnBody, t.position, t.rotation);
    }
}
