namespace Velmy.Game.LiveEvents;

// What a jigsaw board and its tray ask of the event window that holds them: whether its stage change still runs,
// the pieces its record has placed, the tokens that decide how many pieces the tray offers, the order the tray
// lays them out in, and what became of each drop.
public interface IPuzzleStageHost
{
    bool AnimationInProgress { get; }

    // Placed cells by [column, row], or null.
    bool[,]? PiecesCompleted { get; }

    int PuzzleCount { get; }

    // A permutation of the tray's slots by cell index, or null for the board's own order.
    int[]? PiecesOnTrayOrder { get; }

    // A piece was dropped on its own cell and placed there: the token it costs is spent now.
    void PiecePlaced(int x, int y);

    // A piece was dropped on the board off its cell; it goes back to the tray.
    void WrongDrop();

    // A wrong piece fell off the screen while misses cost a token: the token is spent now.
    void WrongDropPenalty();
}
