using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels;

/// <summary>
/// A level object as built: the parts a level controller reads (the player spawn, both spawn point
/// sets, the second wave's trigger) and the record its counts, kinds and reward come from.
/// </summary>
public sealed class BuiltLevel : Component
{
    public const string PlayerSpawnName = "PlayerSpawnPosition";

    public LevelRecord Record { get; internal set; } = null!;

    public Transform PlayerSpawn { get; internal set; } = null!;

    public IReadOnlyList<Transform> FirstWavePoints { get; internal set; } = [];

    public IReadOnlyList<Transform> SecondWavePoints { get; internal set; } = [];

    /// <summary>The volume that starts the second wave; none on a level with one wave.</summary>
    public BoxCollider? SecondWaveTrigger { get; internal set; }

    public IReadOnlyList<LevelPiece> Pieces { get; internal set; } = [];

    /// <summary>Parts drawn into the level's merged mesh.</summary>
    public int PartCount { get; internal set; }
}
