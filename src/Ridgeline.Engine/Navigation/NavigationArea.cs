using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A level's walkable ground as a grid: walkable rectangles (each at its own floor height) minus obstacle
/// boxes grown by <see cref="agentRadius"/>. Neighbouring cells connect when their floors differ by at most
/// <see cref="stepHeight"/>. One area serves a world (<see cref="Current"/>). Add the shapes, then query:
/// the grid is built on the first query after a change. Queries reuse buffers and do not allocate beyond
/// growing the caller's result list.
/// </summary>
public sealed partial class NavigationArea
{
    readonly record struct Walkable(float MinX, float MinZ, float MaxX, float MaxZ, float Height);
    readonly record struct Obstacle(Vector3 Min, Vector3 Max);

    readonly List<Walkable> _walkables = [];
    readonly List<Obstacle> _obstacles = [];
    bool _dirty = true;

    float _originX, _originZ;
    int _width, _depth;
    bool[] _open = [];
    float[] _height = [];

    public NavigationArea(float cellSize = 0.5f, float agentRadius = 0.3f)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be a positive number of metres");
        this.cellSize = cellSize;
        this.agentRadius = Math.Max(0f, agentRadius);
    }

    /// <summary>The area of the running world, or null when the level has none.</summary>
    public static NavigationArea? Current
    {
        get => World.HasCurrent ? World.Current.GetService<NavigationArea>() : null;
        set => World.Current.SetService<NavigationArea>(value!);
    }

    public float cellSize { get; }
    public float agentRadius { get; }
    public float stepHeight { get; set; } = 0.4f;
    /// <summary>How far above or below a floor a position still counts as on it.</summary>
    public float verticalTolerance { get; set; } = 1f;
    public int width { get { Ensure(); return _width; } }
    public int depth { get { Ensure(); return _depth; } }

    /// <summary>Adds walkable ground between two corners (x, z) at floor height <paramref name="height"/>.</summary>
    public void AddWalkable(Vector2 min, Vector2 max, float height = 0f)
    {
        _walkables.Add(new Walkable(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y), height));
        _dirty = true;
    }

    /// <summary>Adds an axis-aligned obstacle box (centre and full size).</summary>
    public void AddObstacle(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        _obstacles.Add(new Obstacle(center - half, center + half));
        _dirty = true;
    }

    public void Clear()
    {
        _walkables.Clear();
        _obstacles.Clear();
        _dirty = true;
    }

    /// <summary>Builds the grid now (otherwise the first query does).</summary>
    public void Build()
    {
        _dirty = false;
        if (_walkables.Count == 0) { _width = _depth = 0; _open = []; _height = []; ResizeSearch(0); return; }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var w in _walkables)
        {
            minX = MathF.Min(minX, w.MinX); minZ = MathF.Min(minZ, w.MinZ);
            maxX = MathF.Max(maxX, w.MaxX); maxZ = MathF.Max(maxZ, w.MaxZ);
        }
        _originX = minX; _originZ = minZ;
        _width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize - 1e-4f));
        _depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize - 1e-4f));
        long cells = (long)_width * _depth;
        if (cells > 16_000_000) throw new InvalidOperationException($"navigation area of {_width}×{_depth} cells is too large; use a coarser cell size");
        _open = new bool[cells];
        _height = new float[cells];
        // Each shape touches only the cells under it, so building costs the cells plus the shapes' areas, not
        // cells times shapes (a level with hundreds of routes builds in milliseconds).
        var found = new bool[cells];
        var floor = new float[cells];
        System.Array.Fill(floor, float.MinValue);
        foreach (var w in _walkables)
        {
            CellRange(w.MinX, w.MaxX, _originX, _width, out int x0, out int x1);
            CellRange(w.MinZ, w.MaxZ, _originZ, _depth, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float cx = _originX + (x + 0.5f) * cellSize, cz = _originZ + (z + 0.5f) * cellSize;
                int i = z * _width + x;
                if (cx >= w.MinX && cx <= w.MaxX && cz >= w.MinZ && cz <= w.MaxZ && w.Height > floor[i]) { floor[i] = w.Height; found[i] = true; }
            }
        }
        for (int i = 0; i < found.Length; i++) _open[i] = found[i];
        // A cell is shut when its square, grown by the agent radius, meets a box that stands on its floor.
        float r = agentRadius + cellSize * 0.5f;
        foreach (var o in _obstacles)
        {
            CellRange(o.Min.X - r, o.Max.X + r, _originX, _width, out int x0, out int x1);
            CellRange(o.Min.Z - r, o.Max.Z + r, _originZ, _depth, out int z0, out int z1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * _width + x;
                if (!found[i] || o.Max.Y < floor[i] + 0.05f || o.Min.Y > floor[i] + 2f) continue;
                float cx = _originX + (x + 0.5f) * cellSize, cz = _originZ + (z + 0.5f) * cellSize;
                if (cx + r > o.Min.X && cx - r < o.Max.X && cz + r > o.Min.Z && cz - r < o.Max.Z) _open[i] = false;
            }
        }
        for (int i = 0; i < _open.Length; i++) if (_open[i]) _height[i] = floor[i];
        ResizeSearch((int)cells);
    }

    /// <summary>The cells whose centres may lie in [min, max] on one axis, one cell of slack each side, clipped to the grid.</summary>
    void CellRange(float min, float max, float origin, int count, out int first, out int last)
    {
        first = Math.Max(0, (int)MathF.Floor((min - origin) / cellSize - 0.5f) - 1);
        last = Math.Min(count - 1, (int)MathF.Ceiling((max - origin) / cellSize - 0.5f) + 1);
    }

    void Ensure()
    {
        if (_dirty) Build();
    }

    bool CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - _originX) / cellSize);
        z = (int)MathF.Floor((p.Z - _originZ) / cellSize);
        return x >= 0 && z >= 0 && x < _width && z < _depth;
    }

    Vector3 Center(int i) => new(_originX + (i % _width + 0.5f) * cellSize, _height[i], _originZ + (i / _width + 0.5f) * cellSize);

    /// <summary>Whether the position stands on walkable ground (within <see cref="verticalTolerance"/> of its floor).</summary>
    public bool IsOnArea(Vector3 position)
    {
        Ensure();
        if (!CellOf(position, out int x, out int z)) return false;
        int i = z * _width + x;
        return _open[i] && MathF.Abs(position.Y - _height[i]) <= verticalTolerance;
    }

    /// <summary>Floor height under the position, if it is on the area.</summary>
    public bool TryGetHeight(Vector3 position, out float height)
    {
        Ensure();
        height = 0f;
        if (!CellOf(position, out int x, out int z) || !_open[z * _width + x]) return false;
        height = _height[z * _width + x];
        return true;
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        Ensure();
        nearest = position;
        if (_width == 0 || !(maxDistance >= 0f)) return false;
        int cx = (int)MathF.Floor((position.X - _originX) / cellSize);
        int cz = (int)MathF.Floor((position.Z - _originZ) / cellSize);
        if (cx >= 0 && cz >= 0 && cx < _width && cz < _depth && _open[cz * _width + cx])
        {
            nearest = new Vector3(position.X, _height[cz * _width + cx], position.Z);
            return MathF.Abs(nearest.Y - position.Y) <= maxDistance;
        }
        int reach = (int)MathF.Min(MathF.Ceiling(maxDistance / cellSize) + 1, Math.Max(_width, _depth));
        float best = float.MaxValue;
        for (int z = Math.Max(0, cz - reach); z <= Math.Min(_depth - 1, cz + reach); z++)
        for (int x = Math.Max(0, cx - reach); x <= Math.Min(_width - 1, cx + reach); x++)
        {
            int i = z * _width + x;
            if (!_open[i]) continue;
            float x0 = _originX + x * cellSize, z0 = _originZ + z * cellSize;
            var p = new Vector3(Math.Clamp(position.X, x0 + 1e-3f, x0 + cellSize - 1e-3f), _height[i], Math.Clamp(position.Z, z0 + 1e-3f, z0 + cellSize - 1e-3f));
            float d = Vector3.DistanceSquared(p, position);
            if (d < best) { best = d; nearest = p; }
        }
        return best <= maxDistance * maxDistance;
    }
}
