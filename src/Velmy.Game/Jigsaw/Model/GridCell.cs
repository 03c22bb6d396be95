namespace Velmy.Game.Jigsaw.Model;

/// <summary>A cell of the puzzle grid: column x (0 at the left), row y (0 at the bottom).</summary>
public readonly record struct GridCell(int x, int y);
