/*
 * Plays levels from loading to their outcome on a LevelRig and checks what is left behind: coins,
 * unlocks, panels and analytics lines. Each test makes its own rig, sets any hook, calls Open, and
 * then moves time on by frames or until a condition holds. Outcomes pass through an in-between
 * state before they are final, which is why tests run on after the last kill or the death before
 * they look at panels and rewards.
 */
using Zedfall.Engine.Logging;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Levels.Control;
using Zedfall.Tests;

namespace Zedfall.Game.Tests.Levels.Control;

/// <summary>Whole levels run in-process: won by killing every zombie, or lost by dying.</summary>
public class LevelRunTests
{
    [Fact]
    public void Killing_both_waves_completes_the_level_pays_once_and_opens_the_next()
    {
        using var rig = new LevelRig(level: 4);
        rig.Open();
        Assert.Contains("LevelProgression/Started/Level4", rig.Analytics.Lines);
        Assert.True(rig.World.FindByName("Level 4")!.ActiveSelf);

        // The first wave alone leaves the second wave's four on the count.
        rig.World.RunUntil(() => rig.Level.WavesSpawned == 1, 2_000);
        // One KillAll is enough, because WavesSpawned reaches 1 only when all four zombies of the
        // wave are out: 8 - 4 = 4.
        rig.KillAll();
        // Five seconds, or 250 frames, in which a second wave starting by itself or an early win
        // would show.
        rig.World.RunFor(5f);
        Assert.Equal(4, rig.Game.zombiesLeft);
        Assert.Equal(LevelOutcome.None, rig.Screen.Outcome);

        // A trigger entered twice sends the wave once.
        rig.Level.StartSecondWave();
        rig.Level.StartSecondWave();
        Assert.True(rig.KillUntilWon());
        // Spawned still lists the dead, so it reads 4 + 4 = 8; a wave sent twice would make it 12.
        Assert.Equal(8, rig.Level.Spawned.Count);
        // KillUntilWon returns at the first sign of an outcome, and the closing steps need more
        // frames to reach Complete.
        rig.World.RunUntil(() => rig.Screen.Outcome == LevelOutcome.Complete, 1_000);

        // The rig's default reward, paid in full whatever figure the counting label shows.
        Assert.Equal(25, rig.World.Settings.GetCoins());
        // Finishing level 4 opens level 5.
        Assert.Equal(5, rig.World.Settings.GetLevelsUnlocked());
        Assert.Equal("20", rig.Screen.rewardText!.Value); // counted in tenths: 2, 4 … 20
        Assert.True(rig.Screen.completeButtons!.ActiveSelf);
        Assert.False(rig.Screen.hud!.ActiveSelf);
        Assert.Equal(["LevelProgression/Started/Level4", "LevelProgression/Completed/Level4"], rig.Analytics.Lines);

        // Nothing more is paid however long the screen stays up, and a late death changes nothing.
        rig.Player.Health.Set(0f);
        rig.World.RunFor(10f);
        Assert.Equal(25, rig.World.Settings.GetCoins());
        Assert.Equal(LevelOutcome.Complete, rig.Screen.Outcome);
    }

