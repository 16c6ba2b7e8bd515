using Zedfall.Engine.Physics;

namespace Zedfall.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Player", 8)]
    [InlineData("Enemy", 9)]
    [InlineData("Ground", 10)]
    [InlineData("Interactable", 11)]
    [InlineData("First-Person View", 12)]
    [InlineData("Debris", 13)]
    [InlineData("enemy", -1)]
    [InlineData("Nothing Here", -1)]
    [InlineData("", -1)]
    public void Named_layers_sit_at_fixed_indices(string name, int expected)
    {
        Assert.Equal(expected, Layers.NameToLayer(name));
        if (expected >= 0)
            Assert.Equal(name, Layers.LayerToName(expected));
    }

    [Fact]
    public void Masks_hold_exactly_the_layers_named()
    {
        var mask = LayerMask.GetMask("Enemy", "Ground", "No Such Layer");
        Assert.Equal((1 << 9) | (1 << 10), mask.Value);
        for (int layer = 0; layer < 32; layer++)
        {
            Assert.Equal(layer is 9 or 10, mask.Contains(layer));
            Assert.True(LayerMask.All.Contains(layer));
            Assert.False(LayerMask.None.Contains(layer));
        }
        Assert.False(LayerMask.All.Contains(32));
        Assert.False(LayerMask.All.Contains(-1));
        Assert.Equal(LayerMask.None, LayerMask.GetMask());
        Assert.Equal(mask, LayerMask.FromLayers(Layers.Enemy, Layers.Ground));
        Assert.Equal(LayerMask.GetMask("Enemy"), mask.Without(Layers.Ground));
        Assert.Equal(Engine.Physics.Physics.DefaultRaycastLayers, LayerMask.All.Without(Layers.IgnoreRaycast).Value);
    }
}
