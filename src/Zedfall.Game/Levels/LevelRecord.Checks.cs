/*
 * Checks a level record once it has been read and reports each bad field to the load context under
 * its path in the file. OnLoaded goes through the simple fields, then the player, waves, zombie
 * kinds and pieces, and carries on after a problem so that one load can list several. Position
 * both checks a coordinate array and converts it, giving null after it has reported. LevelBuilder
 * relies on these checks: it looks up kinds and reads positions without testing them again.
 */
using System.Numerics;
using Zedfall.Engine.Assets;
using Zedfall.Game.Levels.Kit;

namespace Zedfall.Game.Levels;

public sealed partial class LevelRecord
{
    /// <summary>Every field a level controller or the builder would trip on is refused here, so no level starts on half-read data.</summary>
    protected override void OnLoaded(AssetLoadContext context)
    {
        if (m_Number is < 1 or > Count)
            context.Problem("$.number", $"must be from 1 to {Count}");
        if (string.IsNullOrWhiteSpace(m_Name))
            context.Problem("$.name", "a level needs a name");
        // Mood is set here from the name in the file, and the builder reads Mood, not the name.
        // The match is case-sensitive.
        if (LevelMood.Find(m_Mood) is { } mood)
            Mood = mood;
        else
            context.Problem("$.mood", $"unknown mood '{m_Mood}'; expected one of {string.Join(", ", LevelMood.All.Select(m => m.Name))}");
        if (!float.IsFinite(m_LightHeading))
            context.Problem("$.lightHeading", "must be a number");
        // The length is tested too because Inside reads both entries.
        if (m_Area.Length != 2 || !m_Area.All(a => float.IsFinite(a) && a >= 10f))
            context.Problem("$.area", "must be a width and a depth of at least 10 m");
        if (!LevelPalette.Has(m_Outskirts))
            context.Problem("$.outskirts", $"unknown look '{m_Outskirts}'");
        if (m_CoinReward <= 0)
            context.Problem("$.coinReward", "finishing a level must pay some coins");
        if (m_WavesToWin is < 1 or > 2)
            context.Problem("$.wavesToWin", "must be 1 or 2");
        CheckPlayer(context);
        CheckWave(context, "$.firstWave", m_FirstWave, needsTrigger: false);
        // CheckWave lets a count of 0 pass, since the second wave may be empty, so the first
        // wave's minimum is tested here. A count of -1 is reported by both.
        if (m_FirstWave is { m_Count: < 1 })
            context.Problem("$.firstWave.count", "the first wave needs at least one zombie");
        CheckWave(context, "$.secondWave", m_SecondWave, needsTrigger: true);
        // A level controller draws from both sets, so even a level of one wave has the second.
        if (m_SecondWave is not { m_Points.Length: > 0 })
            context.Problem(m_SecondWave is null ? "$" : "$.secondWave.points", "a level needs a second set of spawn points, even with no second wave");
        if (m_WavesToWin == 2 && !HasSecondWave)
            context.Problem("$.wavesToWin", "two waves to win needs a second wave");
        CheckKinds(context);
        CheckPieces(context);
    }

    private void CheckPlayer(AssetLoadContext context)
    {
        if (m_Player is null)
        {
            context.Problem("$.player", "a level needs a player spawn");
            return;
        }
        // Position has already reported a malformed array, so null skips the area test and avoids
        // a second problem. A wrong area length skips it too, as Inside would read past the array.
        if (Position(context, "$.player.at", m_Player.m_At) is { } at && m_Area.Length == 2 && !Inside(at))
            context.Problem("$.player.at", "the player spawn lies outside the play area");
        if (!float.IsFinite(m_Player.m_Heading))
            context.Problem("$.player.heading", "must be a number");
    }

    /// <summary>
    /// Shared by both waves. A count of 0 is accepted, with or without points, and only a wave that
    /// has zombies and needsTrigger set must bring a trigger.
    /// </summary>
    private void CheckWave(AssetLoadContext context, string field, WaveEntry? wave, bool needsTrigger)
    {
        if (wave is null)
            return;
        if (wave.m_Count < 0)
            context.Problem(field + ".count", "cannot be negative");
        if (wave.m_Count > 0 && wave.m_Points.Length == 0)
            context.Problem(field + ".points", "a wave with zombies needs spawn points");
        for (int i = 0; i < wave.m_Points.Length; i++)
        {
            if (Position(context, $"{field}.points[{i}]", wave.m_Points[i]) is { } p && m_Area.Length == 2 && !Inside(p))
                context.Problem($"{field}.points[{i}]", "the spawn point lies outside the play area");
        }
        if (needsTrigger && wave.m_Count > 0 && wave.m_Trigger is null)
            context.Problem(field, "a second wave needs a trigger that starts it");
        if (wave.m_Trigger is { } trigger)
        {
            // Called only for its report; the position it gives is not used.
            Position(context, field + ".trigger.at", trigger.m_At);
            // Three values are needed because the builder reads width, height and depth by index.
            if (trigger.m_Size.Length != 3 || !trigger.m_Size.All(s => float.IsFinite(s) && s > 0f))
                context.Problem(field + ".trigger.size", "must be a width, height and depth above 0");
        }
    }

