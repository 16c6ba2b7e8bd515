using System.Numerics;

namespace Zedfall.Engine.Navigation;

/// <summary>
/// A built walkable grid: columns of cells over the ground, each column holding its walkable floors
/// (nodes) lowest first. Nodes are numbered column by column, which is what every packed array
/// of the navigation (fields, regions, agents' cells) is indexed by. Never changes once built.
/// </summary>
public sealed partial class NavGrid
{
    /// <summary>Directions of the links: four sides first, then the four corners.</summary>
    internal static readonly int[] StepX = [1, 0, -1, 0, 1, -1, -1, 1];
    internal static readonly int[] StepZ = [0, 1, 0, -1, 1, 1, -1, -1];

    public const int LinkCount = 8;

    private readonly int[] _columnStart; // width * depth + 1 entries
    private readonly float[] _height;
    private readonly Vector3[] _normal;
    private readonly int[] _column;
    private readonly int[] _links; // LinkCount per node; -1 where no link
    private readonly int[] _region;

    internal NavGrid(NavBuildSettings settings, Vector2 origin, int width, int depth, int[] columnStart,
        float[] height, Vector3[] normal, int[] column, int[] links, int[] region, int regionCount)
    {
        Settings = settings;
        Origin = origin;
        Width = width;
        Depth = depth;
        _columnStart = columnStart;
        _height = height;
        _normal = normal;
        _column = column;
        _links = links;
        _region = region;
        RegionCount = regionCount;
    }

    public static NavGrid Empty { get; } = new(new NavBuildSettings(), Vector2.Zero, 0, 0, [0], [], [], [], [], [], 0);

    public NavBuildSettings Settings { get; }

    public float CellSize => Settings.CellSize;

    /// <summary>World X and Z of the grid's lower corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Columns along X.</summary>
    public int Width { get; }

    /// <summary>Columns along Z.</summary>
    public int Depth { get; }

    /// <summary>Walkable cells, over every floor.</summary>
    public int NodeCount => _height.Length;

    /// <summary>Sets of cells an agent can walk between; none joins another.</summary>
    public int RegionCount { get; }

    public float HeightOf(int node) => _height[node];

    public int RegionOf(int node) => _region[node];

    /// <summary>The centre of a cell on its floor.</summary>
    public Vector3 CentreOf(int node)
    {
        int column = _column[node];
        return new Vector3(Origin.X + (column % Width + 0.5f) * CellSize, _height[node], Origin.Y + (column / Width + 0.5f) * CellSize);
    }

    /// <summary>The neighbour reached through a link, or -1.</summary>
    public int Neighbour(int node, int direction) => _links[node * LinkCount + direction];

    /// <summary>The floor's height under a point of a cell, following a ramp's slope within the cell.</summary>
    public float SurfaceHeight(int node, float x, float z)
    {
        var centre = CentreOf(node);
        var n = _normal[node];
        if (n.Y <= 1e-3f)
            return centre.Y;
        float rise = -(n.X * (x - centre.X) + n.Z * (z - centre.Z)) / n.Y;
        float limit = Settings.StepHeight;
        return centre.Y + Math.Clamp(rise, -limit, limit);
    }

