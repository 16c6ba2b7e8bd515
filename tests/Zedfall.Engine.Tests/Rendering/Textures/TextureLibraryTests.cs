/*
 * Checks the texture library of a world, which finds textures by exact name and answers an unknown
 * name with a magenta checker instead of failing. Each test gets the library of a fresh World
 * through TextureLibrary.Of, adds small swatches, and looks at what Get returns and, for misses,
 * at what the world's log received.
 */
using Zedfall.Engine.Logging;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Rendering.Textures;
using Zedfall.Engine.Scenes;
using Zedfall.Tests;

namespace Zedfall.Engine.Tests.Rendering.Textures;

public class TextureLibraryTests
{
    /// <summary>
    /// Four by four pixels at four bytes each. The pixels stay zero because the tests tell textures
    /// apart by reference and name only.
    /// </summary>
    private static Texture Swatch(string name) => new(name, 4, 4, new byte[4 * 4 * 4]);

    [Fact]
    public void A_known_name_gives_its_texture_without_a_word_in_the_log()
    {
        using var world = new World();
        var library = TextureLibrary.Of(world);
        var brick = Swatch("brick");
        library.Add(brick);

        Assert.Same(brick, library.Get("brick"));
        Assert.True(library.Contains("brick"));
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void An_unknown_name_gives_the_magenta_checker_and_one_warning_per_name()
    {
        using var world = new World();
        var library = TextureLibrary.Of(world);
        library.Add(Swatch("brick"));

        var missing = library.Get("bricks");
        library.Get("bricks");
        // Names are case-sensitive, so this is a miss with a warning of its own even though
        // "brick" is there.
        library.Get("Brick");

        Assert.Same(library.Missing, missing);
        Assert.Same(missing, library.Get("Brick"));
        Assert.Equal(1, world.Log.Count(LogLevel.Warning, "'bricks'"));
        Assert.Equal(1, world.Log.Count(LogLevel.Warning, "'Brick'"));
        // Four failed lookups of two names leave two lines in total, so repeats add nothing at any
        // log level.
        Assert.Equal(2, world.Log.Lines.Count);
    }

    [Fact]
    public void The_checker_is_magenta_and_black_squares()
    {
        var checker = MissingTexture.Create();
        var pixels = checker.Pixels!;
        (byte, byte, byte, byte) At(int x, int y)
        {
            // Pixels lie row after row, four bytes each with red first.
            int i = (y * checker.Width + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        var magenta = ((byte)255, (byte)0, (byte)255, (byte)255);
        var black = ((byte)0, (byte)0, (byte)0, (byte)255);
        Assert.Equal(magenta, At(0, 0));
        // This is the last pixel of the first square. One step right or down changes the colour,
        // and a step both ways changes it twice, back to magenta.
        Assert.Equal(magenta, At(MissingTexture.Square - 1, MissingTexture.Square - 1));
        Assert.Equal(black, At(MissingTexture.Square, 0));
        Assert.Equal(black, At(0, MissingTexture.Square));
        Assert.Equal(magenta, At(MissingTexture.Square, MissingTexture.Square));
        // It tiles: the last square in a row differs from the first, as the next one along would.
        Assert.NotEqual(At(0, 0), At(checker.Width - 1, 0));
    }

    [Fact]
    public void Adding_the_same_texture_again_is_harmless_but_another_of_the_same_name_is_refused()
    {
        using var world = new World();
        var library = TextureLibrary.Of(world);
        var brick = Swatch("brick");
        // Passing the same instance twice must not throw: a clash means a different texture under
        // a name already taken.
        library.AddRange([brick, brick]);

        Assert.Throws<ArgumentException>(() => library.Add(Swatch("brick")));
        // The refused texture must not have replaced the first one.
        Assert.Same(brick, library.Get("brick"));
        Assert.Equal(["brick"], library.Names);
    }

    [Fact]
    public void Each_world_has_its_own_library()
    {
        using var first = new World();
        using var second = new World();
        TextureLibrary.Of(first).Add(Swatch("brick"));

        Assert.Same(TextureLibrary.Of(first), TextureLibrary.Of(first));
        Assert.False(TextureLibrary.Of(second).Contains("brick"));
    }

    [Fact]
    public void Looking_up_textures_allocates_nothing_once_a_miss_is_reported()
    {
        using var world = new World();
        var library = TextureLibrary.Of(world);
        library.Add(Swatch("brick"));
        // The first miss writes a warning, which allocates. Doing it ahead of the probe leaves
        // only the repeated miss to be measured.
        library.Get("nothing");

        long bytes = AllocationProbe.SteadyStateBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                library.Get("brick");
                library.Get("nothing");
            }
        });

        Assert.Equal(0, bytes);
    }
}
