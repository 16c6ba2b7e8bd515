namespace Zedfall.Engine.Navigation;

/// <summary>
/// Walking distance from every cell to one goal cell, shared by every agent heading there. The
/// search runs only as far as someone asks: a cell's distance is settled when first read and the
/// search resumes from where it stopped, so a crowd near its goal costs a small part of the grid.
/// </summary>
public sealed class DistanceField
{
    private readonly NavGrid _grid;
    private readonly float[] _distance;
    private readonly int[] _reached; // generation in which the cell got a tentative distance
    private readonly int[] _settled; // generation in which the cell's distance became final
    private readonly NodeHeap _open;
    private int _generation;

    internal DistanceField(NavGrid grid)
    {
        _grid = grid;
        _distance = new float[grid.NodeCount];
        _reached = new int[grid.NodeCount];
        _settled = new int[grid.NodeCount];
        _open = new NodeHeap(grid.NodeCount);
        Goal = -1;
    }

    /// <summary>The goal cell, or -1 while the field is unused.</summary>
    public int Goal { get; private set; }

    internal NavGrid Grid => _grid;

    /// <summary>Agents reading this field in the current frame.</summary>
    internal int Users { get; set; }

    /// <summary>Starts over from a new goal cell.</summary>
    internal void Reset(int goal)
    {
        _generation++;
        _open.Clear();
        Goal = goal;
        if (goal < 0)
            return;
        _distance[goal] = 0f;
        _reached[goal] = _generation;
        _open.Push(goal, 0f);
    }

    /// <summary>Metres to walk from a cell to the goal; infinite when it cannot be reached.</summary>
    public float DistanceAt(int node)
    {
        if (Goal < 0 || node < 0)
            return float.PositiveInfinity;
        if (_grid.RegionOf(node) != _grid.RegionOf(Goal))
            return float.PositiveInfinity;
        while (_settled[node] != _generation && _open.Count > 0)
            Settle();
        return _settled[node] == _generation ? _distance[node] : float.PositiveInfinity;
    }

    /// <summary>The linked neighbour nearest the goal, or -1 at the goal or where none is nearer.</summary>
    public int Downhill(int node)
    {
        float here = DistanceAt(node);
        int best = -1;
        float bestDistance = here;
        for (int d = 0; d < NavGrid.LinkCount; d++)
        {
            int m = _grid.Neighbour(node, d);
            if (m < 0)
                continue;
            float there = DistanceAt(m);
            if (there < bestDistance)
            {
                best = m;
                bestDistance = there;
            }
        }
        return best;
    }

    private void Settle()
    {
        int n = _open.Pop();
        _settled[n] = _generation;
        float here = _distance[n];
        for (int d = 0; d < NavGrid.LinkCount; d++)
        {
            int m = _grid.Neighbour(n, d);
            if (m < 0 || _settled[m] == _generation)
                continue;
            float through = here + _grid.LinkCost(n, d, m);
            if (_reached[m] != _generation || through < _distance[m])
            {
                _reached[m] = _generation;
                _distance[m] = through;
                _open.Push(m, through);
            }
        }
    }
}
