namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// What the screen that shows a board tells it: whether its opening animation still runs (the outlines
/// wait for it) and which cells an event's record has placed already (column first, then row).
/// </summary>
public interface IPuzzleBoardHost
{
    bool AnimationInProgress { get; }

    /// <summary>Placed cells by [column, row], or null when the screen keeps no such record.</summary>
    bool[,]? PiecesCompleted { get; }
}
