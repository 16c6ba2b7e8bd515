using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels;

/// <summary>
/// Marks a level piece's object, whose colliders are the piece: what kind it is and what it is
/// made of. The same object's surface identity gives footsteps and hits that surface by name.
/// </summary>
public sealed class LevelPiece : Component
{
    public string Kind { get; set; } = "";

    /// <summary>A surface name from <see cref="LevelSurfaces"/>.</summary>
    public string Surface { get; set; } = LevelSurfaces.Concrete;
}
