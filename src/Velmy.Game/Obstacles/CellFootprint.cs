using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// The cells an obstacle over several cells stands in besides the cell it was set into: it is put into
// their layer without notice, and taken out again the same way when it goes.
public static class CellFootprint
{
    // The rectangle from the anchor up and to the right, x outer and y inner; cells off the board are skipped.
    public static void Cover(Item item, Board? board, Cell anchor, int width, int height, List<Cell> cells, bool includeAnchor)
    {
        cells.Clear();
        var at = anchor.Coord;
        for (int x = at.x; x < at.x + width; x++)
        {
            for (int y = at.y; y < at.y + height; y++)
            {
                bool isAnchor = x == at.x && y == at.y;
                if (isAnchor && !includeAnchor)
                    continue;
                var cell = isAnchor ? anchor : board?.GetCell(x, y);
                if (cell == null || !IsFreeFor(item, cell, anchor))
                    continue;
                cell.SetItemWithoutNotify(item, item.BoardLayer);
                cells.Add(cell);
            }
        }
    }

    // A cell that already holds another item keeps it (a level file that put one under the obstacle).
    public static bool IsFreeFor(Item item, Cell cell, Cell anchor)
    {
        var other = cell.GetItem(item.BoardLayer);
        if (other == null || other == item)
            return true;
        Log.Error($"{cell.Coord} lies under the {item.ID.Name} at {anchor.Coord} but holds a {other.ID.Name}; the {item.ID.Name} leaves that cell out");
        return false;
    }

    // Takes the item out of every listed cell it still stands in; with unlock, lifts their plain locks too.
    public static void Uncover(Item item, List<Cell> cells, bool unlock)
    {
        foreach (var cell in cells)
        {
            if (cell.GetItem(item.BoardLayer) == item)
                cell.RemoveItemWithoutNotify(item.BoardLayer);
            if (unlock)
                cell.Unlock(false);
        }
        cells.Clear();
    }

    // An item whose pieces still fly after it left its cells goes back to its pool a while later. A pooled item
    // kills the wait when it goes back sooner (its level left), or the wait would take it off its next board.
    public static Tween ReturnToPoolAfter(Item item, float seconds) => Tweens.DelayedCall(seconds, item, returnToPool);

    // Made once rather than at the first use in play.
    private static readonly Action<Item> returnToPool = static i =>
    {
        if (!i.IsDestroyed && i.IsOnBoard)
            i.TryReturnToPool();
    };
}
