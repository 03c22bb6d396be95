/*
 * Walks the honey grid once, in the constructor, spawning an item and switching on a honey tile
 * for each filled cell; a null grid places nothing.
 */
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.HoneyObstacle;

// Places the level's honey and draws its tiles; keeps nothing afterwards.
public sealed class HoneyBoard
{
    public HoneyBoard(Board mainBoard, IGridVisualCreator? gridVisualCreator, SpawnSystem spawnSystem, int[][]? honeyBoardData)
    {
        if (honeyBoardData == null)
            return;
        for (int x = 0; x < honeyBoardData.Length; x++)
        {
            for (int y = 0; y < honeyBoardData[x].Length; y++)
            {
                var cell = mainBoard.GetCell(x, y);
                if (cell == null || !cell.IsActive)
                    continue;
                int value = LevelData.ValueAt(honeyBoardData, x, y);
                // Both -1 and 0 mean an empty place; other values are taken as item ids, so 210
                // spawns Honey.
                if (value == -1 || value == 0)
                    continue;
                spawnSystem.SpawnItemInCell((ItemTypeID)value, cell, notifyOnSpawned: false);
                // Honey.Despawn switches this same tile off by the cell's coordinates.
                gridVisualCreator?.UpdateTileForCellCoords(TilemapType.Honey, cell.Coord, true, 0);
            }
        }
    }
}
