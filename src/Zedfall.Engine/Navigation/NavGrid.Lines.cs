using System.Numerics;

namespace Zedfall.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// Whether the straight line from a point on one cell to a point on another crosses only linked
    /// cells. The walk steps across one cell side at a time, so it never cuts a corner.
    /// </summary>
    public bool IsClearLine(int fromNode, Vector3 from, int toNode, Vector3 to)
    {
        if (fromNode < 0 || toNode < 0)
            return false;
        int node = fromNode;
        int column = _column[fromNode];
        int cx = column % Width, cz = column / Width;
        int toColumn = _column[toNode];
        int tx = toColumn % Width, tz = toColumn / Width;

        float gx = (from.X - Origin.X) / CellSize, gz = (from.Z - Origin.Y) / CellSize;
        float dx = (to.X - Origin.X) / CellSize - gx, dz = (to.Z - Origin.Y) / CellSize - gz;
        int sx = tx > cx ? 1 : tx < cx ? -1 : 0;
        int sz = tz > cz ? 1 : tz < cz ? -1 : 0;
        // Parameter along the line at which it crosses the next column side and the next row side.
        float nextX = sx == 0 || dx == 0f ? float.PositiveInfinity : ((sx > 0 ? cx + 1 : cx) - gx) / dx;
        float nextZ = sz == 0 || dz == 0f ? float.PositiveInfinity : ((sz > 0 ? cz + 1 : cz) - gz) / dz;
        float stepX = sx == 0 || dx == 0f ? float.PositiveInfinity : MathF.Abs(1f / dx);
        float stepZ = sz == 0 || dz == 0f ? float.PositiveInfinity : MathF.Abs(1f / dz);
        int guard = Math.Abs(tx - cx) + Math.Abs(tz - cz) + 2;

        while ((cx != tx || cz != tz) && guard-- > 0)
        {
            bool alongX = cz == tz || (cx != tx && nextX <= nextZ);
            int direction;
            if (alongX)
            {
                direction = sx > 0 ? 0 : 2;
                cx += sx;
                nextX += stepX;
            }
            else
            {
                direction = sz > 0 ? 1 : 3;
                cz += sz;
                nextZ += stepZ;
            }
            node = _links[node * LinkCount + direction];
            if (node < 0)
                return false;
        }
        return node == toNode;
    }
}
