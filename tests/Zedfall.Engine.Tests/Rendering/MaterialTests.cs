/*
 * Pins how a material keeps named floats, what a clone shares with its source, and when a material
 * counts as transparent.
 */
using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Clone_is_named_after_the_original_and_independent_of_it()
    {
        var texture = new Texture("Concrete", 64, 64);
        var original = new Material("Zombie", new Color(0.2f, 0.6f, 0.3f)) { MainTexture = texture };
        original.SetFloat("_DissolveAmount", 0.25f);

        var clone = original.Clone();
        // Changing the clone after the copy shows that its floats and colour are its own; writing
        // through to the source would break the checks on the original below.
        clone.SetFloat("_DissolveAmount", 0.9f);
        clone.Color = Color.Red;

        Assert.Equal("Zombie - Clone", clone.Name);
        // The texture is shared by reference, unlike the floats and the colour.
        Assert.Same(texture, clone.MainTexture);
        Assert.Equal(0.25f, original.GetFloat("_DissolveAmount"));
        Assert.Equal(0.9f, clone.GetFloat("_DissolveAmount"));
        Assert.Equal(new Color(0.2f, 0.6f, 0.3f), original.Color);
        // The suffix goes onto whatever the name is by then, so cloning a clone stacks it.
        Assert.Equal("Zombie - Clone - Clone", clone.Clone().Name);
    }

    [Fact]
    public void Missing_float_reads_as_zero()
    {
        var material = new Material("Plain");
        // A missing float and a stored 0 read alike, so only HasFloat tells them apart.
        Assert.False(material.HasFloat("_Glow"));
        Assert.Equal(0f, material.GetFloat("_Glow"));
        material.SetFloat("_Glow", 2f);
        Assert.True(material.HasFloat("_Glow"));
        Assert.Equal(2f, material.GetFloat("_Glow"));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)]
    [InlineData(0f, true)]
    public void Alpha_below_one_is_transparent(float alpha, bool transparent)
    {
        // Only an alpha of exactly 1 among these is opaque; 0.99 already makes the material
        // transparent.
        var material = new Material("Debris", Color.Grey.WithAlpha(alpha));
        Assert.Equal(transparent, material.IsTransparent);
    }
}
