/*
 * Plans one route at a time: FindPath snaps both ends to walkable cells, Search runs A* over cell
 * indices, the parent links are walked back into points, and Smooth drops the points a straight
 * walk can skip. Search and its heap methods work on per-cell arrays that are kept from call to
 * call. A stamp raised for each search marks which entries are current, so nothing has to be
 * cleared in between. This shared state means one instance cannot run two searches at once.
 */
namespace Wildscope.Engine.Navigation;

/// <summary>
/// A* over the walkable grid (eight neighbours, no cutting past blocked corners), then string pulling so the path
/// keeps only the corners it needs. When the goal cannot be reached the path ends at the reachable cell closest to
/// it. The buffers live as long as the grid's size does.
/// </summary>
internal sealed class GridPathfinder
{
    /// <summary>
    /// The first four directions are straight and the last four diagonal; Search tells them apart
    /// by k &gt;= 4, so the order matters.
    /// </summary>
    private static readonly int[] s_dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] s_dz = { 0, 0, 1, -1, 1, -1, 1, -1 };
    private const float Diagonal = 1.41421356f;

    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    /// <summary>
    /// A cell's _g and _parent count only while its _seen equals the current stamp; _closed marks
    /// in the same way the cells already expanded.
    /// </summary>
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int[] _heapNode = Array.Empty<int>();
    private float[] _heapKey = Array.Empty<float>();
    private int _heapCount;
    private int _stamp;
    private readonly List<int> _cells = new(128);
    private readonly List<Vector3> _points = new(128);

    /// <summary>Fills <paramref name="corners"/> with the way from <paramref name="from"/> towards <paramref name="to"/>
    /// (the last corner is the goal, or the nearest reachable point to it). False when there is no way at all.</summary>
    public bool FindPath(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        int start = grid.NearestWalkable(grid.CellOf(from));
        int goalCell = grid.CellOf(to);
        int goal = grid.NearestWalkable(goalCell);
        if (start < 0 || goal < 0) return false;
        // False when the goal was moved to another cell, or when the point lies outside the grid
        // and was only clamped to an edge cell; the path then ends at a cell centre.
        bool exactGoal = goal == goalCell && grid.OnGrid(to);

        int reached = Search(grid, start, goal);
        _cells.Clear();
        for (int c = reached; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();

        _points.Clear();
        var first = grid.OnGrid(from) && grid.CellOf(from) == start ? from : grid.Center(start);
        first.Y = grid.SampleHeight(first);
        _points.Add(first);
        for (int i = 1; i < _cells.Count - 1; i++) _points.Add(grid.Center(_cells[i]));
        var last = reached == goal && exactGoal ? to : grid.Center(reached);
        last.Y = grid.SampleHeight(last);
        // With start and goal in one cell, the second point is added only if it is more than
        // 0.0001 units away, so a path may have a single corner.
        if (_cells.Count > 1 || Vector3.DistanceSquared(first, last) > 1e-8f) _points.Add(last);

        Smooth(grid, corners);
        return true;
    }

    private int Search(NavGrid grid, int start, int goal)
    {
        Ensure(grid.Count);
        int stamp = ++_stamp;
        _heapCount = 0;
        int w = grid.Width;
        int gx = goal % w, gz = goal / w;
        Open(start, 0f, Heuristic(start % w, start / w, gx, gz), -1, stamp);
        int closest = start;
        float closestH = float.MaxValue;

        while (_heapCount > 0)
        {
            int node = Pop();
            // A cheaper way to an open cell pushes it again instead of moving its old heap entry;
            // the dearer copy comes up later and is dropped here.
            if (_closed[node] == stamp) continue;
            _closed[node] = stamp;
            int x = node % w, z = node / w;
            float h = Heuristic(x, z, gx, gz);
            // The start is popped first, so closest is a reachable cell even when the heap runs
            // dry before the goal.
            if (h < closestH)
            {
                closestH = h;
                closest = node;
            }
            if (node == goal) return goal;
            for (int k = 0; k < 8; k++)
            {
                int nx = x + s_dx[k], nz = z + s_dz[k];
                if (!grid.InBounds(nx, nz)) continue;
                int next = grid.Index(nx, nz);
                if (_closed[next] == stamp || !grid.Connected(node, next)) continue;
                // A diagonal also needs both cells beside it to connect to this one: from (2,2) to
                // (3,3) that means (3,2) and (2,3).
                if (k >= 4 && (!grid.Connected(node, grid.Index(nx, z)) || !grid.Connected(node, grid.Index(x, nz)))) continue;
                float g = _g[node] + (k >= 4 ? Diagonal : 1f);
                if (_seen[next] == stamp && g >= _g[next]) continue;
                Open(next, g, g + Heuristic(nx, nz, gx, gz), node, stamp);
            }
        }
        return closest;
    }

    /// <summary>
    /// Greedy: a point becomes a corner once the one after it is out of sight of the anchor. If
    /// point 0 sees 2 but not 3, point 2 is the next corner and anchor.
    /// </summary>
    private void Smooth(NavGrid grid, List<Vector3> corners)
    {
        if (_points.Count == 0) return;
        if (_points.Count == 1)
        {
            corners.Add(_points[0]);
            return;
        }
        int anchor = 0;
        corners.Add(_points[0]);
        for (int k = 2; k < _points.Count; k++)
        {
            if (grid.LineOfSight(_points[anchor], _points[k])) continue;
            corners.Add(_points[k - 1]);
            anchor = k - 1;
        }
        corners.Add(_points[^1]);
    }

    /// <summary>
    /// Length of the shortest way on an empty grid, in cells: for 3 across and 1 along, one
    /// diagonal and two straight steps, about 3.41.
    /// </summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>
    /// Only grows, so a smaller grid uses the front of larger arrays. New arrays hold zeros and
    /// Search raises the stamp to 1 before use, so no cell looks seen.
    /// </summary>
    private void Ensure(int count)
    {
        if (_g.Length >= count) return;
        _g = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        _heapNode = new int[count * 2 + 8];
        _heapKey = new float[count * 2 + 8];
        _stamp = 0;
    }

    private void Open(int node, float g, float f, int parent, int stamp)
    {
        _g[node] = g;
        _parent[node] = parent;
        _seen[node] = stamp;
        if (_heapCount == _heapNode.Length)
        {
            Array.Resize(ref _heapNode, _heapNode.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }
        int i = _heapCount++;
        // Parents with a larger key move down into the gap until the new entry's place is found.
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (_heapKey[up] <= f) break;
            _heapNode[i] = _heapNode[up];
            _heapKey[i] = _heapKey[up];
            i = up;
        }
        _heapNode[i] = node;
        _heapKey[i] = f;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry is taken out and the gap at the root sinks along the
    /// smaller child until that entry fits.
    /// </summary>
    private int Pop()
    {
        int top = _heapNode[0];
        int lastNode = _heapNode[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heapNode[i] = _heapNode[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapNode[i] = lastNode;
            _heapKey[i] = lastKey;
        }
        return top;
    }
}
