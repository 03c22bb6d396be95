/*
 * Reads and writes a Vector2 token by token; member names match by exact case whatever the options
 * say, and Read ends on the closing brace, where the serializer expects a converter to stop.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Game.Jigsaw.Tools;

/// <summary>A float pair as an object with members x and y.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A point is an object with x and y.");
        // A missing member stays 0 and a repeated one keeps its last value, so {"x":2} gives (2,
        // 0).
        float x = 0f, y = 0f;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException("A point is an object with x and y.");
            string? name = reader.GetString();
            // Steps from the name to its value; for an unknown name, Skip passes a nested object
            // whole, so its closing brace does not end the loop.
            reader.Read();
            if (name == "x")
                x = reader.GetSingle();
            else if (name == "y")
                y = reader.GetSingle();
            else
                reader.Skip();
        }
        return new Vector2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
