using Zedfall.Engine.Rendering;

namespace Zedfall.Engine.Interface;

/// <summary>A region of a texture drawn by an image, in texture pixels from the top-left corner.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture)
        : this(texture, new Rect(0f, 0f, texture.Width, texture.Height))
    {
    }

    public Sprite(Texture texture, Rect region, string? name = null)
    {
        Texture = texture;
        Region = region;
        Name = name ?? texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public Rect Region { get; }

    /// <summary>Width over height of the region.</summary>
    public float Aspect => Region.Height > 0f ? Region.Width / Region.Height : 1f;

    public override string ToString() => Name;
}
