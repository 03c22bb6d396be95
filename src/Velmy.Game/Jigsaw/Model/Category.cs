namespace Velmy.Game.Jigsaw.Model;

/// <summary>The puzzle pictures of one category, in order.</summary>
public sealed class Category
{
    public List<PuzzleInfoObject> puzzles = [];

    public List<PuzzleInfoObject> Puzzles => puzzles;
}
