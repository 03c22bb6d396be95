using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;

namespace Velmy.Game.Darav.Hints;

// The one way of finding the swaps a player could make: horizontal pairs from the left column, then
// vertical pairs, each tried by the swaps' validator on the board as it read it once. The hints, the
// shuffle and the automatic players all ask it. The validator is the swaps' kept one for the board's
// size, so a scan allocates nothing.
public sealed class SwapScan
{
    // Appends to swaps, in scan order, every pair that would make a match, until it holds limit pairs.
    public void GetAvailableSwaps(Board board, List<(Cell first, Cell second)> swaps, int limit)
    {
        var validator = Swap.FillScratch(board);
        Scan(board, validator, swaps, limit);
        Swap.EmptyScratch(validator);
    }

    private static void Scan(Board board, SwapValidator validator, List<(Cell first, Cell second)> swaps, int limit)
    {
        for (int x = 1; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                if (swaps.Count >= limit)
                    return;
                TryAddAvailableSwap(board, validator, swaps, x - 1, y, x, y);
            }
        }
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height - 1; y++)
            {
                if (swaps.Count >= limit)
                    return;
                TryAddAvailableSwap(board, validator, swaps, x, y, x, y + 1);
            }
        }
    }

    private static void TryAddAvailableSwap(Board board, SwapValidator validator, List<(Cell, Cell)> swaps, int x1, int y1, int x2, int y2)
    {
        var first = board.cells[x1, y1];
        var second = board.cells[x2, y2];
        if (IsHintSwap(first, second, validator))
            swaps.Add((first, second));
    }

    // Both cells hold a main item, neither cell is locked or covered, the items are both power-ups or
    // neither (a power-up beside a gem is no hint), both can be swapped, and the exchange makes a match.
    private static bool IsHintSwap(Cell first, Cell second, SwapValidator validator)
    {
        if (!IsFree(first) || !IsFree(second))
            return false;
        var a = first.mainLayerItem!;
        var b = second.mainLayerItem!;
        if (Swap.IsPowerUp(a) != Swap.IsPowerUp(b))
            return false;
        if (a.SwapResponse is not Swappable || b.SwapResponse is not Swappable)
            return false;
        validator.SwapCells(first, second);
        bool canSwap = validator.CanSwap();
        validator.UnswapCells();
        return canSwap;
    }

    private static bool IsFree(Cell cell) => cell.mainLayerItem != null && !cell.IsLocked && cell.upperLayerItem == null;
}
