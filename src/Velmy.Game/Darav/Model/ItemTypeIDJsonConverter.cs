using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Game.Darav.Model;

// An item id in the settings, by its declared name (any case) or its number, as the enums are read there; the
// obstacles' names are theirs to declare, so the enum's own text reader would not know them.
public sealed class ItemTypeIDJsonConverter : JsonConverter<ItemTypeID>
{
    public override ItemTypeID Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number))
            return (ItemTypeID)number;
        if (reader.TokenType == JsonTokenType.String && ItemTypeID.TryParse(reader.GetString(), out var id))
            return id;
        throw new JsonException($"The item id {(reader.TokenType == JsonTokenType.String ? reader.GetString() : reader.TokenType.ToString())} is not declared.");
    }

    public override void Write(Utf8JsonWriter writer, ItemTypeID value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
