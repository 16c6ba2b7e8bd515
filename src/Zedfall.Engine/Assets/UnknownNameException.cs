namespace Zedfall.Engine.Assets;

/// <summary>Content or code referred to a name no one registered: "arena.json: unknown sound family 'jmup'".</summary>
public sealed class UnknownNameException : Exception
{
    public UnknownNameException(string referrer, NameKind kind, string name)
        : base($"{referrer}: unknown {kind.Describe()} '{name}'")
    {
        Referrer = referrer;
        Kind = kind;
        Name = name;
    }

    /// <summary>The file (or scene) that refers to the name.</summary>
    public string Referrer { get; }

    public NameKind Kind { get; }

    public string Name { get; }
}