    private void CheckKinds(AssetLoadContext context)
    {
        // Returning here keeps the boss checks below from reading entry 0 of an empty list.
        if (m_Kinds.Length == 0)
        {
            context.Problem("$.kinds", "a level needs at least one zombie kind");
            return;
        }
        for (int i = 0; i < m_Kinds.Length; i++)
        {
            // Unknown names are reported first, so the boss rule judges only known kinds. On a
            // boss level a boss passes at entry 0 but is refused at entry 1; on other levels it is
            // refused at any entry.
            if (!ZombieKinds.IsKnown(m_Kinds[i]))
                context.Problem($"$.kinds[{i}]", $"unknown zombie kind '{m_Kinds[i]}'");
            else if (ZombieKinds.IsBoss(m_Kinds[i]) && !(IsBossLevel && i == 0))
                context.Problem($"$.kinds[{i}]", $"'{m_Kinds[i]}' is a boss: only entry 0 of level 7 or 15 may be one");
        }
        if (IsBossLevel)
        {
            if (m_Kinds.Length < 2)
                context.Problem("$.kinds", "a boss level needs the boss and at least one other kind");
            if (!ZombieKinds.IsBoss(m_Kinds[0]))
                context.Problem("$.kinds[0]", "entry 0 of a boss level must be a boss");
        }
        if (!ZombieKinds.IsKnown(m_FirstLevelKind) || ZombieKinds.IsBoss(m_FirstLevelKind))
            context.Problem("$.firstLevelKind", $"'{m_FirstLevelKind}' is not an ordinary zombie kind");
    }

    private void CheckPieces(AssetLoadContext context)
    {
        if (m_Pieces.Length == 0)
            context.Problem("$.pieces", "a level needs pieces to stand on");
        for (int i = 0; i < m_Pieces.Length; i++)
        {
            var entry = m_Pieces[i];
            string field = $"$.pieces[{i}]";
            // Without a kit piece there is nothing to run the kind's own checks, so the rest of
            // this entry is skipped and the loop goes on to the next.
            if (LevelKit.Find(entry.m_Kind) is not { } piece)
            {
                context.Problem(field + ".kind", $"unknown kit piece '{entry.m_Kind}'; expected one of {string.Join(", ", LevelKit.Names)}");
                continue;
            }
            Position(context, field + ".at", entry.m_At);
            // A missing look is fine: PieceBuilder falls back to the kind's default.
            if (entry.m_Look is { } look && !LevelPalette.Has(look))
                context.Problem(field + ".look", $"unknown look '{look}'");
            // A missing surface is fine as well, as the builder then takes the one belonging to
            // the look.
            if (entry.m_Surface is { } surface && !LevelSurfaces.IsKnown(surface))
                context.Problem(field + ".surface", $"unknown surface '{surface}'; expected one of {string.Join(", ", LevelSurfaces.All)}");
            if (!float.IsFinite(entry.m_Yaw))
                context.Problem(field + ".yaw", "must be a number");
            // Rules that depend on the kind are left to the piece. Its problems get this entry's
            // path in front, for example $.pieces[3].doors[0].at.
            piece.Check(entry, new PieceProblems(context, field));
        }
    }

    /// <summary>
    /// The area is centred on the origin, so 40 by 60 allows x from -20 to 20 and z from -30 to 30,
    /// edges included. Height is ignored. The builder places its boundary walls at the same limits.
    /// </summary>
    private bool Inside(Vector3 p) => MathF.Abs(p.X) <= m_Area[0] * 0.5f && MathF.Abs(p.Z) <= m_Area[1] * 0.5f;

    /// <summary>[x, z] on the ground or [x, y, z]; reports and gives none otherwise.</summary>
    private static Vector3? Position(AssetLoadContext context, string field, float[] values)
    {
        // NaN and infinite values are refused along with wrong lengths.
        if (values.Length is not (2 or 3) || !values.All(float.IsFinite))
        {
            context.Problem(field, "must be [x, z] or [x, y, z] in metres");
            return null;
        }
        return ToPosition(values);
    }

    /// <summary>
    /// Expects two or three values and does not check them itself. With two, the second is z and
    /// not y: [3, 5] becomes (3, 0, 5).
    /// </summary>
    public static Vector3 ToPosition(float[] values) =>
        values.Length == 3 ? new Vector3(values[0], values[1], values[2]) : new Vector3(values[0], 0f, values[1]);
}
