/*
 * Checks and builds a walk-in building from its width and depth, storeys, rooms, doors and
 * windows. CheckMore reports bad entries against the file's fields. Build then lays four walls, a
 * floor, a ceiling and a roof, and splits the ground floor with partitions. Each outer wall goes
 * through Side, which gathers its door and window openings into one list and leaves the cutting to
 * WallRun.
 */
using System.Numerics;

namespace Zedfall.Game.Levels.Kit;

/// <summary>
/// A house, shop or shed: four walls a storey or more high with windows, doorways on the sides the
/// file names, a ground floor a player can walk into (split into rooms by partitions with doorways),
/// a ceiling over it and a roof. Sides: south faces −Z, north +Z, east +X, west −X.
/// </summary>
public sealed class BuildingPiece : KitPiece
{
    public static readonly IReadOnlyList<string> Sides = ["north", "south", "east", "west"];
    private const float WindowSpacing = 3f, Roof = 0.25f, Overhang = 0.15f;

    // Apart from the 5 cm yard pads a building often stands on, so the two tops never flicker.
    public const float FloorTop = 0.07f;

    public override string Name => "building";
    public override string DefaultLook => "plaster";
    public override float[] DefaultSize => [8f, 6f];
    protected override float MinSize => 3f;

    protected override void CheckMore(LevelRecord.PieceEntry entry, float[] size, PieceProblems problems)
    {
        if (entry.m_Storeys is < 1 or > 4)
            problems.At("storeys", "must be from 1 to 4");
        // A width of 8 m allows 3 rooms, as 8 / 2.5 is 3.2; the width test waits until there are
        // two sizes to read.
        if (entry.m_Rooms < 1 || (size.Length == 2 && entry.m_Rooms > size[0] / 2.5f))
            problems.At("rooms", "every room needs at least 1 and 2.5 m of the building's width");
        // The common check has already reported a wrong count of sizes, and the door checks below
        // need both.
        if (size.Length != 2)
            return;
        for (int i = 0; i < entry.m_Doors.Length; i++)
        {
            var door = entry.m_Doors[i];
            if (door.m_Side is not { } side || !Sides.Contains(side))
            {
                problems.At($"doors[{i}].side", $"must be one of {string.Join(", ", Sides)}");
                continue;
            }
            Openings.CheckDoor(door, SideLength(side, size[0], size[1]), KitSizes.Storey, problems, $"doors[{i}]");
        }
    }

    public override void Build(PieceBuilder b)
    {
        float w = b.Size[0], d = b.Size[1], t = KitSizes.WallThickness;
        int storeys = Math.Max(1, b.Entry.m_Storeys);
        float height = storeys * KitSizes.Storey;
        Side(b, "south", new Vector3(0f, 0f, -(d - t) * 0.5f), Vector3.UnitX, w, height, storeys);
        Side(b, "north", new Vector3(0f, 0f, (d - t) * 0.5f), Vector3.UnitX, w, height, storeys);
        // The west and east walls fit between the other two, so corners do not overlap: an 8 by 6
        // m building gets 8 m and 5.6 m walls.
        Side(b, "west", new Vector3(-(w - t) * 0.5f, 0f, 0f), Vector3.UnitZ, d - 2f * t, height, storeys);
        Side(b, "east", new Vector3((w - t) * 0.5f, 0f, 0f), Vector3.UnitZ, d - 2f * t, height, storeys);

        float innerW = w - 2f * t, innerD = d - 2f * t;
        b.Solid(new Vector3(0f, FloorTop - 0.05f, 0f), new Vector3(innerW, 0.1f, innerD), "paving");
        // One ceiling closes the ground floor, from 2.8 m to 3 m; higher storeys get walls and
        // windows but no floor of their own.
        b.Solid(new Vector3(0f, KitSizes.Storey - 0.1f, 0f), new Vector3(innerW, 0.2f, innerD), "concrete");
        b.Solid(new Vector3(0f, height + Roof * 0.5f, 0f), new Vector3(w + 2f * Overhang, Roof, d + 2f * Overhang), "concrete");

        int rooms = Math.Max(1, b.Entry.m_Rooms);
        // Every partition shares this doorway, centred on its length.
        var door = new[] { new Opening(-KitSizes.DoorWidth * 0.5f, KitSizes.DoorWidth * 0.5f, 0f, KitSizes.DoorHeight, false) };
        for (int r = 1; r < rooms; r++)
        {
            // Partitions divide the outer width evenly: 3 rooms in 8 m put them at about -1.33 and
            // 1.33.
            float x = -w * 0.5f + w * r / rooms;
            // The height runs from the floor's top to the ceiling's underside: 3 - 0.2 - 0.07 =
            // 2.73 m.
            WallRun.Build(b, new Vector3(x, FloorTop, 0f), Vector3.UnitZ, innerD, KitSizes.Storey - 0.2f - FloorTop, t * 0.75f, door, b.Look);
        }
    }

    private static void Side(PieceBuilder b, string side, Vector3 middle, Vector3 along, float length, float height, int storeys)
    {
        var openings = b.Entry.m_Doors.Where(o => o.m_Side == side).Select(Openings.Door).ToList();
        if (b.Entry.m_Windows)
        {
            // Holds back 1 m of wall for the ends: 8 m gives 2 windows, centred at -1.5 and 1.5
            // from the wall's middle.
            int count = (int)MathF.Floor((length - 1f) / WindowSpacing);
            for (int i = 0; i < count; i++)
            {
                float u = (i - (count - 1) * 0.5f) * WindowSpacing;
                float u0 = u - KitSizes.WindowSize * 0.5f, u1 = u + KitSizes.WindowSize * 0.5f;
                // A door within 0.3 m of a window drops that whole column, on the upper storeys
                // too. Glazed openings are passed over because this list also collects the
                // windows.
                if (openings.Any(o => !o.Glazed && u1 + 0.3f > o.U0 && u0 - 0.3f < o.U1))
                    continue;
                for (int s = 0; s < storeys; s++)
                {
                    float y = s * KitSizes.Storey + KitSizes.WindowSill;
                    openings.Add(new Opening(u0, u1, y, y + KitSizes.WindowSize, Glazed: true));
                }
            }
        }
        WallRun.Build(b, middle, along, length, height, KitSizes.WallThickness, openings, b.Look);
    }

    /// <summary>
    /// Must match the lengths Build passes to Side, or doors would be checked against a different
    /// wall than the one built.
    /// </summary>
    private static float SideLength(string side, float w, float d) =>
        side is "north" or "south" ? w : d - 2f * KitSizes.WallThickness;
}
