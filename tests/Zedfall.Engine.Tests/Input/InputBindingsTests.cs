using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Input;

public sealed class InputBindingsTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zedfall-bindings-" + Guid.NewGuid().ToString("N"));

    public InputBindingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string WriteFile(string text)
    {
        var path = Path.Combine(_folder, "bindings.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>The default file with one piece of text replaced.</summary>
    private static string DefaultsWith(string find, string replace)
    {
        var json = InputBindings.Defaults.ToJson();
        Assert.Contains(find, json);
        return json.Replace(find, replace);
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"version\": 1, \"axes\": { ", "not valid JSON" },
        { DefaultsWith("\"negative\": \"A\"", "\"negative\": \"Ctrl\""), "axes.Horizontal.sources[0].negative: \"Ctrl\" is not a key name" },
        { DefaultsWith("\"negative\": \"A\"", "\"negative\": \"7\""), "axes.Horizontal.sources[0].negative: \"7\" is not a key name" },
        { DefaultsWith("\"Space\"", "\"None\""), "buttons.Jump.keys[0]: \"None\" is not a key name" },
        { DefaultsWith("\"deadZone\": 0.2", "\"deadZone\": \"small\""), "axes.Horizontal.sources[2].deadZone: must be a number" },
        { DefaultsWith("\"deadZone\": 0.2", "\"deadZone\": 1.5"), "axes.Horizontal.sources[2].deadZone: 1.5 is outside" },
        { DefaultsWith("\"invert\": true", "\"invert\": \"yes\""), "axes.Vertical.sources[2].invert: must be true or false" },
        { DefaultsWith("\"keys\": [\n        \"R\"\n      ]", "\"keys\": \"R\""), "buttons.Reload.keys: must be a list" },
        { DefaultsWith("\"kind\": \"range\"", "\"kind\": \"stick\""), "axes.Horizontal.kind: \"stick\" is neither" },
        { DefaultsWith("\"type\": \"wheel\"", "\"type\": \"trackball\""), "axes.Mouse ScrollWheel.sources[0].type: \"trackball\" is not one of" },
        { DefaultsWith("\"negative\": \"A\"", "\"negatve\": \"A\""), "axes.Horizontal.sources[0].negatve: is not a known field" },
        { DefaultsWith("\"version\": 1", "\"version\": 2"), "version: must be 1" },
        { "{ \"version\": 1, \"buttons\": {} }", "the file: \"axes\" is missing" },
        { "[]", "the file: must be an object, not a list" },
        { "{ \"version\": 1, \"axes\": {}, \"buttons\": { \"Jump\": { \"keys\": [\"Space\"] }, \"Jump\": { \"keys\": [\"J\"] } } }", "buttons.Jump: is defined twice" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_reported_by_name_and_reason_and_the_defaults_rule(string text, string reason)
    {
        var path = WriteFile(text);

        var loaded = InputBindings.Load(path);

        Assert.Same(InputBindings.Defaults, loaded);
        var error = Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Text);
        Assert.Contains(reason, error.Text);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_without_an_error()
    {
        var loaded = InputBindings.Load(Path.Combine(_folder, "absent.json"));

        Assert.Same(InputBindings.Defaults, loaded);
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_saved_file_loads_back_the_same_bindings_and_drives_input()
    {
        var custom = new InputBindings(
            new[]
            {
                new AxisBinding("Horizontal", AxisKind.Range, new AxisSource[]
                {
                    new KeyPairSource(Key.J, Key.L),
                    new GamepadAxisSource(GamepadAxis.RightX, 0.1f, Invert: true, Scale: 0.75f),
                }),
                new AxisBinding("Mouse X", AxisKind.Delta, new AxisSource[] { new MouseDeltaSource(MouseAxis.Y, -0.3f), new MouseWheelSource(2f) }),
            },
            new[]
            {
                new ButtonBinding("Jump", new[] { Key.K, Key.Enter }, new[] { MouseButton.Middle }, new[] { GamepadButton.North },
                    new[] { new GamepadAxisPress(GamepadAxis.LeftTrigger, 0.25f) }),
                new ButtonBinding("Idle"),
            });
        var path = Path.Combine(_folder, "nested", "mine.json");
        custom.Save(path);

        var loaded = InputBindings.Load(path);

        Assert.NotSame(InputBindings.Defaults, loaded);
        Assert.Equal(custom.ToJson(), loaded.ToJson());
        _world.Input.Bindings = loaded;
        _world.Input.Device.SetKey(Key.L, true);
        _world.Input.Device.SetKey(Key.K, true);
        _world.Step(1f / 60f);
        Assert.Equal(1f, _world.Input.GetAxisRaw("Horizontal"));
        Assert.True(_world.Input.GetButtonDown("Jump"));
    }

    [Fact]
    public void The_shipped_file_holds_the_built_in_bindings()
    {
        var path = Path.Combine(RepositoryRoot(), InputBindings.ContentPath);
        Assert.True(File.Exists(path), $"{path} is missing");

        var shipped = InputBindings.Load(path);

        Assert.DoesNotContain(_world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(InputBindings.Defaults.ToJson(), shipped.ToJson());
    }

    [Fact]
    public void The_defaults_leave_the_keys_of_later_features_free()
    {
        var bound = InputBindings.Defaults.Buttons.SelectMany(b => b.Keys)
            .Concat(InputBindings.Defaults.Axes.SelectMany(a => a.Sources.OfType<KeyPairSource>()).SelectMany(k => new[] { k.Negative, k.Positive }))
            .ToHashSet();
        var reserved = new[] { Key.Q, Key.Escape, Key.F12 }.Concat(Enumerable.Range(0, 10).Select(d => Key.Digit0 + d));

        var clashes = reserved.Where(bound.Contains).ToList();
        Assert.Empty(clashes);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zedfall.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The test does not run inside the repository.");
    }
}
