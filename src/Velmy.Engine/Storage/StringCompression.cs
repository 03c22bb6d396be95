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
            text = Utf8.GetString(output.GetBuffer(), 0, (int)output.Length);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or DecoderFallbackException)
        {
            return false;
        }
    }
}
