namespace Zedfall.Engine.Animation;

/// <summary>
/// Clips to play in place of others, by the original clip's name: a held item's own wield, fire and
/// reload over the arms' shared controller. Applied to one animator at run time.
/// </summary>
public sealed class AnimatorOverrides
{
    private readonly Dictionary<string, AnimationClip> _replacements = new(StringComparer.Ordinal);

    public AnimatorOverrides(string name, IEnumerable<(string Original, AnimationClip Replacement)> pairs)
    {
        Name = name;
        // In order: a later pair for the same clip wins, as when pairs are listed item by item.
        foreach (var (original, replacement) in pairs)
            _replacements[original] = replacement;
    }

    public string Name { get; }

    public int Count => _replacements.Count;

    /// <summary>The clip to play for <paramref name="original"/>: its replacement, or itself.</summary>
    public AnimationClip For(AnimationClip original) =>
        _replacements.TryGetValue(original.Name, out var replacement) ? replacement : original;

    public bool Replaces(string originalClip) => _replacements.ContainsKey(originalClip);

    public IEnumerable<string> Originals => _replacements.Keys;

    public override string ToString() => Name;
}
