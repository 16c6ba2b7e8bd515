using System.Numerics;
using Zedfall.Engine.Input;
using Zedfall.Engine.Interface;
using Zedfall.Game.Content.Scenes;
using Zedfall.Game.Core;
using Zedfall.Game.Health;
using Zedfall.Game.Interface;
using Zedfall.Game.Items;

namespace Zedfall.Game.Tests.Content;

public class ArenaVitalsTests
{
#if DEBUG // the debug key is left out of release builds
    [Fact]
    public void The_debug_key_hurts_the_dummy_through_its_hitbox_and_the_readout_follows()
    {
        using var run = new ArenaRun();
        run.Frame(10);
        var dummy = run.World.FindByName("Training Dummy")!.GetComponent<LivingEntity>()!;
        var readout = run.World.FindFirst<VitalsReadout>()!;
        Assert.Equal("Dummy 100", readout.Line);

        run.Tap(Key.F9);
        run.Frame();

        // Ten points at the body, less the dummy's resistance to bullets.
        Assert.InRange(dummy.Health.Val, 89.9f, 99f);
        Assert.Equal($"Dummy {MathF.Ceiling(dummy.Health.Val)}", readout.Line);
        Assert.Equal(2, dummy.Hitboxes.Length);
    }
#endif

    [Fact]
    public void Running_drains_stamina_and_the_deck_drop_hurts()
    {
        using var run = new ArenaRun();
        run.Frame(10);
        run.Face(0f);
        run.Hold(Key.W);
        run.Hold(Key.LeftShift);
        run.Seconds(1f);
        Assert.True(run.Player.Run.Active);
        Assert.InRange(run.Player.Stamina.Val, 50f, 85f);
        run.Hold(Key.LeftShift, false);
        run.Hold(Key.W, false);

        // Onto the deck's edge and off it: the 2.5 m drop lands faster than any jump does.
        var deckEdge = new Vector3((ArenaScene.DeckWest + ArenaScene.DeckEast) / 2f, ArenaScene.DeckHeight + 0.05f, ArenaScene.DeckNorth - 0.6f);
        run.Teleport(deckEdge);
        run.Frame(30);
        float before = run.Player.Health.Val;
        run.Face(0f);
        run.Hold(Key.W);
        run.Seconds(1.5f);
        run.Hold(Key.W, false);
        run.Frame(30);

        Assert.True(run.Player.Health.Val < before, $"health {run.Player.Health.Val}, before {before}");
    }

    private static readonly Dictionary<string, Action<ArenaRun>> Moves = new()
    {
        ["a jump in place"] = run =>
        {
            run.Teleport(new Vector3(0f, 0.1f, -16f));
            run.Seconds(0.5f); // past the pause between a landing and the next jump
            run.Tap(Key.Space);
            run.Seconds(1.2f);
        },
        ["a jump onto the hurdle"] = run =>
        {
            run.Teleport(new Vector3(0f, 0.1f, -13f));
            run.Face(0f);
            run.Hold(Key.W);
            run.WalkUntilBlocked();
            run.Tap(Key.Space);
            Assert.True(run.World.RunUntil(() => run.Movement.IsGrounded && run.Feet.Y > ArenaScene.HurdleHeight, 120), $"not on the hurdle: {run.Feet}");
        },
        ["jumps up the 0.5 m stairs"] = run =>
        {
            run.Teleport(new Vector3(27.5f, 0.1f, -21f));
            run.Face(0f);
            run.Hold(Key.W);
            for (int i = 0; i < 8 && run.Feet.Y < 1.4f; i++)
            {
                run.Seconds(0.25f);
                run.Tap(Key.Space);
                run.Seconds(0.45f);
            }
            run.Hold(Key.W, false);
            run.Seconds(0.5f);
            Assert.True(run.Feet.Y > 1.4f, $"not up the stairs: {run.Feet}");
        },
        ["walking off the deck"] = run =>
        {
            run.Teleport(new Vector3(14f, ArenaScene.DeckHeight + 0.1f, ArenaScene.DeckNorth - 1f));
            run.Face(0f);
            run.Hold(Key.W);
            run.Seconds(2f);
        },
        ["a jump off the deck"] = run =>
        {
            run.Teleport(new Vector3(14f, ArenaScene.DeckHeight + 0.1f, ArenaScene.DeckNorth - 1f));
            run.Face(0f);
            run.Hold(Key.W);
            run.Frame(10);
            run.Tap(Key.Space);
            run.Seconds(2f);
        },
    };

    public static TheoryData<string, int, bool> Landings()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (int rate in new[] { 30, 60, 120, 144 })
        {
            foreach (var move in Moves.Keys)
                data.Add(move, rate, move.Contains("deck"));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Landings))]
    public void Jumps_and_landings_on_the_course_do_no_harm_and_the_deck_drop_does(string move, int framesPerSecond, bool hurts)
    {
        using var run = new ArenaRun(frameTime: 1f / framesPerSecond);
        run.Frame(5);
        float lowest = run.Player.Health.Val;
        run.Player.Health.AddChangeListener(h => lowest = MathF.Min(lowest, h));
        run.Landings.Clear();

        Moves[move](run);

        Assert.NotEmpty(run.Landings);
        if (hurts)
            Assert.True(lowest < 100f, $"{move}: landed at {string.Join(", ", run.Landings)} m/s unhurt");
        else
            Assert.True(lowest == 100f, $"{move}: landed at {string.Join(", ", run.Landings)} m/s, health went down to {lowest}");
    }

    [Fact]
    public void The_player_carries_the_shipped_inventory()
    {
        using var run = new ArenaRun();
        run.Frame(2);
        var inventory = run.Player.Inventory!;
        Assert.NotNull(inventory.GetContainerWithName("Holster"));
        Assert.True(inventory.GetItemCount("Medkit") > 0);
        Assert.True(inventory.HasContainerWithFlags(ItemContainerFlags.AmmoPouch));
    }
}
