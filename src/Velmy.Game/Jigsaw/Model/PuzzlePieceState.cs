namespace Velmy.Game.Jigsaw.Model;

/// <summary>Where a piece is: off the board (tray or carried), lying over the board, or placed on its cell.</summary>
public enum PuzzlePieceState
{
    None = 0,
    Overlay = 1,
    Board = 2,
}
