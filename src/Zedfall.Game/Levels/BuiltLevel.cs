using System.Numerics;
using Zedfall.Engine.Maths;
using Zedfall.Engine.Navigation;
using Zedfall.Engine.Physics;
using Zedfall.Engine.Scenes;
using Zedfall.Game.Content;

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

    /// <summary>Highest walkable floor sampled: above the tallest roof a level has.</summary>
    public const float NavigationCeiling = 15f;

    /// <summary>
    /// The walkable grid of the play area from the level's static colliders. Build it once the level
    /// object is active, as the grid is a snapshot of the colliders there are.
    /// </summary>
    public NavGrid BuildNavigation()
    {
        var half = Record.AreaSize * 0.5f;
        return NavigationService.Of(World).Build(new NavBuildSettings
        {
            LayerMask = LayerMask.FromLayers(GameLayers.Ground),
            Area = new Bounds(new Vector3(-half.X, -1f, -half.Y), new Vector3(half.X, NavigationCeiling, half.Y)),
        });
    }
}
