using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Assets;

/// <summary>
/// What a record sees while it checks itself after reading: a place to report problems by field,
/// the content folder for files it names, and the other records it refers to.
/// </summary>
public sealed class AssetLoadContext
{
    private readonly AssetLibrary _library;
    private readonly byte[] _json;
    private readonly List<AssetProblem> _problems = new();

    internal AssetLoadContext(AssetLibrary library, string file, byte[] json)
    {
        _library = library;
        File = file;
        _json = json;
    }

    /// <summary>Content-relative path of the file being loaded.</summary>
    public string File { get; }

    public bool HasProblems => _problems.Count > 0;

    internal IReadOnlyList<AssetProblem> Problems => _problems;

    /// <summary>Reports a problem at a JSON path of this file, such as "$.categories[1].items[0].name".</summary>
    public void Problem(string field, string reason)
    {
        var (line, _) = JsonLines.Find(_json, field);
        _problems.Add(new AssetProblem(File, field, line, reason));
    }

    /// <summary>
    /// Reports a problem at the field when the current world has no such name of the kind, so a
    /// misspelt sound family or action fails the load instead of going quiet in play.
    /// </summary>
    public bool CheckName(string field, NameKind kind, string name)
    {
        if (World.Current is { } world && ContentNames.Of(world).Contains(kind, name))
            return true;
        Problem(field, $"unknown {kind.Describe()} '{name}'");
        return false;
    }

    /// <summary>Whether the content folder holds this file ("items/icons/pistol.png").</summary>
    public bool ContentFileExists(string contentPath) => System.IO.File.Exists(_library.FullPath(contentPath));

    /// <summary>Width and height of a PNG picture in the content folder; false when it is missing or not a PNG.</summary>
    public bool TryReadPngSize(string contentPath, out int width, out int height) =>
        PngHeader.TryReadSize(_library.FullPath(contentPath), out width, out height);

    /// <summary>The records of another kind this one refers to; a broken one fails this load too.</summary>
    public IReadOnlyList<T> LoadAll<T>(string path = "") where T : AssetRecord => _library.LoadAll<T>(path);

    public T? Load<T>(string path) where T : AssetRecord => _library.Load<T>(path);
}
