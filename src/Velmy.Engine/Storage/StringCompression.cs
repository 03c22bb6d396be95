using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Velmy.Engine;

/// <summary>Packs text for storage: UTF-8, then gzip, then Base64 text, and back.</summary>
public static class StringCompression
{
    /// <summary>Largest decompressed size accepted, so a hostile input cannot fill memory.</summary>
    public const int MaxDecompressedBytes = 64 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Compress(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(Utf8.GetBytes(text));
        return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length);
    }

    /// <summary>Reverses <see cref="Compress"/>. False (and an empty text) for anything that is not such a text.</summary>
    public static bool TryDecompress(string? compressed, out string text)
    {
        text = "";
        if (compressed == null)
            return false;
        try
        {
            var bytes = Convert.FromBase64String(compressed);
            // The library writes nothing at all for an empty text.
            if (bytes.Length == 0)
                return true;
            using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = gzip.Read(buffer)) > 0)
            {
                if (output.Length + read > MaxDecompressedBytes)
                    return false;
                output.Write(buffer, 0, read);
            }
            // The inflater stops quietly at a cut-off stream, so check the gzip trailer (CRC-32, then length) ourselves.
            if (bytes.Length < 18 || !TrailerMatches(bytes, output.GetBuffer().AsSpan(0, (int)output.Length)))
                return false;
            text = Utf8.GetString(output.GetBuffer(), 0, (int)output.Length);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or DecoderFallbackException)
        {
            return false;
        }
    }

    private static bool TrailerMatches(byte[] packed, ReadOnlySpan<byte> unpacked)
    {
        var trailer = packed.AsSpan(packed.Length - 8);
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(trailer);
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]);
        return length == (uint)unpacked.Length && crc == Crc32(unpacked);
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
