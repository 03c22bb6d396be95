using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Swapping;

// Whether exchanging the items of two cells makes a match: a line of three or a 2x2 square of one kind,
// or two power-ups. The board is read once into what each cell lends a match, and a swap is tried on
// that by exchanging two entries, so a scan of every swap on the board touches no item twice.
public sealed class SwapValidator(int width, int height)
{
    private const int NoKind = -1;

    // By x * height + y: the kind of the cell's item when it is a free gem under nothing, else NoKind.
    private readonly int[] kinds = new int[width * height];
    private Cell? cell1;
    private Cell? cell2;

    public void Read(Board source)
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var cell = source.cells[x, y];
                kinds[x * height + y] = cell.upperLayerItem == null && cell.mainLayerItem is { IsGem: true } m && !m.IsLocked(false) ? (int)m.ID : NoKind;
            }
        }
    }

    // Lets go of the cells tried last (the level's items go when the level does).
    public void Forget() => cell1 = cell2 = null;

    public void SwapCells(Cell first, Cell second)
    {
        cell1 = first;
        cell2 = second;
        Exchange();
    }

    public void UnswapCells()
    {
        if (cell1 != null && cell2 != null)
            Exchange();
    }

    // The cells as swapped: each holds the other's item, under its own upper layer.
    public bool CanSwap()
    {
        var first = cell1!;
        var second = cell2!;
        if (first.upperLayerItem != null || second.upperLayerItem != null)
            return false;
        var item1 = second.mainLayerItem;
        var item2 = first.mainLayerItem;
        if (Swap.IsPowerUp(item1) || Swap.IsPowerUp(item2))
            return true;
        var id1 = item1?.ID ?? ItemTypeID.Empty;
        var id2 = item2?.ID ?? ItemTypeID.Empty;
        if (id1 == id2)
            return false;
        return IsAnyMatch(first.Coord.x, first.Coord.y, (int)id1) || IsAnyMatch(second.Coord.x, second.Coord.y, (int)id2);
    }

    private void Exchange()
    {
        int a = cell1!.Coord.x * height + cell1.Coord.y;
        int b = cell2!.Coord.x * height + cell2.Coord.y;
        (kinds[a], kinds[b]) = (kinds[b], kinds[a]);
    }

    // A line of three through the cell of the given kind (up to two cells each side), or a square holding it.
    private bool IsAnyMatch(int x, int y, int kind) =>
        Run(x, y, -1, 0, kind) + Run(x, y, 1, 0, kind) >= 2 || Run(x, y, 0, -1, kind) + Run(x, y, 0, 1, kind) >= 2 || IsSquareAt(x, y);

    private int Run(int x, int y, int dx, int dy, int kind)
    {
        int n = 0;
        for (int i = 1; i <= 2; i++)
        {
            int cx = x + dx * i, cy = y + dy * i;
            if (cx < 0 || cx >= width || cy < 0 || cy >= height || kinds[cx * height + cy] != kind)
                break;
            n++;
        }
        return n;
    }

    // Any of the four 2x2 squares that contain the cell, whatever the kind.
    private bool IsSquareAt(int x, int y)
    {
        for (int left = x - 1; left <= x; left++)
        {
            for (int bottom = y - 1; bottom <= y; bottom++)
            {
                if (left < 0 || bottom < 0 || left + 1 >= width || bottom + 1 >= height)
                    continue;
                int k = kinds[left * height + bottom];
                if (k != NoKind && kinds[(left + 1) * height + bottom] == k && kinds[left * height + bottom + 1] == k && kinds[(left + 1) * height + bottom + 1] == k)
                    return true;
            }
        }
        return false;
    }
}
