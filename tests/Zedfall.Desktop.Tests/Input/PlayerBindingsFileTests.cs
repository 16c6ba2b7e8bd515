using Zedfall.Desktop.Input;
using Zedfall.Engine.Input;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Desktop.Tests.Input;

public sealed class PlayerBindingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zedfall-bindings-").FullName;
    private readonly World _world = new();

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string Shipped => Path.Combine(AppContext.BaseDirectory, InputBindings.ContentPath);

    [Fact]
    public void First_start_copies_the_shipped_bindings_for_the_player_to_edit()
    {
        var bindings = PlayerBindingsFile.Load(_folder, Shipped);

        var copy = Path.Combine(_folder, PlayerBindingsFile.FileName);
        Assert.Equal(File.ReadAllText(Shipped), File.ReadAllText(copy));
        Assert.Equal(InputBindings.Defaults.ToJson(), bindings.ToJson());
    }

    [Fact]
    public void An_edited_copy_is_what_the_game_uses()
    {
        var copy = Path.Combine(_folder, PlayerBindingsFile.FileName);
        File.WriteAllText(copy, File.ReadAllText(Shipped).Replace("\"R\"", "\"T\""));

        var bindings = PlayerBindingsFile.Load(_folder, Shipped);

        Assert.NotEqual(InputBindings.Defaults.ToJson(), bindings.ToJson());
        Assert.Contains("\"T\"", bindings.ToJson());
    }

    [Fact]
    public void A_broken_copy_is_reported_kept_for_the_player_and_replaced_by_the_defaults_in_play()
    {
        var copy = Path.Combine(_folder, PlayerBindingsFile.FileName);
        File.WriteAllText(copy, "{ this is not json");

        var bindings = PlayerBindingsFile.Load(_folder, Shipped);

        Assert.Equal(InputBindings.Defaults.ToJson(), bindings.ToJson());
        Assert.Equal("{ this is not json", File.ReadAllText(copy));
        Assert.True(_world.Log.Contains(LogLevel.Error, copy));
    }
}
