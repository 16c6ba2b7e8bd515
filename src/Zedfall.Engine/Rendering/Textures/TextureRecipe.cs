using System.Numerics;

namespace Zedfall.Engine.Rendering.Textures;

/// <summary>
/// How to make one named, square, tiling texture. The pixels depend only on the recipe's name, its
/// painting code and the seed it is made with, so recipes can be made in any order or in parallel.
/// </summary>
public sealed class TextureRecipe
{
    public const int LargestSize = 1024;

    private readonly Action<TextureCanvas> _paint;

    /// <param name="size">Pixels along each side: a power of two, so every mipmap level halves cleanly.</param>
    /// <param name="tileMetres">The width of ground or wall one repeat of the texture covers.</param>
    public TextureRecipe(string name, int size, float tileMetres, Action<TextureCanvas> paint)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (size < 4 || size > LargestSize || !BitOperations.IsPow2(size))
            throw new ArgumentOutOfRangeException(nameof(size), size, $"Texture '{name}' must be a power of two from 4 to {LargestSize} pixels wide.");
        if (!(tileMetres > 0f) || !float.IsFinite(tileMetres))
            throw new ArgumentOutOfRangeException(nameof(tileMetres), tileMetres, $"Texture '{name}' must cover a positive width.");
        Name = name;
        Size = size;
        TileMetres = tileMetres;
        _paint = paint;
    }

    public string Name { get; }

    public int Size { get; }

    public float TileMetres { get; }

    public Texture Make(uint seed)
    {
        var canvas = new TextureCanvas(Size, Size, seed ^ StableHash(Name));
        _paint(canvas);
        return canvas.ToTexture(Name, TileMetres);
    }

    // string.GetHashCode changes from run to run; the pixels must not.
    private static uint StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
            hash = (hash ^ c) * 16777619;
        return hash;
    }
}
