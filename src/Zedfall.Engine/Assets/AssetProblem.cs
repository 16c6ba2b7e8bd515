namespace Zedfall.Engine.Assets;

/// <summary>One thing wrong with a content file: where it is and why.</summary>
/// <param name="File">Content-relative file path, "items/database.json".</param>
/// <param name="Field">JSON path of the field, "$.categories[0].items[2].stackSize"; "$" for the whole file.</param>
/// <param name="Line">1-based line in the file, 0 when unknown.</param>
public readonly record struct AssetProblem(string File, string Field, int Line, string Reason)
{
    public override string ToString() =>
        Line > 0 ? $"content/{File}: {Field} (line {Line}): {Reason}" : $"content/{File}: {Field}: {Reason}";
}
