using System.Buffers;
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velmy.Backend;

/// <summary>
/// The server's reading of an UpdatePlayerStatistics body: each statistic's name (the server's own string for a
/// name it knows) and value, in an array from the shared pool, read by hand. Every level end sends one, and the
/// generic reading made a list, a record and a string per value and a stack of frames per body. Holds at most
/// <see cref="Capacity"/> values but counts them all; disposed once its write is answered, which gives the array back.
/// </summary>
public sealed class StatisticsUpload : IReadOnlyList<KeyValuePair<string, int>>, IDisposable
{
    // Twice the statistics there are: more is refused, whatever they are.
    public static readonly int Capacity = StatisticNames.Ranges.Count * 2;

    // The wire record's rules: an unknown field is refused, nesting is bounded.
    public static readonly JsonTypeInfo<StatisticsUpload> Contract =
        JsonMetadataServices.CreateValueInfo<StatisticsUpload>(new JsonSerializerOptions { MaxDepth = 32, TypeInfoResolver = JsonTypeInfoResolver.Combine() }, new Reader());

    private KeyValuePair<string, int>[]? values;
    private int kept;

    /// <summary>Whether the body had a Statistics array at all (null or missing is none).</summary>
    public bool HasStatistics { get; private set; }

    /// <summary>Every value the body held, kept or not.</summary>
    public int Sent { get; private set; }

    /// <summary>The values kept, in the body's order; a name is null where the body gave none.</summary>
    public int Count => kept;

    public KeyValuePair<string, int> this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)kept, nameof(index));
            return values![index];
        }
    }

    /// <summary>Drops every value of <paramref name="name"/>, keeping the others in order.</summary>
    public void Remove(string name)
    {
        int to = 0;
        for (int from = 0; from < kept; from++)
        {
            if (values![from].Key != name)
                values[to++] = values[from];
        }
        kept = to;
    }

    public IEnumerator<KeyValuePair<string, int>> GetEnumerator()
    {
        for (int i = 0; i < kept; i++)
            yield return values![i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        if (values == null)
            return;
        ArrayPool<KeyValuePair<string, int>>.Shared.Return(values, clearArray: true);
        values = null;
        kept = 0;
    }

    private void Clear()
    {
        HasStatistics = false;
        Sent = 0;
        kept = 0;
    }

    private void Add(string? name, int value)
    {
        Sent++;
        if (kept == Capacity)
            return;
        values ??= ArrayPool<KeyValuePair<string, int>>.Shared.Rent(Capacity);
        values[kept++] = new KeyValuePair<string, int>(name!, value);
    }

    // {"Statistics":[{"StatisticName":"Level","Value":3},...]}; a null entry is a value without a name.
    private sealed class Reader : JsonConverter<StatisticsUpload>
    {
        public override StatisticsUpload Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Expect(reader.TokenType == JsonTokenType.StartObject);
            var upload = new StatisticsUpload();
            try
            {
                while (Next(ref reader) != JsonTokenType.EndObject)
                {
                    Expect(reader.ValueTextEquals("Statistics"u8));
                    // A field given twice counts as its last, as in every other body.
                    upload.Clear();
                    if (Next(ref reader) == JsonTokenType.Null)
                        continue;
                    Expect(reader.TokenType == JsonTokenType.StartArray);
                    upload.HasStatistics = true;
                    while (Next(ref reader) != JsonTokenType.EndArray)
                        ReadValue(ref reader, upload);
                }
                return upload;
            }
            catch
            {
                upload.Dispose();
                throw;
            }
        }

        public override void Write(Utf8JsonWriter writer, StatisticsUpload value, JsonSerializerOptions options) =>
            throw new NotSupportedException("The statistics upload is only read.");

        private static void ReadValue(ref Utf8JsonReader reader, StatisticsUpload upload)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                upload.Add(null, 0);
                return;
            }
            Expect(reader.TokenType == JsonTokenType.StartObject);
            string? name = null;
            int value = 0;
            while (Next(ref reader) != JsonTokenType.EndObject)
            {
                if (reader.ValueTextEquals("StatisticName"u8))
                {
                    var token = Next(ref reader);
                    Expect(token is JsonTokenType.String or JsonTokenType.Null);
                    name = token == JsonTokenType.Null ? null : StatisticNames.Known(ref reader) ?? reader.GetString();
                }
                else
                {
                    Expect(reader.ValueTextEquals("Value"u8));
                    Expect(Next(ref reader) == JsonTokenType.Number && reader.TryGetInt32(out value));
                }
            }
            upload.Add(name, value);
        }

        private static JsonTokenType Next(ref Utf8JsonReader reader)
        {
            Expect(reader.Read());
            return reader.TokenType;
        }

        // The serializer adds where in the body it was.
        private static void Expect(bool holds)
        {
            if (!holds)
                throw new JsonException("The request does not have the shape of a statistics upload.");
        }
    }
}
