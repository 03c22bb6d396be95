using Velmy.Game.Darav.Matching;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Swapping;

// Whether a swap makes a match, tried on a board that is not the real one.
public sealed class SwapValidator
{
    private readonly Board board;
    private readonly DaravChecker daravChecker;
    private Cell? cellAfterSwap1;
    private Cell? cellAfterSwap2;

    // Tries the swap on a copy of the board.
    public SwapValidator(Board board, Cell cell1, Cell cell2)
    {
        this.board = board.GetCopy();
        daravChecker = new DaravChecker(this.board);
        SwapCells(this.board.cells[cell1.Coord.x, cell1.Coord.y], this.board.cells[cell2.Coord.x, cell2.Coord.y]);
    }

    // Tries swaps in place on the given board, which the caller owns (a copy).
    public SwapValidator(Board board)
    {
        this.board = board;
        daravChecker = new DaravChecker(board);
    }

    public Board Board => board;

    public void SwapCells(Cell cell1, Cell cell2)
    {
        cellAfterSwap1 = cell1;
        cellAfterSwap2 = cell2;
        Exchange(cell1, cell2);
    }

    public void UnswapCells()
    {
        if (cellAfterSwap1 != null && cellAfterSwap2 != null)
            Exchange(cellAfterSwap1, cellAfterSwap2);
    }

    public bool CanSwap()
    {
        var cell1 = cellAfterSwap1!;
        var cell2 = cellAfterSwap2!;
        if (cell1.upperLayerItem != null || cell2.upperLayerItem != null)
            return false;
        if (Swap.IsPowerUp(cell1.mainLayerItem) || Swap.IsPowerUp(cell2.mainLayerItem))
            return true;
        var id1 = cell1.mainLayerItem?.ID ?? ItemTypeID.Empty;
        var id2 = cell2.mainLayerItem?.ID ?? ItemTypeID.Empty;
        if (id1 == id2)
            return false;
        return daravChecker.IsAnyDarav(cell1, id1) || daravChecker.IsAnyDarav(cell2, id2);
    }

    private static void Exchange(Cell cell1, Cell cell2)
    {
        var item1 = cell1.mainLayerItem;
        cell1.SetItemWithoutNotify(cell2.mainLayerItem, BoardLayer.main);
        cell2.SetItemWithoutNotify(item1, BoardLayer.main);
    }
}
