using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels.Zombies;

/// <summary>Marks a trigger volume that is a zombie's reach: the only thing contact damage answers to.</summary>
public sealed class ZombieAttackVolume : Component
{
}
