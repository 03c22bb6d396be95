/*
 * Loads the design table as bands of levels in file order. Read drops blank lines and those
 * starting with "#" or "@", hands the cells of each other line to Parse, and then checks that the
 * bands join up. A malformed line or a break in the numbering throws, so no partial list is
 * returned.
 */
using System.Globalization;

namespace Velmy.LevelGen;

/// <summary>
/// One line of the design table: a band of levels and what their boards hold. A band marked "kept" is
/// written by hand (the tutorials' levels) and left alone.
/// </summary>
public sealed record DesignBand(int First, int Last, bool Kept, int Width, int Height, string[] Shapes, int Colours, int Moves,
    string Goals, (string Kind, int Count)[] Obstacles, string Tags)
{
    // The level's tag from the band's cycle: N normal, H hard, S super hard.
    public char TagOf(int level) => Tags.Length == 0 ? 'N' : Tags[(level - First) % Tags.Length];

    public static List<DesignBand> Read(string path)
    {
        var bands = new List<DesignBand>();
        int lineNumber = 0;
        foreach (string raw in File.ReadLines(path))
        {
            // Counted before the skips, so an error names the line's place in the file.
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#') || line.StartsWith('@'))
                continue;
            try
            {
                bands.Add(Parse(line.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)));
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException)
            {
                throw new FormatException($"{path}:{lineNumber}: {e.Message}", e);
            }
        }
        for (int i = 1; i < bands.Count; i++)
        {
            // After a band 1-20 the next must start at 21; a gap, an overlap or bands out of order
            // throw.
            if (bands[i].First != bands[i - 1].Last + 1)
                throw new FormatException($"{path}: band {bands[i].First}-{bands[i].Last} does not follow {bands[i - 1].First}-{bands[i - 1].Last}");
        }
        return bands;
    }

    private static DesignBand Parse(string[] cells)
    {
        var range = cells[0].Split('-');
        int first = Int(range[0]), last = range.Length > 1 ? Int(range[1]) : first;
        // Checked before the column count, since a kept line needs only its range and this word.
        if (cells.Length > 1 && cells[1] == "kept")
            return new DesignBand(first, last, true, 0, 0, [], 0, 0, "", [], "");
        if (cells.Length < 8)
            throw new FormatException($"expected 8 columns (levels size shapes colours moves goals obstacles tags), found {cells.Length}");
        var size = cells[1].Split('x');
        // A "-" holds the column's place, because Read's split drops an empty cell and the later
        // ones would shift. "Coin:6,Box" gives Coin 6 and Box 1.
        var obstacles = cells[6] == "-" ? [] : cells[6].Split(',').Select(static o =>
        {
            var parts = o.Split(':');
            return (parts[0], parts.Length > 1 ? Int(parts[1]) : 1);
        }).ToArray();
        return new DesignBand(first, last, false, Int(size[0]), Int(size[1]), cells[2].Split(','), Int(cells[3]), Int(cells[4]), cells[5], obstacles, cells[7]);
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
