using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// What an extra grid of the level file means beyond the main board (grass under the gems, honey and curtains over
// them): the goals it sets, the items it places, the gems it covers and the faults of its cells. The obstacle folder
// that owns the grid implements it, and it is found at start-up.
public interface IBoardLayerGrid
{
    // The grids' goals are added in this order, lowest first, after the file's own: the goal panel lists them so.
    int GoalOrder => 0;

    // Adds the goals the grid implies.
    void AddGoals(LevelData level, Dictionary<ItemTypeID, int> goals)
    {
    }

    // Adds the items the grid places, by kind.
    void CountItems(LevelData level, Dictionary<ItemTypeID, int> counts)
    {
    }

    // Whether the grid holds something over the cell (x, y from the bottom) that keeps its gem from any match.
    bool CoversGem(LevelData level, int x, int y) => false;

    // The fault of the grid's cells that refuses the file, or null; checked once the main board's extra data is.
    string? Check(LevelData level, Func<ItemTypeID, ItemCustomInstructions?> instructionsFor) => null;
}
