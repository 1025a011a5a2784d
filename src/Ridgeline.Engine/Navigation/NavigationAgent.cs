using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Walks its object over the world's <see cref="NavigationArea"/> toward a destination, once a frame after
/// Update in game time. The path is found at once (<see cref="pathPending"/> is always false) and the object
/// moves along its corners, so it never passes through obstacles; it turns toward its motion at
/// <see cref="angularSpeed"/>, speeds up and brakes with <see cref="acceleration"/> and halts
/// <see cref="stoppingDistance"/> short of the end, where <see cref="velocity"/> becomes exactly zero.
/// <see cref="isStopped"/> halts it at once and keeps the path. Agents do not avoid one another.
/// Setting the same destination again keeps the current path (callers may set it every frame).
/// </summary>
public sealed class NavigationAgent : Behaviour, ITickItem
{
    // Room for a path's corners made with the agent, so the first destination in play grows nothing.
    readonly List<Vector3> _corners = new(16);
    int _next;
    Vector3 _destination;
    bool _hasDestination;
    float _currentSpeed;
    bool _warnedDisabled;

    int ITickItem.TickSlot { get; set; } = -1;

    public float speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    public float acceleration { get; set; } = 8f;
    public float stoppingDistance { get; set; }
    public bool autoBraking { get; set; } = true;
    public bool updatePosition { get; set; } = true;
    public bool updateRotation { get; set; } = true;
    public bool isStopped { get; set; }
    public Vector3 velocity { get; set; }
    public bool hasPath => _corners.Count > 0;
    public bool pathPending => false;
    public NavigationPathStatus pathStatus { get; private set; } = NavigationPathStatus.Invalid;

    /// <summary>The destination; setting it finds a path like <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Whether the agent stands on the world's walkable area.</summary>
    public bool isOnNavMesh => isActiveAndEnabled && NavigationArea.Current is { } a && a.IsOnArea(transform.position);

    /// <summary>The next corner the agent walks to, or its position when it has no path.</summary>
    public Vector3 steeringTarget => _next < _corners.Count ? _corners[_next] : transform.position;

    /// <summary>Distance left along the path to its end (0 without a path).</summary>
    public float remainingDistance
    {
        get
        {
            if (_corners.Count == 0) return 0f;
            Vector3 p = transform.position;
            float d = 0f;
            for (int i = _next; i < _corners.Count; i++) { d += Flat(_corners[i] - p); p = _corners[i]; }
            return d;
        }
    }

    /// <summary>Finds a path to the target; false when the agent is off, off the area or there is no area.</summary>
    public bool SetDestination(Vector3 target)
    {
        var area = NavigationArea.Current;
        if (!isActiveAndEnabled || area == null)
        {
            if (!_warnedDisabled)
            {
                _warnedDisabled = true;
                Log.Warning($"NavigationAgent on '{gameObject.name}': a destination can only be set on an enabled agent over a walkable area");
            }
            return false;
        }
        if (_hasDestination && _corners.Count > 0 && Vector3.DistanceSquared(target, _destination) < 1e-4f) return true;
        _destination = target;
        _hasDestination = true;
        pathStatus = area.FindPath(transform.position, target, _corners);
        _next = _corners.Count > 1 ? 1 : 0;
        return pathStatus != NavigationPathStatus.Invalid;
    }

    /// <summary>Copies the path corners (start to end).</summary>
    public void GetPathCorners(List<Vector3> into)
    {
        into.Clear();
        into.AddRange(_corners);
    }

    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        _hasDestination = false;
        velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    public void Stop() => isStopped = true;
    public void Resume() => isStopped = false;

    /// <summary>Moves the agent to a position at once (onto the area when it is near) and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        var area = NavigationArea.Current;
        bool on = area != null && area.SamplePosition(position, 2f, out position);
        transform.position = position;
        ResetPath();
        return on;
    }

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        ((ITickItem)this).TickSlot = -1;
    }

    protected internal override void OnEnable() => NavigationSystem.For(World.Current).Agents.Add(this);

    protected internal override void OnDisable()
    {
        NavigationSystem.For(World.Current).Agents.Remove(this);
        velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    internal void Tick(float dt)
    {
        if (isStopped || _corners.Count == 0 || dt <= 0f || speed <= 0f)
        {
            velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        float left = remainingDistance - stoppingDistance;
        if (left <= 1e-3f)
        {
            velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        float wanted = speed;
        if (autoBraking && acceleration > 0f) wanted = MathF.Min(wanted, MathF.Max(MathF.Sqrt(2f * acceleration * left), 0.25f));
        _currentSpeed = acceleration > 0f ? Mathf.MoveTowards(_currentSpeed, wanted, acceleration * dt) : wanted;
        if (_currentSpeed <= 0f) _currentSpeed = MathF.Min(wanted, 0.25f);
        float step = MathF.Min(_currentSpeed * dt, left);

        Vector3 start = transform.position;
        Vector3 p = start;
        while (step > 1e-6f && _next < _corners.Count)
        {
            Vector3 c = _corners[_next];
            float d = Flat(c - p);
            if (d <= step)
            {
                p = c;
                step -= d;
                _next++;
                continue;
            }
            p += (c - p) * (step / d);
            step = 0f;
        }
        if (_next >= _corners.Count) _next = _corners.Count - 1;
        Vector3 moved = p - start;
        velocity = moved / dt;
        if (updatePosition) transform.position = p;
        var flat = new Vector3(moved.X, 0f, moved.Z);
        if (updateRotation && flat.LengthSquared() > 1e-10f)
            transform.rotation = Quat.RotateTowards(transform.rotation, Quat.LookRotation(Vector3.Normalize(flat)), angularSpeed * dt);
    }
}
