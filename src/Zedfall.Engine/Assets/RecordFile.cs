namespace Zedfall.Engine.Assets;

/// <summary>A JSON file of the content folder and the record kind its "type" names (none when it is not a record).</summary>
/// <param name="File">Content-relative path, "items/database.json".</param>
/// <param name="AssetPath">The same without extension, "items/database".</param>
/// <param name="Broken">Why the file cannot even be read, when it cannot.</param>
public readonly record struct RecordFile(string File, string AssetPath, string? Type, AssetProblem? Broken);
