/*
 * Answers ray, sweep and sphere-overlap queries against the physics library's tree of shapes. A
 * query first goes through Begin, which brings collider poses up to date, empties the hit buffer
 * and stores the settings that the filter delegates read back from fields. The gathering queries
 * fill a shared buffer and return a count, which the caller hands to Nearest or a copy method
 * before another query overwrites the buffer. InitQueries has to run first, as the delegates are
 * null until then.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

public sealed partial class PhysicsWorld
{
    // One query runs at a time on the main thread, so its settings live in fields and the filters are made once.
    readonly List<RaycastHit> _hits = new(64);
    // Room for a query over a crowded street (an alert radius takes in a few hundred shapes of scenery and people).
    readonly List<Collider> _overlaps = new(512);
    readonly List<IDynamicTreeProxy> _candidates = new(512);
    DynamicTree.RayCastFilterPre _rayPre = null!;
    DynamicTree.RayCastFilterPost _rayPostAll = null!;
    DynamicTree.RayCastFilterPost _rayPostNearest = null!;
    DynamicTree.SweepCastFilterPre _sweepPre = null!;
    DynamicTree.SweepCastFilterPost _sweepPostAll = null!;
    int _mask;
    bool _withTriggers;
    Collider? _skip;
    /// <summary>
    /// Start and unit direction of the running query, which MakeHit and FacingBack need and the
    /// library does not pass to the filters.
    /// </summary>
    JVector _origin;
    JVector _dir;

    void InitQueries()
    {
        _rayPre = proxy => proxy is ColliderShape s && Accepts(s.Owner);
        // Returning false rejects the hit after it has been recorded, so the tree goes on
        // searching and reports the shapes farther along as well.
        _rayPostAll = r =>
        {
            if (r.Lambda <= 0f && r.Normal.LengthSquared() < 1e-12f) return false; // the ray starts inside
            if (r.Entity is ColliderShape s) _hits.Add(MakeHit(s, r.Lambda, r.Normal));
            return false;
        };
        // Accepting a hit lets the library narrow the search to the closest one; a start inside a
        // shape (zero distance, zero normal) is refused, so the ray can still hit what lies
        // beyond.
        _rayPostNearest = r => !(r.Lambda <= 0f && r.Normal.LengthSquared() < 1e-12f);
        _sweepPre = proxy => proxy is ColliderShape s && Accepts(s.Owner);
        // Unlike the ray filters this has no start-inside test, so a shape reported at distance
        // zero is kept, with a zero normal if none was given.
        _sweepPostAll = r =>
        {
            if (r.Entity is not ColliderShape s) return false;
            var h = new RaycastHit
            {
                collider = s.Owner,
                distance = r.Lambda,
                point = r.PointB.ToV(),
                normal = FacingBack(SafeNormal(r.Normal.ToV())),
            };
            _hits.Add(h);
            return false;
        };
    }

    bool Accepts(Collider c)
    {
        if (c == _skip) return false;
        if (c.isTrigger && !_withTriggers) return false;
        // Layer 3 gives the bit 8, so mask 9 accepts it and mask 1 does not. Layer 31 is the sign
        // bit, hence the test against zero rather than for a positive value.
        return (_mask & (1 << c.gameObject.layer)) != 0;
    }

    void Begin(Vector3 origin, Vector3 direction, int mask, QueryTriggerInteraction q)
    {
        // Does nothing if poses were already synced this frame and step and no collider waits to
        // attach; a transform moved since then is seen only after SyncTransforms.
        SyncPoses();
        _hits.Clear();
        _mask = mask;
        _withTriggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);
        _origin = origin.ToJ();
        // Unit length makes the library's lambda a distance in world units. A zero direction stays
        // zero instead of becoming NaN, and the casts test for that.
        _dir = (direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero).ToJ();
    }

    RaycastHit MakeHit(ColliderShape s, float lambda, JVector normal) => new()
    {
        collider = s.Owner,
        distance = lambda,
        point = (_origin + lambda * _dir).ToV(),
        normal = SafeNormal(normal.ToV()),
    };

    /// <summary>
    /// Turns a normal that points along the travel: moving (0,-1,0) with normal (0,-1,0) gives a
    /// dot product of 1, so (0,1,0) is returned.
    /// </summary>
    Vector3 FacingBack(Vector3 n) => Vector3.Dot(n, _dir.ToV()) > 0f ? -n : n;

    static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero;

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        Begin(origin, direction, mask, q);
        hit = default;
        // Written as a negated comparison so that a NaN length is refused along with zero and
        // negative ones.
        if (_dir.LengthSquared() == 0f || !(maxDistance > 0f)) return false;
        IDynamicTreeProxy? proxy; JVector normal; float lambda; bool found;
        if (float.IsPositiveInfinity(maxDistance))
            found = Jitter.DynamicTree.RayCast(_origin, _dir, _rayPre, _rayPostNearest, out proxy, out normal, out lambda);
        else
            found = Jitter.DynamicTree.RayCast(_origin, _dir, maxDistance, _rayPre, _rayPostNearest, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape s) return false;
        hit = MakeHit(s, lambda, normal);
        return true;
    }

    /// <summary>Collects every hit into the shared buffer; returns the count.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        Begin(origin, direction, mask, q);
        if (_dir.LengthSquared() == 0f || !(maxDistance > 0f)) return 0;
        if (float.IsPositiveInfinity(maxDistance))
            Jitter.DynamicTree.RayCast(_origin, _dir, _rayPre, _rayPostAll, out _, out _, out _);
        else
            Jitter.DynamicTree.RayCast(_origin, _dir, maxDistance, _rayPre, _rayPostAll, out _, out _, out _);
        return _hits.Count;
    }

    internal int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction q, Collider? skip = null)
    {
        Begin(origin, direction, mask, q);
        _skip = skip;
        try
        {
            // A length of zero is allowed here, unlike for rays, but the direction must still be
            // non-zero.
            if (_dir.LengthSquared() == 0f || !(maxDistance >= 0f) || !(radius > 0f)) return 0;
            if (float.IsPositiveInfinity(maxDistance))
                Jitter.DynamicTree.SweepCastSphere(radius, _origin, _dir, _sweepPre, _sweepPostAll, out _, out _, out _, out _, out _);
            else
                Jitter.DynamicTree.SweepCastSphere(radius, _origin, _dir, maxDistance, _sweepPre, _sweepPostAll, out _, out _, out _, out _, out _);
            return _hits.Count;
        }
        finally { _skip = null; }
    }

    internal int BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int mask, QueryTriggerInteraction q)
    {
        Begin(center, direction, mask, q);
        if (_dir.LengthSquared() == 0f || !(maxDistance >= 0f)) return 0;
        // Negative extents are mirrored and flat ones get a little thickness: (-0.5, 0, 1) becomes
        // (0.5, 0.00001, 1).
        var he = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f)).ToJ();
        var o = Quaternion.Normalize(orientation).ToJ();
        if (float.IsPositiveInfinity(maxDistance))
            Jitter.DynamicTree.SweepCastBox(he, o, _origin, _dir, _sweepPre, _sweepPostAll, out _, out _, out _, out _, out _);
        else
            Jitter.DynamicTree.SweepCastBox(he, o, _origin, _dir, maxDistance, _sweepPre, _sweepPostAll, out _, out _, out _, out _, out _);
        return _hits.Count;
    }

    internal int OverlapSphere(Vector3 center, float radius, int mask, QueryTriggerInteraction q)
    {
        Begin(center, Vector3.Zero, mask, q);
        _overlaps.Clear();
        _candidates.Clear();
        var c = center.ToJ();
        // The box only gathers candidates. With radius 2, a small shape at offset (1.9, 1.9, 1.9)
        // is inside it but about 3.3 away, so the exact test below drops it.
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        Jitter.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        foreach (var p in _candidates)
        {
            // The tree's box query takes no filter, so layer and trigger rules are applied by
            // hand.
            if (p is not ColliderShape s || !Accepts(s.Owner) || s.RigidBody == null) continue;
            var ob = s.RigidBody.Orientation;
            // The sphere sits at the origin in the overlap test, so the body's position is made
            // relative to its centre.
            var pb = s.RigidBody.Position - c;
            if (NarrowPhase.Overlap(sphere, s, ob, pb)) _overlaps.Add(s.Owner);
        }
        return _overlaps.Count;
    }

    /// <summary>
    /// Expects n to be the count just returned by a cast. Hits are unsorted, so it scans them; on a
    /// tie the earlier one wins.
    /// </summary>
    internal bool Nearest(int n, out RaycastHit hit)
    {
        hit = default;
        if (n == 0) return false;
        int best = 0;
        for (int i = 1; i < n; i++) if (_hits[i].distance < _hits[best].distance) best = i;
        hit = _hits[best];
        return true;
    }

    internal RaycastHit[] CopyHits(int n)
    {
        if (n == 0) return [];
        var a = new RaycastHit[n];
        _hits.CopyTo(0, a, 0, n);
        return a;
    }

    internal int CopyHits(int n, RaycastHit[] into)
    {
        // A short array gets the first hits in the order the tree reported them, not the nearest
        // ones.
        n = Math.Min(n, into.Length);
        _hits.CopyTo(0, into, 0, n);
        return n;
    }

    internal Collider[] CopyOverlaps(int n) => n == 0 ? [] : [.. _overlaps];

    internal int CopyOverlaps(int n, Collider[] into)
    {
        n = Math.Min(n, into.Length);
        _overlaps.CopyTo(0, into, 0, n);
        return n;
    }

    /// <summary>Hits of the last query (valid until the next one).</summary>
    internal List<RaycastHit> LastHits => _hits;
}
