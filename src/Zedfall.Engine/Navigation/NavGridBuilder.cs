/*
 * Turns a world's level colliders into a finished NavGrid. The constructor cleans the settings and
 * gathers the colliders, so the level must be in place before it runs. Build then samples the
 * columns one by one, links their floors into a raw grid, marks the floors with enough clearance,
 * and has Compact renumber and relink those and number their regions. The hit arrays and the span
 * and floor lists are scratch space shared by all columns, so columns cannot be sampled in
 * parallel. Nodes stay in column order, lowest floor first, because NavGrid's lookups rely on it.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Navigation;

/// <summary>
/// Samples a world's static colliders into a walkable grid: one cast down and one up per column
/// find every collider's top and bottom there, tops that are flat enough and have head room
/// become floors, floors within a step of each other link, cells nearer an edge than the agent's
/// radius are dropped, and what remains is split into regions.
/// </summary>
internal sealed class NavGridBuilder
{
    private const float Margin = 1f;
    private const float SameFloor = 0.05f; // metres: tops this close are one floor
    private const float TouchTolerance = 0.02f; // metres: what rests on a floor does not cover it

    private readonly NavBuildSettings _settings;
    private readonly PhysicsWorld _physics;
    /// <summary>
    /// Filled once by Gather. The casts are given only a layer mask, so each hit is checked against
    /// this set as well.
    /// </summary>
    private readonly HashSet<Collider> _counted = new();
    private readonly RaycastHit[] _down = new RaycastHit[64];
    private readonly RaycastHit[] _up = new RaycastHit[64];
    /// <summary>
    /// Holds every counted hit of the current column, walkable or not, since a surface too steep to
    /// stand on can still block head room.
    /// </summary>
    private readonly List<(float Top, float Bottom, Vector3 Normal)> _spans = new();
    private readonly List<(float Height, Vector3 Normal)> _floors = new();

    public NavGridBuilder(World world, NavBuildSettings settings)
    {
        _settings = settings.Sanitised();
        _physics = PhysicsWorld.Of(world);
        Gather(world);
    }

    public NavGrid Build()
    {
        // Extent needs at least one collider. With an Area set, an empty level still gives a grid
        // of full width and depth, but without nodes.
        if (_counted.Count == 0 && _settings.Area is null)
            return NavGrid.Empty;
        var area = _settings.Area ?? Extent();
        float cell = _settings.CellSize;
        // Rounded up so the far strip is covered: 10 m at 0.3 m gives 33.3, hence 34 columns. The
        // minimum of 1 handles an area with no width.
        int width = Math.Max(1, (int)MathF.Ceiling((area.Max.X - area.Min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((area.Max.Z - area.Min.Z) / cell));
        var origin = new Vector2(area.Min.X, area.Min.Z);

        var columnStart = new int[width * depth + 1];
        var heights = new List<float>(width * depth);
        var normals = new List<Vector3>(width * depth);
        var columns = new List<int>(width * depth);
        // Casts start and end outside the box, so surfaces lying exactly on its upper or lower
        // face are still crossed.
        float top = area.Max.Y + Margin, bottom = area.Min.Y - Margin;
        for (int cz = 0; cz < depth; cz++)
        {
            for (int cx = 0; cx < width; cx++)
            {
                int column = cz * width + cx;
                // Nodes of a column run from its entry up to, but not including, the next entry; a
                // column without floors has two equal entries.
                columnStart[column] = heights.Count;
                float x = origin.X + (cx + 0.5f) * cell, z = origin.Y + (cz + 0.5f) * cell;
                SampleColumn(x, z, top, bottom);
                foreach (var (height, normal) in _floors)
                {
                    heights.Add(height);
                    normals.Add(normal);
                    columns.Add(column);
                }
            }
        }
        // The extra last entry closes the final column, so lookups can read column + 1 without a
        // special case.
        columnStart[^1] = heights.Count;

        // Clearance is measured over links, so the raw grid has to be linked before ClearOfEdges
        // can run.
        var raw = Provisional(origin, width, depth, columnStart, heights.ToArray(), normals.ToArray(), columns.ToArray());
        var keep = ClearOfEdges(raw);
        return Compact(raw, keep);
    }

    private void Gather(World world)
    {
        foreach (var collider in world.FindAll<Collider>())
        {
            if (collider.IsTrigger || !collider.IsActiveAndEnabled || collider is CharacterController)
                continue;
            // A body that is not kinematic is moved by the simulation, so where it rests now is
            // not part of the level.
            if (collider.AttachedRigidbody is { IsKinematic: false })
                continue;
            if (!new LayerMask(_settings.LayerMask).Contains(collider.Object.Layer))
                continue;
            // Agents carry capsules of their own; they are not level.
            if (collider.GetComponentInParent<NavMeshAgent>() is not null)
                continue;
            _counted.Add(collider);
        }
    }

    private Bounds Extent()
    {
        Bounds? all = null;
        foreach (var collider in _counted)
            all = all is { } b ? b.Encapsulate(collider.Bounds) : collider.Bounds;
        // Has a value because Build asks for the extent only when at least one collider was
        // counted.
        return all!.Value;
    }

    /// <summary>Fills <see cref="_floors"/> with the walkable floors of one column, lowest first.</summary>
    private void SampleColumn(float x, float z, float top, float bottom)
    {
        _spans.Clear();
        _floors.Clear();
        float length = top - bottom;
        int downs = _physics.RaycastAll(new Vector3(x, top, z), -Vector3.UnitY, _down, length, _settings.LayerMask);
        if (downs == 0)
            return;
        int ups = _physics.RaycastAll(new Vector3(x, bottom, z), Vector3.UnitY, _up, length, _settings.LayerMask);
        for (int i = 0; i < downs; i++)
        {
            var hit = _down[i];
            if (hit.Collider is not { } collider || !_counted.Contains(collider))
                continue;
            // When the upward cast does not meet this collider, the bottom stays equal to the top
            // and the span is a sheet without thickness.
            float spanBottom = hit.Point.Y;
            for (int j = 0; j < ups; j++)
            {
                if (ReferenceEquals(_up[j].Collider, collider))
                {
                    spanBottom = MathF.Min(spanBottom, _up[j].Point.Y);
                    break;
                }
            }
            _spans.Add((hit.Point.Y, spanBottom, hit.Normal));
        }

        // For a unit normal, Y is the cosine of the slope: a 45 degree limit gives 0.7071, and the
        // small allowance admits ground lying exactly at the limit.
        float minUp = MathF.Cos(_settings.SlopeLimit * Euler.Deg2Rad) - 1e-4f;
        // Highest first, as the downward cast met them, so the floors list ends lowest first once reversed.
        for (int i = 0; i < _spans.Count && _floors.Count < _settings.MaxFloorsPerColumn; i++)
        {
            var (height, _, normal) = _spans[i];
            if (normal.Y < minUp || !HasHeadRoom(i, height))
                continue;
            // Compares with the floor accepted just above: of tops at 1.00 and 0.99 only 1.00 is
            // kept.
            if (_floors.Count > 0 && _floors[^1].Height - height < SameFloor)
                continue;
            _floors.Add((height, normal));
        }
        _floors.Reverse();
    }

    private bool HasHeadRoom(int floor, float height)
    {
        float head = height + _settings.AgentHeight;
        for (int j = 0; j < _spans.Count; j++)
        {
            if (j == floor)
                continue;
            var (top, bottom, _) = _spans[j];
            // With a floor at 0 and a height of 1.8, a shelf from 0.70 to 0.75 blocks it, while a
            // ceiling whose underside is at 2.5 does not. Spans that end at or below the floor are
            // ignored.
            if (bottom < head && top > height + TouchTolerance)
                return false;
        }
        return true;
    }

    private NavGrid Provisional(Vector2 origin, int width, int depth, int[] columnStart, float[] heights, Vector3[] normals, int[] columns)
    {
        var links = new int[heights.Length * NavGrid.LinkCount];
        Array.Fill(links, -1);
        // The grid holds this same links array, so Link can fill it in place afterwards. Link
        // itself needs only the grid's column and height lookups, which already work.
        var grid = new NavGrid(_settings, origin, width, depth, columnStart, heights, normals, columns, links, new int[heights.Length], 0);
        Link(grid, links, keep: null);
        return grid;
    }

    /// <summary>Sides link floors within a step; a corner links only when both ways round it do, so no path cuts a corner.</summary>
    private void Link(NavGrid grid, int[] links, bool[]? keep)
    {
        int width = grid.Width;
        for (int n = 0; n < grid.NodeCount; n++)
        {
            if (keep is not null && !keep[n])
                continue;
            int column = grid.ColumnOf(n);
            int cx = column % width, cz = column / width;
            for (int d = 0; d < 4; d++)
            {
                // FloorNear returns -1 beyond the grid's border, so border cells lack links and
                // ClearOfEdges treats them as lying at an edge.
                int m = grid.FloorNear(cx + NavGrid.StepX[d], cz + NavGrid.StepZ[d], grid.HeightOf(n), _settings.StepHeight);
                links[n * NavGrid.LinkCount + d] = m >= 0 && (keep is null || keep[m]) ? m : -1;
            }
        }
        // Corners are derived from side links, so the sides of all nodes must be set before this
        // pass.
        for (int n = 0; n < grid.NodeCount; n++)
        {
            for (int d = 4; d < NavGrid.LinkCount; d++)
            {
                // For d = 4, the +X +Z corner, viaX is the +X neighbour and viaZ the +Z neighbour.
                int viaX = links[n * NavGrid.LinkCount + (NavGrid.StepX[d] > 0 ? 0 : 2)];
                int viaZ = links[n * NavGrid.LinkCount + (NavGrid.StepZ[d] > 0 ? 1 : 3)];
                int corner = -1;
                if (viaX >= 0 && viaZ >= 0)
                {
                    int a = links[viaX * NavGrid.LinkCount + (NavGrid.StepZ[d] > 0 ? 1 : 3)];
                    int b = links[viaZ * NavGrid.LinkCount + (NavGrid.StepX[d] > 0 ? 0 : 2)];
                    // Both routes must end on the same node; where floors overlap they can reach
                    // different storeys of the corner column, and then no link is made.
                    if (a >= 0 && a == b)
                        corner = a;
                }
                links[n * NavGrid.LinkCount + d] = corner;
            }
        }
    }

    /// <summary>Which floors lie at least the agent's radius from any edge, measured over the links.</summary>
    private bool[] ClearOfEdges(NavGrid grid)
    {
        int count = grid.NodeCount;
        var keep = new bool[count];
        float radius = _settings.AgentRadius;
        // Without a radius even cells at an edge stay, so the search is skipped.
        if (radius <= 0f)
        {
            Array.Fill(keep, true);
            return keep;
        }
        var clearance = new float[count];
        Array.Fill(clearance, float.PositiveInfinity);
        var heap = new NodeHeap(count);
        float half = grid.CellSize * 0.5f;
        for (int n = 0; n < count; n++)
        {
            float edge = float.PositiveInfinity;
            for (int d = 0; d < NavGrid.LinkCount; d++)
            {
                // Distance from the cell's centre to the side or corner where a link is missing:
                // 0.15 or 0.21 m for 0.3 m cells.
                if (grid.Neighbour(n, d) < 0)
                    edge = MathF.Min(edge, d < 4 ? half : half * MathF.Sqrt(2f));
            }
            if (float.IsFinite(edge))
            {
                clearance[n] = edge;
                // Every edge cell is a starting point, so the search spreads inwards from all
                // edges together and each cell gets the distance from its closest one.
                heap.Push(n, edge);
            }
        }
        var settled = new bool[count];
        while (heap.Count > 0)
        {
            int n = heap.Pop();
            settled[n] = true;
            // Nothing further out can drop below the radius: stop early.
            if (clearance[n] >= radius)
                continue;
            for (int d = 0; d < NavGrid.LinkCount; d++)
            {
                int m = grid.Neighbour(n, d);
                if (m < 0 || settled[m])
                    continue;
                float through = clearance[n] + grid.LinkCost(n, d, m);
                if (through < clearance[m])
                {
                    clearance[m] = through;
                    heap.Push(m, through);
                }
            }
        }
        // With the default 0.3 m cells and 0.35 m radius, a cell along a wall has 0.15 and is
        // dropped, and the next one in has 0.45 and is kept. Cells the search did not reach are
        // still infinite and stay. The tolerance absorbs rounding at exactly the radius.
        for (int n = 0; n < count; n++)
            keep[n] = clearance[n] >= radius - 1e-4f;
        return keep;
    }

    /// <summary>
    /// Copies the kept floors into new packed arrays, which gives the nodes new numbers; indices
    /// into the raw grid do not apply to the result.
    /// </summary>
    private NavGrid Compact(NavGrid raw, bool[] keep)
    {
        int columnsTotal = raw.Width * raw.Depth;
        var columnStart = new int[columnsTotal + 1];
        var heights = new List<float>();
        var normals = new List<Vector3>();
        var columns = new List<int>();
        // Runs through the raw nodes once across all columns, which works only because they are
        // sorted by column.
        int n = 0;
        for (int column = 0; column < columnsTotal; column++)
        {
            columnStart[column] = heights.Count;
            while (n < raw.NodeCount && raw.ColumnOf(n) == column)
            {
                if (keep[n])
                {
                    heights.Add(raw.HeightOf(n));
                    normals.Add(raw.NormalOf(n));
                    columns.Add(column);
                }
                n++;
            }
        }
        columnStart[^1] = heights.Count;
        // Links are made afresh, since the old ones hold raw node numbers and may lead to dropped
        // floors.
        var provisional = Provisional(raw.Origin, raw.Width, raw.Depth, columnStart, heights.ToArray(), normals.ToArray(), columns.ToArray());
        // Must follow the relinking: dropping cells near edges can close a narrow passage and
        // split one area into two regions.
        var (region, regionCount) = Regions(provisional);
        return provisional.WithRegions(region, regionCount);
    }

    /// <summary>Regions numbered in node order, so the same level always numbers them alike.</summary>
    private static (int[] Region, int Count) Regions(NavGrid grid)
    {
        var region = new int[grid.NodeCount];
        // -1 marks a cell not yet visited, and none is left at the end, as a cell without links
        // becomes a region of its own.
        Array.Fill(region, -1);
        var queue = new Queue<int>();
        int count = 0;
        for (int seed = 0; seed < grid.NodeCount; seed++)
        {
            if (region[seed] >= 0)
                continue;
            region[seed] = count;
            queue.Enqueue(seed);
            while (queue.Count > 0)
            {
                int n = queue.Dequeue();
                for (int d = 0; d < NavGrid.LinkCount; d++)
                {
                    int m = grid.Neighbour(n, d);
                    if (m >= 0 && region[m] < 0)
                    {
                        // Marked when queued, not when taken out, so a cell reachable from several
                        // neighbours enters the queue once.
                        region[m] = count;
                        queue.Enqueue(m);
                    }
                }
            }
            count++;
        }
        return (region, count);
    }
}
