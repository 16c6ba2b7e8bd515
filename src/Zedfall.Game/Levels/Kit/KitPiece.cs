namespace Zedfall.Game.Levels.Kit;

/// <summary>
/// One kind of level piece: what its sizes mean, whether it must snap to the kit's grid, and how it
/// is built from primitive parts and static colliders. Pieces keep no state; one serves every level.
/// </summary>
public abstract class KitPiece
{
    /// <summary>The name a level file gives in "kind".</summary>
    public abstract string Name { get; }

    /// <summary>Structural pieces sit on the 0.5 m grid and turn in quarter turns, so they meet without gaps.</summary>
    public virtual bool Snaps => true;

    public abstract string DefaultLook { get; }

    /// <summary>Size used when a file gives none; its length is how many numbers "size" must hold.</summary>
    public abstract float[] DefaultSize { get; }

    /// <summary>The least each size may be, per number.</summary>
    protected virtual float MinSize => 0.1f;

    public void Check(LevelRecord.PieceEntry entry, PieceProblems problems)
    {
        var size = entry.m_Size.Length == 0 ? DefaultSize : entry.m_Size;
        if (size.Length != DefaultSize.Length)
            problems.At("size", DefaultSize.Length == 0 ? "this piece takes no size" : $"must be {DefaultSize.Length} numbers");
        else if (!size.All(s => float.IsFinite(s) && s >= MinSize))
            problems.At("size", $"every size must be at least {MinSize} m");
        if (Snaps)
        {
            if (entry.m_At.Length is 2 or 3 && size.Length == DefaultSize.Length && !CornerOnGrid(entry, size))
                problems.At("at", $"a {Name}'s ends and corners must lie on the {KitSizes.Grid} m grid");
            if (size.Length == DefaultSize.Length && !size.All(KitSizes.OnGrid))
                problems.At("size", $"a {Name}'s sizes must be whole steps of the {KitSizes.Grid} m grid");
            if (!KitSizes.QuarterTurn(entry.m_Yaw))
                problems.At("yaw", $"a {Name} turns in quarter turns (0, 90, 180 or 270)");
        }
        CheckMore(entry, size, problems);
    }

    /// <summary>Half its extent along local X and Z: a length is met end to end, a footprint corner to corner.</summary>
    protected virtual (float X, float Z) HalfExtent(float[] size) =>
        size.Length >= 2 ? (size[0] * 0.5f, size[1] * 0.5f) : size.Length == 1 ? (size[0] * 0.5f, 0f) : (0f, 0f);

    private bool CornerOnGrid(LevelRecord.PieceEntry entry, float[] size)
    {
        var (x, z) = HalfExtent(size);
        if (MathF.Abs(MathF.Round(entry.m_Yaw / 90f)) % 2 == 1)
            (x, z) = (z, x);
        var at = LevelRecord.ToPosition(entry.m_At);
        return KitSizes.OnGrid(at.X - x) && KitSizes.OnGrid(at.Z - z);
    }

    /// <summary>Checks of the piece's own fields, once the common ones are done.</summary>
    protected virtual void CheckMore(LevelRecord.PieceEntry entry, float[] size, PieceProblems problems)
    {
    }

    public abstract void Build(PieceBuilder b);
}
