using System.Buffers.Text;
using System.Text;

namespace Velmy.Engine.Desktop;

/// <summary>
/// One line of /proc/self/maps, or a mapping's first line in /proc/self/smaps: "start-end perms offset device inode
/// path" (the path empty for anonymous memory).
/// </summary>
internal readonly record struct ProcessMapLine(long Start, long End, string Permissions, long Offset, string FilePath)
{
    public bool Contains(long address) => address >= Start && address < End;

    /// <summary>False for a line that does not read as one.</summary>
    public static bool TryParse(string line, out ProcessMapLine entry)
    {
        if (!TryRead(Encoding.UTF8.GetBytes(line), out var fields))
        {
            entry = default;
            return false;
        }
        entry = new ProcessMapLine(fields.Start, fields.End, Encoding.UTF8.GetString(fields.Permissions), fields.Offset, Encoding.UTF8.GetString(fields.Path));
        return true;
    }

    /// <summary>The line's fields, read where they stand without a string: for a reader that scans thousands of lines.</summary>
    public static bool TryRead(ReadOnlySpan<byte> line, out Fields fields)
    {
        fields = default;
        var rest = line;
        var range = TakeField(ref rest);
        var permissions = TakeField(ref rest);
        var offsetText = TakeField(ref rest);
        // The device and the inode: present, but not needed.
        if (TakeField(ref rest).IsEmpty || TakeField(ref rest).IsEmpty)
            return false;
        int dash = range.IndexOf((byte)'-');
        if (dash <= 0 || permissions.IsEmpty || !TryHex(range[..dash], out long start) || !TryHex(range[(dash + 1)..], out long end)
            || !TryHex(offsetText, out long offset))
            return false;
        fields = new Fields(start, end, permissions, offset, rest.Trim((byte)' '));
        return true;
    }

    // The next field (empty when none is left), and the text after it in rest.
    private static ReadOnlySpan<byte> TakeField(scoped ref ReadOnlySpan<byte> rest)
    {
        rest = rest.TrimStart((byte)' ');
        int space = rest.IndexOf((byte)' ');
        var field = space < 0 ? rest : rest[..space];
        rest = space < 0 ? default : rest[space..];
        return field;
    }

    // Addresses above the signed range (the kernel's own page) read as the negative numbers they were stored as.
    private static bool TryHex(ReadOnlySpan<byte> text, out long value)
    {
        bool read = Utf8Parser.TryParse(text, out ulong raw, out int used, 'x') && used == text.Length;
        value = (long)raw;
        return read;
    }

    /// <summary>A line's fields as they stand in its text.</summary>
    public readonly ref struct Fields(long start, long end, ReadOnlySpan<byte> permissions, long offset, ReadOnlySpan<byte> path)
    {
        public long Start { get; } = start;
        public long End { get; } = end;
        public ReadOnlySpan<byte> Permissions { get; } = permissions;
        public long Offset { get; } = offset;
        public ReadOnlySpan<byte> Path { get; } = path;
    }
}
