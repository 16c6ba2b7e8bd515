/*
 * Checks the synthesised sound bank: that it is reproducible, that its clips are usable audio,
 * that names and families resolve as the game's content expects, and that sounds differ in the
 * direction their names suggest. Most tests read the shared SoundBank.Default through Bank, while
 * the reproducibility tests synthesise clips afresh and compare samples exactly. Brightness and
 * Ring reduce a clip to one number, so that families can be ranked against each other without
 * fixing exact values.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Audio;
using Zedfall.Game.Content.Sounds;

namespace Zedfall.Game.Tests.Content.Sounds;

public class SoundBankTests
{
    private static SoundBank Bank => SoundBank.Default;

    public static TheoryData<string> Names => new(SoundBank.Names);

    [Fact]
    public void The_bank_comes_out_the_same_every_time_in_parallel_or_not()
    {
        // Two fresh banks are compared with each other and with the shared one. The names are
        // checked in order first, so the same index means the same clip in the loop below.
        var parallel = SoundBank.Create();
        var serial = SoundBank.Create(parallel: false);

        Assert.Equal(SoundBank.Names, parallel.Clips.Select(c => c.Name));
        for (int i = 0; i < parallel.Clips.Count; i++)
        {
            Assert.True(parallel.Clips[i].Samples.SequenceEqual(serial.Clips[i].Samples), parallel.Clips[i].Name);
            Assert.True(parallel.Clips[i].Samples.SequenceEqual(Bank.Clips[i].Samples), parallel.Clips[i].Name);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_playable_audio(string name)
    {
        var clip = Bank.Get(name);
        var samples = clip.Samples;
        // The sums are kept as doubles because a clip has many samples, and rounding in a float
        // total could blur the small offset tested below.
        double sum = 0, squares = 0;
        float peak = 0f;
        foreach (float s in samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s;
            squares += s * s;
        }

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        // The peak may not pass full scale. The next two checks ask for a root mean square level
        // above 0.01 and a mean within 0.002 of zero.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Math.Sqrt(squares / samples.Length) > 0.01, "too quiet");
        Assert.True(Math.Abs(sum / samples.Length) < 2e-3, "offset from zero");
        // Stereo clips skip these checks: the music loops are stereo and last 8 seconds or more,
        // far beyond the limit of 3.5.
        if (clip.Channels == 1)
        {
            // One-shots fade out rather than stop with a click.
            Assert.True(MathF.Abs(samples[^1]) < 1e-3f, "ends with a click");
            Assert.InRange(clip.Length, 0.05f, 3.5f);
        }
    }

    [Fact]
    public void No_two_clips_are_the_same()
    {
        // Length and sample hash together stand for a clip's content, so two names that yield the
        // same audio show up as one distinct entry.
        var fingerprints = Bank.Clips.Select(c => (c.Samples.Length, Hash(c.Samples))).ToList();

        Assert.Equal(fingerprints.Count, fingerprints.Distinct().Count());
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_game")]
    [InlineData("music_interface")]
    [InlineData("music_objective")]
    public void Music_loops_are_stereo_and_between_8_and_20_seconds(string name)
    {
        var clip = Bank.Get(name);
        var samples = clip.Samples;
        double difference = 0;
        // Samples alternate left and right, so i and i + 1 belong to one frame. Identical channels
        // would give an average difference of 0.
        for (int i = 0; i < samples.Length; i += 2)
            difference += Math.Abs(samples[i] - samples[i + 1]);

        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 8f, 20f);
        Assert.True(difference / clip.Frames > 0.005, "left and right are the same");
    }

    /// <summary>
    /// Counts are exact, so adding a variant means updating its row and that of any shorter prefix.
    /// For example, "footstep" expects 20 because five surfaces have four clips each.
    /// </summary>
    [Theory]
    [InlineData("footstep_concrete", 4)]
    [InlineData("footstep_metal", 4)]
    [InlineData("footstep_wood", 4)]
    [InlineData("footstep_dirt", 4)]
    [InlineData("footstep_flesh", 4)]
    [InlineData("footstep", 20)]
    [InlineData("impact_concrete", 3)]
    [InlineData("impact_metal", 3)]
    [InlineData("impact_wood", 3)]
    [InlineData("impact_dirt", 3)]
    [InlineData("impact_flesh", 3)]
    [InlineData("gun", 8)]
    [InlineData("gun_pistol", 1)] // an exact name, not a prefix of longer ones
    [InlineData("weapon_shell", 3)]
    [InlineData("zombie_groan", 2)]
    [InlineData("zombie_snarl", 4)]
    [InlineData("land", 2)]
    [InlineData("hurt", 3)]
    [InlineData("music", 4)]
    public void Families_hold_the_variants_content_asks_for(string prefix, int count)
    {
        var family = Bank.Family(prefix);

        Assert.Equal(count, family.Count);
        Assert.All(family, c => Assert.True(c.Name == prefix || c.Name.StartsWith(prefix + "_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_named_sound_of_the_menus_weapons_and_zombies_is_there()
    {
        string[] required =
        [
            "ui_click", "ui_gun_change", "ui_buy_success", "ui_buy_fail", "ui_victory", "ui_level_complete", "ui_fail",
            "ui_checkpoint", "ui_attack_complete", "ui_popup", "ui_coin",
            "gun_pistol", "gun_revolver", "gun_smg", "gun_shotgun", "gun_assault_rifle", "gun_sniper", "gun_machine_gun", "gun_crossbow",
            "weapon_dry_fire", "weapon_mag_out", "weapon_mag_in", "weapon_bolt",
            "zombie_death", "jump_1", "breath_heavy_1", "ear_ringing",
        ];

        Assert.All(required, name => Assert.True(Bank.TryGet(name, out _), name));
    }

    [Fact]
    public void A_family_is_a_new_list_each_time_so_a_player_may_reorder_its_own()
    {
        // Reverse works on the list in place. If Family handed out a shared list, the second call
        // would start with the last variant instead of the first.
        var first = Bank.Family("footstep_wood");
        first.Reverse();

        Assert.Equal("footstep_wood_1", Bank.Family("footstep_wood")[0].Name);
    }

    [Fact]
    public void Asking_for_an_unknown_sound_names_it()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Bank.Get("footstep_lava_1"));

        Assert.Contains("footstep_lava_1", error.Message);
        // Making a single clip has to refuse an unknown name just as looking it up does.
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Synthesize("footstep_lava_1"));
    }

    [Theory]
    [InlineData("footstep_lava")]
    [InlineData("foot")] // the start of a name, but not up to an underscore
    [InlineData("footstep_")]
    [InlineData("")]
    public void A_family_no_clip_belongs_to_is_refused_by_name(string family)
    {
        var error = Assert.Throws<UnknownNameException>(() => Bank.Family(family));

        Assert.Equal(family, error.Name);
        // The error must also name the source file that asked, which here is this test's own.
        Assert.Equal(Path.GetFileName(ThisFile()), error.Referrer);
        Assert.DoesNotContain(family, SoundBank.Families);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the check above still holds if
    /// this file is renamed.
    /// </summary>
    private static string ThisFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;

    [Fact]
    public void A_clip_made_alone_matches_the_bank()
    {
        // An exact match shows that a clip's samples do not depend on which clips were made before
        // it.
        Assert.True(SoundBank.Synthesize("zombie_snarl_3").Samples.SequenceEqual(Bank.Get("zombie_snarl_3").Samples));
    }

    /// <summary>Sound that fits its name: brighter, lower or longer than its neighbour where a listener would expect it.</summary>
    [Theory]
    [InlineData("footstep_metal", "footstep_dirt", "brighter")]
    [InlineData("footstep_concrete", "footstep_flesh", "brighter")]
    [InlineData("impact_metal", "impact_dirt", "brighter")]
    [InlineData("ui_coin", "zombie_groan", "brighter")]
    [InlineData("zombie_snarl", "zombie_groan", "brighter")]
    [InlineData("impact_metal", "impact_wood", "rings longer")]
    [InlineData("gun_sniper", "gun_smg", "rings longer")]
    [InlineData("gun_shotgun", "gun_pistol", "rings longer")]
    [InlineData("gun_shotgun", "gun_smg", "lower")]
    public void Clips_sound_like_what_they_are(string prefix, string other, string how)
    {
        // Whole families are averaged, so a single variant may break the ranking as long as its
        // family keeps to it.
        var a = Bank.Family(prefix);
        var b = Bank.Family(other);

        switch (how)
        {
            case "brighter":
                Assert.True(a.Average(Brightness) > b.Average(Brightness));
                break;
            case "rings longer":
                Assert.True(a.Average(Ring) > b.Average(Ring));
                break;
            case "lower":
                Assert.True(a.Average(Brightness) < b.Average(Brightness));
                break;
        }
    }

    // The energy-weighted mean frequency, read off how fast the signal changes from one sample to the next
    // (for a pure tone of f Hz the step is 2 sin(pi f / rate) times the level).
    private static double Brightness(AudioClip clip)
    {
        var s = clip.Samples;
        // Stepping by the channel count compares each sample with the previous one of the same
        // channel, not with its stereo neighbour.
        int step = clip.Channels;
        double level = 0, change = 0;
        for (int i = step; i < s.Length; i++)
        {
            level += s[i] * s[i];
            double d = s[i] - s[i - step];
            change += d * d;
        }
        // This inverts the tone formula. At a rate of 40,000, a 10,000 Hz tone changes by 1.414
        // times its level; half of that is 0.707, whose arcsine is pi / 4, which gives 10,000
        // again. The cap at 1 keeps Asin from returning NaN when the ratio goes slightly over, as
        // it can because the first samples count in the change but not in the level.
        return clip.SampleRate / Math.PI * Math.Asin(Math.Min(1.0, Math.Sqrt(change / level) / 2));
    }

    // Seconds until the sound last rises above a hundredth of its peak.
    private static double Ring(AudioClip clip)
    {
        var s = clip.Samples;
        float peak = 0f;
        foreach (float v in s)
            peak = MathF.Max(peak, MathF.Abs(v));
        // The scan runs back from the end, so quiet gaps inside the sound do not cut it short. The
        // threshold follows the clip's own peak, so loudness alone does not lengthen the result.
        // With one channel, a last loud sample at index 500 and a rate of 1000 give 0.5 seconds.
        int last = s.Length - 1;
        while (last > 0 && MathF.Abs(s[last]) < peak * 0.01f)
            last--;
        return last / (double)clip.SampleRate;
    }

    private static long Hash(ReadOnlySpan<float> samples)
    {
        long hash = 17;
        // Each step multiplies what came before, so the order of the samples counts as well as
        // their values. Hashing the bits keeps even the smallest difference.
        foreach (float s in samples)
            hash = hash * 31 + BitConverter.SingleToInt32Bits(s);
        return hash;
    }
}
