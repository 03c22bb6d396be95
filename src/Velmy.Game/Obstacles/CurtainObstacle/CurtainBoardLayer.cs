/*
 * Answers for a level's optional curtain grid before play and turns it into a CurtainBoard.
 * Counting, the gem query and checking read only the level data; Build spawns the curtains. A null
 * grid means no curtains, and each method accepts it.
 */
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Obstacles.CurtainObstacle;

// The curtain grid over the gems: each of its cells holds a curtain's own data, which the curtain's reader checks.
public sealed class CurtainBoardLayer : IBoardLayerGrid, IBoardLayerBuilder
{
    // Built last, over the honey.
    public int BuildOrder => 2;

    /// <summary>
    /// Adds one per filled cell, not per covered cell: a curtain 3 wide and 2 high adds 1, since
    /// only its anchor holds data.
    /// </summary>
    public void CountItems(LevelData level, Dictionary<ItemTypeID, int> counts)
    {
        if (level.curtainBoardData == null)
            return;
        foreach (var column in level.curtainBoardData)
        {
            foreach (var cell in column)
            {
                if (cell != null)
                    counts[ItemTypeID.Curtain] = counts.GetValueOrDefault(ItemTypeID.Curtain) + 1;
            }
        }
    }

    public bool CoversGem(LevelData level, int x, int y) => level.curtainBoardData != null && LevelData.ValueAt(level.curtainBoardData, x, y) != null;

    public string? Check(LevelData level, Func<ItemTypeID, ItemCustomInstructions?> instructionsFor)
    {
        if (level.curtainBoardData == null)
            return null;
        var curtain = instructionsFor(ItemTypeID.Curtain);
        for (int x = 0; x < level.Width; x++)
        {
            for (int y = 0; y < level.Height; y++)
            {
                var extra = LevelData.ValueAt(level.curtainBoardData, x, y);
                // An empty cell passes, and so does a filled one when no curtain instructions are
                // supplied.
                string? fault = extra == null ? null : curtain?.Check(extra);
                // The first fault ends the scan, column by column.
                if (fault != null)
                    return $"curtainBoardData at {new Vector2Int(x, y)}: {fault}";
            }
        }
        return null;
    }

    public void Build(LevelManager level, Board board, SpawnSystem spawnSystem, LevelData data) =>
        level.SetPart(data.curtainBoardData == null ? null : new CurtainBoard(board, spawnSystem, data.curtainBoardData));
}
