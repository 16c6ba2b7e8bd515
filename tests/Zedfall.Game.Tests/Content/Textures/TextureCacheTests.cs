/*
 * Exercises TextureCache on real files: a round trip, a wrong key, damage, false layout data and
 * an unwritable folder. The base class supplies the folder, the world whose log shows what the
 * cache reported, and the helpers Lie and ColdWarmAndDamaged. The small Fixture textures serve the
 * tests of the file itself, while those that go through GameTextures.Load compare with the shared
 * painted set. A refused file yields null from TryLoad and a warning in the log.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Textures;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Textures;

namespace Zedfall.Game.Tests.Content.Textures;

public sealed class TextureCacheTests : CacheFileTests
{
    /// <summary>
    /// Multiplying by 3 makes neighbouring bytes differ; past index 85 the cast would wrap, as 86 *
    /// 3 = 258 becomes 2.
    /// </summary>
    private static readonly byte[] Key = Enumerable.Range(0, TextureCache.KeySize).Select(i => (byte)(i * 3)).ToArray();

    private readonly TextureCache _cache;

    public TextureCacheTests()
        : base("texture-cache")
    {
        _cache = new TextureCache(Path.Combine(Folder, "cache"));
    }

    /// <summary>A square and an oblong texture with every byte value, so a shifted or truncated copy shows.</summary>
    private static Texture[] Fixture() =>
    [
        new("square", 8, 8, Enumerable.Range(0, 256).Select(i => (byte)i).ToArray()) { TileMetres = 0.75f },
        new("oblong", 4, 2, Enumerable.Range(0, 32).Select(i => (byte)(255 - i)).ToArray()),
    ];

    private static void AssertSame(IReadOnlyList<Texture> expected, IReadOnlyList<Texture> actual)
    {
        // Comparing the sequences first also proves equal counts, so indexing actual below stays
        // in range.
        Assert.Equal(expected.Select(t => (t.Name, t.Width, t.Height, t.TileMetres)), actual.Select(t => (t.Name, t.Width, t.Height, t.TileMetres)));
        for (int i = 0; i < expected.Count; i++)
            Assert.True(expected[i].Pixels.AsSpan().SequenceEqual(actual[i].Pixels), expected[i].Name);
    }

    [Fact]
    public void Saved_textures_come_back_the_same_and_only_under_their_own_key()
    {
        Assert.Null(_cache.TryLoad(Key));
        Assert.True(_cache.TrySave(Key, Fixture()));

        AssertSame(Fixture(), _cache.TryLoad(Key)!);
        // A first miss, a save and a hit may log at Info only. This has to come before the wrong
        // key below, which logs a warning.
        Assert.DoesNotContain(World.Log.Lines, l => l.Level != LogLevel.Info);

        // Key is static and shared by the tests, so the bit is flipped in a clone.
        var other = (byte[])Key.Clone();
        other[^1] ^= 1;
        Assert.Null(_cache.TryLoad(other));
        Assert.True(World.Log.Contains(LogLevel.Warning, "other recipes"));
    }

    [Fact]
    public void A_damaged_file_is_refused_and_logged()
    {
        _cache.TrySave(Key, Fixture());
        var file = File.ReadAllBytes(_cache.FilePath);
        file[^40] ^= 0x04; // a pixel
        File.WriteAllBytes(_cache.FilePath, file);

        Assert.Null(_cache.TryLoad(Key));
        Assert.True(World.Log.Contains(LogLevel.Warning, "texture cache"));
        Assert.True(World.Log.Contains(LogLevel.Warning, "checksum"));
    }

    // Offsets in the fixture's file: the count, then the first texture's width, height and metres.
    public static TheoryData<string, int, int> Lies => new()
    {
        { "a huge texture count", 40, int.MaxValue },
        { "one texture fewer", 40, 1 },
        { "no width", 51, 0 },
        { "a huge width", 51, 1 << 20 },
        { "a negative height", 55, -8 },
        { "no metres", 59, 0 },
    };

    /// <summary>A file whose checksum is right but whose layout lies, as a bug in an older writer might leave.</summary>
    [Theory]
    [MemberData(nameof(Lies))]
    public void A_file_whose_layout_lies_is_refused_even_with_a_good_checksum(string lie, int offset, int value)
    {
        // The offsets in Lies belong to the file written from this fixture and must be worked out
        // anew if the fixture changes. Zero metres needs no conversion, since the int 0 and the
        // float 0 have the same bits.
        _cache.TrySave(Key, Fixture());
        // The checksum has to match the altered bytes, or the load would stop there and the layout
        // checks would go untested.
        Lie(_cache.FilePath, offset, value);

        Assert.Null(_cache.TryLoad(Key));
        Assert.True(World.Log.Contains(LogLevel.Warning, "refused"), lie);
    }

    [Fact]
    public void The_set_from_a_warm_cache_is_the_painted_set_and_a_damaged_one_is_painted_again()
    {
        ColdWarmAndDamaged(_cache.FilePath, () => GameTextures.Load(_cache),
            set => AssertSame(GameTextures.Default.Textures, set.Textures), "painted and cached");
    }

    [Fact]
    public void AFolder_that_cannot_be_written_just_means_no_cache()
    {
        var blocked = Path.Combine(Folder, "blocked");
        // A plain file stands where the cache wants its folder, so nothing can be created beneath
        // it.
        File.WriteAllText(blocked, "keep me");
        var cache = new TextureCache(blocked);

        var set = GameTextures.Load(cache);

        AssertSame(GameTextures.Default.Textures, set.Textures);
        Assert.Equal("keep me", File.ReadAllText(blocked));
        Assert.DoesNotContain(World.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void AWorld_draws_with_the_set_it_was_given_else_the_shared_one()
    {
        Assert.Same(GameTextures.Default, GameTextures.Of(World));

        var own = GameTextures.Load(_cache);
        // The fallback check above must run before this, because from here on the world has a set
        // of its own.
        World.SetService(own);
        GameContent.Register(World);

        Assert.Same(own, GameTextures.Of(World));
        // Both sets hold equal pixels, so only the identity of the instance tells which one the
        // library uses.
        Assert.Same(own.Textures[0], TextureLibrary.Of(World).Get(own.Textures[0].Name));
    }
}
