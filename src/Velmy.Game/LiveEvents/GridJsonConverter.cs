/*
 * Converts a two-dimensional grid to and from nested JSON arrays, leaving the cell's own form to
 * subclasses through ReadCell and WriteCell. Read collects the columns in lists first, because the
 * grid's size is known only at the end.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Game.LiveEvents;

// An event's board grid [x, y] as an array of columns, each an array of its rows' cells. A ragged copy reads into
// a grid as wide and as high as its longest column.
public abstract class GridJsonConverter<T> : JsonConverter<T[,]?>
{
    /// <summary>
    /// Makes the serializer pass null to Read and Write, which handle it themselves.
    /// </summary>
    public override bool HandleNull => true;

    /// <summary>
    /// Called with the reader on the cell's first token; it must stop on the cell's last one, as
    /// the loop then advances.
    /// </summary>
    protected abstract T ReadCell(ref Utf8JsonReader reader);

    protected abstract void WriteCell(Utf8JsonWriter writer, T cell);

    public override T[,]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("A board grid is an array of columns.");
        var columns = new List<List<T>>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException("A column of a board grid is an array.");
            var column = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                column.Add(ReadCell(ref reader));
            columns.Add(column);
        }
        int rows = 0;
        foreach (var column in columns)
            rows = Math.Max(rows, column.Count);
        // Cells that a short column lacks keep T's default: [[1,2],[3]] gives a 2 by 2 grid with 0
        // at [1,1] for int. An empty array gives 0 by 0.
        var grid = new T[columns.Count, rows];
        for (int x = 0; x < columns.Count; x++)
        {
            for (int y = 0; y < columns[x].Count; y++)
                grid[x, y] = columns[x][y];
        }
        return grid;
    }

    public override void Write(Utf8JsonWriter writer, T[,]? value, JsonSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        // The outer array runs over x, so a 3 by 2 grid becomes three arrays of two cells.
        for (int x = 0; x < value.GetLength(0); x++)
        {
            writer.WriteStartArray();
            for (int y = 0; y < value.GetLength(1); y++)
                WriteCell(writer, value[x, y]);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }
}
