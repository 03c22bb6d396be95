using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Obstacles.HoneyObstacle;

// The honey grid over the gems: every honey is a goal, and no match takes the gem under it.
public sealed class HoneyBoardLayer : IBoardLayerGrid, IBoardLayerBuilder
{
    // Built after the grass; its goal comes first of the grids'.
    public int BuildOrder => 1;

    public int GoalOrder => 0;

    public void AddGoals(LevelData level, Dictionary<ItemTypeID, int> goals)
    {
        int honey = level.CountCellsHolding(level.honeyBoardData, ItemTypeID.Honey, ItemTypeID.Honey);
        if (honey > 0)
            goals[ItemTypeID.Honey] = honey;
    }

    public void CountItems(LevelData level, Dictionary<ItemTypeID, int> counts) => LevelData.Count(level.honeyBoardData, counts);

    public bool CoversGem(LevelData level, int x, int y) => level.honeyBoardData != null && LevelData.ValueAt(level.honeyBoardData, x, y) > 0;

    public void Build(LevelManager level, Board board, SpawnSystem spawnSystem, LevelData data)
    {
        if (data.honeyBoardData != null)
            _ = new HoneyBoard(board, level.IGridVisualCreator, spawnSystem, data.honeyBoardData);
    }
}
