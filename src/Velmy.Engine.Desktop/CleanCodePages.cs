using System.Buffers.Text;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Starting touches far more code and read-only data than play does: the executable's start-up paths, and above all
/// the software GL driver's shader compiler, which compiles the game's few shaders once and then sits idle. Those
/// pages stay resident for the whole run unless the kernel is told they are not needed. Once a scene has settled the
/// host lets go of the pages of the executable and its shared libraries that are still exactly the file's: pages play
/// uses again come back from the page cache at their next touch (a minor fault, no read), the rest stay out.
/// Only mappings that cannot be written and hold no page privately copied qualify: a read-only mapping the loader
/// relocated (or a debugger patched) holds the only copy of what was written, which letting go would lose.
/// Linux only; elsewhere, or when /proc cannot be read, nothing changes.
/// </summary>
internal static partial class CleanCodePages
{
    /// <summary>
    /// Frames a scene runs before its start-up pages go: its load and first frames are done, and its pages
    /// that play touches are back well before a second passes.
    /// </summary>
    public const int FramesAfterLoad = 60;

    private const int DontNeed = 4;
    private const int ChunkBytes = 64 << 10;

    internal readonly record struct Region(long Start, long End, long ResidentKb);

    /// <summary>Lets go of the clean code pages; the kilobytes that were resident in them (0 when nothing was let go).</summary>
    public static long LetGo()
    {
        if (!OperatingSystem.IsLinux() || Environment.ProcessPath is not { } exe)
            return 0;
        try
        {
            List<Region> regions;
            using (var smaps = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0))
                regions = Clean(smaps, exe);
            long kb = 0;
            foreach (var region in regions)
                if (LetGo(region.Start, region.End) > 0)
                    kb += region.ResidentKb;
            if (kb > 0)
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Settled: {kb / 1024.0:0.0} MB of start-up code pages let go"));
            return kb;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>Tells the kernel the whole pages inside [<paramref name="start"/>, <paramref name="end"/>) are not needed; the bytes told.</summary>
    internal static long LetGo(long start, long end)
    {
        long page = Environment.SystemPageSize;
        long from = (start + page - 1) / page * page, to = end / page * page;
        if (to <= from || madvise((nint)from, (nuint)(to - from), DontNeed) != 0)
            return 0;
        return to - from;
    }

    /// <summary>
    /// From the text of /proc/self/smaps: the mappings of <paramref name="exe"/> and of shared libraries that are not
    /// writable and hold no privately copied page. Read a chunk at a time, so the scan makes no string per line.
    /// </summary>
    internal static List<Region> Clean(Stream smaps, string exe)
    {
        var found = new List<Region>();
        byte[] exeName = Encoding.UTF8.GetBytes(exe);
        var buffer = new byte[ChunkBytes];
        int held = 0;
        Region? candidate = null;
        // Unknown until the mapping's Anonymous line says: a mapping without one is kept as it is.
        long anonymous = -1;
        while (true)
        {
            int read = smaps.Read(buffer, held, buffer.Length - held);
            held += read;
            var rest = buffer.AsSpan(0, held);
            for (int end; (end = rest.IndexOf((byte)'\n')) >= 0; rest = rest[(end + 1)..])
                Line(rest[..end]);
            if (read == 0)
            {
                Line(rest);
                break;
            }
            // A line longer than the buffer (none is: a path is at most 4 KB) is dropped rather than misread.
            held = rest.Length < buffer.Length ? rest.Length : 0;
            rest[..held].CopyTo(buffer);
        }
        Close();
        return found;

        void Line(ReadOnlySpan<byte> line)
        {
            if (line.Length == 0)
                return;
            if (line[0] is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'f')
            {
                Close();
                candidate = Header(line, exeName);
            }
            else if (candidate is { } region)
            {
                if (line.StartsWith("Anonymous:"u8))
                    anonymous = Kilobytes(line) ?? long.MaxValue;
                else if (line.StartsWith("Rss:"u8))
                    candidate = region with { ResidentKb = Kilobytes(line) ?? 0 };
            }
        }

        void Close()
        {
            if (candidate is { } region && anonymous == 0)
                found.Add(region);
            candidate = null;
            anonymous = -1;
        }
    }

    // A mapping's first line: a region when private, readable (nothing of a guard gap is resident), not writable, and
    // of the executable or a shared library; null otherwise.
    private static Region? Header(ReadOnlySpan<byte> line, byte[] exe)
    {
        if (!ProcessMapLine.TryRead(line, out var fields) || fields.End <= fields.Start)
            return null;
        var perms = fields.Permissions;
        if (perms.Length != 4 || perms[0] != (byte)'r' || perms[1] == (byte)'w' || perms[3] != (byte)'p')
            return null;
        var path = fields.Path;
        if (path.Length == 0 || path[0] != (byte)'/' || (!path.SequenceEqual(exe) && !IsSharedLibrary(path)))
            return null;
        return new Region(fields.Start, fields.End, 0);
    }

    // "libLLVM-15.so.1", "swrast_dri.so": the file name holds ".so" at its end or before a version.
    private static bool IsSharedLibrary(ReadOnlySpan<byte> path)
    {
        var name = path[(path.LastIndexOf((byte)'/') + 1)..];
        int at = name.IndexOf(".so"u8);
        return at > 0 && (at + 3 == name.Length || name[at + 3] == (byte)'.');
    }

    // "Rss:   1234 kB": the kilobytes, or null when the value does not read as a number.
    private static long? Kilobytes(ReadOnlySpan<byte> line)
    {
        var value = line[(line.IndexOf((byte)':') + 1)..].TrimStart((byte)' ');
        return Utf8Parser.TryParse(value, out long kb, out _) ? kb : null;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int madvise(nint address, nuint length, int advice);
}
