using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.DirtObstacle;

// Dirt as far as the level file sets it up: its layer, drawn as the depth of its tile.
public sealed class Dirt : Item
{
    public int layer;

    public void SetItemData(int layer)
    {
        this.layer = layer;
        if (CurrentCell != null)
            LevelManager.Instance?.IGridVisualCreator?.UpdateTileForCellCoords(TilemapType.Dirt, CurrentCell.Coord, true, layer);
    }
}
