/*
 * Checks the registry of names that content may refer to, kept per World and split by NameKind.
 * Each test gets the registry with ContentNames.Of, adds names, then asks for them back. xUnit
 * builds a new instance of the class for each case, so _world starts empty every time and Dispose
 * ends it.
 */
using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Tests.Assets;

public sealed class ContentNamesTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(NameKind.SoundFamily, "levels/yard.json: unknown sound family 'Idel'")]
    [InlineData(NameKind.Action, "levels/yard.json: unknown action 'Idel'")]
    [InlineData(NameKind.Axis, "levels/yard.json: unknown axis 'Idel'")]
    [InlineData(NameKind.AnimationState, "levels/yard.json: unknown animation state 'Idel'")]
    [InlineData(NameKind.Pool, "levels/yard.json: unknown pool 'Idel'")]
    [InlineData(NameKind.Surface, "levels/yard.json: unknown surface 'Idel'")]
    public void An_unregistered_name_is_refused_naming_the_file_the_kind_and_the_name(NameKind kind, string message)
    {
        var names = ContentNames.Of(_world);
        names.Add(kind, "Idle");

        // The registered spelling passes without throwing, so the failure that follows comes from
        // the two swapped letters.
        names.Require(kind, "Idle", "levels/yard.json");
        var error = Assert.Throws<UnknownNameException>(() => names.Require(kind, "Idel", "levels/yard.json"));

        Assert.Equal(message, error.Message);
        Assert.Equal(("levels/yard.json", kind, "Idel"), (error.Referrer, error.Kind, error.Name));
    }

    [Fact]
    public void Names_are_kept_by_kind_exactly_as_written_and_per_world()
    {
        var names = ContentNames.Of(_world);
        // "zombies" goes in twice and is listed once, and the listing is sorted rather than in
        // order of adding.
        names.AddRange(NameKind.Pool, ["zombies", "casings", "zombies"]);
        // MakeCurrent = false leaves _world current; the second registry is reached by passing its
        // world explicitly.
        using var other = new World(new WorldOptions { MakeCurrent = false });

        Assert.Equal(["casings", "zombies"], names.All(NameKind.Pool));
        Assert.False(names.Contains(NameKind.Surface, "zombies"));
        Assert.False(names.Contains(NameKind.Pool, "Zombies"));
        Assert.Empty(ContentNames.Of(other).All(NameKind.Pool));
        Assert.Throws<ArgumentException>(() => names.Add(NameKind.Pool, " "));
    }
}
