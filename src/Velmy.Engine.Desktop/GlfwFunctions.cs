using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// The GLFW functions raylib leaves out of its own interface: raylib links GLFW in without exporting it, so each is
/// found by its symbol in the library file, beside one raylib does export. Where that cannot be done (another
/// platform, a stripped library) the addresses are 0 and <see cref="GlfwFunctions.Addresses.Reason"/> says why.
/// </summary>
internal static class GlfwFunctions
{
    private const string AnchorSymbol = "GetWindowHandle";
    private static readonly string[] Symbols = [AnchorSymbol, "glfwSetMouseButtonCallback", "glfwSetWindowRefreshCallback", "glfwWaitEventsTimeout", "glfwPostEmptyEvent", "glfwInit"];

    private static Task<Addresses>? lookup;

    /// <summary>
    /// Starts reading the library file's symbols on the thread pool (some milliseconds), so they are found while the
    /// window opens; <see cref="Found"/> waits for it.
    /// </summary>
    public static void BeginLookup() => lookup ??= Task.Run(Find);

    public static Addresses Found => (lookup ??= Task.FromResult(Find())).GetAwaiter().GetResult();

    internal readonly record struct Addresses(nint SetMouseButtonCallback, nint SetWindowRefreshCallback, nint WaitEventsTimeout, nint PostEmptyEvent, nint Init, string? Reason);

    private static Addresses Find()
    {
        try
        {
            if (!OperatingSystem.IsLinux())
                return Missing("GLFW's functions are read from the library file on Linux only");
            nint anchor = NativeLibrary.GetExport(RaylibLibrary.Handle, AnchorSymbol);
            string? file = MappedFileOf(anchor);
            if (file == null)
                return Missing("the library file was not found");
            var symbols = ElfFunctionSymbols.Read(file, Symbols);
            if (!symbols.TryGetValue(AnchorSymbol, out ulong anchorValue))
                return Missing($"'{file}' has no symbol table");
            nint At(int i) => symbols.TryGetValue(Symbols[i], out ulong value) ? anchor - (nint)anchorValue + (nint)value : 0;
            return new Addresses(At(1), At(2), At(3), At(4), At(5), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            return Missing(e.Message);
        }
    }

    private static Addresses Missing(string reason) => new(0, 0, 0, 0, 0, reason);

    /// <summary>The file mapped at <paramref name="address"/> in this process, from /proc/self/maps.</summary>
    private static string? MappedFileOf(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            if (ProcessMapLine.TryParse(line, out var entry) && entry.Contains(address))
                return entry.FilePath.StartsWith('/') ? entry.FilePath : null;
        }
        return null;
    }

    /// <summary>Function symbols of a 64-bit little-endian ELF file's full symbol table.</summary>
    private static class ElfFunctionSymbols
    {
        private const int SymbolTableType = 2;
        private const int FunctionType = 2;

        public static unsafe Dictionary<string, ulong> Read(string path, params string[] names)
        {
            // Mapped, not read whole: only the pages of the headers and the symbol tables come in, and they
            // leave with the mapping (a copy of the library would sit in the heap until a full collection).
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            long length = file.Length;
            if (length < 64 || length > int.MaxValue)
                throw new InvalidDataException($"'{path}' is not a 64-bit little-endian ELF file");
            using var map = MemoryMappedFile.CreateFromFile(file, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: true);
            using var view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            var handle = view.SafeMemoryMappedViewHandle;
            byte* start = null;
            handle.AcquirePointer(ref start);
            try
            {
                return Read(new ReadOnlySpan<byte>(start + view.PointerOffset, (int)length), path, names);
            }
            finally
            {
                handle.ReleasePointer();
            }
        }

        private static Dictionary<string, ulong> Read(ReadOnlySpan<byte> span, string path, string[] names)
        {
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            var wanted = new byte[names.Length][];
            for (int i = 0; i < names.Length; i++)
                wanted[i] = System.Text.Encoding.ASCII.GetBytes(names[i]);
            // Magic, 64-bit class, little-endian.
            if (span.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
                throw new InvalidDataException($"'{path}' is not a 64-bit little-endian ELF file");
            long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            for (int s = 0; s < sectionCount; s++)
            {
                var section = Slice(span, sectionsAt + (long)s * sectionSize, 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
                    continue;
                long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
                long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                long entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
                if (entrySize < 24 || link >= sectionCount)
                    continue;
                var strings = Slice(span, sectionsAt + (long)link * sectionSize, 64);
                long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
                long stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
                var table = Slice(span, stringsAt, stringsSize);
                for (long e = 0; e + entrySize <= size; e += entrySize)
                {
                    var symbol = Slice(span, offset + e, 24);
                    if ((symbol[4] & 0xf) != FunctionType)
                        continue;
                    int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    if (nameAt >= table.Length)
                        continue;
                    var name = table[nameAt..];
                    int end = name.IndexOf((byte)0);
                    if (end < 0)
                        continue;
                    for (int i = 0; i < wanted.Length; i++)
                    {
                        if (name[..end].SequenceEqual(wanted[i]))
                            found[names[i]] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }
            return found;
        }

        private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> span, long start, long length)
        {
            if (start < 0 || length < 0 || start + length > span.Length)
                throw new InvalidDataException("the ELF file is cut short");
            return span.Slice((int)start, (int)length);
        }
    }
}
