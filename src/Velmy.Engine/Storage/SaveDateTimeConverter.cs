using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Engine;

/// <summary>
/// Date-times as round-trip text: every tick and the kind come back, local values with the offset they had.
/// A local value whose instant cannot be shifted into this time zone (the very first or last days) keeps its
/// wall-clock time instead of failing.
/// </summary>
internal sealed class SaveDateTimeConverter : JsonConverter<DateTime>
{
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"A date-time must be a string, not {reader.TokenType}.");
        return Parse(reader.GetString()!);
    }

    // Formatted on the stack: a save at every level end writes its dates, and a string for each was garbage.
    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        Span<byte> text = stackalloc byte[MaxLength];
        writer.WriteStringValue(text[..Format(value, text)]);
    }

    // Dictionaries keyed by date-time use the same text.
    public override DateTime ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => Parse(reader.GetString()!);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        Span<byte> text = stackalloc byte[MaxLength];
        writer.WritePropertyName(text[..Format(value, text)]);
    }

    // The round-trip form is at most 33 characters (ticks and an offset); the rest is room.
    private const int MaxLength = 64;

    private static int Format(DateTime value, Span<byte> text) =>
        value.TryFormat(text, out int written, "O", CultureInfo.InvariantCulture) ? written : throw new FormatException("A date-time did not fit.");

    private static DateTime Parse(string text)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
            return value;
        int t = text.IndexOf('T');
        int offset = t < 0 ? -1 : text.LastIndexOfAny(['+', '-']);
        if (offset > t && t >= 0
            && DateTime.TryParse(text.AsSpan(0, offset), CultureInfo.InvariantCulture, DateTimeStyles.None, out value))
            return DateTime.SpecifyKind(value, DateTimeKind.Local);
        throw new JsonException($"'{text}' is not a date-time.");
    }
}
