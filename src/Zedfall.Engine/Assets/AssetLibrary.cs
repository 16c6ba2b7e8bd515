using System.Text.Json;
using Zedfall.Engine.Logging;
using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Assets;

/// <summary>
/// The records of one content folder, loaded on first request and kept for the world's life. A
/// file that fails its checks is reported (Log.Error and <see cref="AssetLoadException"/>) with
/// file, field, line and reason, and nothing of it is kept.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, AssetRecord> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private List<RecordFile>? _files;

    public AssetLibrary(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
    }

    /// <summary>The content folder shipped beside the binary.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public string ContentRoot { get; }

    /// <summary>The world's library; one on the shipped content folder when none was set.</summary>
    public static AssetLibrary Of(World world) => world.GetOrAddService(static _ => new AssetLibrary(DefaultContentRoot));

    /// <summary>Makes the world read its records from this folder from now on.</summary>
    public static AssetLibrary Use(World world, string contentRoot)
    {
        var library = new AssetLibrary(contentRoot);
        world.SetService(library);
        return library;
    }

    /// <summary>Every JSON file of the folder, in path order, with the kind it names; the folder is read on first use.</summary>
    public IReadOnlyList<RecordFile> Files => _files ??= Scan();

    /// <summary>
    /// Every record of this kind under the folder path ("" is everywhere), in file path order. All
    /// failing files are reported together; the good ones are kept.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string path = "") where T : AssetRecord
    {
        var folder = Normalize(path);
        var type = AssetTypeAttribute.NameOf(typeof(T));
        var problems = new List<AssetProblem>();
        var records = new List<T>();
        foreach (var file in Files)
        {
            if (!IsUnder(file, folder))
                continue;
            if (file.Type is null)
            {
                // A file too broken to tell its kind might be one of these.
                if (file.Broken is { } broken)
                    problems.Add(broken);
                else if (ReadsAs(file, typeof(T)))
                    problems.Add(MissingType(file, type));
                continue;
            }
            if (file.Type != type)
                continue;
            if (LoadFile<T>(file, problems) is { } record)
                records.Add(record);
        }
        ThrowIfAny(problems);
        return records;
    }

    /// <summary>The record of this kind at a content path ("items/database", extension optional); none when there is no such file or it holds another kind.</summary>
    public T? Load<T>(string path) where T : AssetRecord
    {
        var assetPath = Normalize(path);
        if (assetPath.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            assetPath = assetPath[..^5];
        foreach (var file in Files)
        {
            if (file.AssetPath != assetPath)
                continue;
            var problems = new List<AssetProblem>();
            T? record = null;
            if (file.Type is null)
            {
                problems.Add(file.Broken ?? MissingType(file, AssetTypeAttribute.NameOf(typeof(T))));
            }
            else if (file.Type == AssetTypeAttribute.NameOf(typeof(T)))
            {
                record = LoadFile<T>(file, problems);
            }
            ThrowIfAny(problems);
            return record;
        }
        return null;
    }

    internal string FullPath(string contentPath) => Path.Combine(ContentRoot, Normalize(contentPath));

    private T? LoadFile<T>(RecordFile file, List<AssetProblem> problems) where T : AssetRecord
    {
        if (_loaded.TryGetValue(file.File, out var cached))
            return cached as T;
        if (file.Broken is { } broken)
        {
            problems.Add(broken);
            return null;
        }
        if (!_loading.Add(file.File))
        {
            problems.Add(new AssetProblem(file.File, "$", 0, "refers back to itself through the records it names"));
            return null;
        }
        try
        {
            var bytes = File.ReadAllBytes(FullPath(file.File));
            T? record;
            try
            {
                record = JsonSerializer.Deserialize<T>(bytes, AssetJson.Options);
            }
            catch (JsonException e)
            {
                var field = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
                var (line, found) = JsonLines.Find(bytes, field);
                if (line == 0 && e.LineNumber is long reported)
                    line = (int)reported + 1;
                problems.Add(new AssetProblem(file.File, field, line, AssetJson.Explain(e, found)));
                return null;
            }
            if (record is null)
            {
                problems.Add(new AssetProblem(file.File, "$", 1, "holds no record"));
                return null;
            }
            record.AssetPath = file.AssetPath;
            record.SourceFile = file.File;
            var context = new AssetLoadContext(this, file.File, bytes);
            record.OnLoaded(context);
            if (context.HasProblems)
            {
                problems.AddRange(context.Problems);
                return null;
            }
            _loaded[file.File] = record;
            record.OnEnable();
            return record;
        }
        finally
        {
            _loading.Remove(file.File);
        }
    }

    // Blamed on the file itself, or the records that refer to it would say there is none.
    private static AssetProblem MissingType(RecordFile file, string type) =>
        new(file.File, "$", 1, $"has no \"type\"; a record of this kind starts with \"type\": \"{type}\"");

    /// <summary>Whether a file without "type" holds only fields of this record kind, so it was meant to be one.</summary>
    private bool ReadsAs(RecordFile file, Type kind)
    {
        var fields = AssetJson.Options.GetTypeInfo(kind).Properties.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(File.ReadAllBytes(FullPath(file.File)), AssetJson.ReaderOptions);
        int seen = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!fields.Contains(reader.GetString()!))
                    return false;
                seen++;
                reader.Read();
                reader.Skip();
            }
        }
        catch (JsonException)
        {
            return false;
        }
        return seen > 0;
    }

    private static void ThrowIfAny(List<AssetProblem> problems)
    {
        if (problems.Count == 0)
            return;
        foreach (var problem in problems)
            Log.Error($"[Assets] {problem}");
        throw new AssetLoadException(problems);
    }

    private List<RecordFile> Scan()
    {
        var files = new List<RecordFile>();
        if (!Directory.Exists(ContentRoot))
            return files;
        foreach (var full in Directory.EnumerateFiles(ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ContentRoot, full).Replace('\\', '/');
            files.Add(Sniff(relative, File.ReadAllBytes(full)));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.File, b.File));
        return files;
    }

    // Reads no further than the top-level "type", so scanning a large folder stays cheap.
    private static RecordFile Sniff(string file, byte[] bytes)
    {
        var assetPath = file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? file[..^5] : file;
        var reader = new Utf8JsonReader(bytes, AssetJson.ReaderOptions);
        string? type = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return new RecordFile(file, assetPath, null, null);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isType = reader.ValueTextEquals("type"u8);
                reader.Read();
                if (isType)
                {
                    if (reader.TokenType != JsonTokenType.String)
                        return new RecordFile(file, assetPath, null,
                            new AssetProblem(file, "$.type", JsonLines.LineAt(bytes, (int)reader.TokenStartIndex), "must be text naming the record kind"));
                    type = reader.GetString();
                }
                reader.Skip();
            }
            return new RecordFile(file, assetPath, type, null);
        }
        catch (JsonException e)
        {
            var reason = AssetJson.StripPosition(e.Message).TrimEnd('.');
            var line = (int)(e.LineNumber ?? 0) + 1;
            return new RecordFile(file, assetPath, type, new AssetProblem(file, "$", line, $"is not valid JSON ({reason})"));
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim().Trim('/');

    private static bool IsUnder(RecordFile file, string folder) =>
        folder.Length == 0
        || file.AssetPath == folder
        || (file.AssetPath.Length > folder.Length && file.AssetPath[folder.Length] == '/' && file.AssetPath.StartsWith(folder, StringComparison.Ordinal));
}
