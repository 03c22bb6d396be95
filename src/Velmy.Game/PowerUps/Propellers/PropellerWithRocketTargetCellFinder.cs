using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Propellers;

// A propeller carrying a rocket lands at the start of the best row (a horizontal rocket) or column (a
// vertical one): the leftmost, or topmost, open cell not under a curtain.
public sealed class PropellerWithRocketTargetCellFinder(Board mainBoard, PropellerCellScoreCalculator calculator) : IPropellerTargetCellFinder
{
    private bool[] columnSquirrels = [];

    public (Cell? cell, Item? item) GetTargetCell(ItemTypeID carryingItemTypeId)
    {
        switch (carryingItemTypeId)
        {
            case ItemTypeID.RocketHorizontal:
                return (BestRow(), null);
            case ItemTypeID.RocketVertical:
                return (BestColumn(), null);
            default:
                if (Utility.ZorvLogsEnabled)
                    Log.Info("Invalid IPropellerTargetCellFinder! Used PropellerWithRocketTargetCellFinder for " + carryingItemTypeId);
                return (null, null);
        }
    }

    private Cell? BestRow()
    {
        int width = mainBoard.Width;
        if (columnSquirrels.Length != width)
            columnSquirrels = new bool[width];
        Array.Clear(columnSquirrels);
        Cell? answer = mainBoard.CellList.Count > 0 ? mainBoard.CellList[0] : null;
        float best = int.MinValue;
        for (int y = mainBoard.Height - 1; y >= 0; y--)
        {
            float score = 0f;
            Cell? landing = null;
            for (int x = 0; x < width; x++)
            {
                var cell = mainBoard.cells[x, y];
                columnSquirrels[x] |= PropellerTargetKinds.IsSquirrel(cell.mainLayerItem);
                score += calculator.GetScoreForCell(cell, columnSquirrels[x]).score;
                if (landing == null && IsLanding(cell))
                    landing = cell;
            }
            if (score > best)
            {
                best = score;
                answer = landing;
            }
        }
        return answer;
    }

    private Cell? BestColumn()
    {
        Cell? answer = mainBoard.CellList.Count > 0 ? mainBoard.CellList[0] : null;
        float best = int.MinValue;
        for (int x = 0; x < mainBoard.Width; x++)
        {
            float score = 0f;
            Cell? landing = null;
            bool squirrel = false;
            for (int y = mainBoard.Height - 1; y >= 0; y--)
            {
                var cell = mainBoard.cells[x, y];
                squirrel |= PropellerTargetKinds.IsSquirrel(cell.mainLayerItem);
                score += calculator.GetScoreForCell(cell, squirrel).score;
                if (landing == null && IsLanding(cell))
                    landing = cell;
            }
            if (score > best)
            {
                best = score;
                answer = landing;
            }
        }
        return answer;
    }

    private static bool IsLanding(Cell cell) => cell.IsActive && !(cell.upperLayerItem is { } cover && PropellerTargetKinds.IsCurtain(cover));
}
