using Raylib_cs;
using EngineTexture = Zedfall.Engine.Rendering.Texture;

namespace Zedfall.Desktop.Rendering;

/// <summary>Uploads an engine texture for drawing: repeating, bilinear, with mipmaps for the distance.</summary>
internal static unsafe class GpuTextures
{
    public static TextureCache<Texture2D> NewCache() => new(Upload, Raylib.UnloadTexture);

    private static Texture2D? Upload(EngineTexture texture)
    {
        var pixels = texture.Pixels!;
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            // Rows from the top, as raylib's images are; the image only borrows the pixels.
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0)
            return null;
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }
}
