/*
 * Registers the level pieces and looks them up by their exact, case-sensitive name; an unknown
 * name gives null.
 */
namespace Zedfall.Game.Levels.Kit;

/// <summary>Every piece a level file may name, by its "kind".</summary>
public static class LevelKit
{
    /// <summary>
    /// One shared instance per kind serves every lookup, so a piece must keep no state between
    /// builds. Names must stay unique, since Find returns the first match.
    /// </summary>
    public static readonly IReadOnlyList<KitPiece> Pieces =
    [
        new GroundPiece(), new RoadPiece(), new PavementPiece(), new WallPiece(), new LowWallPiece(), new BuildingPiece(),
        new FencePiece(), new GatePiece(), new ContainerPiece(), new CanopyPiece(), new RailsPiece(),
        new CarPiece(), new TreePiece(), new CratePiece(), new BarrelPiece(), new LampPiece(), new RubblePiece(),
        new BlockPiece(), new TentPiece(),
    ];

    public static IEnumerable<string> Names => Pieces.Select(p => p.Name);

    public static KitPiece? Find(string name) => Pieces.FirstOrDefault(p => p.Name == name);
}
