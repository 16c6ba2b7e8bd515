using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Content;

/// <summary>
/// The game's physics layers. Indices are fixed so that masks written in content and code mean the
/// same thing everywhere; 1, 3–7 and 14–31 are free for later use.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Ground = 10;
    public const int Interactable = 11;
    public const int FirstPersonView = 12;
    public const int Debris = 13;

    private static readonly (int Layer, string Name)[] Table =
    [
        (Player, "Player"),
        (Enemy, "Enemy"),
        (Ground, "Ground"),
        (Interactable, "Interactable"),
        (FirstPersonView, "First-Person View"),
        (Debris, "Debris"),
    ];

    public static void Register(World world)
    {
        var layers = LayerTable.Of(world);
        foreach (var (layer, name) in Table)
            layers.Define(layer, name);
    }
}
