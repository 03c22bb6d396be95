using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The placed-pieces grid as an array of columns, each an array of its rows' flags. A ragged copy reads into a
// grid as wide and as high as its longest column.
public sealed class PuzzleGridJsonConverter : JsonConverter<bool[,]?>
{
    public override bool HandleNull => true;

    public override bool[,]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("The placed pieces are an array of columns.");
        var columns = new List<List<bool>>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException("A column of placed pieces is an array.");
            var column = new List<bool>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                column.Add(reader.GetBoolean());
            columns.Add(column);
        }
        int rows = 0;
        foreach (var column in columns)
            rows = Math.Max(rows, column.Count);
        var grid = new bool[columns.Count, rows];
        for (int x = 0; x < columns.Count; x++)
        {
            for (int y = 0; y < columns[x].Count; y++)
                grid[x, y] = columns[x][y];
        }
        return grid;
    }

    public override void Write(Utf8JsonWriter writer, bool[,]? value, JsonSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        for (int x = 0; x < value.GetLength(0); x++)
        {
            writer.WriteStartArray();
            for (int y = 0; y < value.GetLength(1); y++)
                writer.WriteBooleanValue(value[x, y]);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }
}
