using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Falling;

// Moves items down into emptied cells every frame; does nothing while the board's falling switch is off.
public sealed class FallingSystem
{
    private Board board = null!;

    // The board's change count when the step last found nothing to do (the board settled, or a pass that
    // moved nothing and changed nothing): until the count moves, every pass would do the same nothing.
    private int stillAt = -1;

    // By cell list index: the board's change count plus one when the step last passed over the cell (no item,
    // one that does not fall, or one resting with nowhere to go). Every change the step would see there moves
    // the count (main layer set and removal, fall start and landing, locks...), so until it moves the cell is
    // passed over again without reading its item. Made with the level, not in its first falling frame, or the
    // last level's cleared when its board had as many cells.
    private int[] passedAt = [];

    // The last level's marks, given back as it went: only one level plays at a time.
    private static readonly Pool<int[]> SpareMarks = new(maxSize: 1);

    // Frames in which the step ran.
    public int FrameCount { get; private set; }

    public FallingSystem(Board board) => Begin(board);

    // The next level's board, as a new one: the level's manager keeps its step from level to level.
    public FallingSystem Begin(Board board)
    {
        this.board = board;
        stillAt = -1;
        passedAt = SpareMarks.TakeCleared(board.CellList.Count);
        FrameCount = 0;
        return this;
    }

    // Columns from the left, each from the bottom up: an item that moved down is not met again,
    // one that slid into the next column is updated again there.
    public void FallItems()
    {
        if (!board.IsFallingEnabled)
            return;
        FrameCount++;
        // The cell list holds each column from the top down; walk each column from its end.
        var cells = board.CellList;
        int changes = board.FallStateChanges;
        if (stillAt == changes)
            return;
        if (IsSettled(cells))
        {
            stillAt = changes;
            return;
        }
        float dt = Time.DeltaTime;
        if (passedAt.Length != cells.Count)
            passedAt = new int[cells.Count];
        int width = board.Width;
        int height = board.Height;
        bool busyTold = false;
        for (int x = 0; x < width; x++)
        {
            int bottom = x * height + height - 1;
            for (int y = 0; y < height; y++)
            {
                int i = bottom - y;
                int mark = board.FallStateChanges + 1;
                if (passedAt[i] == mark)
                    continue;
                // Every item asks this each frame: called on the class, not through the interface.
                var fall = cells[i].mainLayerItem?.Fall;
                if (fall == null || fall.RestsOn(board))
                {
                    passedAt[i] = mark;
                    continue;
                }
                // The level is told it is busy once a frame: later notices in the frame change nothing.
                if (fall.Step(dt) && !busyTold)
                {
                    LevelMonitor.NotifyIsLevelBusy();
                    busyTold = true;
                }
            }
        }
        // Nothing fell and nothing changed: cells that stay empty where nothing can reach them.
        if (!busyTold && board.FallStateChanges == changes)
            stillAt = changes;
    }

    // The level is gone: its marks wait for the next level's step.
    public void GiveBackMarks()
    {
        SpareMarks.Keep(passedAt);
        passedAt = [];
    }

    // A new game: the marks given back were the last game's.
    [StaticReset]
    internal static void ResetStatics() => SpareMarks.Forget();

    // Nothing falls and every open cell holds an item: an item only ever falls into an open empty cell (below,
    // through holes or aside), so the step would move nothing. Most frames between moves are such frames.
    private static bool IsSettled(List<Cell> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            var item = cell.mainLayerItem;
            if (item == null)
            {
                if (cell.IsActive)
                    return false;
            }
            else if (item.Fall is { IsFalling: true })
            {
                return false;
            }
        }
        return true;
    }
}
