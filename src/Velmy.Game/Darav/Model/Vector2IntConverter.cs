using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Game.Darav.Model;

// A board cell in JSON (the lessons' settings list them) is {"x": column, "y": row}; a missing one is 0. Read here
// rather than through the record's constructor, a cell costs nothing: the serializer keeps constructor arguments
// aside for each one, and a lesson reads its cells at each level it teaches.
public sealed class Vector2IntConverter : JsonConverter<Vector2Int>
{
    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("expected a cell as {\"x\": column, \"y\": row}");
        int x = 0, y = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            bool isX = reader.ValueTextEquals("x"u8);
            if (!isX && !reader.ValueTextEquals("y"u8))
                throw new JsonException($"a cell has no member '{reader.GetString()}'");
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
                throw new JsonException("a cell's x and y are whole numbers");
            if (isX)
                x = value;
            else
                y = value;
        }
        return new Vector2Int(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x"u8, value.x);
        writer.WriteNumber("y"u8, value.y);
        writer.WriteEndObject();
    }
}
