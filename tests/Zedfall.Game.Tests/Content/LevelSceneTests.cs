/*
 * Loads the level scene with a chosen level and gun, then plays it to a win or a loss without a
 * person at the controls. Open prepares the world and returns once the game manager reports that
 * play has begun. The tests then drive the world through a RunUntil condition that also acts on
 * each check, dealing damage or steering the mouse, or through RunFor when they only need time to
 * pass. Results are read from the UIController's outcome, the world's settings for coins and
 * unlocked levels, and the recorded analytics lines.
 */
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.FrontEnd;
using Zedfall.Game.Levels.Control;
using Zedfall.Game.Levels.Zombies;
using Zedfall.Game.Tests.Levels.Control;

namespace Zedfall.Game.Tests.Content;

/// <summary>The shipped level scene headless: a level file, real zombies, the real player.</summary>
public class LevelSceneTests
{
    /// <summary>
    /// Content, scenes, the analytics service and the level and gun settings are all in place
    /// before the scene loads, so the scene can read them as it starts. The fixed seed and frame
    /// time keep runs repeatable. The caller owns the returned world and must dispose it.
    /// </summary>
    private static World Open(int level, RecordedAnalytics analytics, int gunNo = 0)
    {
        var world = new World(new WorldOptions { Seed = 5, FrameTime = 1f / 30f });
        GameContent.Register(world);
        GameScenes.RegisterAll(world);
        world.SetService<IGameAnalytics>(analytics);
        world.Settings.SetInt(SettingsKeys.LevelNo, level);
        world.Settings.SetInt(SettingsKeys.GunNo, gunNo);
        world.Scenes.Load(GameScenes.Level);
        Assert.True(world.RunUntil(() => world.FindFirst<GameManager12>()!.IsPlaying, 300));
        return world;
    }

    [Fact]
    public void A_player_who_shoots_every_zombie_as_it_comes_wins_level_one_and_is_paid_its_reward_once()
    {
        var analytics = new RecordedAnalytics();
        using var world = Open(1, analytics);
        var game = world.FindFirst<GameManager12>()!;
        var screen = world.FindFirst<UIController>()!;
        var player = world.FindFirst<Player>()!;
        var level = game.levelManager!;
        Assert.True(System.Numerics.Vector3.Distance(level.playerSpawnPoint!.Position, player.Transform.Position) < 0.01f);
        Assert.True(screen.objectivePanel!.ActiveInHierarchy);
        Assert.StartsWith("Zombies Left: ", game.zombieCounter!.Value);

        // Start the second wave as its trigger would, and shoot each zombie down where it stands.
        bool won = world.RunUntil(() =>
        {
            // True on every check after the first wave, so StartSecondWave is called many times.
            // The spawn count asserted at the end shows that the repeats add no zombies.
            if (level.WavesSpawned >= 1)
                level.StartSecondWave();
            foreach (var zombie in world.FindAll<TargetScript>())
            {
                if (!zombie.IsDead)
                    zombie.TakeDamage(10_000f);
            }
            player.Health.Set(100f); // this player does not die here
            return screen.Outcome == LevelOutcome.Complete;
        }, 3_000);

        Assert.True(won, $"left {game.zombiesLeft}, waves {level.WavesSpawned}, spawned {level.Spawned.Count}, to win {level.wavesToWin}, outcome {screen.Outcome}");
        int reward = level.coinReward;
        Assert.True(reward > 0);
        // Equality, not a minimum, is what proves a single payment: paying twice would leave
        // double the reward.
        Assert.Equal(reward, world.Settings.GetCoins());
        Assert.Equal(2, world.Settings.GetLevelsUnlocked());
        // Every zombie was shot as it came, so this total also relies on Spawned keeping the dead
        // ones.
        Assert.Equal(level.firstWaveCount + level.secondWaveCount, level.Spawned.Count);
        Assert.Contains("LevelProgression/Completed/Level1", analytics.Lines);
    }

