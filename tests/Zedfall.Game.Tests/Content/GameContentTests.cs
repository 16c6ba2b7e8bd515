/*
 * Checks that GameContent.Register gives a world the game's layer names, input bindings and
 * content names, and that the default bindings agree with the shipped file and with the names and
 * keys the code uses. xUnit builds a new instance for each test, so each starts with its own
 * unregistered world, and the tests that need registered content call Register first. The
 * remaining tests read the static tables directly.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;
using Zedfall.Game.Content.Sounds;

namespace Zedfall.Game.Tests.Content;

public sealed class GameContentTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Default", Layers.Default)]
    [InlineData("Ignore Raycast", Layers.IgnoreRaycast)]
    [InlineData("Player", GameLayers.Player)]
    [InlineData("Enemy", GameLayers.Enemy)]
    [InlineData("Ground", GameLayers.Ground)]
    [InlineData("Interactable", GameLayers.Interactable)]
    [InlineData("First-Person View", GameLayers.FirstPersonView)]
    [InlineData("Debris", GameLayers.Debris)]
    public void The_game_names_its_layers_in_the_world(string name, int layer)
    {
        // Before registration the player layer has no name, so the lookups below can only succeed
        // through Register.
        Assert.Equal(string.Empty, Layers.LayerToName(GameLayers.Player));

        GameContent.Register(_world);

        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void Registering_again_changes_nothing_and_masks_by_name_follow_the_game_table()
    {
        GameContent.Register(_world);
        GameContent.Register(_world);

        // Builds the same mask from layer numbers and from names, so a name tied to the wrong
        // layer would show as a different mask.
        Assert.Equal(LayerMask.FromLayers(GameLayers.Enemy, GameLayers.Ground), LayerMask.GetMask("Enemy", "Ground"));
        Assert.Same(GameBindings.Defaults, _world.Input.Bindings);
    }

    [Fact]
    public void The_default_bindings_drive_the_game_actions_and_are_its_registered_names()
    {
        GameContent.Register(_world);
        var names = ContentNames.Of(_world);

        // Keys are set on the device before the step, because the axis and button are read after
        // the world has taken in that frame's input.
        _world.Input.Device.SetKey(Key.W, true);
        _world.Input.Device.SetKey(Key.Space, true);
        _world.Step(1f / 60f);

        Assert.Equal(1f, _world.Input.GetAxisRaw("Vertical"));
        Assert.True(_world.Input.GetButtonDown("Jump"));
        Assert.Equal(GameBindings.Defaults.Axes.Select(a => a.Name).Order(StringComparer.Ordinal), names.All(NameKind.Axis));
        Assert.Equal(GameBindings.Defaults.Buttons.Select(b => b.Name).Order(StringComparer.Ordinal), names.All(NameKind.Action));
        Assert.True(names.Contains(NameKind.SoundFamily, "footstep_concrete"));
        Assert.False(names.Contains(NameKind.SoundFamily, "footstep_lava"));
    }

    [Fact]
    public void The_shipped_file_is_exactly_what_the_defaults_write_and_passes_the_name_check()
    {
        GameContent.Register(_world);
        var path = Path.Combine(AppContext.BaseDirectory, GameBindings.ContentPath);
        Assert.True(File.Exists(path), $"{path} is missing");

        // Empty, not the defaults, is passed in here, so the match below has to come from the
        // file's own content.
        var shipped = InputBindings.Load(path, InputBindings.Empty, ContentNames.Of(_world));

        Assert.DoesNotContain(_world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(GameBindings.DefaultFileText(), File.ReadAllText(path));
        Assert.Equal(GameBindings.Defaults.ToJson(), shipped.ToJson());
    }

    [Fact]
    public void Every_input_name_the_code_reads_is_bound_by_the_defaults()
    {
        // GetFields returns public fields, and GetRawConstantValue throws on one that is not a
        // constant, so a public field added to InputNames must be a string constant with a
        // binding. Both lists are sorted, so declaration order does not matter.
        var inCode = typeof(InputNames).GetFields().Select(f => (string)f.GetRawConstantValue()!).Order(StringComparer.Ordinal);
        var bound = GameBindings.Defaults.Axes.Select(a => a.Name).Concat(GameBindings.Defaults.Buttons.Select(b => b.Name)).Order(StringComparer.Ordinal);

        Assert.Equal(inCode, bound);
    }

    [Fact]
    public void The_defaults_leave_the_keys_of_later_features_free()
    {
        var defaults = GameBindings.Defaults;
        // Gathers keys from buttons and from both ends of key-pair axes, since a reserved key
        // could be taken by either.
        var bound = defaults.Buttons.SelectMany(b => b.Keys)
            .Concat(defaults.Axes.SelectMany(a => a.Sources.OfType<KeyPairSource>()).SelectMany(k => new[] { k.Negative, k.Positive }))
            .ToHashSet();
        var reserved = new[] { Key.Q, Key.Escape, Key.F12 };

        var clashes = reserved.Where(bound.Contains).ToList();
        Assert.Empty(clashes);
    }

    [Fact]
    public void The_digit_keys_pick_holster_slots_and_nothing_else()
    {
        // Adding d to Digit0 relies on the ten digit keys having consecutive enum values.
        var digits = Enumerable.Range(0, 10).Select(d => Key.Digit0 + d).ToHashSet();
        var users = GameBindings.Defaults.Buttons.Where(b => b.Keys.Any(digits.Contains)).ToList();

        Assert.Equal(InputNames.HolsterSlots, users.Select(b => b.Name));
        // Order matters: slot one is Digit1 and the tenth is Digit0. Assert.Single both demands
        // one key per slot and returns it for the comparison.
        Assert.Equal(new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0 },
            users.Select(b => Assert.Single(b.Keys)));
    }

    [Fact]
    public void A_misspelt_sound_family_in_content_code_is_an_error_naming_the_file_and_the_name()
    {
        var error = Assert.Throws<UnknownNameException>(() => SoundBank.Default.Family("jmup"));

        // The message starts with the name of the calling source file, so renaming this test file
        // means changing the expected text.
        Assert.Equal("GameContentTests.cs: unknown sound family 'jmup'", error.Message);
        Assert.Equal(NameKind.SoundFamily, error.Kind);
    }
}
