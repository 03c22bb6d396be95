using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

public interface IGridVisualCreator : ITileMask
{
    void UpdateTileForCellCoords(TilemapType tilemapType, Vector2Int position, bool isTileFilled, int zOverride);

    // Room in the layer for this many tiles before they are set one by one.
    void ReserveTiles(TilemapType tilemapType, int count);

    void RefreshAllTiles(TilemapType tilemapType);

    CellVisual? GetCellVisual(Vector2Int coords);
}
