using Zedfall.Engine.Scenes;

namespace Zedfall.Game.Levels;

/// <summary>
/// Marks a level piece's object, whose colliders are the piece: what kind it is and what it is
/// made of, so footsteps and bullet hits can find the surface of any collider they touch.
/// </summary>
public sealed class LevelPiece : Component
{
    public string Kind { get; set; } = "";

    /// <summary>A surface name from <see cref="LevelSurfaces"/>.</summary>
    public string Surface { get; set; } = LevelSurfaces.Concrete;
}
