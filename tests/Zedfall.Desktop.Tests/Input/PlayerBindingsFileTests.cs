/*
 * Covers how PlayerBindingsFile.Load finds the player's key bindings: it creates an editable copy
 * on first start, reads that copy afterwards, and falls back to the defaults when the copy is
 * faulty. Each test gets its own temporary folder and World, which Dispose removes. Load takes the
 * folder, the shipped file and the content names of the world, whose log then shows what was
 * reported.
 */
using Zedfall.Desktop.Input;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;

namespace Zedfall.Desktop.Tests.Input;

public sealed class PlayerBindingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zedfall-bindings-").FullName;
    private readonly World _world = new();

    /// <summary>
    /// Registration has to come before Load, which is given the content names taken from this
    /// world.
    /// </summary>
    public PlayerBindingsFileTests() => GameContent.Register(_world);

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static string Shipped => Path.Combine(AppContext.BaseDirectory, GameBindings.ContentPath);

    private string Copy => Path.Combine(_folder, PlayerBindingsFile.FileName);

    private InputBindings Load() => PlayerBindingsFile.Load(_folder, Shipped, ContentNames.Of(_world));

    [Fact]
    public void First_start_copies_the_shipped_bindings_for_the_player_to_edit()
    {
        var bindings = Load();

        // The copy must match the shipped text itself, not just its bindings, so that notes in the
        // file reach the player.
        Assert.Equal(File.ReadAllText(Shipped), File.ReadAllText(Copy));
        Assert.Equal(GameBindings.Defaults.ToJson(), bindings.ToJson());
        Assert.DoesNotContain(_world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_shipped_file_the_copy_is_written_from_the_defaults_with_their_notes()
    {
        // The folder starts empty, so this path names no file and Load has to write the copy from
        // the defaults.
        var bindings = PlayerBindingsFile.Load(_folder, Path.Combine(_folder, "not-shipped.json"), ContentNames.Of(_world));

        Assert.Equal(GameBindings.DefaultFileText(), File.ReadAllText(Copy));
        Assert.Equal(GameBindings.Defaults.ToJson(), bindings.ToJson());
    }

    [Fact]
    public void An_edited_copy_is_what_the_game_uses()
    {
        // The search includes the quotes, so only whole "R" strings change and names such as
        // "Reload" stay intact.
        File.WriteAllText(Copy, File.ReadAllText(Shipped).Replace("\"R\"", "\"T\""));

        var bindings = Load();

        Assert.NotEqual(GameBindings.Defaults.ToJson(), bindings.ToJson());
        Assert.Contains("\"T\"", bindings.ToJson());
    }

    private static string ShippedWith(string find, string replace)
    {
        var text = File.ReadAllText(Shipped);
        // Replace returns the text unchanged when nothing matches, which would turn a broken copy
        // into a valid one; this makes the case fail at its cause instead.
        Assert.Contains(find, text);
        return text.Replace(find, replace);
    }

    /// <summary>
    /// Each row holds a label, a function that makes the faulty text and a piece of the expected
    /// message. The functions delay reading the shipped file until the test body runs, so an
    /// unreadable file fails there and not while the rows are being built.
    /// </summary>
    public static TheoryData<string, Func<string>, string> BrokenCopies => new()
    {
        { "not JSON", () => "{ this is not json", "not valid JSON" },
        {
            "no jump",
            () => new InputBindings(GameBindings.Defaults.Axes, GameBindings.Defaults.Buttons.Where(b => b.Name != "Jump")).ToJson(GameBindings.FileNotes),
            "buttons: \"Jump\" is missing"
        },
        { "walk axis renamed", () => ShippedWith("\"Vertical\": {", "\"Forward\": {"), "axes.Forward: unknown axis 'Forward'" },
        { "an action the game lacks", () => ShippedWith("\"Reload\": {", "\"Dance\": { \"keys\": [\"Y\"] },\n    \"Reload\": {"), "buttons.Dance: unknown action 'Dance'" },
        { "jump bound twice", () => ShippedWith("\"Reload\": {", "\"Jump\": { \"keys\": [\"J\"] },\n    \"Reload\": {"), "buttons.Jump: is defined twice" },
    };

    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void A_faulty_copy_is_reported_by_file_kept_for_the_player_and_replaced_by_the_defaults_in_play(string fault, Func<string> text, string reason)
    {
        var written = text();
        File.WriteAllText(Copy, written);

        var bindings = Load();

        // The very same Defaults instance is expected: one fault discards the whole copy, and no
        // bindings are merged from it.
        Assert.Same(GameBindings.Defaults, bindings);
        // The player's file must survive byte for byte as text, so that the mistake can be
        // corrected rather than the work lost.
        Assert.Equal(written, File.ReadAllText(Copy));
        var error = Assert.Single(_world.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(error.Text.Contains(Copy) && error.Text.Contains(reason), $"{fault}: {error.Text}");
    }
}
