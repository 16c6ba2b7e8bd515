/*
 * Turns a doorway entry from a level file into an Opening and reports entries that do not fit
 * their wall. Positions are measured in metres from the wall's middle, so they run from minus half
 * its length to plus half.
 */
namespace Zedfall.Game.Levels.Kit;

/// <summary>Doorways as files give them, checked against the wall they are cut into.</summary>
public static class Openings
{
    /// <summary>
    /// A door at 1 and 1.2 wide spans 0.4 to 1.6. It starts at height 0, so WallRun leaves no sill
    /// under it.
    /// </summary>
    public static Opening Door(LevelRecord.OpeningEntry d) =>
        new(d.m_At - d.m_Width * 0.5f, d.m_At + d.m_Width * 0.5f, 0f, d.m_Height, Glazed: false);

    public static void CheckDoor(LevelRecord.OpeningEntry door, float length, float height, PieceProblems problems, string field)
    {
        // The negated comparisons also refuse NaN, which a plain "less than" would let through.
        if (!(door.m_Width >= 0.8f) || !(door.m_Height >= 2f) || door.m_Height > height || !float.IsFinite(door.m_Width))
            problems.At(field, $"a doorway is at least 0.8 m wide and 2 m high, and no higher than its wall ({height} m)");
        else if (MathF.Abs(door.m_At) + door.m_Width * 0.5f > length * 0.5f - 0.2f)
            problems.At(field + ".at", "the doorway runs past the end of its wall");
    }
}
