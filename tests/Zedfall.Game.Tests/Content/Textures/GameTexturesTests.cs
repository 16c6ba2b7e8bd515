/*
 * Pins down the painted texture set: its names, repeatability, look, tiling and registration in a
 * world. Tests read the shared GameTextures.Default, mainly through Get, while the repeatability
 * test also paints two fresh sets to compare with it. PixelStats measures colour, brightness
 * spread and opacity, Seams measures how well opposite edges meet, and the theories run them once
 * per name in GameTextures.Names. IntendedMean must therefore hold an entry for each of those
 * names, or the colour test fails on the lookup.
 */
using System.Reflection;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Textures;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Textures;

namespace Zedfall.Game.Tests.Content.Textures;

public class GameTexturesTests
{
    // What each texture should average to: its palette colour, or for the tintable ones a light grey
    // that the material's colour tints.
    private static readonly Dictionary<string, uint> IntendedMean = new()
    {
        [TextureNames.Concrete] = 0x8C8A85,
        [TextureNames.Brick] = 0x7A4A3A,
        [TextureNames.Asphalt] = 0x3A3A3C,
        [TextureNames.Plaster] = 0xA89F8E,
        [TextureNames.Wood] = 0x7A5C3E,
        [TextureNames.Rust] = 0x8B4A2B,
        [TextureNames.Grass] = 0x4B5A32,
        [TextureNames.Dirt] = 0x6B5A44,
        [TextureNames.Bark] = 0x4A3A2C,
        [TextureNames.Leaves] = 0x3E4F2A,
        [TextureNames.Metal] = TintableGrey,
        [TextureNames.Plastic] = TintableGrey,
        [TextureNames.Skin] = TintableGrey,
        [TextureNames.Cloth] = TintableGrey,
    };

    private const uint TintableGrey = 0xCCCCCC; // 0.8 of white

    public static TheoryData<string> Names => new(GameTextures.Names);

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so a test that gets a texture also
    /// proves its name unique in the set.
    /// </summary>
    private static Texture Get(string name) => GameTextures.Default.Textures.Single(t => t.Name == name);

    [Fact]
    public void Every_named_texture_has_a_recipe_and_an_intended_colour()
    {
        // IsLiteral keeps the const fields and leaves out static readonly ones. Each value is cast
        // to string, so a public constant of another type in TextureNames would make this throw.
        var constants = typeof(TextureNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Order().ToArray();

        Assert.Equal(constants, GameTextures.Names.Order());
        Assert.Equal(constants, IntendedMean.Keys.Order());
    }

    [Fact]
    public void The_textures_come_out_the_same_every_time_in_parallel_or_not()
    {
        var serial = GameTextures.Create(parallel: false);
        var parallel = GameTextures.Create();

        // The loop below pairs textures by index, so the order of the names has to be settled
        // first.
        Assert.Equal(GameTextures.Names, serial.Textures.Select(t => t.Name));
        for (int i = 0; i < serial.Textures.Count; i++)
        {
            Assert.True(serial.Textures[i].Pixels!.AsSpan().SequenceEqual(parallel.Textures[i].Pixels), serial.Textures[i].Name);
            Assert.True(serial.Textures[i].Pixels!.AsSpan().SequenceEqual(GameTextures.Default.Textures[i].Pixels), serial.Textures[i].Name);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_texture_is_a_small_square_of_opaque_detail_around_its_intended_colour(string name)
    {
        var texture = Get(name);
        var stats = PixelStats.Of(texture);
        // Scaled by 255 to share the byte scale of PixelStats.Mean; each channel may then stray by
        // 16 either way.
        var intended = Srgb.Hex(IntendedMean[name]) * 255f;

        Assert.Equal(texture.Width, texture.Height);
        Assert.InRange(texture.Width, 64, 256);
        Assert.True(int.IsPow2(texture.Width), $"{texture.Width} is not a power of two");
        Assert.True(stats.Opaque, "has see-through pixels");
        // The spread is a standard deviation on the 0 to 255 scale: one flat colour gives 0, and
        // half black, half white gives 127.5.
        Assert.True(stats.LuminanceSpread > 4.0, $"too flat: a spread of {stats.LuminanceSpread:F1}");
        Assert.True(stats.LuminanceSpread < 60.0, $"too noisy: a spread of {stats.LuminanceSpread:F1}");
        Assert.InRange(stats.Mean.X, intended.X - 16, intended.X + 16);
        Assert.InRange(stats.Mean.Y, intended.Y - 16, intended.Y + 16);
        Assert.InRange(stats.Mean.Z, intended.Z - 16, intended.Z + 16);
        Assert.True(texture.TileMetres > 0f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_texture_tiles_without_a_seam(string name)
    {
        var seams = Seams.Of(Get(name));

        Assert.True(seams.Horizontal <= 1.6, $"a step {seams.Horizontal:F2} times the usual across the left and right edges");
        Assert.True(seams.Vertical <= 1.6, $"a step {seams.Vertical:F2} times the usual across the top and bottom edges");
    }

    [Fact]
    public void The_seam_check_finds_a_texture_that_does_not_tile()
    {
        // Smooth tiling noise, then the same noise with its left quarter cut off and the rest stretched:
        // the first tiles, the second breaks at both pairs of edges.
        var tiling = new TextureRecipe("tiling", 64, 1f, c => c.Paint(p => new Texel(new(TileNoise.Fractal(p.U, p.V, 4, 3, 5)))));
        // With U and V running from 0 to 1, this samples 0.25 to 0.95 across and 0.1 to 0.8 down.
        // Neither span is a full period, so opposite edges land on different parts of the noise.
        var cut = new TextureRecipe("cut", 64, 1f, c => c.Paint(p => new Texel(new(TileNoise.Fractal(0.25f + p.U * 0.7f, 0.1f + p.V * 0.7f, 4, 3, 5)))));

        var good = Seams.Of(tiling.Make(0));
        var bad = Seams.Of(cut.Make(0));

        Assert.True(good.Horizontal <= 1.6 && good.Vertical <= 1.6, $"{good}");
        // Both axes must fail, which shows that Seams measures each of them.
        Assert.True(bad.Horizontal > 1.6 && bad.Vertical > 1.6, $"{bad}");
    }

    [Fact]
    public void No_two_textures_are_alike()
    {
        var textures = GameTextures.Default.Textures;

        // Distinct on the byte arrays themselves would compare references and find them all
        // different; hex strings compare by content.
        Assert.Equal(textures.Count, textures.Select(t => Convert.ToHexString(t.Pixels!)).Distinct().Count());
    }

    [Fact]
    public void A_registered_world_knows_every_texture_name_and_draws_each_without_a_warning()
    {
        using var world = new World();
        GameContent.Register(world);
        // Registering a second time must neither duplicate names nor log a texture warning.
        GameContent.Register(world);
        var library = TextureLibrary.Of(world);

        Assert.Equal(GameTextures.Names.Order(), ContentNames.Of(world).All(NameKind.Texture));
        // The world was given no set of its own, so the library must hand out the very instances
        // of GameTextures.Default.
        foreach (string name in GameTextures.Names)
            Assert.Same(Get(name), library.Get(name));
        Assert.Equal(0, world.Log.Count(LogLevel.Warning, "texture"));
        Assert.Throws<UnknownNameException>(() => ContentNames.Of(world).Require(NameKind.Texture, "brick_red", "level.json"));
    }
}
