using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Obstacles.GrassObstacle;

// The floor layer of the level: places the starting grass on active cells and plants grass during
// play. New grass on a bare cell raises the grass goal by one; grass that replaces grass leaves it.
// A level without a grass layer starts bare (no grid).
public sealed class GrassBoard : IGrassBoard
{
    private Board mainBoard;
    private SpawnSystem spawnSystem;
    private int[][]? grassData;
    private int width;
    private int height;

    public GrassBoard(Board mainBoard, SpawnSystem spawnSystem, int[][]? grassData) => Begin(mainBoard, spawnSystem, grassData);

    // The next level's layer, as a new one: its builder keeps one from level to level.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(mainBoard), nameof(spawnSystem))]
    public GrassBoard Begin(Board mainBoard, SpawnSystem spawnSystem, int[][]? grassData)
    {
        (this.mainBoard, this.spawnSystem, this.grassData) = (mainBoard, spawnSystem, grassData);
        (width, height) = (0, 0);
        return this;
    }

    public void Initialize()
    {
        width = mainBoard.Width;
        height = mainBoard.Height;
        if (grassData == null)
            return;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var cell = mainBoard.GetCell(x, y)!;
                if (!cell.IsActive)
                    continue;
                int value = LevelData.ValueAt(grassData, x, y);
                // The goals already counted the starting grass.
                if (value != -1 && value != 0)
                    spawnSystem.SpawnItemInCell((ItemTypeID)value, cell, notifyOnSpawned: false);
            }
        }
    }

    public void CreateGrassAtCoords(Vector2Int coords, bool animate)
    {
        if (!CanPlant(coords, out var cell))
            return;
        bool hadGrass = CheckAndDespawnBottomItem(cell);
        Plant(ItemTypeID.Grass, cell, animate, hadGrass);
    }

    // The scale-in plays wherever the cell was bare, whatever the caller asked.
    public void CreatePurpleGrassAtCoords(Vector2Int coords, bool animate)
    {
        if (!CanPlant(coords, out var cell))
            return;
        bool hadGrass = CheckAndDespawnBottomItem(cell);
        Plant(ItemTypeID.PurpleGrass, cell, !hadGrass, hadGrass);
    }

    // Old grass goes without its effects or goal progress.
    public bool CheckAndDespawnBottomItem(Cell cell)
    {
        if (cell.GetBottomLayerItem() is not Grass grass)
            return false;
        if (grass is PurpleGrass purple)
            purple.animateDespawn = false;
        grass.DespawnSilently();
        return true;
    }

    private bool CanPlant(Vector2Int coords, out Cell cell)
    {
        cell = mainBoard.GetCell(coords)!;
        if (cell == null || !cell.IsActive)
            return false;
        return cell.GetMainLayerItem() is not { } main || !main.GetItemType().indestructible;
    }

    private void Plant(ItemTypeID id, Cell cell, bool animate, bool hadGrass)
    {
        var grass = spawnSystem.SpawnItemInCell(id, cell, notifyOnSpawned: false);
        if (grass == null)
            return;
        if (animate)
            grass.BaseItemVisual?.ScaleFromZero(null);
        if (!hadGrass)
            LevelTargetEvents.NotifyOnLevelTargetProgressAdded(grass, 1);
    }
}
