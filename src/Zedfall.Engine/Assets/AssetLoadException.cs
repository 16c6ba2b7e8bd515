/*
 * Carries the problems a failed load gathered, both as data and as the message. AssetLibrary
 * throws it only with at least one problem, after logging each.
 */
namespace Zedfall.Engine.Assets;

/// <summary>A content file that cannot be used; nothing of it was registered.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(IReadOnlyList<AssetProblem> problems)
        : base(Describe(problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<AssetProblem> Problems { get; }

    private static string Describe(IReadOnlyList<AssetProblem> problems)
    {
        // A single problem stays on the heading's line; several get an indented line each.
        if (problems.Count == 1)
            return $"Content cannot be loaded: {problems[0]}";
        return "Content cannot be loaded:" + string.Concat(problems.Select(p => Environment.NewLine + "  " + p));
    }
}
