using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Rendering.Textures;

/// <summary>
/// A world's textures by name. Asking for a name it lacks gives the magenta checker and says so in the
/// log, once per name, so a typo shows on screen and in the log without flooding either. Looking a
/// texture up allocates nothing.
/// </summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, Texture> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public static TextureLibrary Of(World world) => world.GetOrAddService<TextureLibrary>();

    /// <summary>What <see cref="Get"/> answers for a name the library lacks.</summary>
    public Texture Missing { get; } = MissingTexture.Create();

    public IReadOnlyCollection<string> Names => _byName.Keys;

    /// <summary>Adds a texture under its name. Adding the same texture again changes nothing; another one of that name is an error.</summary>
    public void Add(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_byName.TryGetValue(texture.Name, out var existing))
        {
            if (!ReferenceEquals(existing, texture))
                throw new ArgumentException($"There is already a texture named '{texture.Name}'.", nameof(texture));
            return;
        }
        _byName.Add(texture.Name, texture);
    }

    public void AddRange(IEnumerable<Texture> textures)
    {
        foreach (var texture in textures)
            Add(texture);
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public bool TryGet(string name, out Texture texture) => _byName.TryGetValue(name, out texture!);

    /// <summary>The texture of that name, or <see cref="Missing"/> with a warning the first time a name is missed.</summary>
    public Texture Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_byName.TryGetValue(name, out var texture))
            return texture;
        if (_reported.Add(name))
            Log.Warning($"There is no texture named '{name}'; drawing the magenta checker in its place.");
        return Missing;
    }
}
