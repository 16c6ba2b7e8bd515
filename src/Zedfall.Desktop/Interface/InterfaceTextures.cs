using Raylib_cs;
using Zedfall.Engine.Logging;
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
        _uploaded[texture] = uploaded;
        return uploaded.Id == 0 ? Rlgl.GetTextureIdDefault() : uploaded.Id;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        if (texture.Pixels is not { } pixels)
        {
            Log.Warning($"[Interface] The texture '{texture.Name}' has no pixels; it is drawn as plain colour.");
            return default;
        }
        fixed (byte* data = pixels)
        {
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

    public void Dispose()
    {
        foreach (var texture in _uploaded.Values)
        {
            if (texture.Id != 0)
                Raylib.UnloadTexture(texture);
        }
        _uploaded.Clear();
    }
}
