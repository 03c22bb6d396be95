using System.Globalization;

namespace Velmy.LevelGen;

/// <summary>The design table's "@bonus" line: a bonus level every N levels, its board size, colours and moves.</summary>
public sealed record BonusSettings(int Every, int Width, int Height, int Colours, int Moves, int Coins)
{
    public static BonusSettings Parse(IEnumerable<string> lines)
    {
        foreach (string line in lines)
        {
            if (!line.StartsWith("@bonus", StringComparison.Ordinal))
                continue;
            var cells = line.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var size = cells[2].Split('x');
            return new BonusSettings(Int(cells[1]), Int(size[0]), Int(size[1]), Int(cells[3]), Int(cells[4]), Int(cells[5]));
        }
        throw new FormatException("the design table has no @bonus line (@bonus every WxH colours moves coins)");
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