    [Fact]
    public void A_bot_that_aims_at_the_nearest_zombie_and_fires_the_pistol_clears_level_two()
    {
        var analytics = new RecordedAnalytics();
        using var world = Open(2, analytics);
        var screen = world.FindFirst<UIController>()!;
        var player = world.FindFirst<Player>()!;
        var look = world.FindFirst<Zedfall.Game.PlayerControl.MouseLook>()!;
        var eye = player.m_Camera!.Transform;
        var level = world.FindFirst<GameManager12>()!.levelManager!;
        // Holds the trigger state between checks, so it must live outside the lambda.
        bool fire = false;
        bool won = world.RunUntil(() =>
        {
            if (level.WavesSpawned >= 1)
                level.StartSecondWave();
            player.Health.Set(100f); // the bot stands its ground
            // And never runs dry: what is under test is the level, not the pouch's size.
            var pouch = player.m_Inventory!.GetContainerWithName("Ammo Pouch")!;
            // Tops up below twelve rounds: with 11 left it asks for 12 more, with 12 it does
            // nothing.
            if (pouch.GetItemCount("Pistol Rounds") < 12)
                pouch.AddItem("Pistol Rounds", 12);
            TargetScript? nearest = null;
            float best = float.MaxValue;
            foreach (var zombie in world.FindAll<TargetScript>())
            {
                float d = System.Numerics.Vector3.Distance(zombie.Transform.Position, eye.Position);
                // Dead zombies can still be found in the world, so they are skipped; otherwise the
                // bot might keep aiming at a body.
                if (!zombie.IsDead && d < best)
                    (nearest, best) = (zombie, d);
            }
            // Flips the button on each check while a target lives, giving down, up, down, so that
            // each shot gets a fresh press. With no target it is released.
            fire = nearest is not null && !fire;
            world.Input.Device.SetMouseButton(Zedfall.Engine.Input.MouseButton.Left, fire);
            if (nearest is not null)
            {
                // Aims 1.2 m above the zombie's origin, measured from the eye.
                var to = nearest.Transform.Position + new System.Numerics.Vector3(0f, 1.2f, 0f) - eye.Position;
                // Yaw is zero along +Z and grows towards +X: an offset of 3 on both axes gives 45
                // degrees. Pitch is negated, so a target 0.4 m below the eye and 4 m away gives
                // about +5.7, looking down.
                float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
                float pitch = -MathF.Atan2(to.Y, new System.Numerics.Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
                look.LookAngles = new System.Numerics.Vector2(pitch, yaw);
            }
            return screen.Outcome == LevelOutcome.Complete;
        }, 6_000);

        var alive = world.FindAll<TargetScript>().Where(z => !z.IsDead).Select(z => $"{z.Transform.Position} {z.health}");
        var gun = world.FindFirst<Zedfall.Game.Equipment.Gun>();
        Assert.True(won, $"{world.FindFirst<GameManager12>()!.zombiesLeft} zombies left, outcome {screen.Outcome}, alive {string.Join("; ", alive)}, eye {eye.Position}, ammo {gun?.CurrentAmmoInfo.Val.Magazine}/{gun?.CurrentAmmoInfo.Val.Storage}, spawned {level.Spawned.Count}");
        Assert.Equal(level.coinReward, world.Settings.GetCoins());
        Assert.Equal(3, world.Settings.GetLevelsUnlocked());
    }

    [Theory]
    [InlineData(0, "Pistol")]
    [InlineData(3, "")]
    public void The_weapon_the_menu_chose_is_armed_from_its_holster_slot_when_it_is_unlocked(int gunNo, string wielded)
    {
        using var world = Open(2, new RecordedAnalytics(), gunNo);
        // Arming takes game time, so the hand is looked at only after 1.5 seconds.
        world.RunFor(1.5f);
        var handler = world.FindFirst<Zedfall.Game.Equipment.EquipmentHandler>()!;
        // An empty hand becomes an empty string, which is what the row for gun 3 expects.
        Assert.Equal(wielded, handler.CurrentlyAttachedItem?.Name ?? "");
    }

    [Fact]
    public void A_player_who_dies_fails_the_level_with_the_view_on_the_falling_head()
    {
        var analytics = new RecordedAnalytics();
        using var world = Open(7, analytics);
        var screen = world.FindFirst<UIController>()!;
        var player = world.FindFirst<Player>()!;
        // Taken before the death, so the parent check below follows this same camera object to the
        // head.
        var camera = player.m_Camera!.Object;
        player.Health.Set(0f);
        world.RunFor(2f);

        Assert.Equal(LevelOutcome.Failed, screen.Outcome);
        Assert.True(screen.failPanel!.ActiveInHierarchy);
        Assert.Equal("Head", camera.Transform.Parent!.Object.Name);
        Assert.Equal(0, world.Settings.GetCoins());
        // The whole list is compared, so an extra line, such as a completion, would fail as well.
        Assert.Equal(["LevelProgression/Started/Level7", "LevelProgression/Failed/Level7"], analytics.Lines);
    }
}
