/*
 * Checks that a sound bank saved to disk comes back bit for bit, and that a cache which is stale,
 * damaged, inconsistent or oversized gives null and a logged warning instead of an exception. Most
 * tests save the small Fixture under Key, alter the file or the key, and then try to load it. The
 * base class supplies the scratch folder, the world whose log is read, and the helpers that patch
 * files. The last tests cover how SoundBank uses the cache and which bank a world gets.
 */
using System.Runtime.InteropServices;
using Zedfall.Engine.Audio;
using Zedfall.Engine.Logging;
using Zedfall.Game.Content.Sounds;

namespace Zedfall.Game.Tests.Content.Sounds;

public sealed class SoundBankCacheTests : CacheFileTests
{
    /// <summary>
    /// Bytes counting up from 0, at the length the cache expects. The array is shared by the tests,
    /// so one that needs a different key must clone it.
    /// </summary>
    private static readonly byte[] Key = Enumerable.Range(0, SoundBankCache.KeySize).Select(i => (byte)i).ToArray();

    private readonly SoundBankCache _cache;

    public SoundBankCacheTests()
        : base("sound-cache")
    {
        _cache = new SoundBankCache(Path.Combine(Folder, "cache"));
    }

    /// <summary>A mono and a stereo clip whose samples include the values a lossy or sloppy copy would change.</summary>
    private static AudioClip[] Fixture() =>
    [
        new("click", [0f, -0f, 1f, -1f, float.Epsilon, 1e-38f, 0.1f, float.NaN, BitConverter.Int32BitsToSingle(0x7FC0_1234)]),
        new("music_loop", Enumerable.Range(0, 2000).Select(i => MathF.Sin(i * 0.01f)).ToArray(), channels: 2, sampleRate: 22_050),
        new("empty", []),
    ];

    /// <summary>
    /// Raw bytes are compared because float equality takes 0 and -0 as equal and cannot tell one
    /// NaN bit pattern from another. Comparing the names first also proves the two lists equally
    /// long, so the loop can index both.
    /// </summary>
    private static void AssertBitIdentical(IReadOnlyList<AudioClip> expected, IReadOnlyList<AudioClip> actual)
    {
        Assert.Equal(expected.Select(c => (c.Name, c.Channels, c.SampleRate)), actual.Select(c => (c.Name, c.Channels, c.SampleRate)));
        for (int i = 0; i < expected.Count; i++)
            Assert.True(MemoryMarshal.AsBytes(expected[i].Samples).SequenceEqual(MemoryMarshal.AsBytes(actual[i].Samples)), expected[i].Name);
    }

