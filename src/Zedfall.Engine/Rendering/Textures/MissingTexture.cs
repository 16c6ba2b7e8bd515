namespace Zedfall.Engine.Rendering.Textures;

/// <summary>The magenta and black checker drawn where a texture is missing: loud on purpose, so it is noticed.</summary>
public static class MissingTexture
{
    public const string Name = "missing";
    public const int Size = 32;
    public const int Square = 8; // pixels per checker square

    public static Texture Create()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                bool magenta = ((x / Square) + (y / Square)) % 2 == 0;
                rgba[i] = magenta ? (byte)255 : (byte)0;
                rgba[i + 1] = 0;
                rgba[i + 2] = magenta ? (byte)255 : (byte)0;
                rgba[i + 3] = 255;
            }
        }
        return new Texture(Name, Size, Size, rgba);
    }
}
