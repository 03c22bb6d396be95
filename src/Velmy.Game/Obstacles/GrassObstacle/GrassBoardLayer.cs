using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Obstacles.GrassObstacle;

// The grass grid under the gems: every level has a grass board, for the grass bushes and flowers plant in play.
public sealed class GrassBoardLayer : IBoardLayerGrid, IBoardLayerBuilder
{
    // Built first, under the covers; its goal comes after honey's.
    public int BuildOrder => 0;

    public int GoalOrder => 1;

    public void AddGoals(LevelData level, Dictionary<ItemTypeID, int> goals)
    {
        int grass = level.CountCellsHolding(level.grassBoardData, ItemTypeID.Grass, ItemTypeID.Grass1);
        if (grass > 0)
            goals[ItemTypeID.Grass] = grass;
    }

    public void CountItems(LevelData level, Dictionary<ItemTypeID, int> counts) => LevelData.Count(level.grassBoardData, counts);

    // One level plays at a time, so one layer serves each in turn.
    private GrassBoard? kept;

    public void Build(LevelManager level, Board board, SpawnSystem spawnSystem, LevelData data)
    {
        var grass = kept?.Begin(board, spawnSystem, data.grassBoardData) ?? (kept = new GrassBoard(board, spawnSystem, data.grassBoardData));
        level.SetPart<IGrassBoard>(grass);
        grass.Initialize();
    }
}
