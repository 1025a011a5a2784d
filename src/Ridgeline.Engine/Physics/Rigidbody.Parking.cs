using Jitter2.Dynamics;

namespace Ridgeline.Engine;

public sealed partial class Rigidbody : IDestroyNotified
{
    /// <summary>
    /// Set on pooled copies: switched off, the body stays in the physics world, parked without shapes and asleep,
    /// and switched on again it is put back in place, so handing a copy out again builds no new body.
    /// </summary>
    internal bool KeepBodyWhenDisabled;
    RigidBody? _parked;

    // Out of play: no shapes (nothing hits it, no ray finds it), static (never stepped), no motion.
    void Park(RigidBody body)
    {
        // One by one: clearing them all at once makes garbage even when there are none.
        foreach (var c in Held)
            if (c.Shape != null && c.Shape.RigidBody == body) body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Tag = null;
        _parked = body;
    }

    /// <summary>A pooled copy made ahead of play gets its parked body now, so its first hand-out builds none either.</summary>
    internal void ParkAhead()
    {
        if (_parked != null || Body != null) return;
        var pw = PhysicsWorld.For(World.Current);
        if (pw.Jitter.IsDisposed) return;
        Physics = pw;
        var body = pw.Jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        pw.MakeRoom(body, scenery: false);
        _parked = body;
    }

    // A parked body goes with its copy (woken or not).
    void IDestroyNotified.OnComponentDestroyed()
    {
        var pw = Physics;
        if (_parked != null && pw != null && !pw.Jitter.IsDisposed && _parked.World == pw.Jitter) pw.Jitter.Remove(_parked);
        _parked = null;
    }
}
