namespace Zedfall.Game.Levels.Kit;

/// <summary>Loose things set down anywhere and at any angle: cars, trees, crates, lamps.</summary>
public abstract class PropPiece : KitPiece
{
    public override bool Snaps => false;

    public override float[] DefaultSize => [];

    /// <summary>A number in [0, 1) that differs piece by piece and never between builds.</summary>
    protected static float Vary(PieceBuilder b, int salt)
    {
        uint h = (uint)(b.Index * 73856093) ^ (uint)(salt * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65536f;
    }
}
