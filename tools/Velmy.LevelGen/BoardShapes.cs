namespace Velmy.LevelGen;

/// <summary>
/// Board outlines. Every column is one unbroken run of cells, so items fall through it from the spawner on
/// its top cell; the shapes differ in where the runs start and end.
/// </summary>
public static class BoardShapes
{
    public static readonly string[] Names = ["rect", "corners", "notch", "diamond", "steps", "waist"];

    // The lowest and highest y of column x.
    public static (int bottom, int top) Column(string shape, int x, int width, int height)
    {
        int edge = Math.Min(x, width - 1 - x);
        return shape switch
        {
            "rect" => (0, height - 1),
            // The bottom corners cut away.
            "corners" => (edge == 0 ? 2 : edge == 1 ? 1 : 0, height - 1),
            // The top corners cut away.
            "notch" => (0, height - 1 - (edge == 0 ? 2 : edge == 1 ? 1 : 0)),
            // Columns shorten toward both sides.
            "diamond" => (Math.Max(0, width / 2 - 1 - edge - 1), height - 1 - Math.Max(0, width / 2 - 1 - edge - 1)),
            // A floor that climbs to the right.
            "steps" => (Math.Min(height / 3, x * 3 / width), height - 1),
            // The outer columns start higher than the middle.
            "waist" => (edge < 2 ? 2 : 0, height - 1),
            _ => throw new FormatException($"unknown board shape \"{shape}\" (known: {string.Join(", ", Names)})"),
        };
    }
}
