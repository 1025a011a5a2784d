using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Moves its object along a waypoint path at <see cref="speed"/> units per second of game time (real time with
/// <see cref="ignoreTimeScale"/>). <see cref="StartMoving"/> goes on from where the object is toward the next
/// waypoint of the current direction; at the last waypoint of that direction it stops and raises
/// <see cref="MovementEnded"/> and <see cref="onMovementEnded"/> once (unless it loops). Starting again after the end
/// runs the path again from its first waypoint; after <see cref="Reverse"/> it walks back the way it came.
/// </summary>
public sealed class PathFollower : Behaviour
{
    /// <summary>Path set in the scene; <see cref="SetPath(WaypointPath)"/> replaces it.</summary>
    public WaypointPath? pathContainer;
    public float speed = 5f;
    public PathLoopType loopType = PathLoopType.None;
    /// <summary>Turn the object to face its direction of travel.</summary>
    public bool orientToPath;
    /// <summary>Keep the facing level (turn about the vertical axis only) when orienting.</summary>
    public bool lockVertical = true;
    /// <summary>Jump to the first waypoint of the direction when starting a run, instead of walking to it.</summary>
    public bool moveToStart;
    public bool ignoreTimeScale;
    /// <summary>Walk the path from its last waypoint toward its first.</summary>
    public bool reverse;

    /// <summary>Designer-bound calls run when the end of the path is reached.</summary>
    public EventList onMovementEnded = new();
    /// <summary>Raised when the end of the path is reached (after <see cref="onMovementEnded"/>).</summary>
    public event Action? MovementEnded;

    Vector3[]? _points;
    WaypointPath? _live;
    int _target = -1;
    bool _atEnd;

    public bool IsMoving { get; private set; }
    /// <summary>Index of the waypoint being walked to (-1 before the first run).</summary>
    public int CurrentIndex => _target;

    public bool HasPath => WaypointCount > 0;
    public int WaypointCount => _live != null ? _live.Count : _points?.Length ?? (pathContainer != null ? pathContainer.Count : 0);

    /// <summary>Position of the path's first waypoint, or null without a path.</summary>
    public Vector3? FirstWaypoint => HasPath ? Waypoint(0) : null;

    public Vector3 Waypoint(int i)
    {
        if (_live != null) return _live[i];
        if (_points != null) return _points[i];
        return pathContainer![i];
    }

    public void SetPath(WaypointPath path) { _live = path; _points = null; ResetRun(); }
    public void SetPath(IEnumerable<Transform> waypoints) { _live = null; _points = waypoints.Select(t => t.position).ToArray(); ResetRun(); }
    public void SetPath(IEnumerable<Vector3> points) { _live = null; _points = points.ToArray(); ResetRun(); }

    void ResetRun() { _target = -1; _atEnd = false; IsMoving = false; }

    protected internal override void OnCloned(Component original)
    {
        // A copy starts its own run and answers to its own listeners, not the template's.
        MovementEnded = null;
        ResetRun();
    }

    public void StartMoving()
    {
        int n = WaypointCount;
        if (n == 0) { Log.Warning($"path follower on \"{gameObject.name}\" has no path"); return; }
        if (_target < 0 || _atEnd)
        {
            _target = reverse ? n - 1 : 0;
            if (moveToStart) transform.position = Waypoint(_target);
        }
        _atEnd = false;
        IsMoving = true;
    }

    public void StopMoving() => IsMoving = false;
    public void ChangeSpeed(float newSpeed) => speed = newSpeed;

    /// <summary>Switches the direction; a moving follower turns round toward the waypoint it came from.</summary>
    public void Reverse()
    {
        reverse = !reverse;
        int n = WaypointCount;
        if (n == 0 || _target < 0) return;
        _atEnd = false;
        _target = Math.Clamp(_target + (reverse ? -1 : 1), 0, n - 1);
    }

    protected internal override void Update()
    {
        if (!IsMoving) return;
        int n = WaypointCount;
        if (n == 0) { IsMoving = false; return; }
        float step = speed * (ignoreTimeScale ? World.Current.Time.unscaledDeltaTime : World.Current.Time.deltaTime);
        if (step <= 0f) return;
        var pos = transform.position;
        for (int guard = 0; guard < n * 4 + 4 && step > 0f; guard++)
        {
            var goal = Waypoint(_target);
            var d = goal - pos;
            float len = d.Length();
            if (len > step)
            {
                pos += d / len * step;
                Face(d);
                break;
            }
            pos = goal;
            step -= len;
            if (len > 0f) Face(d);
            if (!Advance(n)) { transform.position = pos; EndReached(); return; }
        }
        transform.position = pos;
    }

    bool Advance(int n)
    {
        int next = _target + (reverse ? -1 : 1);
        if (next >= 0 && next < n) { _target = next; return true; }
        switch (loopType)
        {
            case PathLoopType.Loop: _target = reverse ? n - 1 : 0; return n > 1;
            case PathLoopType.PingPong: reverse = !reverse; _target = Math.Clamp(_target + (reverse ? -1 : 1), 0, n - 1); return n > 1;
            default: return false;
        }
    }

    void EndReached()
    {
        IsMoving = false;
        _atEnd = true;
        onMovementEnded.Invoke();
        MovementEnded?.Invoke();
    }

    void Face(Vector3 dir)
    {
        if (!orientToPath) return;
        if (lockVertical) dir.Y = 0f;
        if (dir.LengthSquared() > 1e-10f) transform.rotation = Quat.LookRotation(Vector3.Normalize(dir));
    }
}
