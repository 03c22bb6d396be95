using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Obstacles.GrassObstacle;

// The floor layer of the level: places the starting grass on active cells.
public sealed class GrassBoard(Board mainBoard, SpawnSystem spawnSystem, int[][] grassData) : IGrassBoard
{
    private int width;
    private int height;

    public void Initialize()
    {
        width = mainBoard.Width;
        height = mainBoard.Height;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var cell = mainBoard.GetCell(x, y)!;
                if (!cell.IsActive)
                    continue;
                int value = LevelData.ValueAt(grassData, x, y);
                if (value != -1 && value != 0)
                    spawnSystem.SpawnItemInCell((ItemTypeID)value, cell, notifyOnSpawned: false);
            }
        }
    }
}
