using System.Buffers;
using System.Text;

namespace Velmy.Engine;

/// <summary>
/// Reads save files, levels and other text files with a size limit checked before the text is built, so a huge
/// file is refused instead of filling the memory; anything but a regular file (a pipe, whose open would wait for a
/// writer, or an endless device such as /dev/zero) is refused before it is opened.
/// </summary>
public static class LimitedFile
{
    /// <summary>The largest file read: far above any save or level, far below what would hurt.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    // A stream that tells no length is read in pieces of this size to begin with.
    private const int UnknownLengthChunk = 4096;

    private static readonly UTF32Encoding Utf32BigEndian = new(bigEndian: true, byteOrderMark: false);

    /// <summary>
    /// The whole text of <paramref name="path"/> (UTF-8 unless a byte order mark says otherwise). Throws
    /// <see cref="FileTooLargeException"/> above <paramref name="maxBytes"/>, <see cref="NotRegularFileException"/> for
    /// anything but a regular file, and what the file system throws.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes = MaxBytes)
    {
        var bytes = ReadAllBytesPooled(path, maxBytes);
        try
        {
            return Decode(bytes);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes.Array!);
        }
    }

    /// <summary>
    /// The text of <paramref name="path"/> as <see cref="ReadAllText"/> reads it, as UTF-8 bytes without a byte order
    /// mark, in an array from <see cref="ArrayPool{T}.Shared"/> that the caller gives back: a reader that parses the
    /// bytes once makes no string of the whole text.
    /// </summary>
    public static ArraySegment<byte> ReadAllUtf8(string path, long maxBytes = MaxBytes)
    {
        var bytes = ReadAllBytesPooled(path, maxBytes);
        if (bytes.AsSpan().StartsWith(Utf8Mark))
            return bytes[Utf8Mark.Length..];
        if (!StartsWithMark(bytes))
            return bytes;
        // Another encoding's mark: rare enough to go through the text.
        string text;
        try
        {
            text = Decode(bytes);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes.Array!);
        }
        var utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        return new ArraySegment<byte>(utf8, 0, Encoding.UTF8.GetBytes(text, utf8));
    }

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    // The file's bytes in a pooled array; one byte more than the length lets the read that finds the end go
    // without growing it. A level start reads its files again each time, so the buffer is never a new one, and the
    // file is read through its handle alone: a stream would be three objects more at every read.
    private static ArraySegment<byte> ReadAllBytesPooled(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ThrowUnlessRegular(path);
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan);
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
            throw new FileTooLargeException(path, maxBytes);
        var pool = ArrayPool<byte>.Shared;
        // A file that tells no length (some system files say 0) is read in pieces until its end.
        var buffer = pool.Rent(length > 0 ? (int)length + 1 : UnknownLengthChunk);
        try
        {
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total >= Array.MaxLength / 2)
                        throw new FileTooLargeException(path, Math.Min(maxBytes, total));
                    var bigger = pool.Rent(total * 2);
                    buffer.AsSpan(0, total).CopyTo(bigger);
                    pool.Return(buffer);
                    buffer = bigger;
                }
                int read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (read == 0)
                    break;
                total += read;
                if (total > maxBytes)
                    throw new FileTooLargeException(path, maxBytes);
            }
            return new ArraySegment<byte>(buffer, 0, total);
        }
        catch
        {
            pool.Return(buffer);
            throw;
        }
    }

    /// <summary>Refuses a path that names something other than a regular file; a missing one is left to the open to report.</summary>
    public static void ThrowUnlessRegular(string path)
    {
        var kind = PathKinds.Of(path);
        if (kind is not (PathKind.RegularFile or PathKind.Missing))
            throw new NotRegularFileException(path, kind);
    }

    private static bool StartsWithMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])
        || bytes.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]);

    // The byte order marks a text reader knows; UTF-8 without one.
    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Utf8Mark))
            return Encoding.UTF8.GetString(bytes[Utf8Mark.Length..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0x00, 0x00]))
            return Encoding.UTF32.GetString(bytes[4..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
            return Encoding.Unicode.GetString(bytes[2..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
            return Encoding.BigEndianUnicode.GetString(bytes[2..]);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]))
            return Utf32BigEndian.GetString(bytes[4..]);
        return Encoding.UTF8.GetString(bytes);
    }
}
