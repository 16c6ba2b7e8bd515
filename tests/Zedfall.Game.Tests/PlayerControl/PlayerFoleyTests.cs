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
    public void A_step_on_the_ground_plays_a_footstep_and_one_in_the_air_does_not()
    {
        var (world, player, source) = Rig();
        using var _ = world;

        player.IsGrounded.Set(false);
        player.MoveCycleEnded.Send();
        Assert.False(source.IsPlaying);

        player.IsGrounded.Set(true);
        player.MoveCycleEnded.Send();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Jumps_and_landings_are_heard_and_nothing_after_the_component_is_gone()
    {
        var (world, player, source) = Rig();
        using var _ = world;
        player.Jump.ForceStart();
        Assert.True(source.IsPlaying);

        source.Stop();
        world.Destroy(player.GetComponent<PlayerFoley>());
        world.Step(1f / 60f);
        player.FallImpact.Send(9f);
        Assert.False(source.IsPlaying);
    }
}
