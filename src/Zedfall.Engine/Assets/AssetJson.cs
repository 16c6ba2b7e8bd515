/*
 * Sets up how System.Text.Json reads content files and rewords its failures for whoever edits
 * them. AssetLibrary deserializes records with Options, whose type contracts pass through
 * FieldsOnly, while raw token scans use ReaderOptions. When a read throws, Explain matches
 * fragments of the exception's English message, and Expected turns a .NET type name into what the
 * file should hold. A message that matches no fragment is passed on without its position, so
 * changed library wording costs clarity but not the error.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Zedfall.Engine.Assets;

/// <summary>
/// The strict reading rules of content files: public fields only (properties only when marked
/// [JsonInclude]), names without "m_" in camel case, enums by name, no unknown fields, no nulls
/// where the field cannot hold one, required fields marked [JsonRequired].
/// </summary>
public static class AssetJson
{
    /// <summary>
    /// Accepts the same comments and trailing commas as Options; if the two differed, a file could
    /// pass the scan and fail the load, or the reverse.
    /// </summary>
    public static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The name a field has in content files: "m_StackSize" is "stackSize".</summary>
    public static string FieldName(string memberName)
    {
        var name = memberName.StartsWith("m_", StringComparison.Ordinal) ? memberName[2..] : memberName;
        return JsonNamingPolicy.CamelCase.ConvertName(name);
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        // Runs on each type's contract as it is built, so the filtering and renaming hold for
        // nested types too.
        resolver.Modifiers.Add(FieldsOnly);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        // Numbers are refused for enums, so reordering an enum cannot silently change what a file
        // means.
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.MakeReadOnly();
        return options;
    }

    // Records expose read accessors beside their fields; only the fields are data.
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        // Goes backwards because RemoveAt shifts the later entries down.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            var member = property.AttributeProvider as MemberInfo;
            bool included = member?.GetCustomAttribute<JsonIncludeAttribute>() is not null;
            bool ignored = member?.GetCustomAttribute<JsonIgnoreAttribute>() is { Condition: JsonIgnoreCondition.Always };
            // Writable fields stay by default; properties and readonly fields need [JsonInclude].
            // So AssetRecord.Type stays and AssetPath goes, and a file that writes "assetPath"
            // gets the unknown field error.
            bool keep = !ignored && member switch
            {
                PropertyInfo => included,
                FieldInfo field => !field.IsInitOnly || included,
                _ => true,
            };
            if (!keep)
            {
                info.Properties.RemoveAt(i);
                continue;
            }
            // An explicit [JsonPropertyName] wins over the derived name.
            if (member is not null && member.GetCustomAttribute<JsonPropertyNameAttribute>() is null)
                property.Name = FieldName(member.Name);
        }
    }

    /// <summary>The reason of a reading failure in the words of someone editing the file.</summary>
    internal static string Explain(JsonException e, string? foundText)
    {
        var message = StripPosition(e.Message);
        var found = foundText is null ? "" : $", not {Shorten(foundText)}";
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return $"unknown field \"{LastSegment(e.Path)}\"";
        const string Missing = "missing required properties including: ";
        int at = message.IndexOf(Missing, StringComparison.Ordinal);
        if (at >= 0)
        {
            // The list 'hp', 'name'. becomes "hp", "name" and the comma picks the plural.
            var names = message[(at + Missing.Length)..].TrimEnd('.').Replace("'", "\"");
            return names.Contains(',') ? $"missing required fields {names}" : $"missing required field {names}";
        }
        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
            return "must not be null";
        const string Converted = "could not be converted to ";
        at = message.IndexOf(Converted, StringComparison.Ordinal);
        // What follows is a type name: "System.Int32." loses its dot and, with "abc" found in the
        // file, gives: must be a whole number, not "abc".
        if (at >= 0)
            return Expected(message[(at + Converted.Length)..].TrimEnd('.', ' ')) + found;
        return message;
    }

    private static string Expected(string typeName)
    {
        switch (typeName)
        {
            case "System.Int32" or "System.Int64" or "System.Int16" or "System.Byte":
                return "must be a whole number";
            case "System.Single" or "System.Double" or "System.Decimal":
                return "must be a number";
            case "System.String":
                return "must be text";
            case "System.Boolean":
                return "must be true or false";
        }
        if (typeName.EndsWith("[]", StringComparison.Ordinal) || typeName.Contains("List", StringComparison.Ordinal))
            return "must be a list";
        // The message holds only a name, so the type itself must be found to tell an enum from a
        // class.
        var type = FindType(typeName);
        if (type is { IsEnum: true })
            return $"must be one of {string.Join(", ", Enum.GetNames(type).Select(n => $"\"{n}\""))}";
        return "must be an object";
    }

    /// <summary>
    /// Searches the loaded assemblies because a bare full name does not say which one declares the
    /// type; the first match wins.
    /// </summary>
    private static Type? FindType(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var type = assembly.GetType(fullName, throwOnError: false);
            if (type is not null)
                return type;
        }
        return null;
    }

    /// <summary>
    /// Path comes before LineNumber in serializer messages, so it is tried first; a raw reader's
    /// message has LineNumber alone.
    /// </summary>
    internal static string StripPosition(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).Trim();
    }

    /// <summary>
    /// "$.categories[1].items[2]" gives "items[2]", then "items".
    /// </summary>
    private static string LastSegment(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return "";
        int dot = path.LastIndexOf('.');
        var segment = dot >= 0 ? path[(dot + 1)..] : path;
        int bracket = segment.IndexOf('[');
        return bracket > 0 ? segment[..bracket] : segment;
    }

    /// <summary>
    /// A longer text comes out at 40 characters: 37 kept and three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
