using System.Numerics;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// Pieces joined into one group, with the members at its edges. Nothing in play forms clusters; the board
/// keeps the model so a saved game's cluster indices and the cluster effects have something to speak of.
/// </summary>
public sealed class PuzzlePieceCluster(Puzzle puzzle)
{
    public PuzzlePiece? Top { get; private set; }

    public PuzzlePiece? Right { get; private set; }

    public PuzzlePiece? Bottom { get; private set; }

    public PuzzlePiece? Left { get; private set; }

    public Puzzle Puzzle { get; } = puzzle;

    public List<PuzzlePiece> PuzzlePieces { get; } = [];

    public Vector2 Min => new(Left!.SceneObject.Position.X - Puzzle.HalfPuzzlePieceWorldSize.X, Bottom!.SceneObject.Position.Y - Puzzle.HalfPuzzlePieceWorldSize.Y);

    public Vector2 Max => new(Right!.SceneObject.Position.X + Puzzle.HalfPuzzlePieceWorldSize.X, Top!.SceneObject.Position.Y + Puzzle.HalfPuzzlePieceWorldSize.Y);

    /// <summary>Appends the piece; an edge moves only to a member strictly beyond it.</summary>
    public void AddPuzzlePiece(PuzzlePiece puzzlePiece)
    {
        PuzzlePieces.Add(puzzlePiece);
        if (Top == null || Top.y < puzzlePiece.y)
            Top = puzzlePiece;
        if (Bottom == null || puzzlePiece.y < Bottom.y)
            Bottom = puzzlePiece;
        if (Right == null || Right.x < puzzlePiece.x)
            Right = puzzlePiece;
        if (Left == null || puzzlePiece.x < Left.x)
            Left = puzzlePiece;
    }
}
