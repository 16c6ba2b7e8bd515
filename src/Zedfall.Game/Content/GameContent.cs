using Zedfall.Engine.Assets;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content.Sounds;
using Zedfall.Game.Content.Textures;

namespace Zedfall.Game.Content;

/// <summary>
/// What the game tells a world about itself before any content loads: its physics layers, its input
/// axes and actions with their default bindings, its sound families and its textures, so that names
/// content and code refer to are checked against the game's own. Registering again changes nothing
/// but the bindings, which go back to the defaults, so a player's own bindings are loaded after it.
/// </summary>
public static class GameContent
{
    public static void Register(World world)
    {
        world.SetService(new Registered());
        GameLayers.Register(world);
        GameBindings.Register(world);
        ContentNames.Of(world).AddRange(NameKind.SoundFamily, SoundBank.Families);
        ContentNames.Of(world).AddRange(NameKind.Texture, GameTextures.Names);
        GameTextures.Register(world);
    }

    /// <summary>
    /// Registers the game on a world that has not had it yet, and leaves one that has (with a
    /// player's own bindings on top) as it is. Scene set-up calls it, so no world builds the game's
    /// scenes without the game's names and keys.
    /// </summary>
    public static void EnsureRegistered(World world)
    {
        if (world.GetService<Registered>() is null)
            Register(world);
    }

    private sealed class Registered;
}
