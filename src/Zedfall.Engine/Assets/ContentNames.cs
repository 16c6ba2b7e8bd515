using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Assets;

/// <summary>
/// The names of one world's content by kind: sound families, input actions and axes, and later
/// animation states, pools and surfaces. The game registers what it has; loading content checks
/// every name it refers to here, so a typo is an error at load and not silence or a dead key in play.
/// </summary>
public sealed class ContentNames
{
    private readonly Dictionary<NameKind, SortedSet<string>> _names = new();

    public static ContentNames Of(World world) => world.GetOrAddService<ContentNames>();

    public void Add(NameKind kind, string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException($"A {kind.Describe()} needs a name.", nameof(name));
        if (!_names.TryGetValue(kind, out var set))
            _names[kind] = set = new SortedSet<string>(StringComparer.Ordinal);
        set.Add(name);
    }

    public void AddRange(NameKind kind, IEnumerable<string> names)
    {
        foreach (var name in names)
            Add(kind, name);
    }

    public bool Contains(NameKind kind, string name) => _names.TryGetValue(kind, out var set) && set.Contains(name);

    /// <summary>Every registered name of the kind, in ordinal order.</summary>
    public IReadOnlyCollection<string> All(NameKind kind) =>
        _names.TryGetValue(kind, out var set) ? set : Array.Empty<string>();

    /// <summary>Throws <see cref="UnknownNameException"/> naming <paramref name="referrer"/> when the name is not registered.</summary>
    public void Require(NameKind kind, string name, string referrer)
    {
        if (!Contains(kind, name))
            throw new UnknownNameException(referrer, kind, name);
    }
}
