/*
 * Checks how sound effects register under a name in a per-world table and play through whichever
 * player holds that name. Each test opens an AudioScene first, because the effect objects it
 * builds join the current world, then reads the result from the mixed output or from
 * EffectAudioTable. The clip level identifies which player was heard.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Tests.WorldEffects.Audio;

public class EffectAudioTests
{
    /// <summary>
    /// Name and player are assigned in the AddComponent callback so that they are set when the
    /// component registers itself.
    /// </summary>
    private static EffectAudio Effect(string name, SoundPlayer player, Vector3 position = default)
    {
        var host = new SceneObject("effect");
        host.Transform.Position = position;
        return host.AddComponent<EffectAudio>(e =>
        {
            e.m_EffectName = name;
            e.m_SoundPlayer = player;
        });
    }

    [Fact]
    public void The_first_registration_of_a_name_wins_and_survives_a_scene_load()
    {
        using var scene = new AudioScene();
        var first = AudioScene.Player(AudioScene.Clip(0, 0.1f));
        var second = AudioScene.Player(AudioScene.Clip(1, 0.9f));
        EffectAudio? later = null;
        var utilsHost = scene.Utils!.Object;
        // The host of the audio helper must outlive the second Load, or PlayAudio2D would have
        // nothing to play through.
        scene.World.KeepAcrossSceneLoads(utilsHost);
        scene.World.Scenes.Register(0, "first level", _ => Effect("zombie hit", first));
        scene.World.Scenes.Register(1, "second level", _ => later = Effect("zombie hit", second));

        scene.World.Scenes.Load(0);
        scene.World.Scenes.Load(1);
        later!.PlayAudio2D(1f);

        // The first clip's level of 0.1 times the default volume range 0.5 to 0.75 gives 0.05 to
        // 0.075; the second clip at 0.9 would give at least 0.45.
        Assert.InRange(scene.Heard().Left, 0.05f, 0.075f);
        Assert.Same(first, EffectAudioTable.Of(scene.World).Find("zombie hit"));
        Assert.Equal(-1, second.m_LastClipPlayed);
    }

    [Fact]
    public void PlayAudio3D_plays_the_registered_player_at_the_objects_position()
    {
        using var scene = new AudioScene();
        var player = AudioScene.Player(AudioScene.Clip(0), AudioScene.Clip(1));
        var effect = Effect("groan", player, new Vector3(-0.5f, 0f, 0f));
        var picks = new List<string>();

        for (int i = 0; i < 4; i++)
        {
            effect.PlayAudio3D(1f);
            // The clip's name is recorded, not its index, because picking reorders the list.
            picks.Add(player.m_Clips[player.m_LastClipPlayed].Name);
            var (left, right) = scene.Heard();
            Assert.True(left > 0.5f && right == 0f, $"heard ({left}, {right})");
        }

        // Random without repeats over two clips alternates.
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void Each_world_has_its_own_table()
    {
        using var first = new AudioScene();
        Effect("shared", new SoundPlayer());
        // Creation order matters: the second scene becomes the current world, so the next effect
        // lands there and not in the first.
        using var second = new AudioScene();
        var own = new SoundPlayer();
        Effect("shared", own);

        Assert.Same(own, EffectAudioTable.Of(second.World).Find("shared"));
        Assert.NotSame(own, EffectAudioTable.Of(first.World).Find("shared"));
    }

    [Fact]
    public void An_effect_without_a_player_does_not_take_its_name()
    {
        using var scene = new AudioScene();
        var real = AudioScene.Player(AudioScene.Clip(0));
        // With first-wins registration, a player-less effect that claimed "step" would block the
        // real one created next.
        Effect("step", null!);
        Effect("step", real);

        Assert.Same(real, EffectAudioTable.Of(scene.World).Find("step"));
    }
}
