using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>A plain count for scenes without a level controller, such as the arena's pen.</summary>
public sealed class ZombieCounter : Component, IZombieCounter
{
    public int zombiesLeft { get; set; }
}