    [Fact]
    public void Clips_come_back_bit_for_bit()
    {
        // Nothing has been saved yet, so this is a plain miss; the log check below shows that a
        // miss raises no warning.
        Assert.Null(_cache.TryLoad(Key));
        Assert.True(_cache.TrySave(Key, Fixture()));

        AssertBitIdentical(Fixture(), _cache.TryLoad(Key)!);
        Assert.DoesNotContain(World.Log.Lines, l => l.Level != LogLevel.Info);
        // The cache file must be alone in its folder, so a temporary file left behind by saving
        // would fail here.
        Assert.Equal([SoundBankCache.FileName], Directory.GetFiles(Path.GetDirectoryName(_cache.FilePath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_cache_made_from_other_recipes_is_refused()
    {
        _cache.TrySave(Key, Fixture());
        var other = (byte[])Key.Clone();
        // One bit of the last key byte is enough, which shows that the key is compared to its very
        // end.
        other[^1] ^= 1;

        Assert.Null(_cache.TryLoad(other));
        Assert.True(World.Log.Contains(LogLevel.Warning, "other recipes"));
    }

    /// <summary>
    /// Each name selects a case in Damage, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "empty", "magic", "version", "truncated by one byte", "cut in half", "header only", "sample bit flipped",
        "name bit flipped", "checksum bit flipped", "byte appended", "garbage",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_refused_and_logged_never_thrown(string damage)
    {
        _cache.TrySave(Key, Fixture());
        var file = File.ReadAllBytes(_cache.FilePath);
        File.WriteAllBytes(_cache.FilePath, Damage(file, damage));

        Assert.Null(_cache.TryLoad(Key));
        Assert.True(World.Log.Contains(LogLevel.Warning, _cache.FilePath), damage);
    }

    // Offsets in the fixture's file: the clip count, then the first clip's channels and sample count.
    public static TheoryData<string, int, int> Lies => new()
    {
        { "a huge clip count", 40, int.MaxValue },
        { "one clip fewer", 40, 2 },
        { "three channels", 50, 3 },
        { "a huge sample count", 58, int.MaxValue },
        { "a negative sample count", 58, -1 },
    };

    /// <summary>A file whose checksum is right but whose layout lies, as a bug in an older writer might leave.</summary>
    [Theory]
    [MemberData(nameof(Lies))]
    public void A_cache_whose_layout_lies_is_refused_even_with_a_good_checksum(string lie, int offset, int value)
    {
        _cache.TrySave(Key, Fixture());
        // The fixture holds three clips, so a count of 2 leaves the bytes of the third unaccounted
        // for. Three channels would divide the 9 samples of "click" evenly, so that refusal cannot
        // rest on an incomplete frame.
        Lie(_cache.FilePath, offset, value);

        Assert.Null(_cache.TryLoad(Key));
        Assert.True(World.Log.Contains(LogLevel.Warning, "refused"), lie);
    }

    [Fact]
    public void A_huge_file_is_refused_without_being_read()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_cache.FilePath)!);
        // The L suffix matters: 3 shifted by 30 is 3,221,225,472 bytes, which does not fit in an
        // int. The using block closes the file before the cache tries to open it.
        using (var huge = File.Create(_cache.FilePath))
            huge.SetLength(3L << 30); // sparse, so it costs no disk

        Assert.Null(_cache.TryLoad(Key));
        Assert.True(World.Log.Contains(LogLevel.Warning, "more than any bank"));
    }

    [Fact]
    public void AFolder_that_cannot_be_written_just_means_no_cache()
    {
        // A file where the folder should be.
        var blocked = Path.Combine(Folder, "blocked");
        File.WriteAllText(blocked, "keep me");
        var cache = new SoundBankCache(blocked);

        // Both calls must report failure through their return values, leave the blocking file as
        // it was and log nothing at error level.
        Assert.False(cache.TrySave(Key, Fixture()));
        Assert.Null(cache.TryLoad(Key));
        Assert.Equal("keep me", File.ReadAllText(blocked));
        Assert.DoesNotContain(World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_bank_from_a_warm_cache_is_the_synthesised_bank_and_a_damaged_one_is_made_again()
    {
        // The bank is held against SoundBank.Default to the bit, so one read from the cache or
        // made again may not differ from a fresh synthesis.
        ColdWarmAndDamaged(_cache.FilePath, () => SoundBank.Load(_cache),
            bank => AssertBitIdentical(SoundBank.Default.Clips, bank.Clips), "synthesised and cached");
    }

    [Fact]
    public void AWorld_plays_the_bank_it_was_given_else_the_shared_one()
    {
        // The shared bank has to be checked first, because SetService changes what this world
        // answers from then on.
        Assert.Same(SoundBank.Default, SoundBank.Of(World));
        var own = SoundBank.Create(parallel: false);
        World.SetService(own);
        Assert.Same(own, SoundBank.Of(World));
    }

    private static byte[] Damage(byte[] file, string damage)
    {
        var copy = (byte[])file.Clone();
        switch (damage)
        {
            case "empty":
                return [];
            case "magic":
                copy[0] = (byte)'X';
                return copy;
            case "version":
                copy[4]++;
                return copy;
            case "truncated by one byte":
                return file[..^1];
            case "cut in half":
                return file[..(file.Length / 2)];
            case "header only":
                return file[..44];
            case "sample bit flipped":
                // The 2000 samples of "music_loop" take 8000 bytes and only the empty clip and the
                // checksum come after them, so 100 bytes from the end is still sample data.
                copy[file.Length - 100] ^= 0x10;
                return copy;
            case "name bit flipped":
                // Byte 46 lies between the clip count at 40 and the first clip's channels at 50,
                // where the name "click" is stored.
                copy[46] ^= 0x01;
                return copy;
            case "checksum bit flipped":
                copy[^1] ^= 0x80;
                return copy;
            case "byte appended":
                return [.. file, 0];
            case "garbage":
                // The fixed seed gives the same garbage on each run, and the length stays that of
                // a good file, so size alone cannot give it away.
                new Random(5).NextBytes(copy);
                return copy;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }
}
