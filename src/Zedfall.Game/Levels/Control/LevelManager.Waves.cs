/*
 * Runs the level's waves as two routines that make zombies one at a time at randomly drawn spawn
 * points. StartFirstWave and StartSecondWave let each routine start once, and both routines make
 * their zombies through Spawn. A routine that ends raises wavesSpawned, which OnUpdate weighs with
 * gameManager.zombiesLeft to decide that the level is won. It also sets pauseBeforeNextWave, which
 * a routine starting later clears and answers with its opening wait.
 */
using System.Globalization;
using System.Collections;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Engine.Timing;

namespace Zedfall.Game.Levels.Control;

public sealed partial class LevelManager
{
    private bool _reportedShortBossList;

    private IEnumerator FirstWave()
    {
        if (pauseBeforeNextWave)
        {
            pauseBeforeNextWave = false;
            yield return Wait.RealSeconds(4.5f);
        }
        for (int i = 0; i < firstWaveCount; i++)
        {
            int p = World.Random.Range(0, firstWavePoints.Count);
            int z = World.Random.Range(0, zombieTemplates.Count);
            yield return Wait.Seconds(1f);
            // Level 1 sends its own template, a boss level sends entry 0 first and ordinary
            // zombies after it. An ordinary zombie takes 1 + 1.75 = 2.75 s and the boss 4.25 s, so
            // a first wave of four on level 7 lasts 4.25 + 3 × 2.75 = 12.5 s.
            if (LevelNumber == 1)
                Spawn(firstLevelZombie, firstWavePoints, p);
            else if (IsBossLevel && i == 0)
            {
                ReportBoss(Spawn(Template(0), firstWavePoints, p));
                yield return Wait.Seconds(1.5f);
            }
            else
                Spawn(Template(IsBossLevel ? OrdinaryIndex() : z), firstWavePoints, p);
            yield return Wait.Seconds(1.75f);
        }
        // Reached only after the wait behind the last zombie, so the wave does not count towards
        // wavesToWin while it is still coming out.
        pauseBeforeNextWave = true;
        wavesSpawned++;
    }

    private IEnumerator SecondWave()
    {
        if (pauseBeforeNextWave)
        {
            pauseBeforeNextWave = false;
            yield return Wait.RealSeconds(0f);
        }
        for (int i = 0; i < secondWaveCount; i++)
        {
            int p = World.Random.Range(0, secondWavePoints.Count);
            int z = World.Random.Range(0, zombieTemplates.Count);
            yield return Wait.Seconds(0.5f);
            // No boss comes in this wave: on a boss level the draw is replaced by one that leaves
            // out entry 0.
            if (IsBossLevel)
                z = OrdinaryIndex();
            Spawn(Template(z), secondWavePoints, p);
            yield return Wait.Seconds(1.25f);
        }
        pauseBeforeNextWave = true;
        wavesSpawned++;
    }

    /// <summary>Any entry but the boss; a boss level listing the boss alone sends the boss again rather than nothing.</summary>
    private int OrdinaryIndex()
    {
        if (zombieTemplates.Count >= 2)
            return World.Random.Range(1, zombieTemplates.Count);
        // Runs for each ordinary zombie, so the flag keeps a short list from logging the same
        // error again. With an empty list the 0 returned gives a null template, which Spawn
        // handles.
        if (!_reportedShortBossList)
        {
            _reportedShortBossList = true;
            Log.Error($"[LevelManager] - Level {LevelNumber} is a boss level but lists {zombieTemplates.Count} zombie templates; it needs the boss and at least one more.", this);
        }
        return 0;
    }

    // The boss is the level's event: the log says when and where it came.
    private void ReportBoss(SceneObject? boss)
    {
        // Spawn has already logged the failure and lowered the count. A boss that exists proves
        // that entry 0 does too, hence the unchecked name below.
        if (boss is null)
            return;
        var at = boss.Transform.Position;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[LevelManager] - Level {LevelNumber}: the boss {Template(0)!.Name} comes at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0})."), this);
    }

    private Template? Template(int index) => index < zombieTemplates.Count ? zombieTemplates[index] : null;

    // A zombie that cannot be made still leaves the count, or the level could never be won.
    private SceneObject? Spawn(Template? template, List<Transform> points, int point)
    {
        if (template is null || point >= points.Count)
        {
            Log.Error($"[LevelManager] - Level {LevelNumber} has no zombie template or spawn point to spawn from.", this);
            // The count starts as both waves together, so with 4 + 4 = 8 one failed spawn leaves
            // 7.
            if (gameManager is not null)
                gameManager.zombiesLeft--;
            return null;
        }
        var at = points[point];
        var zombie = World.Instantiate(template, at.Position, at.Rotation);
        // Told its counter now, so one killed before its first frame still counts.
        if (zombie.GetComponent<Zombies.TargetScript>() is { } target)
            target.gameManager ??= gameManager;
        Spawned.Add(zombie);
        return zombie;
    }
}
