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
        Assert.Equal("Health 100   Stamina 100   Dummy 100", readout.Line);

        run.Tap(Key.F9);
        run.Frame();

        // Ten points at the body, less the dummy's resistance to bullets.
        Assert.InRange(dummy.Health.Val, 89.9f, 99f);
        Assert.Equal($"Health 100   Stamina 100   Dummy {MathF.Ceiling(dummy.Health.Val)}", readout.Line);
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

        // Onto the deck's edge and off it: a 2.5 m fall lands at about 7 m/s, above the 4 m/s threshold.
        var deckEdge = new System.Numerics.Vector3((ArenaScene.DeckWest + ArenaScene.DeckEast) / 2f, ArenaScene.DeckHeight + 0.05f, ArenaScene.DeckNorth - 0.6f);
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
