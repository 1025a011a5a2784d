using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Ridgeline.Engine;

/// <summary>
/// Joins this object's <see cref="Rigidbody"/> to <see cref="connectedBody"/> (or to the world when that is null).
/// The constraint is built at the next physics step once both bodies exist; joined bodies do not collide with each
/// other unless <see cref="enableCollision"/> is set. While neither side is dynamic (a ragdoll driven by animation)
/// the constraint rests.
/// </summary>
public abstract class PhysicsJoint : Behaviour
{
    Rigidbody? _connected;
    readonly List<Constraint> _constraints = [];
    RigidBody? _a, _b;
    PhysicsWorld? _pw;

    /// <summary>Anchor in this object's own frame.</summary>
    public Vector3 anchor { get; set; }

    public bool enableCollision { get; set; }

    /// <summary>True after <see cref="Break"/>: the joint holds nothing any more.</summary>
    public bool broken { get; private set; }

    /// <summary>
    /// The other body, or null for the world. Clearing it while the joint holds a body releases the joint for good,
    /// so what hung from it falls. Assigning another body to a joint that still holds moves it to that body at the
    /// next step; a broken joint stays broken.
    /// </summary>
    public Rigidbody? connectedBody
    {
        get => _connected;
        set
        {
            bool clearing = value is null && _connected is not null && _constraints.Count > 0;
            _connected = value;
            if (clearing) { Break(); return; }
            Release();
        }
    }

    /// <summary>Removes the joint's constraint for good: the bodies move freely from the next step.</summary>
    public void Break()
    {
        Release();
        broken = true;
    }

    /// <summary>Same as <see cref="Break"/>; the name the game's hanging loads use.</summary>
    public void BreakJoint() => Break();

    protected internal override void OnCloned(Component original)
    {
        _constraints.Clear(); _a = _b = null; _pw = null;
    }

    protected internal override void OnEnable()
    {
        _pw = PhysicsWorld.For(World.Current);
        _pw.AddJoint(this);
    }

    protected internal override void OnDisable()
    {
        Release();
        _pw?.RemoveJoint(this);
    }

    internal bool Involves(Rigidbody rb) => ReferenceEquals(rb.Body, _a) || ReferenceEquals(rb.Body, _b) || rb == _connected;

    internal bool IsBuilt => _constraints.Count > 0;

    bool _rebuild;

    /// <summary>At the next step the constraints are set up again from the bodies' poses then, as new ones would be.</summary>
    internal void RebuildAtNextStep() => _rebuild = _constraints.Count > 0;

    /// <summary>Drops the library constraints (they are rebuilt at the next step unless broken).</summary>
    internal void Release()
    {
        if (_pw != null && !_pw.Jitter.IsDisposed)
        {
            foreach (var c in _constraints) if (c.IsValid) _pw.Jitter.Remove(c);
            if (_a != null && _b != null && _b != _pw.Jitter.NullBody) _pw.IgnoreBodies(_a, _b, false);
        }
        _constraints.Clear();
        _a = _b = null;
    }

    /// <summary>Once per step: builds the constraint when possible and rests it while neither side is dynamic.</summary>
    internal void UpdateActivation()
    {
        if (broken || _pw == null) return;
        var own = GetComponent<Rigidbody>();
        if (own?.Body == null) return;
        var other = _connected is not null ? (_connected.Body) : null;
        if (_connected is not null && other == null) return;
        if (_rebuild && (!ReferenceEquals(own.Body, _a) || !ReferenceEquals(other ?? _pw.Jitter.NullBody, _b) || !Reinitialize(transform.TransformPoint(anchor), _constraints)))
            Release();
        _rebuild = false;
        if (_constraints.Count == 0)
        {
            _a = own.Body;
            _b = other ?? _pw.Jitter.NullBody;
            Build(_pw.Jitter, _a, _b, transform.TransformPoint(anchor), _constraints);
            if (_b != _pw.Jitter.NullBody && !enableCollision) _pw.IgnoreBodies(_a, _b, true);
        }
        bool live = !Resting && (_a!.MotionType == MotionType.Dynamic || _b!.MotionType == MotionType.Dynamic);
        foreach (var c in _constraints)
            if (c.IsValid && c.IsEnabled != live) c.IsEnabled = live;
    }

    /// <summary>A joint added ahead of its use holds nothing until it is put to use.</summary>
    internal virtual bool Resting => false;

    /// <summary>
    /// Sets up constraints <see cref="Build"/> made, between the same bodies, from the poses now, as if just built;
    /// false when this kind of joint cannot (they are then made anew).
    /// </summary>
    internal virtual bool Reinitialize(Vector3 worldAnchor, List<Constraint> built) => false;

    /// <summary>Creates the library constraints between <paramref name="a"/> (this body) and <paramref name="b"/>.</summary>
    internal abstract void Build(Jitter2.World world, RigidBody a, RigidBody b, Vector3 worldAnchor, List<Constraint> into);
}
