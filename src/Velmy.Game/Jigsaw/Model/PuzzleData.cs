namespace Velmy.Game.Jigsaw.Model;

/// <summary>A cut puzzle: every piece's outline, in row-major order (index = row x columns + column).</summary>
public sealed class PuzzleData
{
    public Polygon[] polygons = [];
    public int rows;
    public int columns;
    public string puzzleId = "";
    public string settingsId = "";
}
