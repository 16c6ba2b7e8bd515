namespace Zedfall.Engine.Rendering;

/// <summary>
/// A named image a material can point at. The game identifies surfaces by which texture a material
/// carries, so the reference matters even where the desktop draws flat colour.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width = 1, int height = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A texture the game made itself, such as an interface icon.</summary>
    public Texture(string name, int width, int height, byte[] rgba)
        : this(name, width, height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' is {width}x{height} but has {rgba.Length} bytes of pixels, not {width * height * 4}.", nameof(rgba));
        Pixels = rgba;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>8-bit red, green, blue and alpha, rows from the top; none for a texture known by name only.</summary>
    public byte[]? Pixels { get; }

    /// <summary>
    /// Metres of surface one repeat covers where a surface is mapped by its size in the world (ground,
    /// walls): texture coordinates there are the surface's metres divided by this.
    /// </summary>
    public float TileMetres { get; init; } = 1f;

    public override string ToString() => Name;
}
