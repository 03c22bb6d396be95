using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmy.Backend.Storage;

// Reads a JSON string into a pooled UTF-8 copy, unescaped. What a string read would refuse is refused here too
// (a lone surrogate escape, bytes that are not UTF-8, a token that is not a string), so the bytes stored are the
// ones a string would have been written as.
internal sealed class UserDataValueJson : JsonConverter<UserDataValue>
{
    public override UserDataValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("A user-data value is a string.");
        // Unescaping never lengthens a string.
        int most = reader.HasValueSequence ? checked((int)reader.ValueSequence.Length) : reader.ValueSpan.Length;
        byte[] pooled = ArrayPool<byte>.Shared.Rent(Math.Max(most, 1));
        try
        {
            int written = reader.CopyString(pooled);
            if (!System.Text.Unicode.Utf8.IsValid(pooled.AsSpan(0, written)))
                throw new JsonException("A user-data value is not valid UTF-8.");
            return new UserDataValue(pooled, written);
        }
        catch (InvalidOperationException e)
        {
            ArrayPool<byte>.Shared.Return(pooled);
            throw new JsonException(e.Message, e);
        }
        catch (JsonException)
        {
            ArrayPool<byte>.Shared.Return(pooled);
            throw;
        }
    }

    public override void Write(Utf8JsonWriter writer, UserDataValue value, JsonSerializerOptions options)
    {
        if (value.IsUtf8)
            writer.WriteStringValue(value.Utf8);
        else
            writer.WriteStringValue(value.ToString());
    }
}
