/*
 * Exercises SoundPlayer, which picks a clip from its list, draws a volume and plays it through the
 * shared 2D source, a given source or a free-standing one-shot at a position. The tests play into
 * an AudioScene and measure the mixed output with Heard, so they check what is audible as well as
 * the fields left behind. m_LastClipPlayed carries the selection state from one play to the next,
 * and -1 means that nothing has been played yet.
 */
using System.Numerics;
using Zedfall.Engine.Audio;
using Zedfall.Game.WorldEffects.Audio;

namespace Zedfall.Game.Tests.WorldEffects.Audio;

public class SoundPlayerTests
{
    [Fact]
    public void Sequence_in_2D_from_a_fresh_player_plays_0_1_2_0_through_the_shared_source()
    {
        using var scene = new AudioScene();
        var clips = new[] { AudioScene.Clip(0, 0.1f), AudioScene.Clip(1, 0.01f), AudioScene.Clip(2, 0.001f) };
        var player = AudioScene.Player(clips);
        var played = new List<int>();

        for (int i = 0; i < 4; i++)
        {
            player.Play2D(SelectionMethod.Sequence, 1f);
            played.Add(player.m_LastClipPlayed);
            // The level names the clip: each is ten times quieter than the one before.
            float heard = scene.Heard().Left;
            // Volume is drawn from 0.5 to 0.75 of the clip's level, so clip 0 is heard at 0.05 to
            // 0.075 and clip 1 at 0.005 to 0.0075. The bands don't overlap, which makes the level
            // proof of the clip.
            Assert.InRange(heard, clips[played[^1]].Samples[0] * 0.5f, clips[played[^1]].Samples[0] * 0.75f);
        }

        Assert.Equal([0, 1, 2, 0], played);
    }

    /// <summary>
    /// 7 lies outside three clips. SelectItem alone would turn it into 2, from 8 modulo 3, so the
    /// expected 0 means that the player treats an index out of range like a fresh one.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void Sequence_on_a_source_also_starts_at_the_first_clip(int last)
    {
        using var scene = new AudioScene();
        var player = AudioScene.Player(AudioScene.Clip(0), AudioScene.Clip(1), AudioScene.Clip(2));
        player.m_LastClipPlayed = last;

        player.Play(SelectionMethod.Sequence, scene.Source(Vector3.Zero), 1f);

        Assert.Equal(0, player.m_LastClipPlayed);
    }

