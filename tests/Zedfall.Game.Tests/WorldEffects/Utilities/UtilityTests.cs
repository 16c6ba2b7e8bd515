/*
 * Tests independent helpers: enum flag operations, colour to hex, a deep child search, direction
 * conversion, random jitter, NaN replacement and a named texture list. Tests that need transforms
 * or random numbers create their own World and dispose of it, so they share no state. The jitter
 * test depends on the seed of the current world, although no world is passed to the call.
 */
using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Rendering;
using Zedfall.Engine.Scenes;
using Zedfall.Game.WorldEffects.Utilities;

namespace Zedfall.Game.Tests.WorldEffects.Utilities;

public class UtilityTests
{
    /// <summary>
    /// Backed by a byte, while the FileAttributes used below is backed by an int, so the flag
    /// checks meet two widths.
    /// </summary>
    [Flags]
    private enum Kinds : byte
    {
        None = 0,
        Storage = 1,
        Equipment = 2,
        Hotbar = 4,
    }

    /// <summary>
    /// Lacks the Flags attribute on purpose: it is the enumeration that the flag operations must
    /// refuse.
    /// </summary>
    private enum Plain
    {
        One,
    }

    [Fact]
    public void Flag_checks_set_and_clear_bits_of_any_width()
    {
        var kinds = EnumFlags.Set(Kinds.Storage, Kinds.Hotbar);

        Assert.True(EnumFlags.IsSet(kinds, Kinds.Hotbar));
        Assert.True(EnumFlags.IsSet(kinds, Kinds.Storage | Kinds.Hotbar));
        // A combined flag counts as set only when all its bits are: kinds is 1 | 4 = 5, and 5 & 3
        // leaves 1, not 3.
        Assert.False(EnumFlags.IsSet(kinds, Kinds.Storage | Kinds.Equipment));
        Assert.Equal(Kinds.Storage, EnumFlags.Unset(kinds, Kinds.Hotbar));
        Assert.True(EnumFlags.IsSet(System.IO.FileAttributes.Hidden | System.IO.FileAttributes.System, System.IO.FileAttributes.System));
    }

    [Fact]
    public void Flag_checks_refuse_a_type_that_is_not_a_flags_enumeration_with_the_argument_error()
    {
        // The call compiles with plain integers, so the type is rejected at run time and the
        // message is part of the contract.
        var notEnum = Assert.Throws<ArgumentException>(() => EnumFlags.IsSet(3, 1));
        Assert.Equal("Type 'System.Int32' is not an enum", notEnum.Message);

        var noFlags = Assert.Throws<ArgumentException>(() => EnumFlags.Set(Plain.One, Plain.One));
        Assert.Equal($"Type '{typeof(Plain).FullName}' doesn't have the 'Flags' attribute", noFlags.Message);

        // Asked for an enumeration only, a plain one passes.
        EnumFlags.CheckIsEnum<Plain>(withFlags: false);
        Assert.Throws<ArgumentException>(() => EnumFlags.CheckIsEnum(typeof(string), withFlags: false));
    }

    /// <summary>
    /// Components are clamped to 0..1, scaled by 255 and rounded: 0.5 gives 127.5 and so 80, 2
    /// gives FF, -1 gives 00, and 1/255 gives 01. The alpha of 0.25 passed below must leave no
    /// trace.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, "#FF0000")]
    [InlineData(0f, 0.5f, 1f, "#0080FF")]
    [InlineData(1f, 0.92156863f, 0.015686275f, "#FFEB04")]
    [InlineData(2f, -1f, 0.0039215686f, "#FF0001")]
    public void Colours_become_upper_case_hex_without_alpha(float r, float g, float b, string hex)
    {
        Assert.Equal(hex, ColorUtils.ColorToHex(new Color(r, g, b, 0.25f)));
    }

