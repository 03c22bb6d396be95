/*
 * Reads and writes a Vector3 as a JSON array of exactly three numbers, as part of the options
 * ConfigLoader builds. Any other shape raises JsonException, which ConfigLoader.Parse turns into a
 * ConfigException that names the file.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Game.Core.Config;

// Settings write vectors as [x, y, z].
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("expected a vector as [x, y, z]");
        Span<float> values = stackalloc float[3];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count test comes before the store, so a fourth number throws here instead of
            // running past the three-float span. [1, 2] leaves the loop with count 2 and throws
            // below.
            if (count == 3 || reader.TokenType != JsonTokenType.Number)
                throw new JsonException("expected a vector as [x, y, z]");
            values[count++] = reader.GetSingle();
        }
        if (count != 3)
            throw new JsonException("expected a vector as [x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
