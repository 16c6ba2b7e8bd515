using System.Numerics;

namespace Zedfall.Engine.Navigation;

/// <summary>
/// Single paths: A* over the cells, then string pulling, which keeps only the cells where the
/// straight line from the last corner would leave the walkable ones.
/// </summary>
internal sealed class NavPathfinder
{
    private readonly NavGrid _grid;
    private readonly NodeHeap _open;
    private readonly float[] _cost;
    private readonly int[] _from;
    private readonly int[] _seen; // search number in which the cell was reached
    private readonly bool[] _closed;
    private readonly List<int> _cells = new();
    private int _search;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        _open = new NodeHeap(grid.NodeCount);
        _cost = new float[grid.NodeCount];
        _from = new int[grid.NodeCount];
        _seen = new int[grid.NodeCount];
        _closed = new bool[grid.NodeCount];
    }

    /// <summary>Fills <paramref name="path"/> from a point on one cell to a point on another; false when no path joins them.</summary>
    public bool Find(int start, Vector3 from, int goal, Vector3 to, NavPath path)
    {
        path.Clear();
        if (start < 0 || goal < 0 || _grid.RegionOf(start) != _grid.RegionOf(goal) || !Search(start, goal))
            return false;
        path.Add(from);
        int anchor = start;
        var anchorPoint = from;
        // _cells runs from the start to the goal.
        for (int i = 1; i < _cells.Count; i++)
        {
            int next = i + 1 < _cells.Count ? _cells[i + 1] : -1;
            var nextPoint = next == goal ? to : next >= 0 ? _grid.CentreOf(next) : to;
            if (next >= 0 && _grid.IsClearLine(anchor, anchorPoint, next, nextPoint))
                continue;
            if (next < 0)
                break;
            anchor = _cells[i];
            anchorPoint = _grid.CentreOf(anchor);
            path.Add(anchorPoint);
        }
        path.Add(to);
        path.Status = NavPathStatus.Complete;
        return true;
    }

    private bool Search(int start, int goal)
    {
        _search++;
        _open.Clear();
        _cells.Clear();
        var target = _grid.CentreOf(goal);
        Reach(start, -1, 0f, target);
        while (_open.Count > 0)
        {
            int n = _open.Pop();
            if (n == goal)
            {
                for (int at = goal; at >= 0; at = _from[at])
                    _cells.Add(at);
                _cells.Reverse();
                return true;
            }
            _closed[n] = true;
            for (int d = 0; d < NavGrid.LinkCount; d++)
            {
                int m = _grid.Neighbour(n, d);
                if (m < 0 || (_seen[m] == _search && _closed[m]))
                    continue;
                float cost = _cost[n] + _grid.LinkCost(n, d, m);
                if (_seen[m] != _search || cost < _cost[m])
                    Reach(m, n, cost, target);
            }
        }
        return false;
    }

    private void Reach(int node, int from, float cost, Vector3 target)
    {
        if (_seen[node] != _search)
        {
            _seen[node] = _search;
            _closed[node] = false;
        }
        _cost[node] = cost;
        _from[node] = from;
        _open.Push(node, cost + Octile(_grid.CentreOf(node), target));
    }

    private float Octile(Vector3 a, Vector3 b)
    {
        float dx = MathF.Abs(a.X - b.X), dz = MathF.Abs(a.Z - b.Z);
        return MathF.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * MathF.Min(dx, dz);
    }
}
