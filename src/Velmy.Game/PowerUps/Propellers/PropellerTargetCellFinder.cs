using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Propellers;

// The best single cell: every cell with something in it, by its score, with a small random term that only
// decides between nearly equal cells; ties keep the earlier cell (left columns first, then higher rows).
public sealed class PropellerTargetCellFinder(Board mainBoard, PropellerCellScoreCalculator calculator) : IPropellerTargetCellFinder
{
    // The random term is drawn from -10 to 10 on scores times 1000.
    public const int RandomSpread = 10;

    // Kept with its propeller system: each level begins it with its own board.
    public void Begin(Board board) => mainBoard = board;

    public (Cell? cell, Item? item) GetTargetCell(ItemTypeID carryingItemTypeId)
    {
        (Cell? cell, Item? item) answer = (FirstEmptyCell(), null);
        int best = int.MinValue;
        for (int x = 0; x < mainBoard.Width; x++)
        {
            bool squirrel = false;
            for (int y = mainBoard.Height - 1; y >= 0; y--)
            {
                var cell = mainBoard.cells[x, y];
                if (cell.AllLayersEmpty)
                    continue;
                squirrel |= PropellerTargetKinds.IsSquirrel(cell.mainLayerItem);
                var (score, item) = calculator.GetScoreForCell(cell, squirrel);
                int v = (int)(score * 1000f) + Rng.Range(-RandomSpread, RandomSpread + 1);
                if (v > best)
                {
                    best = v;
                    answer = (cell, item);
                }
            }
        }
        return answer;
    }

    private Cell? FirstEmptyCell()
    {
        foreach (var cell in mainBoard.CellList)
        {
            if (cell.AllLayersEmpty)
                return cell;
        }
        return null;
    }
}
