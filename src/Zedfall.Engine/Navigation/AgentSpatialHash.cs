using System.Numerics;

namespace Zedfall.Engine.Navigation;

/// <summary>
/// Agents bucketed by ground position, rebuilt once a frame by a counting sort into arrays that
/// only grow, so finding the neighbours of two hundred agents allocates nothing.
/// </summary>
internal sealed class AgentSpatialHash
{
    private int[] _bucketStart = new int[65];
    private int[] _sorted = new int[16];
    private int[] _bucketOf = new int[16];
    private int[] _seen = new int[16];
    private int _mask = 63;
    private int _stamp;
    private float _cell = 1f;

    /// <summary>Buckets the first <paramref name="count"/> positions; <paramref name="cell"/> metres should cover two agents.</summary>
    public void Build(ReadOnlySpan<Vector3> positions, float cell)
    {
        int count = positions.Length;
        _cell = MathF.Max(0.1f, cell);
        int buckets = 64;
        while (buckets < count * 2)
            buckets *= 2;
        if (_bucketStart.Length < buckets + 1)
            _bucketStart = new int[buckets + 1];
        if (_sorted.Length < count)
        {
            int size = Math.Max(count, _sorted.Length * 2);
            _sorted = new int[size];
            _bucketOf = new int[size];
            _seen = new int[size];
        }
        _mask = buckets - 1;
        Array.Clear(_bucketStart, 0, buckets + 1);
        for (int i = 0; i < count; i++)
        {
            int bucket = Bucket(Cell(positions[i].X), Cell(positions[i].Z));
            _bucketOf[i] = bucket;
            _bucketStart[bucket + 1]++;
        }
        for (int b = 0; b < buckets; b++)
            _bucketStart[b + 1] += _bucketStart[b];
        // Each bucket's start is its cursor while filling, in index order; shifted back after.
        for (int i = 0; i < count; i++)
            _sorted[_bucketStart[_bucketOf[i]]++] = i;
        for (int b = buckets; b > 0; b--)
            _bucketStart[b] = _bucketStart[b - 1];
        _bucketStart[0] = 0;
    }

    /// <summary>Writes every agent in the 3 x 3 cells around a point into <paramref name="into"/> once; returns how many.</summary>
    public int Near(Vector3 point, Span<int> into)
    {
        _stamp++;
        int found = 0;
        int cx = Cell(point.X), cz = Cell(point.Z);
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int bucket = Bucket(cx + dx, cz + dz);
                for (int k = _bucketStart[bucket]; k < _bucketStart[bucket + 1] && found < into.Length; k++)
                {
                    int agent = _sorted[k];
                    if (_seen[agent] == _stamp)
                        continue;
                    _seen[agent] = _stamp;
                    into[found++] = agent;
                }
            }
        }
        return found;
    }

    private int Cell(float v) => (int)MathF.Floor(v / _cell);

    private int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (uint)_mask);
}