    [Fact]
    public void Dying_fails_the_level_without_coins_or_unlocks_and_zombies_killed_later_do_not_win_it()
    {
        using var rig = new LevelRig(level: 2);
        rig.Open();
        rig.World.RunFor(3f);
        rig.Player.Health.Set(0f);
        // No frame is run after the health drops, so this also shows that the death is handled at
        // once, within Set.
        Assert.Equal(LevelOutcome.Failing, rig.Screen.Outcome);
        Assert.False(rig.Screen.hud!.ActiveSelf);

        rig.Level.StartSecondWave();
        // The outcome is already Failing, so this stops at its first check, after one KillAll on
        // the zombies then standing.
        rig.KillUntilWon(maxFrames: 1_500);
        // Gives the failure time to move from Failing to Failed and bring up its panel.
        rig.World.RunFor(2f);

        Assert.Equal(LevelOutcome.Failed, rig.Screen.Outcome);
        Assert.True(rig.Screen.failPanel!.ActiveSelf);
        Assert.False(rig.Screen.completePanel!.ActiveSelf);
        Assert.Equal(0, rig.World.Settings.GetCoins());
        Assert.Equal(0, rig.World.Settings.GetLevelsUnlocked());
        Assert.Equal(["LevelProgression/Started/Level2", "LevelProgression/Failed/Level2"], rig.Analytics.Lines);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(16, 15)]
    [InlineData(9, 9)]
    public void A_stored_level_number_outside_the_levels_plays_the_nearest_and_is_logged(int stored, int played)
    {
        using var rig = new LevelRig(stored);
        rig.Open();
        Assert.Equal(played, rig.Game.levelNumber);
        Assert.True(rig.World.FindByName($"Level {played}")!.ActiveSelf);
        Assert.Contains($"LevelProgression/Started/Level{played}", rig.Analytics.Lines);
        // The warning is expected exactly when the number had to change: 16 played as 15 logs it,
        // 9 played as 9 must not.
        Assert.Equal(stored != played, rig.World.Log.Contains(LogLevel.Warning, "\"level_no\" holds"));
    }

    [Fact]
    public void A_player_listed_last_among_the_start_up_objects_still_opens_the_level()
    {
        using var rig = new LevelRig(level: 3);
        // Swaps the last two entries, giving environment, HUD, player. The hook has to be set
        // before Open, since Build calls it.
        rig.ConfigureGame = g => g.startupObjects = [g.startupObjects[0], g.startupObjects[2], g.startupObjects[1]];
        rig.Open();
        Assert.True(rig.Player.Object.ActiveSelf);
        Assert.True(rig.World.FindByName("Level 3")!.ActiveSelf);
        Assert.NotNull(rig.Game.levelManager);
    }

    [Fact]
    public void The_counter_shows_every_death_of_a_frame()
    {
        using var rig = new LevelRig(level: 5);
        rig.Open();
        // The first two zombies stand while the counter already reads 8, because both waves are
        // counted from the start.
        rig.World.RunUntil(() => rig.Zombies.Count == 2, 1_000);
        Assert.Equal("Zombies Left: 8", rig.Game.zombieCounter!.Value);
        rig.KillAll();
        // Both deaths fall between two frames, so one step must take the label from 8 to 6, not to
        // 7.
        rig.World.Step(LevelRig.Frame);
        Assert.Equal(6, rig.Game.zombiesLeft);
        Assert.Equal("Zombies Left: 6", rig.Game.zombieCounter!.Value);
    }

    [Fact]
    public void A_level_in_play_with_zombies_standing_allocates_nothing_a_frame()
    {
        using var rig = new LevelRig(level: 4);
        rig.Open();
        // Spawning creates objects, so the measurement waits until the first wave is out; the
        // second is not triggered.
        rig.World.RunUntil(() => rig.Level.WavesSpawned == 1, 2_000);
        rig.Screen.objectivePanel!.AddComponent<Zedfall.Game.WorldEffects.SceneScripts.TypeWriterEffect>(t => t.speed = 1e6f);
        // Lets the newly added effect get through its first frames before anything is measured.
        rig.World.RunFrames(3);
        long bytes = AllocationProbe.SteadyStateBytes(() => rig.World.RunFrames(20));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_level_left_for_another_scene_is_let_go()
    {
        using var rig = new LevelRig(level: 5);
        rig.World.Scenes.Register(9, "Elsewhere", _ => { });
        var screen = Leave(rig);
        // The second collection takes what was held only by finalizers that ran after the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(screen.IsAlive);
    }

    // Apart, so no local of this frame keeps the level's objects reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Leave(LevelRig rig)
    {
        rig.Open();
        rig.World.RunFor(4f);
        var screen = new WeakReference(rig.Screen);
        rig.Player.Health.Set(0f);
        rig.World.RunFor(2f); // the failed panel holds the pointer free
        rig.World.Scenes.Load(9);
        // The change of scene gets a few frames to finish, and only the weak reference leaves this
        // method.
        rig.World.RunFrames(3);
        return screen;
    }
}
