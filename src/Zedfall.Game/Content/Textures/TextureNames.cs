namespace Zedfall.Game.Content.Textures;

/// <summary>
/// The names of the game's textures, as materials and content files ask for them.
/// <para>
/// A texture is multiplied by its material's colour. Surfaces with more than one colour in them
/// (brick and mortar, asphalt and its stones, grain, grass over dirt) come painted in the palette and
/// want a white material. The ones whose colour depends on what wears them (skin per zombie kind,
/// cloth per garment, metal and plastic per gun or car) come as light, nearly neutral detail, about
/// <see cref="GameTextures.TintableMean"/> bright on average, so the material's colour sets the hue.
/// </para>
/// </summary>
public static class TextureNames
{
    public const string Concrete = "concrete";
    public const string Brick = "brick";
    public const string Asphalt = "asphalt";
    public const string Plaster = "plaster";
    public const string Wood = "wood_planks";
    public const string Rust = "rust";
    public const string Grass = "grass";
    public const string Dirt = "dirt";
    public const string Bark = "bark";
    public const string Leaves = "leaves";

    // Tintable: light neutral detail under the material's colour.
    public const string Metal = "metal_brushed";
    public const string Plastic = "plastic";
    public const string Skin = "skin_zombie";
    public const string Cloth = "cloth_weave";
}
