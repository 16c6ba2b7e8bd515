/*
 * Keeps one GPU texture for each engine texture that widgets draw. Get answers from the cache or
 * calls Upload, which takes the texture's own pixels or, when it has none, asks FromContent to
 * decode a PNG named by the texture. Failures are cached too, as an entry with Id 0, and drawn
 * with raylib's default texture. Dispose frees what was uploaded, so it has to run while the
 * graphics context still exists.
 */
using Raylib_cs;
using Zedfall.Engine.Assets;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Storage;
using EngineTexture = Zedfall.Engine.Rendering.Texture;

namespace Zedfall.Desktop.Interface;

/// <summary>The GPU copies of the textures widgets draw, uploaded the first time each is drawn.</summary>
internal sealed unsafe class InterfaceTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Texture2D> _uploaded = new();

    /// <summary>The texture to draw with; a texture with no pixels draws as plain white (and is reported once).</summary>
    public uint Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var uploaded))
            return uploaded.Id == 0 ? Rlgl.GetTextureIdDefault() : uploaded.Id;
        uploaded = Upload(texture);
        // Stored even when the upload failed, so a bad texture is not read and logged again on
        // every frame.
        _uploaded[texture] = uploaded;
        return uploaded.Id == 0 ? Rlgl.GetTextureIdDefault() : uploaded.Id;
    }

    private const long PictureLimitBytes = 4 * 1024 * 1024;

    private static Texture2D Upload(EngineTexture texture)
    {
        // Null and a picture with Id 0 both fail this pattern and fall through to the warning
        // below.
        if (texture.Pixels is null && FromContent(texture) is { Id: not 0 } picture)
            return picture;
        if (texture.Pixels is not { } pixels)
        {
            Log.Warning($"[Interface] The texture '{texture.Name}' has no pixels; it is drawn as plain colour.");
            return default;
        }
        // Pins the array so the garbage collector cannot move it while raylib reads through the
        // pointer.
        fixed (byte* data = pixels)
        {
            // Four bytes a pixel, so the array must hold Width * Height * 4 bytes: 16,384 for
            // 64x64.
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            return uploaded;
        }
    }

    /// <summary>A texture named by its content path, as item icons are: read from the shipped picture.</summary>
    private static Texture2D? FromContent(EngineTexture texture)
    {
        if (!texture.Name.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return null;
        string path = Path.Combine(AssetLibrary.DefaultContentRoot, texture.Name);
        try
        {
            byte[] bytes = LimitedFile.ReadAllBytes(path, PictureLimitBytes);
            var image = Raylib.LoadImageFromMemory(".png", bytes);
            // Also catches a failed decode, which raylib returns as an image of zero size.
            if (image.Width != texture.Width || image.Height != texture.Height)
            {
                Raylib.UnloadImage(image);
                Log.Warning($"[Interface] The picture {path} does not decode at {texture.Width}x{texture.Height}; it is drawn as plain colour.");
                return null;
            }
            var uploaded = Raylib.LoadTextureFromImage(image);
            // The decoded image is native memory the garbage collector does not track; it is
            // released once the GPU has its copy.
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            return uploaded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"[Interface] The picture {path} could not be read ({e.Message}); it is drawn as plain colour.");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var texture in _uploaded.Values)
        {
            // Id 0 marks a failed upload with nothing to free; raylib's default texture is never
            // stored here.
            if (texture.Id != 0)
                Raylib.UnloadTexture(texture);
        }
        _uploaded.Clear();
    }
}
