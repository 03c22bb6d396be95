using System.Buffers;
using System.Text;
using System.Text.Json;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// Read by hand, as every cloud save sends one: the general reader walks a save's escaped text a byte at a time and
// its copy of each value walks it again, where this finds each string's end by vector search and copies it once. It
// takes and refuses what the wire record's reading does: no comments, no trailing commas, an unknown field refused,
// a field or key given twice counts as its last, each value a string or null whose bytes are UTF-8.
public sealed partial class UserDataUpload
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // What ends a run of plain string bytes: its closing quote, an escape, or a control byte, which JSON refuses there.
    private static readonly SearchValues<byte> StringStops = SearchValues.Create([(byte)'"', (byte)'\\',
        0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31]);

    /// <summary>The body's upload; null for a body that is the JSON null. Malformed or refused bodies throw <see cref="JsonException"/>.</summary>
    public static UserDataUpload? Read(ReadOnlySpan<byte> body)
    {
        var reader = new Reader(body);
        return reader.ReadBody();
    }

    private ref struct Reader(ReadOnlySpan<byte> json)
    {
        private readonly ReadOnlySpan<byte> json = json;
        private int at;
        // Where a refusal was, for its message: a field of the body, or the key of Data being read.
        private string field = "";
        private string? key;

        public UserDataUpload? ReadBody()
        {
            SkipSpace();
            if (TryNull())
            {
                End();
                return null;
            }
            Dictionary<string, UserDataValue?>? data = null;
            string? permission = null;
            try
            {
                Expect((byte)'{');
                if (!TryTake((byte)'}'))
                {
                    do
                    {
                        SkipSpace();
                        bool isData = ReadName("Data"u8, "Permission"u8, out bool isPermission);
                        if (!isData && !isPermission)
                            throw Refused("The request has a field the call does not take.");
                        Expect((byte)':');
                        SkipSpace();
                        if (isData)
                        {
                            field = "Data";
                            Return(data);
                            data = null;
                            if (!TryNull())
                                data = ReadData();
                        }
                        else
                        {
                            field = "Permission";
                            permission = TryNull() ? null : ReadText();
                        }
                        field = "";
                        SkipSpace();
                    }
                    while (TryTake((byte)','));
                    Expect((byte)'}');
                }
                End();
                return new UserDataUpload { Data = data, Permission = permission };
            }
            catch
            {
                Return(data);
                throw;
            }
        }

        private Dictionary<string, UserDataValue?> ReadData()
        {
            var data = new Dictionary<string, UserDataValue?>();
            try
            {
                Expect((byte)'{');
                if (TryTake((byte)'}'))
                    return data;
                do
                {
                    SkipSpace();
                    key = ReadText();
                    Expect((byte)':');
                    SkipSpace();
                    UserDataValue? value = TryNull() ? default(UserDataValue?) : ReadValue();
                    if (data.TryGetValue(key, out var replaced))
                        replaced?.Return();
                    data[key] = value;
                    key = null;
                    SkipSpace();
                }
                while (TryTake((byte)','));
                Expect((byte)'}');
                return data;
            }
            catch
            {
                Return(data);
                throw;
            }
        }

        // A value's bytes, unescaped, in a pooled array of their own.
        private UserDataValue ReadValue()
        {
            var (start, end, escaped) = ScanString();
            var raw = json[start..end];
            // Unescaping never lengthens a string.
            byte[] pooled = ArrayPool<byte>.Shared.Rent(Math.Max(raw.Length, 1));
            try
            {
                int length = escaped ? Unescape(raw, pooled) : Copy(raw, pooled);
                if (!System.Text.Unicode.Utf8.IsValid(pooled.AsSpan(0, length)))
                    throw Refused("A user-data value is not valid UTF-8.");
                return new UserDataValue(pooled, length);
            }
            catch
            {
                ArrayPool<byte>.Shared.Return(pooled);
                throw;
            }
        }

        // A string token as text; bytes that are not UTF-8 are refused.
        private string ReadText()
        {
            var (start, end, escaped) = ScanString();
            var raw = json[start..end];
            if (!escaped)
                return Decode(raw);
            byte[] pooled = ArrayPool<byte>.Shared.Rent(Math.Max(raw.Length, 1));
            try
            {
                return Decode(pooled.AsSpan(0, Unescape(raw, pooled)));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(pooled);
            }
        }

        // Whether the field's name, unescaped, is the first or the second of the names given.
        private bool ReadName(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second, out bool isSecond)
        {
            var (start, end, escaped) = ScanString();
            var raw = json[start..end];
            // An escape stands for one byte at least in six: no longer name can unescape to one of these.
            Span<byte> name = stackalloc byte[64];
            if (raw.Length > name.Length)
                name = [];
            else
                name = name[..(escaped ? Unescape(raw, name) : Copy(raw, name))];
            isSecond = name.SequenceEqual(second);
            return name.SequenceEqual(first);
        }

        private string Decode(ReadOnlySpan<byte> utf8)
        {
            try
            {
                return StrictUtf8.GetString(utf8);
            }
            catch (DecoderFallbackException)
            {
                throw Refused("The request holds text that is not valid UTF-8.");
            }
        }

        // At an opening quote: the bounds of the string's content, past its closing quote, each escape checked.
        private (int Start, int End, bool Escaped) ScanString()
        {
            Expect((byte)'"');
            int start = at;
            bool escaped = false;
            while (true)
            {
                int stop = json[at..].IndexOfAny(StringStops);
                if (stop < 0)
                    throw Refused("The request ends inside a string.");
                at += stop;
                byte found = json[at];
                if (found == '"')
                {
                    at++;
                    return (start, at - 1, escaped);
                }
                if (found != '\\')
                    throw Refused("A string holds a control character.");
                escaped = true;
                at++;
                if (at >= json.Length)
                    throw Refused("The request ends inside a string.");
                switch (json[at])
                {
                    case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t':
                        at++;
                        break;
                    case (byte)'u':
                        if (at + 4 >= json.Length || !IsHex(json[at + 1]) || !IsHex(json[at + 2]) || !IsHex(json[at + 3]) || !IsHex(json[at + 4]))
                            throw Refused("A string holds a malformed escape.");
                        at += 5;
                        break;
                    default:
                        throw Refused("A string holds a malformed escape.");
                }
            }
        }

        // Escapes already checked by the scan; a surrogate escape that is not half of a pair is refused, as the
        // general reader refuses it.
        private readonly int Unescape(ReadOnlySpan<byte> raw, Span<byte> into)
        {
            int written = 0;
            while (true)
            {
                int slash = raw.IndexOf((byte)'\\');
                if (slash < 0)
                {
                    raw.CopyTo(into[written..]);
                    return written + raw.Length;
                }
                raw[..slash].CopyTo(into[written..]);
                written += slash;
                byte kind = raw[slash + 1];
                raw = raw[(slash + 2)..];
                if (kind != 'u')
                {
                    into[written++] = kind switch
                    {
                        (byte)'b' => (byte)'\b',
                        (byte)'f' => (byte)'\f',
                        (byte)'n' => (byte)'\n',
                        (byte)'r' => (byte)'\r',
                        (byte)'t' => (byte)'\t',
                        _ => kind,
                    };
                    continue;
                }
                int unit = Hex(raw);
                raw = raw[4..];
                int scalar = unit;
                if (char.IsHighSurrogate((char)unit))
                {
                    if (raw.Length < 6 || raw[0] != '\\' || raw[1] != 'u' || !char.IsLowSurrogate((char)Hex(raw[2..])))
                        throw Refused("A string holds half of a surrogate pair.");
                    scalar = char.ConvertToUtf32((char)unit, (char)Hex(raw[2..]));
                    raw = raw[6..];
                }
                else if (char.IsLowSurrogate((char)unit))
                {
                    throw Refused("A string holds half of a surrogate pair.");
                }
                written += new Rune(scalar).EncodeToUtf8(into[written..]);
            }
        }

        private static int Copy(ReadOnlySpan<byte> raw, Span<byte> into)
        {
            raw.CopyTo(into);
            return raw.Length;
        }

        private static bool IsHex(byte b) => char.IsAsciiHexDigit((char)b);

        private static int Hex(ReadOnlySpan<byte> four) =>
            (HexDigit(four[0]) << 12) | (HexDigit(four[1]) << 8) | (HexDigit(four[2]) << 4) | HexDigit(four[3]);

        private static int HexDigit(byte b) => b <= '9' ? b - '0' : (b | 0x20) - 'a' + 10;

        private bool TryNull()
        {
            if (!json[at..].StartsWith("null"u8))
                return false;
            at += 4;
            return true;
        }

        private bool TryTake(byte expected)
        {
            SkipSpace();
            if (at >= json.Length || json[at] != expected)
                return false;
            at++;
            return true;
        }

        private void Expect(byte expected)
        {
            if (!TryTake(expected))
                throw Refused(at >= json.Length ? "The request ends before its end." : $"The request has '{(char)json[at]}' where '{(char)expected}' goes.");
        }

        // Nothing but white space after the body.
        private void End()
        {
            SkipSpace();
            if (at < json.Length)
                throw Refused("The request goes on past its end.");
        }

        private void SkipSpace()
        {
            while (at < json.Length && json[at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
                at++;
        }

        // The router adds where the fault was, as for a body the general reader refuses.
        private readonly JsonException Refused(string message)
        {
            long line = 0;
            foreach (byte b in json[..Math.Min(at, json.Length)])
            {
                if (b == '\n')
                    line++;
            }
            string path = field.Length == 0 ? "$" : key == null ? "$." + field : $"$.{field}['{key}']";
            return new JsonException(message, path, line, null);
        }

        private static void Return(Dictionary<string, UserDataValue?>? data)
        {
            if (data == null)
                return;
            foreach (var value in data.Values)
                value?.Return();
        }
    }
}
