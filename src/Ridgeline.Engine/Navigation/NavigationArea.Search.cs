/*
 * Finds walking paths over the grid that Build fills, as corner lists ready to follow. FindPath
 * puts both ends on open cells and compares their region labels; within one region it searches
 * straight to the goal, otherwise it searches to the cell of the start's region nearest the
 * target. It then follows the parent links back and keeps only the corners LineClear cannot skip.
 * Build must end with ResizeSearch, which sizes the per-cell arrays and labels the regions from
 * the finished floors. Searches share those arrays and the heap, so two queries on one area must
 * not overlap.
 */
using System.Numerics;

namespace Ridgeline.Engine;

public sealed partial class NavigationArea
{
    readonly record struct HeapEntry(float F, int Node);

    /// <summary>
    /// The four straight steps come first and the diagonals last: LabelRegions reads only the first
    /// four, and Search takes d &gt;= 4 to mean diagonal.
    /// </summary>
    static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];
    const float Diagonal = 1.41421356f;

    /// <summary>
    /// An entry of _g or _parent counts only while _seen holds the current generation for that
    /// cell; older values are leftovers.
    /// </summary>
    float[] _g = [];
    int[] _parent = [];
    int[] _seen = [];
    int[] _closed = [];
    int[] _region = [];
    HeapEntry[] _heap = new HeapEntry[256];
    int _heapCount;
    int _generation;
    readonly List<int> _cells = [];

    void ResizeSearch(int cells)
    {
        _g = new float[cells];
        _parent = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
        // Fresh arrays hold 0 and the first search runs as generation 1, so no cell looks visited.
        _generation = 0;
        LabelRegions();
    }

    /// <summary>
    /// Checks b's range but not that it adjoins a, and a must already be a valid index.
    /// </summary>
    bool Passable(int a, int b)
    {
        if ((uint)b >= (uint)_open.Length || !_open[b]) return false;
        return MathF.Abs(_height[a] - _height[b]) <= stepHeight;
    }

    bool StartCell(Vector3 p, float reach, out int cell, out Vector3 point)
    {
        cell = -1;
        point = p;
        // A point already on a floor keeps its X and Z and only takes the floor's height; any
        // other point moves to the nearest walkable one within reach.
        if (CellOf(p, out int x, out int z) && _open[z * _width + x] && MathF.Abs(p.Y - _height[z * _width + x]) <= verticalTolerance)
        {
            cell = z * _width + x;
            point = new Vector3(p.X, _height[cell], p.Z);
            return true;
        }
        if (!SamplePosition(p, reach, out point)) return false;
        // The result can be ignored, since a sampled point lies over an open cell.
        CellOf(point, out x, out z);
        cell = z * _width + x;
        return true;
    }

    /// <summary>
    /// Finds a path over the area with A* (8 neighbours, no cutting past blocked corners) and pulls it
    /// straight where the ground allows. <paramref name="result"/> receives the corners from the start point
    /// to the end point. A start off the area (beyond two cells) gives <see cref="NavigationPathStatus.Invalid"/>;
    /// an unreachable destination gives a partial path to the reachable cell nearest to it.
    /// </summary>
    public NavigationPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        Ensure();
        // The list is already cleared here, so an Invalid result leaves no old corners behind.
        if (_width == 0 || !StartCell(from, cellSize * 2f, out int start, out var startPoint)) return NavigationPathStatus.Invalid;
        bool goalOnArea = StartCell(to, MathF.Max(cellSize * 4f, 2f), out int goal, out var goalPoint);

        int best;
        // goal is -1 when the destination is off the area, so goalOnArea must be tested before
        // _region is indexed.
        if (goalOnArea && _region[goal] == _region[start]) best = Search(start, goal, to);
        else
        {
            // Unreachable: aim at the cell of the start's region nearest the destination, found by a scan,
            // instead of letting the search flood the whole region.
            best = NearestInRegion(_region[start], to);
            if (best != start) Search(start, best, Center(best));
        }
        bool complete = goalOnArea && best == goal;
        var endPoint = complete ? goalPoint : Center(best);
        // With nowhere nearer to go, the path ends where it starts instead of pulling the walker
        // to its cell's centre.
        if (best == start && !complete) endPoint = startPoint;

        _cells.Clear();
        // When best is the start this loop does not run, which matters because no search may have
        // written the parents.
        for (int c = best; c != start; c = _parent[c]) _cells.Add(c);
        _cells.Add(start);
        _cells.Reverse();

        result.Add(startPoint);
        var anchor = startPoint;
        for (int i = 1; i < _cells.Count; i++)
        {
            var next = i == _cells.Count - 1 ? endPoint : Center(_cells[i]);
            if (LineClear(anchor, next)) continue;
            // The line from the anchor broke at this cell, so the one before it becomes a corner
            // and the new anchor.
            var corner = Center(_cells[i - 1]);
            if (Vector3.DistanceSquared(corner, anchor) > 1e-8f) { result.Add(corner); anchor = corner; }
        }
        // A lone start point still gets an end point, so a found path has at least two corners,
        // even if they coincide.
        if (Vector3.DistanceSquared(endPoint, result[^1]) > 1e-8f || result.Count == 1) result.Add(endPoint);
        return complete ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
    }

    int NearestInRegion(int region, Vector3 target)
    {
        // Subtracting a half puts cell centres on whole numbers: with origin 0 and cell size 0.5,
        // X = 1.25 gives 2, the centre of column 2.
        float tx = (target.X - _originX) / cellSize - 0.5f, tz = (target.Z - _originZ) / cellSize - 0.5f;
        int best = -1;
        float bestH = float.MaxValue;
        for (int i = 0; i < _region.Length; i++)
        {
            if (_region[i] != region) continue;
            float h = Heuristic(i, tx, tz);
            if (h < bestH) { bestH = h; best = i; }
        }
        return best;
    }

    /// <summary>Labels cells that reach one another (four-way steps suffice: a diagonal needs both sides open).</summary>
    void LabelRegions()
    {
        _region = new int[_open.Length];
        var stack = new Stack<int>();
        int label = 0;
        for (int i = 0; i < _open.Length; i++)
        {
            if (!_open[i] || _region[i] != 0) continue;
            // Labels start at 1, leaving 0 for shut or unvisited cells. Labelling on push keeps a
            // cell from being stacked twice.
            _region[i] = ++label;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                int x = c % _width, z = c / _width;
                for (int d = 0; d < 4; d++)
                {
                    int nx = x + Dx[d], nz = z + Dz[d];
                    if (!InGrid(nx, nz)) continue;
                    int n = nz * _width + nx;
                    if (_region[n] != 0 || !Passable(c, n)) continue;
                    _region[n] = label;
                    stack.Push(n);
                }
            }
        }
    }

    int Search(int start, int goal, Vector3 target)
    {
        // Raising the generation outdates all marks without clearing the arrays; they are cleared
        // only when the counter nears overflow.
        if (++_generation == int.MaxValue) { Array.Clear(_seen); Array.Clear(_closed); _generation = 1; }
        int gen = _generation;
        float tx = (target.X - _originX) / cellSize - 0.5f, tz = (target.Z - _originZ) / cellSize - 0.5f;
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = start;
        _seen[start] = gen;
        Push(Heuristic(start, tx, tz), start);
        int best = start;
        float bestH = Heuristic(start, tx, tz);
        while (_heapCount > 0)
        {
            int cur = Pop();
            // A cell is pushed again whenever its cost drops, so the dearer copies surface later
            // and are skipped.
            if (_closed[cur] == gen) continue;
            _closed[cur] = gen;
            float h = Heuristic(cur, tx, tz);
            if (h < bestH) { bestH = h; best = cur; }
            if (cur == goal) return goal;
            int x = cur % _width, z = cur / _width;
            for (int d = 0; d < 8; d++)
            {
                int nx = x + Dx[d], nz = z + Dz[d];
                if (nx < 0 || nz < 0 || nx >= _width || nz >= _depth) continue;
                int n = nz * _width + nx;
                if (_closed[n] == gen || !Passable(cur, n)) continue;
                // A diagonal step needs both cells beside it passable, so a path cannot clip a
                // blocked corner.
                if (d >= 4 && (!Passable(cur, z * _width + nx) || !Passable(cur, nz * _width + x))) continue;
                float g = _g[cur] + (d >= 4 ? Diagonal : 1f);
                if (_seen[n] == gen && g >= _g[n]) continue;
                _seen[n] = gen;
                _g[n] = g;
                _parent[n] = cur;
                Push(g + Heuristic(n, tx, tz), n);
            }
        }
        return best;
    }

    float Heuristic(int cell, float tx, float tz)
    {
        float dx = MathF.Abs(cell % _width - tx), dz = MathF.Abs(cell / _width - tz);
        // Cost of an unobstructed eight-way walk in cells: dx = 5, dz = 3 gives 8 - 0.586 * 3 =
        // 6.24, which is three diagonals and two straight steps.
        return dx + dz + (Diagonal - 2f) * MathF.Min(dx, dz);
    }

    void Push(float f, int node)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        // Larger parents move down into the gap until the new entry fits, keeping the smallest F
        // at index 0.
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_heap[p].F <= f) break;
            _heap[i] = _heap[p];
            i = p;
        }
        _heap[i] = new HeapEntry(f, node);
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry refills the root's gap, sinking past smaller
    /// children.
    /// </summary>
    int Pop()
    {
        int top = _heap[0].Node;
        var last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && _heap[c + 1].F < _heap[c].F) c++;
            if (_heap[c].F >= last.F) break;
            _heap[i] = _heap[c];
            i = c;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }

    /// <summary>
    /// Whether a straight walk from a to b stays on passable cells: every cell the segment touches is walked,
    /// and passing exactly through a cell corner needs both side cells open.
    /// </summary>
    public bool LineClear(Vector3 a, Vector3 b)
    {
        Ensure();
        if (!CellOf(a, out int x, out int z) || !CellOf(b, out int ex, out int ez)) return false;
        float gx0 = (a.X - _originX) / cellSize, gz0 = (a.Z - _originZ) / cellSize;
        float dx = (b.X - _originX) / cellSize - gx0, dz = (b.Z - _originZ) / cellSize - gz0;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        // tdx is the share of the segment that crosses one column, tmx the share at the next
        // border: from gx0 = 0.25 with dx = 2 they are 0.5 and 0.375. An axis without motion gets
        // infinity, so it is not stepped.
        float tdx = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = dz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tmx = dx > 0 ? (x + 1 - gx0) * tdx : dx < 0 ? (gx0 - x) * tdx : float.PositiveInfinity;
        float tmz = dz > 0 ? (z + 1 - gz0) * tdz : dz < 0 ? (gz0 - z) * tdz : float.PositiveInfinity;
        int cur = z * _width + x;
        if (!_open[cur]) return false;
        // Bounds the walk if rounding makes it miss the end cell; the final comparison then
        // returns false.
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tmx - tmz) < 1e-5f)
            {
                int side1 = z * _width + x + sx, side2 = (z + sz) * _width + x;
                if (!InGrid(x + sx, z) || !InGrid(x, z + sz) || !Passable(cur, side1) || !Passable(cur, side2)) return false;
                x += sx; z += sz; tmx += tdx; tmz += tdz;
            }
            else if (tmx < tmz) { x += sx; tmx += tdx; }
            else { z += sz; tmz += tdz; }
            if (!InGrid(x, z)) return false;
            int n = z * _width + x;
            // Heights are compared cell by cell, so with a step height of 0.4 a line over floors
            // 0, 0.3 and 0.6 is clear.
            if (!Passable(cur, n)) return false;
            cur = n;
        }
        return x == ex && z == ez;
    }

    /// <summary>
    /// Needed before indexing, as a column of -1 would land on the last cell of the previous row.
    /// </summary>
    bool InGrid(int x, int z) => x >= 0 && z >= 0 && x < _width && z < _depth;

    /// <summary>Whether the cell under a position is walkable (tests and tools).</summary>
    public bool IsCellOpen(Vector3 position)
    {
        Ensure();
        // Height is ignored here, unlike in IsOnArea.
        return CellOf(position, out int x, out int z) && _open[z * _width + x];
    }
}
