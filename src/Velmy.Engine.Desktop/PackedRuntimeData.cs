using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Velmy.Engine.Desktop;

/// <summary>
/// The natively compiled game's runtime unpacks its type tables at start, before the game's first line runs, from a
/// packed copy in the executable's read-only data (some 4.7 MB), and never reads that copy again; its pages stay
/// resident for the whole run unless the kernel is told they are not needed. They are clean pages of the file, so
/// letting them go loses nothing: a later read would only bring them back from the file. The copy is found through
/// the module header the runtime itself starts from; anything not as expected (a JIT build, another runtime's
/// header, another system) leaves every page as it is.
/// </summary>
internal static class PackedRuntimeData
{
    private const uint HeaderSignature = 0x00525452; // "RTR"
    private const ushort HeaderMajorVersion = 16;
    private const int HeaderSize = 16;
    private const int RowSize = 24;
    private const int PackedTypeTables = 207;
    private const string ModulesSection = "__modules";

    /// <summary>Lets go of the packed tables' pages; the bytes let go (0 when nothing was).</summary>
    public static long LetGo()
    {
        if (!OperatingSystem.IsLinux() || RuntimeFeature.IsDynamicCodeSupported || Environment.ProcessPath is not { } exe)
            return 0;
        try
        {
            var mappings = Mappings(File.ReadLines("/proc/self/maps"), exe);
            int first = mappings.FindIndex(m => m.Offset == 0);
            if (first < 0 || Layout(exe) is not var (modules, readOnly))
                return 0;
            long bytes = LetGo(mappings[first].Start, modules, readOnly, mappings);
            if (bytes > 0)
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Start: {bytes / 1048576.0:0.0} MB of the runtime's packed tables let go"));
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return 0;
        }
    }

    private static unsafe long LetGo(long image, long modules, List<(long From, long To)> readOnly, List<Mapping> mappings)
    {
        // Every pointer is checked against the executable's own mappings before it is read.
        long modulesSlot = image + modules;
        if (!mappings.Exists(m => m.Holds(modulesSlot, sizeof(long))))
            return 0;
        long header = *(long*)modulesSlot;
        if (!mappings.Exists(m => m.Holds(header, HeaderSize)))
            return 0;
        int rows = BinaryPrimitives.ReadUInt16LittleEndian(new ReadOnlySpan<byte>((byte*)header + 12, 2));
        if (!mappings.Exists(m => m.Holds(header, HeaderSize + (long)rows * RowSize)))
            return 0;
        if (PackedRange(new ReadOnlySpan<byte>((byte*)header, HeaderSize + rows * RowSize)) is not var (start, end))
            return 0;
        // Only pages of a segment the file maps read-only from the start (not the part made read-only once the
        // loader has written it): nothing in them was ever written, so nothing is lost.
        if (!readOnly.Exists(r => start - image >= r.From && end - image <= r.To) || !mappings.Exists(m => m.ReadOnly && m.Holds(start, end - start)))
            return 0;
        return CleanCodePages.LetGo(start, end);
    }

    /// <summary>Where the module header's rows put the packed tables: null unless the header is one this reading knows.</summary>
    internal static (long Start, long End)? PackedRange(ReadOnlySpan<byte> header)
    {
        if (header.Length < HeaderSize
            || BinaryPrimitives.ReadUInt32LittleEndian(header) != HeaderSignature
            || BinaryPrimitives.ReadUInt16LittleEndian(header[4..]) != HeaderMajorVersion
            || header[14] != RowSize)
            return null;
        int rows = BinaryPrimitives.ReadUInt16LittleEndian(header[12..]);
        if (header.Length < HeaderSize + rows * RowSize)
            return null;
        for (int i = 0; i < rows; i++)
        {
            var row = header.Slice(HeaderSize + i * RowSize, RowSize);
            if (BinaryPrimitives.ReadInt32LittleEndian(row) != PackedTypeTables)
                continue;
            long start = BinaryPrimitives.ReadInt64LittleEndian(row[8..]), end = BinaryPrimitives.ReadInt64LittleEndian(row[16..]);
            return start > 0 && end > start ? (start, end) : null;
        }
        return null;
    }

    /// <summary>
    /// From the executable's start: the address of the section that points at the module header, and the segments
    /// loaded read-only; null when it has no such section.
    /// </summary>
    private static (long Modules, List<(long From, long To)> ReadOnly)? Layout(string exe)
    {
        using var file = File.OpenHandle(exe);
        var elf = Read(file, 0, 64);
        if (!elf.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
            return null;
        var readOnly = new List<(long From, long To)>();
        int segmentSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x36)), segmentCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x38));
        if (segmentSize < 56)
            return null;
        var segments = Read(file, BinaryPrimitives.ReadInt64LittleEndian(elf.AsSpan(0x20)), checked(segmentSize * segmentCount));
        for (int i = 0; i < segmentCount; i++)
        {
            var segment = segments.AsSpan(i * segmentSize, segmentSize);
            // A loaded segment (type 1) without the write flag (2), as far as the file fills it.
            if (BinaryPrimitives.ReadUInt32LittleEndian(segment) == 1 && (BinaryPrimitives.ReadUInt32LittleEndian(segment[4..]) & 2) == 0)
            {
                long at = BinaryPrimitives.ReadInt64LittleEndian(segment[0x10..]);
                readOnly.Add((at, at + BinaryPrimitives.ReadInt64LittleEndian(segment[0x20..])));
            }
        }
        long sections = BinaryPrimitives.ReadInt64LittleEndian(elf.AsSpan(0x28));
        int size = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A)), count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        int names = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3E));
        if (size < 64 || names >= count)
            return null;
        var table = Read(file, sections, checked(size * count));
        var nameSection = table.AsSpan(names * size, size);
        var nameTable = Read(file, BinaryPrimitives.ReadInt64LittleEndian(nameSection[0x18..]), checked((int)BinaryPrimitives.ReadInt64LittleEndian(nameSection[0x20..])));
        for (int i = 0; i < count; i++)
        {
            var section = table.AsSpan(i * size, size);
            int name = BinaryPrimitives.ReadInt32LittleEndian(section);
            if (name < 0 || name >= nameTable.Length)
                continue;
            var rest = nameTable.AsSpan(name);
            int length = rest.IndexOf((byte)0);
            if (length >= 0 && Encoding.ASCII.GetString(rest[..length]) == ModulesSection && BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]) >= sizeof(long))
                return (BinaryPrimitives.ReadInt64LittleEndian(section[0x10..]), readOnly);
        }
        return null;
    }

    private static byte[] Read(SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        if (RandomAccess.Read(file, bytes, offset) < length)
            throw new IOException("The executable is shorter than its headers say.");
        return bytes;
    }

    /// <summary>The mappings of <paramref name="exe"/> among the lines of /proc/self/maps.</summary>
    internal static List<Mapping> Mappings(IEnumerable<string> maps, string exe)
    {
        var found = new List<Mapping>();
        foreach (string line in maps)
        {
            if (ProcessMapLine.TryParse(line, out var entry) && entry.FilePath == exe)
                found.Add(new Mapping(entry.Start, entry.End, entry.Offset, entry.Permissions == "r--p"));
        }
        return found;
    }

    internal readonly record struct Mapping(long Start, long End, long Offset, bool ReadOnly)
    {
        public bool Holds(long address, long length) => address >= Start && length >= 0 && address + length <= End;
    }
}
