/*
 * Checks that starting Jump plays a sound through the player's AudioSource and that destroying
 * PlayerFoley ends this. Rig builds the world and steps it once; the caller must dispose it.
 */
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Core;
using Zedfall.Game.PlayerControl;

namespace Zedfall.Game.Tests.PlayerControl;

public class PlayerFoleyTests
{
    private static (World, Player, AudioSource) Rig()
    {
        var world = new World(new WorldOptions { Seed = 4 });
        var obj = new SceneObject(world, "Player");
        var source = obj.AddComponent<AudioSource>();
        var player = obj.AddComponent<Player>(p => p.m_AudioSource = source);
        obj.AddComponent<PlayerFoley>(f => PlayerFoley.UseBank(f, SoundBank.Default));
        world.Step(1f / 60f);
        return (world, player, source);
    }

    [Fact]
    public void A_jump_is_heard_and_nothing_after_the_component_is_gone()
    {
        var (world, player, source) = Rig();
        using var _ = world;
        player.Jump.ForceStart();
        Assert.True(source.IsPlaying);

        // Silencing the first sound means that a later IsPlaying could come from a new one alone.
        // Jump is also stopped before its second start, so that start is a real change.
        source.Stop();
        world.Destroy(player.GetComponent<PlayerFoley>());
        world.Step(1f / 60f);
        player.Jump.ForceStop();
        player.Jump.ForceStart();
        Assert.False(source.IsPlaying);
    }
}
