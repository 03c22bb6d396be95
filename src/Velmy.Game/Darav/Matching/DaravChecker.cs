using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Matching;

// The quick local test of a hypothetical item: would it make a line of three or a square here?
public sealed class DaravChecker(Board board)
{
    private Board board = board;

    public void SetBoard(Board board) => this.board = board;

    public bool IsAnyDarav(Cell cell, ItemTypeID typeID)
    {
        int x = cell.Coord.x, y = cell.Coord.y;
        return CountHorizontalMatches(x, y, typeID) > 2 || CountVerticalMatches(x, y, typeID) > 2 || IsSquareDaravAtPosition(x, y);
    }

    // No bounds test; callers stay on the board.
    public bool IsDarav(int x, int y, ItemTypeID typeID)
    {
        var cell = board.cells[x, y];
        // The colour first: most neighbours differ, and that is cheaper to learn than the item's locks.
        return cell.upperLayerItem == null && cell.mainLayerItem is Matchable m && m.ID == typeID && !m.IsLocked(false);
    }

    public bool IsDarav(Cell? cell1, Cell? cell2)
    {
        if (cell1 == null || cell2 == null || cell1.upperLayerItem != null || cell2.upperLayerItem != null)
            return false;
        return cell1.mainLayerItem is Matchable a && cell2.mainLayerItem is Matchable b
            && a.ID == b.ID && !a.IsLocked(false) && !b.IsLocked(false);
    }

    // The cell itself, plus up to two matching cells on each side.
    public int CountHorizontalMatches(int x, int y, ItemTypeID typeID)
    {
        int count = 1;
        for (int i = 1; i <= 2 && x - i >= 0 && IsDarav(x - i, y, typeID); i++)
            count++;
        for (int i = 1; i <= 2 && x + i < board.Width && IsDarav(x + i, y, typeID); i++)
            count++;
        return count;
    }

    public int CountVerticalMatches(int x, int y, ItemTypeID typeID)
    {
        int count = 1;
        for (int i = 1; i <= 2 && y - i >= 0 && IsDarav(x, y - i, typeID); i++)
            count++;
        for (int i = 1; i <= 2 && y + i < board.Height && IsDarav(x, y + i, typeID); i++)
            count++;
        return count;
    }

    // Any of the four 2x2 squares that contain the cell.
    public bool IsSquareDaravAtPosition(int x, int y)
    {
        for (int left = x - 1; left <= x; left++)
        {
            for (int bottom = y - 1; bottom <= y; bottom++)
            {
                var a = board.GetCell(left, bottom);
                var b = board.GetCell(left + 1, bottom);
                var c = board.GetCell(left, bottom + 1);
                var d = board.GetCell(left + 1, bottom + 1);
                if (IsDarav(a, b) && IsDarav(a, c) && IsDarav(c, d))
                    return true;
            }
        }
        return false;
    }
}
