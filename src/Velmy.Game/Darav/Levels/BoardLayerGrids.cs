using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// The level file's extra grids, found once.
public static class BoardLayerGrids
{
    private static readonly IBoardLayerGrid[] Found = [.. Registrations.Of<IBoardLayerGrid>(typeof(IBoardLayerGrid).Assembly).OrderBy(static g => g.GoalOrder)];

    // In the order their goals are added (then by name).
    public static ReadOnlySpan<IBoardLayerGrid> All => Found;

    // Every item the level places on any layer, by kind: the main board's and each grid's.
    public static Dictionary<ItemTypeID, int> CountItems(LevelData level)
    {
        var counts = new Dictionary<ItemTypeID, int>();
        LevelData.Count(level.mainBoardData, counts);
        foreach (var grid in All)
            grid.CountItems(level, counts);
        return counts;
    }

    // Whether a grid keeps the gem at the cell from any match.
    public static bool CoverGem(LevelData level, int x, int y)
    {
        foreach (var grid in All)
        {
            if (grid.CoversGem(level, x, y))
                return true;
        }
        return false;
    }
}
