/*
 * Checks which sounds a zombie makes while chasing, attacking and dying. Each test places the
 * player at a chosen distance, spawns a zombie and steps the rig, then reads the clip on the
 * zombie's own AudioSource or the mixer's count of active voices. The rig's clips last a minute,
 * so a voice that stops was cut off rather than played out. Clips are told apart by the names the
 * rig gives them.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Levels.Zombies;

namespace Zedfall.Game.Tests.Levels.Zombies;

public sealed class ZombieVoiceTests : IDisposable
{
    private readonly ZombieRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static AudioSource Voice(SceneObject zombie) => zombie.GetComponent<AudioSource>()!;

    private static bool IsSnarl(AudioClip? clip) => clip is not null && clip.Name.StartsWith("snarl", StringComparison.Ordinal);

    [Fact]
    public void A_chasing_zombie_groans_through_a_spatial_source()
    {
        _rig.PlacePlayer(new Vector3(0f, 0f, 15f));
        var zombie = _rig.Spawn("walker", Vector3.Zero);
        _rig.Frames(3);
        var voice = Voice(zombie);
        Assert.True(voice.IsPlaying);
        // Either groan will do, since the zombie has two to choose from.
        Assert.Contains(voice.Clip!.Name, new[] { "groan a", "groan b" });
        Assert.Equal(1f, voice.SpatialBlend);
    }

    [Fact]
    public void A_zombie_without_the_full_chase_stays_silent()
    {
        _rig.PlacePlayer(new Vector3(0f, 0f, 15f));
        // The torn kind uses the SimpleChase behaviour, which does not groan even with the player
        // as near as in the test above.
        var zombie = _rig.Spawn("torn", Vector3.Zero);
        _rig.Seconds(1f);
        Assert.False(Voice(zombie).IsPlaying);
        // The mixer is asked too, so a sound played outside the zombie's own source would also be
        // noticed.
        Assert.Equal(0, AudioMixer.For(_rig.World).ActiveVoiceCount);
    }

    [Fact]
    public void An_attack_cuts_the_groan_and_sets_one_snarl_not_a_stutter_of_them()
    {
        _rig.PlacePlayer(new Vector3(0f, 0f, 6f));
        var zombie = _rig.Spawn("walker", Vector3.Zero);
        var voice = Voice(zombie);
        var ai = zombie.GetComponent<EnemyAIzombie1>()!;
        Assert.True(_rig.Until(() => ai.isAttacking, 10f));

        var clips = new List<AudioClip?>();
        for (int frame = 0; frame < 100; frame++)
        {
            _rig.Frames();
            // A clip is noted when it differs from the last one, so a groan followed by a snarl
            // gives two entries, however many frames each lasts.
            if (clips.Count == 0 || clips[^1] != voice.Clip)
                clips.Add(voice.Clip);
        }
        // The 100 frames cover two seconds of attacking; switching between different snarls in
        // that time would raise this count.
        Assert.Equal(1, clips.Count(IsSnarl));
        Assert.True(IsSnarl(clips[^1]));
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void A_zombie_killed_before_its_snarl_sounds_cries_once_and_the_snarl_never_comes()
    {
        // One unit away is within reach, so the attack begins on the first frame.
        _rig.PlacePlayer(new Vector3(0f, 0f, 1f));
        var zombie = _rig.Spawn("walker", Vector3.Zero);
        _rig.Frames();
        Assert.True(zombie.GetComponent<EnemyAIzombie1>()!.isAttacking);
        Assert.Null(Voice(zombie).Clip); // the snarl is still waiting out its delay

        // 100 is more than the walker's 50 health, so this kills it at once.
        zombie.GetComponent<TargetScript>()!.TakeDamage(100f);
        _rig.Frames();
        var mixer = AudioMixer.For(_rig.World);
        int voices = mixer.ActiveVoiceCount;
        // The one voice is the death cry. It plays apart from the zombie's own source, whose clip
        // is still null below.
        Assert.Equal(1, voices);
        // A second is left for the pending snarl to come due; a late one would set the clip or add
        // a voice.
        _rig.Seconds(1f);
        Assert.Null(Voice(zombie).Clip);
        Assert.Equal(voices, mixer.ActiveVoiceCount);
    }
}
