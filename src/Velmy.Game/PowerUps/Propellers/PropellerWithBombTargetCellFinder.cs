using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Propellers;

// A propeller carrying a bomb lands on the centre of the best 5 by 5 square.
public sealed class PropellerWithBombTargetCellFinder(Board mainBoard, PropellerCellScoreCalculator calculator) : IPropellerTargetCellFinder
{
    private const int HalfSide = 2;

    // Made with the level's board, not at its first propeller in play, or the last level's when its board had the
    // same size: every search sets each place before it reads one, so a grid still held by a finder of a level
    // gone is no harm either.
    private bool[,] squirrels = spareSquirrels.TakeCleared(mainBoard.Width, mainBoard.Height);

    // The last level's grid, given back as it went: only one level plays at a time.
    private static readonly Pool<bool[,]> spareSquirrels = new(maxSize: 1);

    public (Cell? cell, Item? item) GetTargetCell(ItemTypeID carryingItemTypeId)
    {
        int width = mainBoard.Width, height = mainBoard.Height;
        for (int x = 0; x < width; x++)
        {
            bool met = false;
            for (int y = height - 1; y >= 0; y--)
            {
                met |= PropellerTargetKinds.IsSquirrel(mainBoard.cells[x, y].mainLayerItem);
                squirrels[x, y] = met;
            }
        }
        Cell? answer = mainBoard.CellList.Count > 0 ? mainBoard.CellList[0] : null;
        float best = int.MinValue;
        for (int x = 0; x < width; x++)
        {
            for (int y = height - 1; y >= 0; y--)
            {
                var centre = mainBoard.cells[x, y];
                float score = centre.IsActive ? SquareScore(x, y) : 0f;
                if (score > best)
                {
                    best = score;
                    answer = centre;
                }
            }
        }
        return (answer, null);
    }

    // The level is gone: its grid waits for the next level's finder.
    public void GiveBackGrid() => spareSquirrels.Keep(squirrels);

    // Kept with its propeller system: each level begins it with its own board, after the last gave its grid back.
    public void Begin(Board board)
    {
        mainBoard = board;
        squirrels = spareSquirrels.TakeCleared(board.Width, board.Height);
    }

    // A new game: the grid given back was the last game's.
    [StaticReset]
    internal static void ResetStatics() => spareSquirrels.Forget();

    private float SquareScore(int cx, int cy)
    {
        float sum = 0f;
        for (int x = cx - HalfSide; x <= cx + HalfSide; x++)
        {
            for (int y = cy - HalfSide; y <= cy + HalfSide; y++)
            {
                var cell = mainBoard.GetCell(x, y);
                if (cell != null)
                    sum += calculator.GetScoreForCell(cell, squirrels[x, y]).score;
            }
        }
        return sum;
    }
}