    /// <summary>The column under a point, or false when it lies outside the grid.</summary>
    public bool TryColumn(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - Origin.X) / CellSize);
        cz = (int)MathF.Floor((z - Origin.Y) / CellSize);
        return (uint)cx < (uint)Width && (uint)cz < (uint)Depth;
    }

    internal int ColumnOf(int node) => _column[node];

    /// <summary>The column of a node as its X and Z numbers.</summary>
    internal (int X, int Z) CellOf(int node) => (_column[node] % Width, _column[node] / Width);

    internal Vector3 NormalOf(int node) => _normal[node];

    internal NavGrid WithRegions(int[] region, int regionCount) =>
        new(Settings, Origin, Width, Depth, _columnStart, _height, _normal, _column, _links, region, regionCount);

    /// <summary>Metres walked along a link, the climb included.</summary>
    internal float LinkCost(int node, int direction, int neighbour)
    {
        float flat = direction < 4 ? CellSize : CellSize * MathF.Sqrt(2f);
        float climb = _height[neighbour] - _height[node];
        return MathF.Sqrt(flat * flat + climb * climb);
    }

    /// <summary>The floor of a column nearest a height and no more than <paramref name="maxVertical"/> from it, or -1.</summary>
    internal int FloorNear(int cx, int cz, float y, float maxVertical)
    {
        if ((uint)cx >= (uint)Width || (uint)cz >= (uint)Depth)
            return -1;
        int column = cz * Width + cx;
        int best = -1;
        float bestGap = maxVertical;
        for (int n = _columnStart[column]; n < _columnStart[column + 1]; n++)
        {
            float gap = MathF.Abs(_height[n] - y);
            if (gap <= bestGap)
            {
                best = n;
                bestGap = gap;
            }
        }
        return best;
    }

    /// <summary>The cell a point stands on: its column, the floor within a step of its height; -1 when none.</summary>
    public int NodeAt(Vector3 point) =>
        TryColumn(point.X, point.Z, out int cx, out int cz) ? FloorNear(cx, cz, point.Y, Settings.StepHeight + CellSize) : -1;

    /// <summary>
    /// The cell nearest a point within <paramref name="maxDistance"/> metres, counting height as well as
    /// ground distance; only cells of <paramref name="region"/> when it is not negative. -1 when none.
    /// </summary>
    public int Nearest(Vector3 point, float maxDistance, int region = -1)
    {
        if (NodeCount == 0 || !(maxDistance >= 0f) || !float.IsFinite(point.X + point.Y + point.Z))
            return -1;
        float fx = (point.X - Origin.X) / CellSize - 0.5f;
        float fz = (point.Z - Origin.Y) / CellSize - 0.5f;
        int ox = (int)MathF.Round(fx), oz = (int)MathF.Round(fz);
        int rings = (int)MathF.Ceiling(MathF.Min(maxDistance / CellSize, Width + Depth)) + 1;
        int best = -1;
        float bestSq = maxDistance * maxDistance;
        for (int ring = 0; ring <= rings; ring++)
        {
            // Every column of this ring lies at least (ring - 1) cells from the point.
            float nearest = MathF.Max(0f, ring - 1) * CellSize;
            if (best >= 0 && nearest * nearest > bestSq)
                break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int step = dz == -ring || dz == ring ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += Math.Max(1, step))
                    ScoreColumn(ox + dx, oz + dz, point, region, ref best, ref bestSq);
            }
        }
        return best;
    }

    private void ScoreColumn(int cx, int cz, Vector3 point, int region, ref int best, ref float bestSq)
    {
        if ((uint)cx >= (uint)Width || (uint)cz >= (uint)Depth)
            return;
        int column = cz * Width + cx;
        for (int n = _columnStart[column]; n < _columnStart[column + 1]; n++)
        {
            if (region >= 0 && _region[n] != region)
                continue;
            var centre = CentreOf(n);
            // The nearest point of the cell's square, at its floor height.
            float half = CellSize * 0.5f;
            var onCell = new Vector3(Math.Clamp(point.X, centre.X - half, centre.X + half), centre.Y,
                Math.Clamp(point.Z, centre.Z - half, centre.Z + half));
            float sq = Vector3.DistanceSquared(onCell, point);
            if (sq < bestSq || (sq == bestSq && best >= 0 && n < best))
            {
                best = n;
                bestSq = sq;
            }
        }
    }

    /// <summary>The point of a cell nearest to a world point, on the cell's floor.</summary>
    public Vector3 ClosestPointOn(int node, Vector3 point)
    {
        var centre = CentreOf(node);
        // Just inside the square, so the point looks up to this cell and not its neighbour.
        float half = CellSize * 0.5f - 1e-3f;
        float x = Math.Clamp(point.X, centre.X - half, centre.X + half);
        float z = Math.Clamp(point.Z, centre.Z - half, centre.Z + half);
        return new Vector3(x, SurfaceHeight(node, x, z), z);
    }

    /// <summary>A hash of every cell, floor and link: two builds of the same level give the same value.</summary>
    public ulong ContentHash()
    {
        ulong hash = 14695981039346656037UL;
        void Mix(int value)
        {
            hash ^= (uint)value;
            hash *= 1099511628211UL;
        }
        Mix(Width);
        Mix(Depth);
        for (int n = 0; n < NodeCount; n++)
        {
            Mix(_column[n]);
            Mix(BitConverter.SingleToInt32Bits(_height[n]));
            Mix(_region[n]);
        }
        foreach (int link in _links)
            Mix(link);
        return hash;
    }
}
