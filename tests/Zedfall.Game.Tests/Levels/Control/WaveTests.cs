/*
 * Opens levels on a rig and checks which zombies come, in what order and at what moment, and that
 * odd set-ups still lead to a win. Changes to a level go into Configure before Open. BothWavesOut
 * brings out both waves without killing anything, and Kinds then reads the spawn list in order, so
 * the first wave's zombies stand at the front. The last test instead checks where the player is
 * placed and which way it faces.
 */
using Zedfall.Engine.Logging;
using Zedfall.Game.Levels.Control;

namespace Zedfall.Game.Tests.Levels.Control;

/// <summary>What each wave spawns, when, and that nothing starts twice or stalls.</summary>
public class WaveTests
{
    /// <summary>
    /// A spawned zombie without a CountedZombie makes this throw instead of being left out of the
    /// list.
    /// </summary>
    private static List<string> Kinds(LevelRig rig) => rig.Level.Spawned.ConvertAll(z => z.GetComponent<CountedZombie>()!.Kind);

    /// <summary>
    /// Starts the second wave by hand, without its trigger, and only after waiting for the first to
    /// be counted as spawned. The results of the waits are not checked here; the callers' checks on
    /// the spawned kinds have to catch a wave that stalls.
    /// </summary>
    private static void BothWavesOut(LevelRig rig)
    {
        rig.World.RunUntil(() => rig.Level.WavesSpawned == 1, 2_000);
        rig.Level.StartSecondWave();
        rig.World.RunUntil(() => rig.Level.WavesSpawned == 2, 2_000);
    }

    [Fact]
    public void A_boss_level_sends_the_boss_first_and_never_again()
    {
        using var rig = new LevelRig(level: 7);
        rig.Open();
        BothWavesOut(rig);
        var kinds = Kinds(rig);
        // The boss is one of the eight, not an extra.
        Assert.Equal(8, kinds.Count);
        Assert.Equal(LevelRig.Boss, kinds[0]);
        Assert.DoesNotContain(LevelRig.Boss, kinds.Skip(1));
        // The log names the boss once, at the point it came from.
        var at = rig.Level.Spawned[0].Transform.Position;
        Assert.Equal(1, rig.World.Log.Count(LogLevel.Info, $"Level 7: the boss {LevelRig.Boss} comes at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0})."));
        // The short text would also match a second announcement with another position or wording.
        Assert.Equal(1, rig.World.Log.Count(LogLevel.Info, "the boss"));
    }

    [Fact]
    public void Level_one_sends_its_own_zombie_in_the_first_wave_and_the_kinds_list_in_the_second()
    {
        using var rig = new LevelRig(level: 1);
        // Twelve zombies give entry 0 of the kinds list room to turn up in the second wave.
        rig.Configure = l => l.secondWaveCount = 12;
        rig.Open();
        BothWavesOut(rig);
        var kinds = Kinds(rig);
        Assert.All(kinds.Take(4), k => Assert.Equal(LevelRig.FirstLevel, k));
        Assert.DoesNotContain(LevelRig.FirstLevel, kinds.Skip(4));
        Assert.Contains(LevelRig.Boss, kinds.Skip(4)); // not a boss level: entry 0 is just a kind
        Assert.Equal(0, rig.World.Log.Count(LogLevel.Info, "the boss"));
    }

    [Fact]
    public void A_boss_level_listing_only_the_boss_sends_it_again_and_says_what_is_missing()
    {
        using var rig = new LevelRig(level: 15);
        // Only entry 0, the boss, is left. With no other kind to send, the later spawns are the
        // boss again, and the level can still be won.
        rig.Configure = l => l.zombieTemplates = [l.zombieTemplates[0]];
        rig.Open();
        BothWavesOut(rig);
        Assert.All(Kinds(rig), k => Assert.Equal(LevelRig.Boss, k));
        Assert.Equal(1, rig.World.Log.Count(LogLevel.Error, "is a boss level but lists 1 zombie templates"));
        Assert.True(rig.KillUntilWon());
    }

