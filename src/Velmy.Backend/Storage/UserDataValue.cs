using System.Buffers;
using System.Text;
using System.Text.Json.Serialization;

namespace Velmy.Backend.Storage;

// A user-data value on its way to the database: a string, or the UTF-8 bytes an upload carried, kept as bytes so a
// save of many kilobytes never becomes a string on the server. Bytes live in a pooled array until the upload that
// owns them is done with its write.
[JsonConverter(typeof(UserDataValueJson))]
public readonly struct UserDataValue
{
    private readonly string? text;
    private readonly byte[]? utf8;
    private readonly int length;

    public UserDataValue(string text) => this.text = text;

    // Takes a pooled array holding valid UTF-8 in its first bytes; Return gives it back.
    internal UserDataValue(byte[] pooled, int length)
    {
        utf8 = pooled;
        this.length = length;
    }

    public static implicit operator UserDataValue(string text) => new(text);

    public bool IsUtf8 => utf8 != null;

    public ReadOnlySpan<byte> Utf8 => utf8.AsSpan(0, length);

    // In UTF-16 units, as the limit on a value has always counted them.
    public int Length => utf8 == null ? (text ?? "").Length : Encoding.UTF8.GetCharCount(Utf8);

    public override string ToString() => utf8 == null ? text ?? "" : Encoding.UTF8.GetString(Utf8);

    internal void Return()
    {
        if (utf8 != null)
            ArrayPool<byte>.Shared.Return(utf8);
    }
}
