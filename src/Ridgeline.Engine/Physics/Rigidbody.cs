using System.Numerics;
using Jitter2.Dynamics;

namespace Ridgeline.Engine;

/// <summary>
/// Moves its object by physics. Carries every collider on its object and on children that have no rigid body of their own.
/// Dynamic bodies write their pose to the transform after each physics step; a transform moved by code teleports the body.
/// Kinematic bodies follow their transform (moved by animation or code) and push dynamic ones. Idle bodies fall asleep.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    RigidbodyConstraints _constraints;

    internal RigidBody? Body;
    internal PhysicsWorld? Physics;
    internal readonly List<Collider> Colliders = [];
    internal int WrittenVersion = -1;
    internal int Depth;


    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-6f, value); ApplyMass(); }
    }

    /// <summary>Linear drag: the fraction of speed lost per second, roughly.</summary>
    public float drag { get => _drag; set { _drag = MathF.Max(0f, value); ApplyDamping(); } }
    public float angularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); } }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>Kinematic bodies are moved by their transform, not by forces; switchable at run time (ragdolls).</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { Body.Velocity = default; Body.AngularVelocity = default; }
            else ApplyMass();
            WrittenVersion = transform.Version;
            Body.SetActivationState(true);
        }
    }

    public RigidbodyInterpolation interpolation { get; set; }

    /// <summary>Continuous collision for fast bodies (bullets).</summary>
    public bool useContinuousDetection
    {
        get => _ccd;
        set { _ccd = value; if (Body != null) Body.EnableCcd = value; }
    }

    bool _ccd;

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; ApplyConstraints(); }
    }

    public Vector3 velocity
    {
        get => Body?.Velocity.ToV() ?? Vector3.Zero;
        set { if (Body != null && !_isKinematic) { Body.Velocity = value.ToJ(); Body.SetActivationState(true); } }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Body?.AngularVelocity.ToV() ?? Vector3.Zero;
        set { if (Body != null && !_isKinematic) { Body.AngularVelocity = value.ToJ(); Body.SetActivationState(true); } }
    }

    public float speed => velocity.Length();

    public Vector3 position
    {
        get => Body?.Position.ToV() ?? transform.position;
        set { transform.position = value; if (Body != null) { Body.Position = value.ToJ(); WrittenVersion = transform.Version; } }
    }

    public Quaternion rotation
    {
        get => Body?.Orientation.ToQ() ?? transform.rotation;
        set { transform.rotation = value; if (Body != null) { Body.Orientation = value.ToJ(); WrittenVersion = transform.Version; } }
    }

    /// <summary>Moves a kinematic body to a place by the next step (it pushes what it meets).</summary>
    public void MovePosition(Vector3 p) => transform.position = p;
    public void MoveRotation(Quaternion r) => transform.rotation = r;

    public bool IsSleeping() => Body == null || !Body.IsActive;
    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);

    protected internal override void OnCloned(Component original)
    {
        Body = null; Physics = null; Colliders.Clear(); WrittenVersion = -1; _parked = null;
        _force = _torque = Vector3.Zero;
    }

    protected internal override void OnEnable()
    {
        var pw = PhysicsWorld.For(World.Current);
        Physics = pw;
        var t = transform;
        bool reused = _parked != null && _parked.World == pw.Jitter && !pw.Jitter.IsDisposed;
        var body = reused ? _parked! : pw.Jitter.CreateRigidBody();
        _parked = null;
        body.Tag = this;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (reused) { body.Velocity = default; body.AngularVelocity = default; }
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _ccd;
        pw.MakeRoom(body, scenery: false);
        Body = body;
        WrittenVersion = t.Version;
        ApplyDamping();
        ApplyConstraints();
        pw.AddBody(this);
        // Colliders on this object and on children without their own body move onto this one.
        gameObject.GetComponentsInChildren(ChildColliders);
        foreach (var c in ChildColliders)
            if (c.Shape != null && c.FindRigidbody() == this) c.Attach();
        ChildColliders.Clear();
        ApplyMass();
    }

    static readonly List<Collider> ChildColliders = [];

    protected internal override void OnDisable()
    {
        var pw = Physics;
        if (pw == null || Body == null) return;
        pw.ReleaseJointsOf(this);
        pw.RemoveBody(this);
        Held.Clear();
        Held.AddRange(Colliders);
        Colliders.Clear();
        if (!pw.Jitter.IsDisposed)
        {
            if (KeepBodyWhenDisabled && !IsDestroyed) Park(Body);
            else pw.Jitter.Remove(Body);
        }
        Body = null;
        // A pooled copy's next life starts without the last one's pending pushes, as a new copy would.
        if (KeepBodyWhenDisabled) _force = _torque = Vector3.Zero;
        // Freed colliders find their next owner (scenery or a parent body) before the next step or query;
        // when they are being destroyed too they simply leave.
        foreach (var c in Held)
        {
            pw.RemoveTrigger(c);
            c.Shape = null;
            c.Owner = null;
            pw.QueueAttach(c);
        }
        Held.Clear();
    }

    static readonly List<Collider> Held = [];

    internal void AddShape(Collider c)
    {
        Body!.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        Colliders.Add(c);
        ApplyMass();
    }

    internal void RemoveShape(Collider c)
    {
        Colliders.Remove(c);
        if (Body == null || c.Shape == null) return;
        if (!Physics!.Jitter.IsDisposed) Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        ApplyMass();
    }

    void ApplyMass()
    {
        if (Body == null || _isKinematic) return;
        Body.SetMassInertia(_mass);
    }

    void ApplyDamping()
    {
        if (Body == null) return;
        float dt = World.Current.Time.fixedDeltaTime;
        Body.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    void ApplyConstraints()
    {
        if (Body == null) return;
        var m = MotionAxes.All;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        Body.AllowedMotion = m;
    }

    /// <summary>Before a step: kinematic bodies and transforms moved by code carry the body along.</summary>
    internal void PreStep()
    {
        var t = transform;
        if (t.Version == WrittenVersion || Body == null) return;
        JitterConvert.SetPose(Body, t.position, t.rotation);
        if (_isKinematic) Body.Velocity = default;
        Body.SetActivationState(true);
        WrittenVersion = t.Version;
        foreach (var c in Colliders) c.SeenVersion = c.transform.Version;
    }

    /// <summary>Child colliders moved within the body (animated limbs on one body) are re-placed.</summary>
    internal void RefreshChildColliders()
    {
        if (Body == null) return;
        var go = gameObject;
        for (int i = Colliders.Count - 1; i >= 0; i--)
        {
            var c = Colliders[i];
            if (c.gameObject == go) continue;
            var ct = c.transform;
            if (ct.Version == c.SeenVersion) continue;
            c.SeenVersion = ct.Version;
            var inv = Quaternion.Inverse(transform.rotation);
            var lp = Quat.Rotate(inv, ct.position - transform.position);
            var lr = Quat.Mul(inv, ct.rotation);
            if (Vector3.DistanceSquared(lp, c.SeenLocalPos) > 1e-8f || Quat.Angle(lr, c.SeenLocalRot) > 0.01f || ct.lossyScale != c.SeenScale)
                c.Attach();
        }
    }

    /// <summary>
    /// After a step: awake dynamic bodies write their pose back. A sleeping body whose transform was carried off by a
    /// parent body's write (limbs below the hips) is put back where physics holds it.
    /// </summary>
    internal void PostStep()
    {
        if (Body == null || _isKinematic) return;
        var t = transform;
        if (!Body.IsActive && t.Version == WrittenVersion) return;
        t.SetPositionAndRotation(Body.Position.ToV(), Body.Orientation.ToQ());
        WrittenVersion = t.Version;
    }
}
