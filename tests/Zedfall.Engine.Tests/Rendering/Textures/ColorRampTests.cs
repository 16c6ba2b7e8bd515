/*
 * Checks that a colour ramp blends linearly between its stops and holds the end colours beyond
 * them, that bad stop lists are refused, and that hex colours and bytes convert to and from
 * channels.
 */
using System.Numerics;
using Zedfall.Engine.Rendering.Textures;

namespace Zedfall.Engine.Tests.Rendering.Textures;

public class ColorRampTests
{
    private static readonly ColorRamp Ramp = new((0.2f, 0x000000u), (0.6f, 0xFF8000u), (1f, 0xFFFFFFu));

    /// <summary>
    /// At 0.4 the ramp is halfway from 0.2 to 0.6, so green is half of 0x80 / 255, or 0.25098. At
    /// 0.8 green is (0.50196 + 1) / 2 = 0.75098.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.4f, 0.5f, 0.2509804f, 0f)]
    [InlineData(0.6f, 1f, 0.5019608f, 0f)]
    [InlineData(0.8f, 1f, 0.7509804f, 0.5f)]
    [InlineData(5f, 1f, 1f, 1f)]
    public void Colours_blend_between_stops_and_hold_past_the_ends(float t, float r, float g, float b)
    {
        var colour = Ramp[t];
        Assert.Equal(r, colour.X, 1e-5f);
        Assert.Equal(g, colour.Y, 1e-5f);
        Assert.Equal(b, colour.Z, 1e-5f);
    }

    [Fact]
    public void Stops_out_of_order_or_none_at_all_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new ColorRamp((0.5f, Vector3.One), (0.4f, Vector3.Zero)));
        // Comparisons with NaN are false, so a bare "next is less than previous" test would let it
        // through.
        Assert.Throws<ArgumentException>(() => new ColorRamp((0.5f, Vector3.One), (float.NaN, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => new ColorRamp(Array.Empty<(float, Vector3)>()));
    }

    [Fact]
    public void Hex_colours_read_as_srgb_channels()
    {
        Assert.Equal(new Vector3(0x8C / 255f, 0x8A / 255f, 0x85 / 255f), Srgb.Hex(0x8C8A85));
        Assert.Equal((byte)0, Srgb.ToByte(-0.2f));
        Assert.Equal((byte)255, Srgb.ToByte(1.7f));
        Assert.Equal((byte)128, Srgb.ToByte(0.5f));
    }
}
