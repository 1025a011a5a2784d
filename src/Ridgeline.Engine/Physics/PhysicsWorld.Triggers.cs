using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<Collider> _triggers = [];
    HashSet<(Collider Trigger, Collider Other)> _inside = [];
    HashSet<(Collider Trigger, Collider Other)> _insideNext = [];
    readonly List<IDynamicTreeProxy> _triggerCandidates = [];
    readonly List<Behaviour> _receivers = [];

    internal void AddTrigger(Collider c) { if (!_triggers.Contains(c)) _triggers.Add(c); }
    internal void RemoveTrigger(Collider c) => _triggers.Remove(c);

    /// <summary>
    /// Finds every trigger overlapping a solid collider; a pair counts when at least one side moves (has a rigid body
    /// or is a character mover), as resting scenery never walks into a trigger. New pairs call OnTriggerEnter on both
    /// objects' behaviours (enabled or not), pairs that ended call OnTriggerExit. Pairs whose collider went away end silently.
    /// </summary>
    void UpdateTriggers()
    {
        if (_triggers.Count == 0 && _inside.Count == 0) return;
        _insideNext.Clear();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            var ts = t.Shape;
            if (ts == null) continue;
            _triggerCandidates.Clear();
            var box = ts.WorldBoundingBox;
            Jitter.DynamicTree.Query(_triggerCandidates, box);
            foreach (var proxy in _triggerCandidates)
            {
                if (proxy is not ColliderShape os || os == ts) continue;
                var o = os.Owner;
                if (o.isTrigger || !o.isActiveAndEnabled) continue;
                bool moving = t.Owner != null || o.Owner != null || t.CountsAsMoving || o.CountsAsMoving;
                if (!moving || (t.Owner != null && t.Owner == o.Owner)) continue;
                if (Overlaps(ts, os)) _insideNext.Add((t, o));
            }
        }
        foreach (var pair in _insideNext)
            if (!_inside.Contains(pair)) Notify(pair.Trigger, pair.Other, enter: true);
        foreach (var pair in _inside)
            if (!_insideNext.Contains(pair) && Alive(pair.Trigger) && Alive(pair.Other)) Notify(pair.Trigger, pair.Other, enter: false);
        (_inside, _insideNext) = (_insideNext, _inside);
    }

    static bool Alive(Collider c) => !c.IsDestroyed && c.Shape != null;

    internal static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody; var bb = b.RigidBody;
        if (ba == null || bb == null) return false;
        var oa = ba.Orientation; var ob = bb.Orientation; var pa = ba.Position; var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    void Notify(Collider trigger, Collider other, bool enter)
    {
        Send(trigger.gameObject, other, enter);
        if (other.IsDestroyed || trigger.IsDestroyed) return;
        Send(other.gameObject, trigger, enter);
    }

    void Send(GameObject go, Collider other, bool enter)
    {
        go.GetComponents(_receivers);
        foreach (var b in _receivers)
        {
            // Disabled behaviours hear trigger events too, as designers expect; destroyed ones do not.
            if (b.IsDestroyed) continue;
            if (enter) b.OnTriggerEnter(other); else b.OnTriggerExit(other);
        }
        _receivers.Clear();
    }
}