    [Fact]
    public void The_deep_search_finds_a_direct_child_first_then_searches_depth_first()
    {
        using var world = new World();
        var root = new SceneObject(world, "Arms");
        var armature = Child(root, "Armature");
        var spine = Child(armature, "Spine");
        var deepHand = Child(spine, "Hand");
        var model = Child(root, "Model");
        var shallowHand = Child(model, "Hand");

        // The Hand under Armature/Spine wins over the shallower one under Model because the
        // Armature branch was attached first and is searched to its end.
        Assert.Same(deepHand.Transform, root.Transform.FindDeepChild("Hand"));
        Assert.Same(armature.Transform, root.Transform.FindDeepChild("Armature"));
        // Attached last, yet found first: direct children are checked before any branch is
        // descended.
        var direct = Child(root, "Hand");
        Assert.Same(direct.Transform, root.Transform.FindDeepChild("Hand"));
        Assert.Null(root.Transform.FindDeepChild("Tail"));
        Assert.NotSame(shallowHand.Transform, root.Transform.FindDeepChild("Hand"));
    }

    [Fact]
    public void Directions_convert_between_transforms_by_rotation_only()
    {
        using var world = new World();
        var a = new SceneObject(world, "A");
        a.Transform.Rotation = Euler.ToRotation(0f, 90f, 0f);
        a.Transform.LocalScale = new Vector3(5f);
        var b = new SceneObject(world, "B");
        b.Transform.Rotation = Euler.ToRotation(0f, -90f, 0f);

        // A turn of 90 degrees about Y takes Z to X. The result keeps length 1 despite the scale
        // of 5, which shows that scale is ignored.
        AssertNear(Vector3.UnitX, VectorUtils.LocalToWorldDirection(Vector3.UnitZ, a.Transform));
        AssertNear(Vector3.UnitZ, VectorUtils.WorldToLocalDirection(Vector3.UnitX, a.Transform));
        // Z in a is X in the world; b is turned the other way, so its own Z points along -X and
        // world X reads as -Z.
        AssertNear(-Vector3.UnitZ, VectorUtils.ConvertDirection(Vector3.UnitZ, a.Transform, b.Transform));
    }

    [Fact]
    public void Jitter_scales_each_component_within_its_share_and_repeats_with_the_seed()
    {
        Vector3[] Run()
        {
            using var world = new World(new WorldOptions { Seed = 9 });
            // ToArray draws all values while the world still exists; a lazy sequence would be
            // evaluated after its disposal. A new world with the same seed restarts the random
            // sequence.
            return Enumerable.Range(0, 200).Select(_ => VectorUtils.Jitter(new Vector3(10f, 10f, 10f), 0.1f, 0.5f, 0f)).ToArray();
        }

        var first = Run();
        Assert.All(first, v =>
        {
            // The shares are fractions of the component: 0.1 of 10 allows ±1, 0.5 allows ±5, and 0
            // leaves Z exact.
            Assert.InRange(v.X, 9f, 11f);
            Assert.InRange(v.Y, 5f, 15f);
            Assert.Equal(10f, v.Z);
        });
        // The range checks alone would pass if the vector came back unchanged, so the spread is
        // checked too.
        Assert.True(first.Max(v => v.Y) - first.Min(v => v.Y) > 5f, "the jitter hardly varies");
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Zero_nan_keeps_numbers_and_zeroes_the_rest()
    {
        // Only NaN is replaced; infinity passes through.
        Assert.Equal(new Vector3(0f, 2f, float.PositiveInfinity), VectorUtils.ZeroNaN(new Vector3(float.NaN, 2f, float.PositiveInfinity)));
    }

    [Fact]
    public void The_named_lists_forward_to_their_list_and_clone_to_a_plain_list_of_the_same_items()
    {
        var textures = new TextureList(4);
        var grass = new Texture("Grass");
        textures.Add(grass);
        textures.Insert(0, new Texture("Mud"));

        List<Texture> clone = textures.Clone();
        Assert.Equal(2, textures.Length);
        Assert.Same(grass, clone[1]);
        // The clone shares the Texture objects but not the list, so removing from it must leave
        // both entries in the source.
        clone.RemoveAt(0);
        Assert.Equal(2, textures.Count);
        Assert.False(textures.IsReadOnly);
        Assert.Equal(new[] { "Mud", "Grass" }, textures.ToArray().Select(t => t.Name));
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(parent.World, name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>
    /// Rotations leave small rounding errors, so vectors are compared by distance and not for
    /// equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
