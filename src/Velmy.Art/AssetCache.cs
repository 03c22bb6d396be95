using System.Buffers.Binary;
using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using Velmy.Engine;

namespace Velmy.Art;

/// <summary>
/// Painted art, baked fonts and synthesized sounds kept in files in the player's data folder, keyed by a
/// hash of what made them (the painting and synthesis code, the font file and sizes, the painting
/// library's version): the first start makes them and writes the files, later starts read them back. A
/// file that is missing, cut short, damaged, or made by other recipes is never trusted: it is made again.
/// </summary>
public sealed class AssetCache(string folder)
{
    private const uint Magic = 0x43414456; // "VDAC"
    private const int FormatVersion = 1;
    private const int HeaderSize = 4 + 4 + 32 + 8;
    private const int ChecksumSize = 8;

    public string Folder { get; } = folder;

    /// <summary>The identity of a kind of asset: its recipes' code, the engine's formats, and <paramref name="extra"/> inputs.</summary>
    public static byte[] KeyOf(string kind, ReadOnlySpan<byte> extra)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"{kind}/{FormatVersion}"));
        hash.AppendData(typeof(AssetCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        hash.AppendData(typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        hash.AppendData(Encoding.UTF8.GetBytes(typeof(SkiaSharp.SKCanvas).Assembly.GetName().Version?.ToString() ?? ""));
        hash.AppendData(extra);
        return hash.GetHashAndReset();
    }

    /// <summary>The payload stored under <paramref name="key"/>, or null when there is none to trust.</summary>
    public byte[]? TryRead(string name, byte[] key)
    {
        string path = PathOf(name);
        byte[] file;
        try
        {
            if (!File.Exists(path))
                return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (file.Length < HeaderSize + ChecksumSize
            || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)) != FormatVersion
            || !file.AsSpan(8, 32).SequenceEqual(key))
            return null;
        long length = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(40));
        if (length < 0 || length != file.Length - HeaderSize - ChecksumSize)
            return null;
        var payload = file.AsSpan(HeaderSize, (int)length);
        ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(HeaderSize + (int)length));
        if (XxHash3.HashToUInt64(payload) != sum)
            return null;
        return payload.ToArray();
    }

    /// <summary>Stores <paramref name="payload"/> under <paramref name="key"/>, replacing the file whole; false (and the game goes on) when it cannot.</summary>
    public bool Write(string name, byte[] key, ReadOnlySpan<byte> payload)
    {
        string path = PathOf(name);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
                key.CopyTo(header[8..]);
                BinaryPrimitives.WriteInt64LittleEndian(header[40..], payload.Length);
                stream.Write(header);
                stream.Write(payload);
                Span<byte> sum = stackalloc byte[ChecksumSize];
                BinaryPrimitives.WriteUInt64LittleEndian(sum, XxHash3.HashToUInt64(payload));
                stream.Write(sum);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The asset cache '{path}' could not be written ({e.Message}); the next start makes it again.");
            TryDelete(temp);
            return false;
        }
    }

    private string PathOf(string name) => Path.Combine(Folder, name + ".cache");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is replaced by the next write.
        }
    }
}
