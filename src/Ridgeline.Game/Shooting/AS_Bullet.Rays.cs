using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public sealed partial class AS_Bullet
{
    static readonly Comparison<RaycastHit> Nearest = (a, b) => a.distance.CompareTo(b.distance);

    // The bullet's own hit buffer: it casts every physics step, and a fresh array per cast is garbage each step.
    RaycastHit[] _hits = new RaycastHit[16];

    /// <summary>Every collider on the ray, nearest first, in the bullet's buffer (valid until its next cast).</summary>
    ReadOnlySpan<RaycastHit> CastAll(Vector3 origin, Vector3 direction, float length, int layerMask, bool nearestFirst)
    {
        int n = Physics.RaycastNonAlloc(origin, direction, _hits, length, layerMask);
        // A full buffer may have left hits out: cast again with room for them all.
        while (n == _hits.Length)
        {
            _hits = new RaycastHit[_hits.Length * 2];
            n = Physics.RaycastNonAlloc(origin, direction, _hits, length, layerMask);
        }
        var hits = _hits.AsSpan(0, n);
        return nearestFirst ? SortedNearestFirst(hits) : hits;
    }

    /// <summary>
    /// Runs the hit sorting once on blank hits, so its code (its own: hits are values) is compiled while the level
    /// loads rather than in the frame of the level's first shot. Touches nothing of the level.
    /// </summary>
    internal static void PrepareSorting()
    {
        for (int n = 2; n <= 4; n++)
        {
            var blank = new RaycastHit[n];
            ReadOnlySpan<RaycastHit> sorted = SortedNearestFirst(blank.AsSpan(0, n));
            _ = sorted.Length;
        }
    }

    static Span<RaycastHit> SortedNearestFirst(Span<RaycastHit> hits)
    {
        hits.Sort(Nearest);
        return hits;
    }

    /// <summary>
    /// Casts the first ray (from the shooting point along the firing direction) or a running ray (over the stretch
    /// travelled since the last step) and hits every new collider on it, nearest first. Returns whether any was hit.
    /// </summary>
    public bool RayShoot(bool first)
    {
        float length = MathF.Max(first ? FirstRaylength : runningmMagnitude, 2f);
        Vector3 dir = first ? initialDirection : TravelDirection();
        Vector3 origin = first ? initialPosition : transform.position - dir * length;

        if (lineRenderer != null)
        {
            var line = Instantiate(lineRenderer, origin, Quaternion.Identity);
            var lr = line.GetComponent<LineRenderer>();
            if (lr != null)
            {
                lr.positionCount = 2;
                lr.SetPosition(0, origin);
                lr.SetPosition(1, origin + dir * length);
            }
            Destroy(line, 10f);
        }

        // Only the bullet's own steps cast into its buffer, so what a hit sets off cannot overwrite these hits.
        var hits = CastAll(origin, dir, length, ignoreWalkThru, nearestFirst: true);
        bool result = false;
        foreach (var hit in hits)
        {
            var col = hit.collider;
            if (col == null) continue;
            var toPoint = hit.point - initialPosition;
            // Only points within 60 degrees of the firing direction count; a point at the muzzle has no direction.
            if (!(toPoint.LengthSquared() > 0f && Vector3.Dot(Vector3.Normalize(toPoint), initialDirection) > 0.5f)) continue;
            if (IsIgnored(col) || col.gameObject == gameObject || hittedList.Contains(col)) continue;
            hittedList.Add(col);

            if (first) firsthited = true; else hited = true;
            targetLocked = null;

            var body = hit.rigidbody;
            if (body != null) body.AddForce(dir * HitForce * Time.deltaTime, ForceMode.Force);

            var hiter = col.GetComponent<AS_BulletHiter>();
            if (hiter != null)
            {
                if (actionPreset != null && !firsthited && hiter.HasAction)
                {
                    actionPreset.BaseDistance = hiter.BaseActionDistance;
                    actionPreset.TargetHited(this, hiter, hit.point);
                }
                hiter.OnHit(hit, this);
            }

            if (IsAlive(col)) col.SendMessageUpwards(DamageMethodName, (float)Damage);
            SendMessageUpwards(DoHitMethodName);

            hitcount++;
            result = true;
            if (DestroyWhenHit || hitcount >= HitCountMax || DestroyerTag.Contains(col.tag)) destroyed = true;
        }

        if (destroyed)
        {
            if (actionPreset != null) actionPreset.OnBulletDestroy();
            Despawn(DestroyDuration);
        }
        return result;
    }

    // The stretch just travelled, even when homing or wind has turned the velocity since: a homing bullet that has
    // flown through its target turns back toward it, and a ray along its new velocity would miss what it crossed.
    Vector3 TravelDirection()
    {
        var travelled = transform.position - latestPosition;
        return travelled.LengthSquared() > 1e-8f ? Vector3.Normalize(travelled) : FlightDirection();
    }

    Vector3 FlightDirection()
    {
        var v = rigidBodyComp != null ? rigidBodyComp.velocity : Vector3.Zero;
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : transform.forward;
    }

    /// <summary>The look-ahead: tells the action preset once that a hit-effect target lies just ahead.</summary>
    void RunningDetectTarget()
    {
        // Only the action preset cares what lies ahead.
        if (actionPreset == null || firsthited || targetdetected) return;
        var hits = CastAll(transform.position, transform.forward, RunningRaylength, LayerMask.AllLayers, nearestFirst: true);
        foreach (var hit in hits)
        {
            var col = hit.collider;
            if (col == null || IsIgnored(col) || BelongsToBullet(col)) continue;
            var hiter = col.GetComponent<AS_BulletHiter>();
            if (hiter == null || !hiter.HasAction || targetdetected) continue;
            actionPreset.BaseDistance = hiter.BaseActionDistance;
            actionPreset.TargetDetected(this, hiter, hit.point);
            targetdetected = true;
            targetLocked = null;
        }
    }

    /// <summary>
    /// Follows the falling path of a bullet under gravity in steps of about one unit and locks the homing onto the
    /// hit-effect target it meets (the last one along the path when no action preset takes the first).
    /// </summary>
    void GravityPrediction()
    {
        var g = Physics.gravity;
        float speed = initialVelocity.Length();
        if (speed <= 0f) return;
        float dt = 1f / speed;
        var p = initialPosition;
        var v = initialVelocity;
        int steps = (int)DetectorLength;
        for (int i = 0; i < steps; i++)
        {
            var next = p + v * dt + g * (dt * dt * 0.5f);
            foreach (var hit in CastAll(p, next - p, 1f, LayerMask.AllLayers, nearestFirst: false))
            {
                var col = hit.collider;
                if (col == null) continue;
                var hiter = col.GetComponent<AS_BulletHiter>();
                if (hiter == null || !hiter.HasAction) continue;
                targetLocked = col.gameObject;
                targetLockedOffset = hit.point - col.transform.position;
                if (actionPreset != null && !firsthited)
                {
                    actionPreset.BaseDistance = hiter.BaseActionDistance;
                    actionPreset.FirstDetected(this, hiter, hit.point);
                    return;
                }
            }
            v += (g + WindSpeed) * dt;
            p = next;
        }
    }
}
