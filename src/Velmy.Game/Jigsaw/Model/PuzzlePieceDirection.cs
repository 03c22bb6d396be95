namespace Velmy.Game.Jigsaw.Model;

/// <summary>A piece's turn, a quarter turn each.</summary>
public enum PuzzlePieceDirection
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
