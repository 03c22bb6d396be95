namespace Velmy.Game.LiveEvents;

// A jigsaw board with its tray, as an event window holds it: it cuts a picture to a grid, takes the unplaced
// pieces into the tray and hands out as many as the host's tokens allow.
public interface IPuzzleStage
{
    // A puzzle is on the board.
    bool IsActive { get; }

    // A piece is being carried or flies back to the tray.
    bool IsDraggingPiece { get; }

    // The board's own rectangle: the whole picture is laid over it.
    RectTransform BoardRect { get; }

    // The part of the picture the board shows, in picture fractions (y up).
    Rect PuzzleTextureRect { get; }

    // The board built its pieces, put back the placed ones and filled the tray.
    event Action? Initialized;

    // Cuts the picture into rows x columns pieces with its own seed; initialShow draws the empty board's outline at once.
    void StartPuzzle(PuzzlePicture picture, Sprite texture, int rows, int columns, bool shuffleTray, bool initialShow);

    // Tears the puzzle down, outlines included.
    void Clear();

    // Shows the tray pieces the host's tokens allow, hides the rest.
    void RefreshActivityOfPieces();

    // Draws the outlines of the empty cells, or stops drawing them.
    void SetOutlinesEnabled(bool enabled);

    // The outline of the first piece waiting in the tray, tinted, under parent and over that piece's cell: the
    // tutorial points there.
    SceneObject? CopyFirstTrayPieceShape(SceneObject parent, Color tint);
}
