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

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => Name;
}
