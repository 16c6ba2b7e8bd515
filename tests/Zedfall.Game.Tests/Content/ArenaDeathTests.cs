/*
 * Plays the arena through simulated input and checks what the player's death does and how the
 * restart key undoes it. Kill takes the player's health to zero through the normal damage path,
 * and the tests then press keys, let frames pass and inspect the world. One test shows that the
 * dead player reacts to nothing tried, the other that restarting builds a new player who can move.
 */
using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Interface.Touch;
using Zedfall.Game.TestGrounds;

namespace Zedfall.Game.Tests.Content;

public class ArenaDeathTests
{
    /// <summary>
    /// Counts only texts on active objects and ignores case, so a hidden notice counts as 0.
    /// </summary>
    private static int Showing(ArenaRun run, string text) =>
        run.World.FindAll<Text>().Count(t => t.Object.ActiveInHierarchy && t.Value.Equals(text, StringComparison.OrdinalIgnoreCase));

    private static void Kill(ArenaRun run)
    {
        // 250 is more than the full health of 100, and the health must stop at 0 and not go below.
        // The extra frame lets the rest of the arena react.
        run.Player.ChangeHealth.Try(new DamageInfo(-250f, DamageType.Generic, null));
        Assert.Equal(0f, run.Player.Health.Val);
        run.Frame();
    }

    [Fact]
    public void At_no_health_the_arena_says_so_and_nothing_but_the_restart_key_does_anything()
    {
        using var run = new ArenaRun();
        run.Frame(10);
        Assert.Equal(0, Showing(run, ArenaDeath.Notice));
        // Still held through the death, so the test also shows that a key already down stops
        // moving the player.
        run.Hold(Key.W); // walking when it happens
        run.Frame(20);

        Kill(run);
        run.Frame(30);
        // Taken 30 frames after the death, so movement while the body comes to rest is not counted
        // against the keys below.
        var feet = run.Feet;
        float yaw = run.Yaw;
        var dummy = run.World.FindByName("Training Dummy")!.GetComponent<LivingEntity>()!;

        Assert.Equal(2, Showing(run, ArenaDeath.Notice)); // the centred notice and the message line

        run.Hold(Key.LeftShift);
        run.Device.SetMouseButton(MouseButton.Right, true);
        foreach (var key in new[] { Key.Space, Key.C, Key.E, Key.F9, Key.F2, Key.G })
        {
            // Set again before each tap, so that there is mouse movement to ignore with every key.
            run.Device.MouseDelta = new Vector2(80f, -40f);
            run.Tap(key);
        }
        run.Seconds(1f);

        Assert.True(Vector3.Distance(feet, run.Feet) < 0.01f, $"moved from {feet} to {run.Feet}");
        Assert.Equal(yaw, run.Yaw, 0.01f);
        Assert.False(run.Player.Jump.Active || run.Player.Crouch.Active || run.Player.Run.Active || run.Player.Aim.Active);
        // Full health on the dummy shows that no input made while dead hurt it.
        Assert.Equal(100f, dummy.Health.Val);
        Assert.False(run.World.FindFirst<TouchControls>()!.Visible);
        // The same instance, still at zero health, so none of the keys replaced or healed the
        // player.
        Assert.Same(run.Player, run.World.FindFirst<Player>());
        Assert.Equal(0f, run.Player.Health.Val);
    }

    [Fact]
    public void The_restart_key_reloads_the_arena_with_the_player_whole_at_a_spawn_point()
    {
        using var run = new ArenaRun();
        run.Frame(10);
        Kill(run);
        // Kept so that the old player can be compared with the new one after the reload.
        var dead = run.Player;

        run.Tap(Key.R);

        // Looked up in the world again, because the reload destroys the old player and creates
        // another.
        var player = run.World.FindFirst<Player>()!;
        Assert.NotSame(dead, player);
        Assert.True(dead.IsDestroyed);
        // The manager must point at the new player, or code that asks it would go on using a
        // destroyed one.
        Assert.Same(player, GameManager.Instance!.CurrentPlayer);
        Assert.Equal(100f, player.Health.Val);
        var points = run.World.FindFirst<PlayerSpawnPoints>()!;
        // Any of the spawn points will do. Only X and Z are compared, within 0.001, and height is
        // left out.
        Assert.Contains(points.SpawnPoints, p => MathF.Abs(p.Position.X - player.Transform.Position.X) < 1e-3f && MathF.Abs(p.Position.Z - player.Transform.Position.Z) < 1e-3f);
        Assert.Equal(0, Showing(run, ArenaDeath.Notice));
        Assert.False(run.World.FindFirst<ArenaDeath>()!.IsDead);

        // And the new body answers the controls.
        var start = player.Transform.Position;
        run.Hold(Key.W);
        run.Seconds(1f);
        // One second of walking has to cover more than one unit, which shows that the block on
        // input ended with the restart.
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 1f, $"stayed at {player.Transform.Position}");
    }
}
