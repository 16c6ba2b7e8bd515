using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zedfall.Game.Items;

/// <summary>
/// A description text: a composite format string whose {0}, {1} … are filled with the item's
/// property numbers in list order ("Rounds loaded: {0}"). Written in files as plain text.
/// </summary>
[JsonConverter(typeof(ItemDescriptionConverter))]
public struct ItemDescription
{
    public ItemDescription(string description)
    {
        Description = description;
    }

    public string Description;

    public override readonly string ToString() => Description ?? "";
}

internal sealed class ItemDescriptionConverter : JsonConverter<ItemDescription>
{
    public override ItemDescription Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("The JSON value could not be converted to System.String.");
        return new ItemDescription(reader.GetString()!);
    }

    public override void Write(Utf8JsonWriter writer, ItemDescription value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Description);
}
