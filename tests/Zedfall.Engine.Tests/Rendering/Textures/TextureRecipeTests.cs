/*
 * Checks how a TextureRecipe turns a name, size, tile width and paint callback into a texture, and
 * how the TextureCanvas under it stores colours, lights relief and draws strokes. Recipe tests go
 * through Make with a seed, while canvas tests build a TextureCanvas directly. Colours and layers
 * are flat arrays, row after row, so a pixel is found at y * width + x.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Engine.Tests.Rendering.Textures;

public class TextureRecipeTests
{
    /// <summary>
    /// Paints from canvas.Seed, not from the number given to Make. The canvas seed also depends on
    /// the recipe's name, so equal recipes with different names come out different.
    /// </summary>
    private static readonly TextureRecipe Speckled = new("speckled", 16, 1f, canvas =>
        canvas.Paint(p => new Texel(new Vector3(TileNoise.Fractal(p.U, p.V, 2, 3, canvas.Seed)))));

    [Fact]
    public void The_same_recipe_and_seed_give_the_same_pixels_and_another_seed_others()
    {
        var first = Speckled.Make(7);
        var again = Speckled.Make(7);
        var other = Speckled.Make(8);

        Assert.Equal(first.Pixels, again.Pixels);
        Assert.NotEqual(first.Pixels, other.Pixels);
        Assert.Equal(("speckled", 16, 16, 1f), (first.Name, first.Width, first.Height, first.TileMetres));
    }

    [Fact]
    public void Two_recipes_on_the_same_seed_still_differ_by_their_names()
    {
        // Size, tile width and painting match Speckled, so only the name can cause a difference.
        var twin = new TextureRecipe("twin", 16, 1f, canvas =>
            canvas.Paint(p => new Texel(new Vector3(TileNoise.Fractal(p.U, p.V, 2, 3, canvas.Seed)))));

        Assert.NotEqual(Speckled.Make(7).Pixels, twin.Make(7).Pixels);
    }

    /// <summary>
    /// 2 and 2048 are powers of two but outside the accepted range, while 48 is not a power of two.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(48)]
    [InlineData(2048)]
    public void Sizes_that_are_not_powers_of_two_in_range_are_refused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new TextureRecipe("bad", size, 1f, _ => { }));
    }

    /// <summary>
    /// NaN and infinity both get past a plain "metres &lt;= 0" check, so they need refusing in
    /// their own right.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_tile_must_cover_a_positive_width(float metres)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new TextureRecipe("bad", 8, metres, _ => { }));
    }

    [Fact]
    public void Colours_are_stored_as_opaque_bytes_clamped_to_range()
    {
        var canvas = new TextureCanvas(2, 1, 0);
        canvas.Colours[0] = new Vector3(0.5f, -1f, 3f);
        canvas.Colours[1] = new Vector3(1f, 0f, 0.2f);

        var texture = canvas.ToTexture("swatch", 2f);

        // 0.5 * 255 = 127.5 is stored as 128, -1 and 3 clamp to 0 and 255, and 0.2 * 255 is 51.
        // Each fourth byte is the alpha, 255.
        Assert.Equal(new byte[] { 128, 0, 255, 255, 255, 0, 51, 255 }, texture.Pixels);
        Assert.Equal(2f, texture.TileMetres);
    }

    [Fact]
    public void Relief_keeps_flat_ground_as_painted_and_lights_slopes_by_which_way_they_face()
    {
        var canvas = new TextureCanvas(16, 16, 0);
        // A ridge running down the middle: its left face looks towards the light, its right face away.
        canvas.Paint(p => new Texel(new Vector3(0.5f), p.X is >= 6 and <= 9 ? 1f - MathF.Abs(p.X - 7.5f) / 2f : 0f));

        // The painted heights are 0.25, 0.75, 0.75 and 0.25 in columns 6 to 9 and 0 elsewhere, so
        // the ground rises to the right at column 7 and falls at column 8.
        canvas.Relief(2f);

        Assert.Equal(0.5f, canvas.Colours[2 * 16 + 2].X, 1e-5f);
        Assert.True(canvas.Colours[4 * 16 + 7].X > 0.5f, "the lit face is not lighter");
        Assert.True(canvas.Colours[4 * 16 + 8].X < 0.5f, "the face away is not darker");
    }

    [Fact]
    public void A_stroke_that_runs_off_one_edge_comes_back_on_the_other()
    {
        var canvas = new TextureCanvas(32, 32, 0);
        var layer = canvas.NewLayer();

        // Along the centres of row 16.
        canvas.Stroke(layer, new Vector2(0.9f, 16.5f / 32), new Vector2(1.1f, 16.5f / 32), 1f);

        // From 0.9 to 1.1 is 28.8 to 35.2 in pixels, so the stroke covers the last columns and
        // wraps onto columns 0 to 2.
        int row = 16 * 32;
        Assert.Equal(1f, layer[row + 31]);
        Assert.Equal(1f, layer[row + 0]);
        Assert.Equal(1f, layer[row + 2]);
        Assert.Equal(0f, layer[row + 16]);
        Assert.Equal(0f, layer[4 * 32 + 0]);
    }

    [Fact]
    public void Where_strokes_cross_the_stronger_one_wins()
    {
        var canvas = new TextureCanvas(32, 32, 0);
        var layer = canvas.NewLayer();

        const float centre = 16.5f / 32; // through the middle of pixel 16
        canvas.Stroke(layer, new Vector2(0.1f, centre), new Vector2(0.9f, centre), 1f, 0.8f);
        canvas.Stroke(layer, new Vector2(centre, 0.1f), new Vector2(centre, 0.9f), 1f, 0.3f);

        // Both strokes cover this pixel. The weaker one came second, so 0.8 rules out both adding
        // and overwriting.
        Assert.Equal(0.8f, layer[16 * 32 + 16], 1e-5f);
        Assert.Equal(0.3f, layer[8 * 32 + 16], 1e-5f);
    }
}