    [Fact]
    public void The_first_zombie_comes_a_second_after_the_wave_starts_and_a_stopped_clock_holds_it()
    {
        using var rig = new LevelRig(level: 2);
        rig.Open();
        // The wave began with the level, 0.2 s before the start was reported.
        rig.World.RunFor(0.6f);
        Assert.Empty(rig.Zombies);

        // These 500 frames pass with the clock stopped; if they counted, the wait would be over
        // long before the loop ends.
        rig.Screen.callLevelPause();
        for (int i = 0; i < 500; i++)
            rig.World.Step(LevelRig.Frame);
        Assert.Empty(rig.Zombies);

        rig.Screen.Resume();
        // 0.2 s before the start was reported, 0.6 s before the pause and 0.3 s now make 1.1 s,
        // just past the one-second wait; before the pause it stood at 0.8 s.
        rig.World.RunFor(0.3f);
        Assert.Single(rig.Zombies);
    }

    [Fact]
    public void A_level_that_does_not_spawn_at_once_lets_its_first_wave_out_when_the_objective_closes()
    {
        using var rig = new LevelRig(level: 6);
        rig.Configure = l =>
        {
            l.spawnFirstWaveAtStart = false;
            l.secondWaveCount = 0;
        };
        rig.Open();
        // Ten seconds is far beyond the usual one-second wait, so an empty level means the wave is
        // held back, not late.
        rig.World.RunFor(10f);
        Assert.Empty(rig.Zombies);
        Assert.True(rig.Screen.objectivePanel!.ActiveSelf);

        // The second call must change nothing: the total below stays at four, one wave's worth.
        rig.Level.CheckStartWave();
        rig.Level.CheckStartWave();
        Assert.False(rig.Screen.objectivePanel!.ActiveSelf);
        Assert.True(rig.KillUntilWon());
        Assert.Equal(4, rig.Level.Spawned.Count);
    }

    [Fact]
    public void More_waves_to_win_than_configured_cannot_leave_a_level_unwinnable()
    {
        using var rig = new LevelRig(level: 8);
        rig.Configure = l =>
        {
            l.secondWaveCount = 0;
            // Only one wave has zombies, so a demand for two could never be met as it stands; the
            // level must settle for one and log a warning.
            l.wavesToWin = 2;
        };
        rig.Open();
        Assert.True(rig.KillUntilWon());
        Assert.True(rig.World.Log.Contains(LogLevel.Warning, "2 waves to win but only 1 configured"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_is_placed_at_the_spawn_facing_its_way_even_when_look_started_first(bool lookStartsFirst)
    {
        using var rig = new LevelRig(level: 11);
        rig.ConfigureGame = g =>
        {
            var body = rig.World.FindFirst<Zedfall.Game.Core.Player>(includeInactive: true)!.Object;
            var head = new Zedfall.Engine.Scenes.SceneObject(rig.World, "Look Root");
            head.Transform.SetParent(body.Transform, keepWorldPose: false);
            head.AddComponent<Zedfall.Game.PlayerControl.MouseLook>(l =>
            {
                l.m_LookRoot = head.Transform;
                l.m_PlayerRoot = body.Transform;
            });
            // Activating the body here starts the look before the level has placed the player, the
            // order in which an old heading could win over the spawn's.
            if (lookStartsFirst)
                body.SetActive(true);
        };
        rig.Open();
        // Half a second of frames gives the look time to write its own angles; the spawn's 90
        // degrees must still stand afterwards.
        rig.World.RunFor(0.5f);
        var spawn = rig.Level.playerSpawnPoint!;
        Assert.Equal(spawn.Position, rig.Player.Transform.Position);
        Assert.Equal(90f, rig.Player.Transform.EulerAngles.Y, 2);
    }
}
