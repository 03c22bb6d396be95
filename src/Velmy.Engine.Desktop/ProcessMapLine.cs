using System.Globalization;

namespace Velmy.Engine.Desktop;

/// <summary>One line of /proc/self/maps: "start-end perms offset device inode path" (the path empty for anonymous memory).</summary>
internal readonly record struct ProcessMapLine(long Start, long End, string Permissions, long Offset, string FilePath)
{
    public bool Contains(long address) => address >= Start && address < End;

    /// <summary>False for a line that does not read as one.</summary>
    public static bool TryParse(string line, out ProcessMapLine entry)
    {
        entry = default;
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5)
            return false;
        int dash = parts[0].IndexOf('-');
        if (dash <= 0
            || !long.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long start)
            || !long.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long end)
            || !long.TryParse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long offset))
            return false;
        entry = new ProcessMapLine(start, end, parts[1], offset, parts.Length == 6 ? parts[5].Trim() : "");
        return true;
    }
}
