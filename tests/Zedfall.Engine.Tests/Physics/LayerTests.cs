/*
 * Checks how layer names map to numbers, how each world keeps its own names, and how masks are
 * built from them. Each test runs on a fresh instance whose world is current, so the static Layers
 * and LayerMask lookups answer from that world's table, while LayerTable.Of reaches a given world
 * directly. Dispose ends the world after each test.
 */
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly World _world = TestLayers.Register(new World());

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Lookup is case-sensitive, as "Rubble" and "rubble" show, and an unknown or empty name gives
    /// -1 instead of throwing. Only names that were found are looked up in the other direction.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Mover", TestLayers.Mover)]
    [InlineData("Rubble", TestLayers.Rubble)]
    [InlineData("rubble", -1)]
    [InlineData("Nothing Here", -1)]
    [InlineData("", -1)]
    public void Names_find_the_layers_their_world_defined(string name, int expected)
    {
        Assert.Equal(expected, Layers.NameToLayer(name));
        if (expected >= 0)
            Assert.Equal(name, Layers.LayerToName(expected));
    }

    [Fact]
    public void Names_belong_to_the_world_that_defined_them()
    {
        // Not made current, so the static lookups below still answer from the fixture's world.
        // Both worlds name the same layer number differently.
        using var other = new World(new WorldOptions { MakeCurrent = false });
        LayerTable.Of(other).Define(TestLayers.Target, "Crowd");

        Assert.Equal("Target", Layers.LayerToName(TestLayers.Target));
        Assert.Equal(-1, Layers.NameToLayer("Crowd"));
        Assert.Equal(TestLayers.Target, LayerTable.Of(other).NameToLayer("Crowd"));
        Assert.Equal(-1, LayerTable.Of(other).NameToLayer("Target"));
        Assert.Equal("Default", LayerTable.Of(other).LayerToName(Layers.Default));
        // Numbers just outside the range at either end give an empty name, not an exception.
        Assert.Equal(string.Empty, Layers.LayerToName(Layers.Count));
        Assert.Equal(string.Empty, Layers.LayerToName(-1));
    }

    /// <summary>
    /// The last value of each row is a fragment of the expected message, which shows that the
    /// definition was refused for that reason and not another.
    /// </summary>
    public static TheoryData<string, int, string, string> BadDefinitions => new()
    {
        { "a second name for a layer", TestLayers.Target, "Horde", "already \"Target\"" },
        { "one name for two layers", 20, "Target", "already belongs to layer 9" },
        { "the engine's own layer", Layers.IgnoreRaycast, "Glass", "already \"Ignore Raycast\"" },
        { "past the last layer", Layers.Count, "Overflow", "0 to 31" },
        { "a blank name", 20, " ", "needs a name" },
    };

    [Theory]
    [MemberData(nameof(BadDefinitions))]
    public void A_clashing_definition_is_refused_and_changes_nothing(string label, int layer, string name, string reason)
    {
        var table = LayerTable.Of(_world);

        var error = Assert.ThrowsAny<ArgumentException>(() => table.Define(layer, name));

        Assert.Contains(reason, error.Message);
        // Target must keep its number and layer 20 must stay nameless, so a definition that fails
        // halfway would be caught.
        Assert.True(table.NameToLayer("Target") == TestLayers.Target && table.LayerToName(20).Length == 0, label);
    }

    [Fact]
    public void Defining_the_same_name_again_is_harmless()
    {
        TestLayers.Register(_world);

        Assert.Equal(TestLayers.Floor, Layers.NameToLayer("Floor"));
    }

    [Fact]
    public void Masks_hold_exactly_the_layers_named()
    {
        // The unknown name adds no bit and raises no error: the mask is 512 + 1024 = 1536.
        var mask = LayerMask.GetMask("Target", "Floor", "No Such Layer");
        Assert.Equal((1 << 9) | (1 << 10), mask.Value);
        for (int layer = 0; layer < 32; layer++)
        {
            Assert.Equal(layer is 9 or 10, mask.Contains(layer));
            Assert.True(LayerMask.All.Contains(layer));
            Assert.False(LayerMask.None.Contains(layer));
        }
        // Contains has to check the range itself, because C# takes an int's shift count modulo 32:
        // 1 << 32 is 1, which would answer for layer 0.
        Assert.False(LayerMask.All.Contains(32));
        Assert.False(LayerMask.All.Contains(-1));
        Assert.Equal(LayerMask.None, LayerMask.GetMask());
        Assert.Equal(mask, LayerMask.FromLayers(TestLayers.Target, TestLayers.Floor));
        Assert.Equal(LayerMask.GetMask("Target"), mask.Without(TestLayers.Floor));
        Assert.Equal(Engine.Physics.Physics.DefaultRaycastLayers, LayerMask.All.Without(Layers.IgnoreRaycast).Value);
    }

    [Fact]
    public void With_no_world_only_the_engine_layers_have_names()
    {
        // A fresh thread has no current world.
        int found = -2;
        // Packs two lookups into one number: 2 for the engine layer plus 10 * -1 for the unknown
        // name gives -8. The starting value of -2 could not pass for that.
        var thread = new Thread(() => found = Layers.NameToLayer("Ignore Raycast") + 10 * Layers.NameToLayer("Target"));
        thread.Start();
        thread.Join();

        Assert.Equal(Layers.IgnoreRaycast - 10, found);
        Assert.Throws<InvalidOperationException>(() => LayerTable.BuiltIn.Define(20, "Anything"));
    }
}
