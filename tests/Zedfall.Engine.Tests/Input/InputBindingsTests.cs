/*
 * Checks how a bindings file on disk becomes an InputBindings, and what comes back when it is
 * broken, absent or names other inputs than the game knows. The two theories write a text into the
 * test's own folder, load it with Fallback, and expect that very object back plus one error line
 * holding the path and the reason. Load is not handed the world, yet its errors are read from the
 * log of the world held here. xUnit builds a new instance for each test case, so world and folder
 * are fresh each time, while Fallback is shared.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    /// <summary>
    /// Static because the theory data is built from it before any instance exists. The tests
    /// compare against it by reference, so it must stay one object.
    /// </summary>
    private static readonly InputBindings Fallback = TestBindings.Create();

    private readonly World _world = new(new WorldOptions { Seed = 1 });
    /// <summary>
    /// The Guid keeps test cases that run at the same time out of each other's folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zedfall-bindings-" + Guid.NewGuid().ToString("N"));

    public InputBindingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _world.Dispose();
        // Recursive because the folder still holds the files written, and in the save test a
        // nested folder too.
        Directory.Delete(_folder, recursive: true);
    }

    private string WriteFile(string text)
    {
        var path = Path.Combine(_folder, "bindings.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The test bindings' file with one piece of text replaced.</summary>
    private static string FileWith(string find, string replace)
    {
        var json = Fallback.ToJson();
        // Guards the row itself: if the JSON layout changed and the text were not found, Replace
        // would return the valid file unchanged. Replace changes each occurrence, so the dead zone
        // rows alter both Strafe and Advance, and the expected reason names Strafe, which comes
        // first.
        Assert.Contains(find, json);
        return json.Replace(find, replace);
    }

    /// <summary>A world that knows the test bindings' names as its axes and actions.</summary>
    private ContentNames KnownNames()
    {
        // Starts from what the world itself offers and adds the four actions and five axes of the
        // test bindings, so a file written from Fallback matches exactly.
        var names = ContentNames.Of(_world);
        names.AddRange(NameKind.Axis, Fallback.Axes.Select(a => a.Name));
        names.AddRange(NameKind.Action, Fallback.Buttons.Select(b => b.Name));
        return names;
    }

    /// <summary>
    /// Going through ToJson keeps the file well formed, which leaves the set of names as the only
    /// thing to object to.
    /// </summary>
    private static string Without(string button) =>
        new InputBindings(Fallback.Axes, Fallback.Buttons.Where(b => b.Name != button)).ToJson();

    /// <summary>
    /// The with expression copies the binding, so the shared Fallback is untouched. A rename both
    /// drops a known name and adds an unknown one.
    /// </summary>
    private static string Renamed(string axis, string to) =>
        new InputBindings(Fallback.Axes.Select(a => a.Name == axis ? a with { Name = to } : a), Fallback.Buttons).ToJson();

    /// <summary>
    /// Each row pairs a file's text with a fragment of the error, which leads to the fault by a
    /// dotted path with list indexes: Strafe's sources[2] is its gamepad stick, after two key
    /// pairs. "7" and "None" are rows of their own because an ordinary enum parse would accept a
    /// number, or a member of that name, as a key.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"version\": 1, \"axes\": { ", "not valid JSON" },
        { FileWith("\"negative\": \"A\"", "\"negative\": \"Ctrl\""), "axes.Strafe.sources[0].negative: \"Ctrl\" is not a key name" },
        { FileWith("\"negative\": \"A\"", "\"negative\": \"7\""), "axes.Strafe.sources[0].negative: \"7\" is not a key name" },
        { FileWith("\"Space\"", "\"None\""), "buttons.Hop.keys[0]: \"None\" is not a key name" },
        { FileWith("\"deadZone\": 0.2", "\"deadZone\": \"small\""), "axes.Strafe.sources[2].deadZone: must be a number" },
        { FileWith("\"deadZone\": 0.2", "\"deadZone\": 1.5"), "axes.Strafe.sources[2].deadZone: 1.5 is outside" },
        { FileWith("\"invert\": true", "\"invert\": \"yes\""), "axes.Advance.sources[1].invert: must be true or false" },
        { FileWith("\"keys\": [\n        \"R\"\n      ]", "\"keys\": \"R\""), "buttons.Refill.keys: must be a list" },
        { FileWith("\"kind\": \"range\"", "\"kind\": \"stick\""), "axes.Strafe.kind: \"stick\" is neither" },
        { FileWith("\"type\": \"wheel\"", "\"type\": \"trackball\""), "axes.Dial.sources[0].type: \"trackball\" is not one of" },
        { FileWith("\"negative\": \"A\"", "\"negatve\": \"A\""), "axes.Strafe.sources[0].negatve: is not a known field" },
        { FileWith("\"version\": 1", "\"version\": 2"), "version: must be 1" },
        { "{ \"version\": 1, \"buttons\": {} }", "the file: \"axes\" is missing" },
        { "[]", "the file: must be an object, not a list" },
        // Of a key given twice only one would count, and which one is not what a player would guess.
        { "{ \"version\": 1, \"axes\": {}, \"buttons\": { \"Hop\": { \"keys\": [\"Space\"] }, \"Hop\": { \"keys\": [\"J\"] } } }", "buttons.Hop: is defined twice" },
        { "{ \"version\": 1, \"axes\": {}, \"buttons\": { \"Hop\": { \"keys\": [\"Space\"], \"keys\": [\"J\"] } } }", "buttons.Hop.keys: is defined twice" },
        { FileWith("\"negative\": \"A\"", "\"negative\": \"A\", \"negative\": \"Q\""), "axes.Strafe.sources[0].negative: is defined twice" },
        { "{ \"version\": 1, \"version\": 1, \"axes\": {}, \"buttons\": {} }", "the file.version: is defined twice" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_reported_by_name_and_reason_and_the_defaults_rule(string text, string reason)
    {
        var path = WriteFile(text);

        var loaded = InputBindings.Load(path, Fallback);

        // Same and not Equal: one bad field rejects the whole file, with no mix of file and
        // defaults.
        Assert.Same(Fallback, loaded);
        // Single also fails on a second error line, so a file with the same fault in two places
        // must still be reported once.
        var error = Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Text);
        Assert.Contains(reason, error.Text);
    }

    /// <summary>
    /// These files are valid in themselves and fail only against the known names. Take(2) keeps
    /// Shoot and Hop; the two left out are bound in the order Refill, Dash, but the message is
    /// expected to list them as Dash, Refill.
    /// </summary>
    public static TheoryData<string, string> FilesWithOtherNames => new()
    {
        { Without("Hop"), "buttons: \"Hop\" is missing" },
        { new InputBindings(Fallback.Axes, Fallback.Buttons.Take(2)).ToJson(), "buttons: \"Dash\", \"Refill\" are missing" },
        { Renamed("Advance", "Forward"), "axes.Forward: unknown axis 'Forward'" },
        { new InputBindings(Fallback.Axes, Fallback.Buttons.Append(new ButtonBinding("Dance", Key.Y))).ToJson(), "buttons.Dance: unknown action 'Dance'" },
        // An axis name where an action belongs is as dead as a typo.
        { new InputBindings(Fallback.Axes, Fallback.Buttons.Append(new ButtonBinding("Turn", Key.Y))).ToJson(), "buttons.Turn: unknown action 'Turn'" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOtherNames))]
    public void A_file_must_bind_every_axis_and_action_of_the_game_and_nothing_else(string text, string reason)
    {
        var names = KnownNames();
        var path = WriteFile(text);

        var loaded = InputBindings.Load(path, Fallback, names);

        Assert.Same(Fallback, loaded);
        var error = Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Text);
        Assert.Contains(reason, error.Text);
        // A rejected file must stay as the player left it, so that it can be corrected and not
        // lost to the defaults.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_file_holding_exactly_the_known_names_loads_and_the_same_file_passes_unchecked()
    {
        var path = WriteFile(Fallback.ToJson());

        // Empty as the fallback makes the result telling: had either load fallen back, its JSON
        // would hold no bindings and differ from Fallback's.
        var checkedLoad = InputBindings.Load(path, InputBindings.Empty, KnownNames());
        var unchecked_ = InputBindings.Load(path, InputBindings.Empty);

        Assert.Equal(Fallback.ToJson(), checkedLoad.ToJson());
        Assert.Equal(Fallback.ToJson(), unchecked_.ToJson());
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_without_an_error()
    {
        // No test writes absent.json. Having no file is an ordinary state, unlike a file that
        // cannot be used.
        var loaded = InputBindings.Load(Path.Combine(_folder, "absent.json"), Fallback, KnownNames());

        Assert.Same(Fallback, loaded);
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_saved_file_keeps_its_notes_loads_back_the_same_bindings_and_drives_input()
    {
        // Uses each kind of axis source, each way to press a button, and a button bound to
        // nothing, so a field lost in writing or reading shows up in the JSON comparison. Its
        // names do not cover the test bindings, which is accepted because Load gets no known names
        // here.
        var custom = new InputBindings(
            new[]
            {
                new AxisBinding("Strafe", AxisKind.Range, new AxisSource[]
                {
                    new KeyPairSource(Key.J, Key.L),
                    new GamepadAxisSource(GamepadAxis.RightX, 0.1f, Invert: true, Scale: 0.75f),
                }),
                new AxisBinding("Turn", AxisKind.Delta, new AxisSource[] { new MouseDeltaSource(MouseAxis.Y, -0.3f), new MouseWheelSource(2f) }),
            },
            new[]
            {
                new ButtonBinding("Hop", new[] { Key.K, Key.Enter }, new[] { MouseButton.Middle }, new[] { GamepadButton.North },
                    new[] { new GamepadAxisPress(GamepadAxis.LeftTrigger, 0.25f) }),
                new ButtonBinding("Idle"),
            });
        // The nested folder does not exist yet, so Save has to create it.
        var path = Path.Combine(_folder, "nested", "mine.json");
        custom.Save(path, [" Keep the hop on K. "]);

        var loaded = InputBindings.Load(path, Fallback);

        // The note stands as a block comment ahead of the JSON, which plain JSON does not allow,
        // so Load has to skip it.
        Assert.StartsWith("/* Keep the hop on K. */", File.ReadAllText(path));
        Assert.Equal(custom.ToJson(), loaded.ToJson());
        // Fallback binds neither L nor K, so the full Strafe value and the Hop press can only come
        // from the loaded bindings.
        _world.Input.Bindings = loaded;
        _world.Input.Device.SetKey(Key.L, true);
        _world.Input.Device.SetKey(Key.K, true);
        _world.Step(1f / 60f);
        Assert.Equal(1f, _world.Input.GetAxisRaw("Strafe"));
        Assert.True(_world.Input.GetButtonDown("Hop"));
    }

    [Fact]
    public void A_world_has_no_named_inputs_until_it_is_given_bindings()
    {
        // Space is the key for Hop in the test bindings, which this world was not given.
        _world.Input.Device.SetKey(Key.Space, true);
        _world.Step(1f / 60f);

        Assert.Empty(_world.Input.Bindings.Buttons);
        Assert.Empty(_world.Input.Bindings.Axes);
        Assert.False(_world.Input.GetButton("Hop"));
    }
}
