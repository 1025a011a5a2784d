using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A smooth curve (Catmull-Rom) through <see cref="waypoints"/>, given in the object's local frame, with an
/// arc-length table so positions can be asked for by distance. The table is rebuilt when the object moves or
/// <see cref="InvalidateDistanceCache"/> is called after editing the waypoints.
/// </summary>
public sealed class SmoothPath : Behaviour
{
    const int SamplesPerSegment = 24;

    public List<Vector3> waypoints = [];
    /// <summary>Closes the curve from the last waypoint back to the first.</summary>
    public bool looped;

    float[] _arc = [];
    int _builtVersion = -1;
    int _builtCount = -1;
    bool _builtLooped;
    bool _dirty = true;

    public int SegmentCount => waypoints.Count < 2 ? 0 : looped ? waypoints.Count : waypoints.Count - 1;

    /// <summary>Length of the curve in world units.</summary>
    public float Length { get { Build(); return _arc.Length > 0 ? _arc[^1] : 0f; } }

    public void InvalidateDistanceCache() => _dirty = true;

    /// <summary>World position at <paramref name="distance"/> along the curve (clamped to the ends, wrapped when looped).</summary>
    public Vector3 EvaluatePosition(float distance)
    {
        if (waypoints.Count == 0) return transform.position;
        if (waypoints.Count == 1) return transform.TransformPoint(waypoints[0]);
        return transform.TransformPoint(LocalAt(DistanceToUnit(distance)));
    }

    /// <summary>Unit world direction of travel at <paramref name="distance"/>.</summary>
    public Vector3 EvaluateTangent(float distance)
    {
        if (waypoints.Count < 2) return transform.forward;
        float u = DistanceToUnit(distance);
        var a = transform.TransformPoint(LocalAt(Math.Max(0f, u - 1e-3f)));
        var b = transform.TransformPoint(LocalAt(Math.Min(SegmentCount, u + 1e-3f)));
        var d = b - a;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : transform.forward;
    }

    /// <summary>Converts a position in any unit to a distance.</summary>
    public float ToDistance(float position, PathUnits units) => units switch
    {
        PathUnits.Normalized => position * Length,
        PathUnits.Waypoints => UnitToDistance(position),
        _ => position,
    };

    /// <summary>Largest position in the given unit (the end of the path).</summary>
    public float MaxPosition(PathUnits units) => units switch
    {
        PathUnits.Normalized => 1f,
        PathUnits.Waypoints => SegmentCount,
        _ => Length,
    };

    float UnitToDistance(float unit)
    {
        Build();
        if (_arc.Length < 2) return 0f;
        int segs = SegmentCount;
        unit = looped ? Wrap(unit, segs) : Math.Clamp(unit, 0f, segs);
        float f = unit * SamplesPerSegment;
        int i = Math.Min((int)f, _arc.Length - 2);
        return _arc[i] + (_arc[i + 1] - _arc[i]) * (f - i);
    }

    float DistanceToUnit(float distance)
    {
        Build();
        float len = _arc.Length > 0 ? _arc[^1] : 0f;
        if (len <= 0f) return 0f;
        distance = looped ? Wrap(distance, len) : Math.Clamp(distance, 0f, len);
        int lo = 0, hi = _arc.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_arc[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = _arc[hi] - _arc[lo];
        float frac = span > 0f ? (distance - _arc[lo]) / span : 0f;
        return (lo + frac) / SamplesPerSegment;
    }

    static float Wrap(float v, float len) { v %= len; return v < 0f ? v + len : v; }

    void Build()
    {
        int version = transform.Version;
        if (!_dirty && version == _builtVersion && _builtCount == waypoints.Count && _builtLooped == looped) return;
        _dirty = false;
        _builtVersion = version;
        _builtCount = waypoints.Count;
        _builtLooped = looped;
        int segs = SegmentCount;
        if (segs == 0) { _arc = []; return; }
        int samples = segs * SamplesPerSegment + 1;
        if (_arc.Length != samples) _arc = new float[samples];
        _arc[0] = 0f;
        var prev = transform.TransformPoint(LocalAt(0f));
        for (int i = 1; i < samples; i++)
        {
            var p = transform.TransformPoint(LocalAt((float)i / SamplesPerSegment));
            _arc[i] = _arc[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    /// <summary>Local position at a waypoint-unit position (segment index plus fraction).</summary>
    Vector3 LocalAt(float unit)
    {
        int n = waypoints.Count, segs = SegmentCount;
        unit = Math.Clamp(unit, 0f, segs);
        int seg = Math.Min((int)unit, segs - 1);
        float t = unit - seg;
        var p1 = waypoints[seg];
        var p2 = waypoints[(seg + 1) % n];
        var p0 = seg > 0 || looped ? waypoints[(seg - 1 + n) % n] : p1 + (p1 - p2);
        var p3 = seg + 2 < n || looped ? waypoints[(seg + 2) % n] : p2 + (p2 - p1);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
