using Velmy.Game.Core.Flags;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Propellers;

// A propeller carrying a rocket lands at the start of the best row (a horizontal rocket) or column (a
// vertical one): the leftmost, or topmost, open cell not under a curtain.
public sealed class PropellerWithRocketTargetCellFinder(Board mainBoard, PropellerCellScoreCalculator calculator) : IPropellerTargetCellFinder
{
    // Made with the finder for the widest shipped board, not at the first propeller in play.
    private bool[] columnSquirrels = new bool[Math.Max(Board.LargestSide, mainBoard.Width)];

    // Kept with its propeller system: each level begins it with its own board.
    public void Begin(Board board)
    {
        mainBoard = board;
        if (columnSquirrels.Length < board.Width)
            columnSquirrels = new bool[board.Width];
    }

    public (Cell? cell, Item? item) GetTargetCell(ItemTypeID carryingItemTypeId)
    {
        switch (carryingItemTypeId)
        {
            case ItemTypeID.RocketHorizontal:
                return (BestLine(rows: true), null);
            case ItemTypeID.RocketVertical:
                return (BestLine(rows: false), null);
            default:
                Logging.Diagnostic("Invalid IPropellerTargetCellFinder! Used PropellerWithRocketTargetCellFinder for " + carryingItemTypeId);
                return (null, null);
        }
    }

    // Rows from the top, or columns from the left, each summed along its cells (left to right, or top
    // down); a squirrel seen in a column marks the cells below it. The first line of the highest sum wins.
    private Cell? BestLine(bool rows)
    {
        int width = mainBoard.Width, height = mainBoard.Height;
        Array.Clear(columnSquirrels);
        Cell? answer = mainBoard.CellList.Count > 0 ? mainBoard.CellList[0] : null;
        float best = int.MinValue;
        int lines = rows ? height : width, length = rows ? width : height;
        for (int line = 0; line < lines; line++)
        {
            float score = 0f;
            Cell? landing = null;
            for (int i = 0; i < length; i++)
            {
                var cell = rows ? mainBoard.cells[i, height - 1 - line] : mainBoard.cells[line, height - 1 - i];
                int x = cell.Coord.x;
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

    private static bool IsLanding(Cell cell) => cell.IsActive && !(cell.upperLayerItem is { } cover && PropellerTargetKinds.BlocksRocketLanding(cover));
}
