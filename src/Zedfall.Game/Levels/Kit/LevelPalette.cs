/*
 * Holds the fixed list of looks and finds them by name. Level files, kit pieces and the outskirts
 * refer to a look by its name, so the names are the link between data and drawing. LevelRecord's
 * checks ask Has before anything is built, which lets LevelBuilder call Get later and treat a
 * missing name as an error. ToModelMaterial then turns a look into what the renderer needs.
 */
using Zedfall.Engine.Rendering;
using Zedfall.Game.Content.Textures;
using Zedfall.Engine.Rendering.Models;

namespace Zedfall.Game.Levels.Kit;

/// <summary>
/// The looks level pieces are painted with: a colour from the look book and the generated texture
/// it tiles. A level uses few of them, so its static geometry merges into few draws.
/// </summary>
public static class LevelPalette
{
    /// <summary>
    /// Hex stays text until ToModelMaterial parses it, so a malformed colour fails there and not
    /// when the list is created. Texture is null for a look drawn in plain colour. Surface applies
    /// to a piece whose file entry names no surface of its own.
    /// </summary>
    public sealed record Look(string Name, string Hex, string? Texture, string Surface);

    /// <summary>
    /// Names must stay unique, because Find returns the first match and a later duplicate would
    /// never be reached. Renaming an entry also breaks the level files and pieces that use the old
    /// name, such as "planks" in RailsPiece.
    /// </summary>
    public static readonly IReadOnlyList<Look> Looks =
    [
        new("asphalt", "3A3A3C", TextureNames.Asphalt, LevelSurfaces.Concrete),
        new("concrete", "8C8A85", TextureNames.Concrete, LevelSurfaces.Concrete),
        new("paving", "77756F", TextureNames.Concrete, LevelSurfaces.Concrete),
        new("brick", "7A4A3A", TextureNames.Brick, LevelSurfaces.Concrete),
        new("plaster", "A89F8E", TextureNames.Plaster, LevelSurfaces.Concrete),
        new("hospital", "B8B4A8", TextureNames.Plaster, LevelSurfaces.Concrete),
        new("rust", "8B4A2B", TextureNames.Rust, LevelSurfaces.Metal),
        new("metal", "5E6368", TextureNames.Metal, LevelSurfaces.Metal),
        new("olive", "4F5638", TextureNames.Metal, LevelSurfaces.Metal),
        new("wood", "7A5C3E", TextureNames.Wood, LevelSurfaces.Wood),
        new("planks", "5E4630", TextureNames.Wood, LevelSurfaces.Wood),
        new("grass", "4B5A32", TextureNames.Grass, LevelSurfaces.Grass),
        new("dirt", "6B5A44", TextureNames.Dirt, LevelSurfaces.Dirt),
        new("gravel", "5F5A52", TextureNames.Dirt, LevelSurfaces.Dirt),
        new("bark", "4A3A2C", TextureNames.Bark, LevelSurfaces.Wood),
        new("leaves", "3E4F2A", TextureNames.Leaves, LevelSurfaces.Grass),
        new("pine", "2F3F2A", TextureNames.Leaves, LevelSurfaces.Grass),
        new("sandbag", "8B7D5B", TextureNames.Cloth, LevelSurfaces.Dirt),
        new("hivis", "C8B400", TextureNames.Metal, LevelSurfaces.Metal),
        new("paint", "D8D2C0", null, LevelSurfaces.Concrete),
        new("glass", "1C2228", null, LevelSurfaces.Metal),
        new("car-red", "6E2A24", TextureNames.Metal, LevelSurfaces.Metal),
        new("car-blue", "34465C", TextureNames.Metal, LevelSurfaces.Metal),
        new("car-white", "A8A59C", TextureNames.Metal, LevelSurfaces.Metal),
        new("car-green", "3F4E3A", TextureNames.Metal, LevelSurfaces.Metal),
        new("glow", "FFE2A8", null, LevelSurfaces.Metal),
        new("glow-cold", "E4ECFF", null, LevelSurfaces.Metal),
        new("canvas", "6B6A4E", TextureNames.Cloth, LevelSurfaces.Wood),
        new("stone", "6E6C68", TextureNames.Concrete, LevelSurfaces.Concrete),
    ];

    public static bool Has(string name) => Find(name) is not null;

    /// <summary>
    /// The comparison is case-sensitive: "Brick" finds nothing where "brick" does. Gives null for
    /// an unknown name.
    /// </summary>
    public static Look? Find(string name) => Looks.FirstOrDefault(l => l.Name == name);

    /// <summary>
    /// For names already checked or written in code; throws ArgumentException instead of giving
    /// null.
    /// </summary>
    public static Look Get(string name) => Find(name) ?? throw new ArgumentException($"no look named '{name}'", nameof(name));

    public static ModelMaterial ToModelMaterial(Look look) => new(look.Name, LevelMood.Hex(look.Hex)) { Texture = look.Texture };
}
