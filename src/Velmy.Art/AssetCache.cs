using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.IO.MemoryMappedFiles;
using System.Security.Cryptography;
using System.Text;
using Velmy.Engine;

namespace Velmy.Art;

/// <summary>
/// Painted art, baked fonts and synthesized sounds kept in files, keyed by a hash of what made them (the
/// sources of the painting and synthesis code and of the engine, the font file and sizes, the painting
/// library's version): the build bakes them into a folder shipped beside the executable, and a start that
/// finds none there for its recipes makes them into the player's data folder, which later starts read. A
/// file that is missing, cut short, damaged, or made by other recipes is never trusted: it is made again.
/// </summary>
public sealed class AssetCache(string folder)
{
    private const uint Magic = 0x43414456; // "VDAC"
    private const int FormatVersion = 3;
    private const int HeaderSize = 4 + 4 + 32 + 8;
    private const int ChecksumSize = 8;

    public string Folder { get; } = folder;

    /// <summary>
    /// The identity of a kind of asset: its recipes' code, the engine's formats, and <paramref name="extra"/>
    /// inputs. The code is known by a hash of its sources, taken by the build, not by how it was compiled:
    /// the cache the build bakes on its own runtime is read by the natively compiled game, and the two must
    /// agree.
    /// </summary>
    public static byte[] KeyOf(string kind, ReadOnlySpan<byte> extra)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"{kind}/{FormatVersion}/{RecipesVersion.Hash}"));
        hash.AppendData(Encoding.UTF8.GetBytes(typeof(SkiaSharp.SKCanvas).Assembly.GetName().Version?.ToString() ?? ""));
        hash.AppendData(extra);
        return hash.GetHashAndReset();
    }

    /// <summary>
    /// Decodes the payload stored under <paramref name="key"/> straight from the file; false when there is
    /// none to trust (missing, other recipes, damaged, or not readable by <paramref name="decode"/>). The file is
    /// mapped, not read: the checksum pass and the decoder read the same pages, nothing is decoded unchecked, and
    /// the file is never copied whole into memory.
    /// </summary>
    public bool TryRead<T>(string name, byte[] key, Func<BinaryReader, T> decode, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        string path = PathOf(name);
        try
        {
            // A pipe in the cache's place would hold the start; anything but a regular file is made again.
            if (PathKinds.Of(path) != PathKind.RegularFile)
                return false;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            long size = file.Length;
            if (size < HeaderSize + ChecksumSize || size > int.MaxValue)
                return false;
            using var map = MemoryMappedFile.CreateFromFile(file, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: true);
            using var view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            var handle = view.SafeMemoryMappedViewHandle;
            unsafe
            {
                byte* start = null;
                handle.AcquirePointer(ref start);
                try
                {
                    start += view.PointerOffset;
                    if (!Verify(new ReadOnlySpan<byte>(start, (int)size), key))
                        return false;
                    // The decoder sees the payload alone: a length inside it that reaches past its end does not read the checksum.
                    long payload = size - ChecksumSize;
                    using var stream = new UnmanagedMemoryStream(start, payload, payload, FileAccess.Read) { Position = HeaderSize };
                    using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: false);
                    value = decode(reader);
                    return true;
                }
                finally
                {
                    handle.ReleasePointer();
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OverflowException or IndexOutOfRangeException)
        {
            // A payload that passed its checksum but does not read is made again all the same.
            return false;
        }
    }

    /// <summary>
    /// Reads back the bytes at <paramref name="offset"/> of the file <paramref name="name"/>, a piece of a payload
    /// this cache read before, as long as they still sum to <paramref name="checksum"/>; else (the file went, or
    /// was replaced or damaged since) fills them through <paramref name="otherwise"/>.
    /// </summary>
    public Texture2D.PackedReader ReadLater(string name, long offset, ulong checksum, Texture2D.PackedReader otherwise)
    {
        string path = PathOf(name);
        return into =>
        {
            if (ReadBack(path, offset, into) && ChecksumStream.Of(into) == checksum)
                return;
            Log.Warning($"The asset cache '{path}' changed since it was read; making its part again.");
            otherwise(into);
        };
    }

    private static bool ReadBack(string path, long offset, Span<byte> into)
    {
        try
        {
            if (PathKinds.Of(path) != PathKind.RegularFile)
                return false;
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            while (!into.IsEmpty)
            {
                int n = RandomAccess.Read(handle, into, offset);
                if (n == 0)
                    return false;
                into = into[n..];
                offset += n;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Verify(ReadOnlySpan<byte> file, byte[] key)
    {
        var header = file[..HeaderSize];
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
            || !header.Slice(8, 32).SequenceEqual(key))
            return false;
        long length = BinaryPrimitives.ReadInt64LittleEndian(header[40..]);
        if (length < 0 || length != file.Length - HeaderSize - ChecksumSize)
            return false;
        return BinaryPrimitives.ReadUInt64LittleEndian(file[^ChecksumSize..]) == ChecksumStream.Of(file.Slice(HeaderSize, (int)length));
    }

    /// <summary>Stores what <paramref name="encode"/> writes under <paramref name="key"/>, replacing the file whole; false (and the game goes on) when it cannot.</summary>
    public bool Write(string name, byte[] key, Action<BinaryWriter> encode)
    {
        string path = PathOf(name);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
                key.CopyTo(header[8..]);
                stream.Write(header);
                var payload = new ChecksumStream(stream);
                using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
                    encode(writer);
                Span<byte> sum = stackalloc byte[ChecksumSize];
                BinaryPrimitives.WriteUInt64LittleEndian(sum, payload.Checksum);
                stream.Write(sum);
                // The length is known once the payload is written.
                BinaryPrimitives.WriteInt64LittleEndian(sum, payload.Length);
                stream.Position = 40;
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