    [Fact]
    public void Play_on_a_source_defaults_to_random_exclude_last()
    {
        using var scene = new AudioScene();
        var player = AudioScene.Player(AudioScene.Clip(0), AudioScene.Clip(1));
        var source = scene.Source(Vector3.Zero);
        var picks = new List<string>();

        for (int i = 0; i < 6; i++)
        {
            player.Play(source, 1f);
            // After each pick the last clip moves to slot 0, so with two clips the index stays at
            // 1 while the clip behind it changes. Comparing indices would look like a repeat;
            // names don't.
            picks.Add(player.m_Clips[player.m_LastClipPlayed].Name);
        }

        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    /// <summary>
    /// Multiplier and volume combine by multiplication: 2 and 0.25 give a scale of 0.5, so the
    /// heard level lies between 0.25 and 0.375.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.4f)]
    [InlineData(2f, 0.25f)]
    public void Played_volume_and_pitch_stay_in_their_ranges_and_use_all_of_them(float multiplier, float volume)
    {
        using var scene = new AudioScene();
        var player = AudioScene.Player(AudioScene.Clip(0), AudioScene.Clip(1));
        player.m_VolumeMultiplier = multiplier;
        var source = scene.Source(Vector3.Zero);
        var levels = new List<float>();
        var pitches = new List<float>();

        for (int i = 0; i < 300; i++)
        {
            player.Play(source, volume);
            pitches.Add(source.Pitch);
            levels.Add(scene.Heard().Left);
        }

        float scale = multiplier * volume;
        Assert.All(levels, v => Assert.InRange(v, 0.5f * scale - 1e-5f, 0.75f * scale + 1e-5f));
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // Staying inside the range is not enough: 300 draws must also come near both ends, which a
        // constant or a narrowed range would fail.
        Assert.True(levels.Min() < 0.52f * scale && levels.Max() > 0.73f * scale);
        Assert.True(pitches.Min() < 0.91f && pitches.Max() > 1.09f);
    }

    [Fact]
    public void Play2D_and_PlayAtPosition_leave_the_pitch_alone()
    {
        using var scene = new AudioScene();
        var player = AudioScene.Player(AudioScene.Clip(0));
        // A range of exactly 2 makes any use of the pitch range visible, since the source would
        // then no longer read 1.
        player.m_PitchRange = new Vector2(2f, 2f);

        player.Play2D(SelectionMethod.Random, 1f);
        player.PlayAtPosition(SelectionMethod.Random, Vector3.UnitZ, 1f);

        Assert.Equal(1f, scene.Source2D!.Pitch);
    }

    [Fact]
    public void PlayAtPosition_is_a_free_standing_3D_one_shot()
    {
        using var scene = new AudioScene();
        var player = AudioScene.Player(AudioScene.Clip(0));
        int objects = scene.World.Roots.Count;

        player.PlayAtPosition(SelectionMethod.Random, new Vector3(0.5f, 0f, 0f), 1f);
        var (left, right) = scene.Heard();

        Assert.Equal(0f, left, 1e-4f);
        // Half a unit to the right pans fully: the left channel is silent and the right one
        // carries the level times the square root of 2, about 0.707 to 1.061.
        Assert.InRange(right, 0.5f * MathF.Sqrt(2f) - 1e-4f, 0.75f * MathF.Sqrt(2f) + 1e-4f);
        // No root object may be left behind once the sound has been heard.
        Assert.Equal(objects, scene.World.Roots.Count);
    }

    [Fact]
    public void Missing_clips_sources_or_helper_play_nothing_and_log_nothing()
    {
        using var scene = new AudioScene(withUtils: false);
        var empty = new SoundPlayer();
        var player = AudioScene.Player(AudioScene.Clip(0));
        var source = scene.Source(Vector3.Zero);
        var gone = scene.Source(Vector3.Zero);
        // This reference stays non-null after its object is destroyed, so it covers a different
        // case from the plain null source.
        scene.World.DestroyImmediate(gone.Object);

        empty.Play(source, 1f);
        empty.Play2D(SelectionMethod.Random, 1f);
        empty.PlayAtPosition(SelectionMethod.Random, Vector3.Zero, 1f);
        player.Play(null, 1f);
        player.Play(gone, 1f);
        // Read before the Play2D call below, so that the check speaks only for the missing and
        // destroyed sources: neither may use up a pick.
        int lastAfterMissingSource = player.m_LastClipPlayed;
        player.Play2D(SelectionMethod.Random, 1f); // no audio helper in this scene
        new SoundPlayer { m_Clips = null! }.Play(source, 1f);

        Assert.Equal(-1, lastAfterMissingSource);
        Assert.Equal((0f, 0f), scene.Heard());
        Assert.Empty(scene.World.Log.Lines);
    }

    /// <summary>
    /// The list is shared by reference, so a clip added through the copy raises the original's
    /// count from 3 to 4, while the index and multiplier are separate values in each player.
    /// </summary>
    [Fact]
    public void A_clone_shares_the_clip_list_but_not_the_last_pick()
    {
        using var scene = new AudioScene();
        var original = AudioScene.Player(AudioScene.Clip(0), AudioScene.Clip(1), AudioScene.Clip(2));
        original.m_VolumeMultiplier = 0.3f;

        var copy = original.Clone();
        copy.m_LastClipPlayed = 2;
        copy.m_Clips.Add(AudioScene.Clip(3));

        Assert.Same(original.m_Clips, copy.m_Clips);
        Assert.Equal(4, original.ClipCount);
        Assert.Equal(-1, original.m_LastClipPlayed);
        Assert.Equal(0.3f, copy.m_VolumeMultiplier);
    }

    /// <summary>
    /// Other tests build on these values: the volume range gives the expected levels, and -1 makes
    /// Sequence begin at clip 0.
    /// </summary>
    [Fact]
    public void A_new_player_has_the_documented_defaults()
    {
        var player = new SoundPlayer();

        Assert.Equal(0, player.ClipCount);
        Assert.Equal(new Vector2(0.5f, 0.75f), player.m_VolumeRange);
        Assert.Equal(new Vector2(0.9f, 1.1f), player.m_PitchRange);
        Assert.Equal(1f, player.m_VolumeMultiplier);
        Assert.Equal(-1, player.m_LastClipPlayed);
    }
}
