using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

public interface IGridVisualCreator
{
    void UpdateTileForCellCoords(TilemapType tilemapType, Vector2Int position, bool isTileFilled, int zOverride);

    void EnableTileMask(Vector2Int position, bool isEnabled);

    void RefreshAllTiles(TilemapType tilemapType);

    CellVisual? GetCellVisual(Vector2Int coords);
}
