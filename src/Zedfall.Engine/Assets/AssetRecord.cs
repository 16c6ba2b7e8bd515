using System.Text.Json.Serialization;

namespace Zedfall.Engine.Assets;

/// <summary>
/// Base of data records read from the content folder. A record file is a JSON object whose "type"
/// names the record kind; public fields are its fields, named without their "m_" prefix in camel
/// case ("m_StackSize" is "stackSize"), and a field the record does not have is an error.
/// </summary>
public abstract class AssetRecord
{
    /// <summary>The record kind as written in the file.</summary>
    [JsonInclude, JsonPropertyName("type"), JsonPropertyOrder(-1)]
    public string Type { get; internal set; } = "";

    /// <summary>Content-relative path without extension, with forward slashes ("items/database").</summary>
    [JsonIgnore]
    public string AssetPath { get; internal set; } = "";

    /// <summary>Content-relative path of the file it came from ("items/database.json"); empty for a record made in code.</summary>
    [JsonIgnore]
    public string SourceFile { get; internal set; } = "";

    /// <summary>
    /// After the file was read and before the record is registered: resolve references and report
    /// what is wrong through the context. A record with problems is never registered.
    /// </summary>
    protected internal virtual void OnLoaded(AssetLoadContext context)
    {
    }

    /// <summary>Once the record is registered: build run-time maps.</summary>
    protected internal virtual void OnEnable()
    {
    }
}
