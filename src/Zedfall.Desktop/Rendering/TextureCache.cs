using Zedfall.Engine.Logging;
using EngineTexture = Zedfall.Engine.Rendering.Texture;

namespace Zedfall.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, one per texture object, uploaded the first time a draw
/// needs it. A texture known by name only has no pixels and draws as plain colour. The upload and
/// release are handed in, so the bookkeeping is tested without a window.
/// </summary>
internal sealed class TextureCache<TGpu> : IDisposable
    where TGpu : struct
{
    private readonly Func<EngineTexture, TGpu?> _upload;
    private readonly Action<TGpu> _release;
    private readonly Dictionary<EngineTexture, TGpu?> _entries = new(ReferenceEqualityComparer.Instance);

    public TextureCache(Func<EngineTexture, TGpu?> upload, Action<TGpu> release)
    {
        _upload = upload;
        _release = release;
    }

    public int Count => _entries.Count;

    /// <summary>The GPU copy of the texture, or none when it has no pixels or could not be uploaded.</summary>
    public TGpu? Get(EngineTexture? texture)
    {
        if (texture?.Pixels is null)
            return null;
        if (_entries.TryGetValue(texture, out var gpu))
            return gpu;
        gpu = _upload(texture);
        if (gpu is null)
            Log.Warning($"The texture '{texture.Name}' could not be uploaded; its surfaces draw in plain colour.");
        // A refused texture is remembered too, so it is neither tried nor reported every frame.
        _entries[texture] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _entries.Values)
        {
            if (gpu is { } g)
                _release(g);
        }
        _entries.Clear();
    }
}
