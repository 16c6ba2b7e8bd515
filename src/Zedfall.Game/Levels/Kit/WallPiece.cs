/*
 * Builds a wall from its length, storey count and doorways, leaving the cutting to WallRun.
 * CheckMore tests the doorways against the same length while the file loads, so Build takes them
 * as they are.
 */
using System.Numerics;

namespace Zedfall.Game.Levels.Kit;

/// <summary>A free-standing wall a storey high along its local X, with doorways where the file asks.</summary>
public sealed class WallPiece : KitPiece
{
    public override string Name => "wall";
    public override string DefaultLook => "brick";
    public override float[] DefaultSize => [10f];

    protected override void CheckMore(LevelRecord.PieceEntry entry, float[] size, PieceProblems problems)
    {
        // Without exactly one size value there is no length to measure the doorways against.
        if (size.Length != 1)
            return;
        for (int i = 0; i < entry.m_Doors.Length; i++)
            Openings.CheckDoor(entry.m_Doors[i], size[0], KitSizes.WallHeight * entry.m_Storeys, problems, $"doors[{i}]");
    }

    public override void Build(PieceBuilder b)
    {
        // A storey count of 0 or less still builds one storey.
        float height = KitSizes.WallHeight * Math.Max(1, b.Entry.m_Storeys);
        // File order does not matter, since WallRun sorts the openings along the wall.
        var doors = b.Entry.m_Doors.Select(Openings.Door).ToList();
        WallRun.Build(b, Vector3.Zero, Vector3.UnitX, b.Size[0], height, KitSizes.WallThickness, doors, b.Look);
    }
}
