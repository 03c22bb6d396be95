using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// Draws the board's cells as tiles on five layers. The main layer makes a cell visual per tile.
public sealed class GridVisualCreator : Behaviour, IGridVisualCreator
{
    public BoardTile tileBase = new("Cell", "cell_dark", "cell_light", InstantiatesCellVisual: true);
    // The hints' frame: drawn over the cell tiles, under the items.
    public BoardTile powerUpTileBase = new("PowerUpMerge", "hint_frame", null, InstantiatesCellVisual: true, SortingOrder: 1);
    public BoardTile honeyTileBase = new("Honey", "tile_honey", null, InstantiatesCellVisual: false);
    // Dirt draws its own tile over the cell, under the items.
    public BoardTile dirtTileBase = new("Dirt", "floor_dirt", null, InstantiatesCellVisual: true, SortingOrder: 2);

    private BoardTile? grassTile;
    private BoardTilemap? mainBoardTilemap;
    private BoardTilemap? honeyBoardTilemap;
    private BoardTilemap? grassBoardTilemap;
    private BoardTilemap? powerUpMergeTilemap;
    private BoardTilemap? dirtBoardTileMap;

    protected override void Awake()
    {
        GameSortingLayers.Ensure();
        mainBoardTilemap = new BoardTilemap(new SceneObject("MainTilemap", SceneObject), TilemapType.Main);
        honeyBoardTilemap = new BoardTilemap(new SceneObject("HoneyTilemap", SceneObject), TilemapType.Honey);
        grassBoardTilemap = new BoardTilemap(new SceneObject("GrassTilemap", SceneObject), TilemapType.Grass);
        powerUpMergeTilemap = new BoardTilemap(new SceneObject("PowerUpMergeTilemap", SceneObject), TilemapType.PowerUpMerge);
        dirtBoardTileMap = new BoardTilemap(new SceneObject("DirtTilemap", SceneObject), TilemapType.Dirt);
        GameHost.Current.Scenes.SceneUnloading += ParkVisuals;
    }

    protected override void OnDestroy() => GameHost.Current.Scenes.SceneUnloading -= ParkVisuals;

    // Once the level's last frame is drawn and before its scene goes, its cell visuals move to the pool,
    // so the next board takes them.
    private void ParkVisuals(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        foreach (var map in (ReadOnlySpan<BoardTilemap?>)[mainBoardTilemap, honeyBoardTilemap, grassBoardTilemap, powerUpMergeTilemap, dirtBoardTileMap])
            map?.ParkVisuals();
    }

    public BoardTilemap? GetTilemap(TilemapType type) => type switch
    {
        TilemapType.Main => mainBoardTilemap,
        TilemapType.Honey => honeyBoardTilemap,
        TilemapType.Grass => grassBoardTilemap,
        TilemapType.PowerUpMerge => powerUpMergeTilemap,
        TilemapType.Dirt => dirtBoardTileMap,
        _ => throw new ArgumentOutOfRangeException("tilemapType"),
    };

    public void UpdateTileForCellCoords(TilemapType tilemapType, Vector2Int position, bool isTileFilled, int zOverride)
    {
        var tile = tilemapType switch
        {
            TilemapType.Main or TilemapType.Grass => tileBase,
            TilemapType.Honey => honeyTileBase,
            TilemapType.PowerUpMerge => powerUpTileBase,
            TilemapType.Dirt => dirtTileBase,
            _ => throw new ArgumentOutOfRangeException("tilemapType"),
        };
        var tilemap = GetTilemap(tilemapType);
        if (tilemap == null)
        {
            Logging.DiagnosticError("UpdateTileForCellCoords, tilemap is null!");
            return;
        }
        if (!isTileFilled)
        {
            tilemap.GetInstantiatedObject(position.x, position.y, 0)?.SceneObject.SetActive(false);
            tilemap.SetTile(position.x, position.y, zOverride, null);
            return;
        }
        // The grass layer shares the main tile, not its objects.
        tilemap.SetTile(position.x, position.y, zOverride, tilemapType == TilemapType.Grass ? grassTile ??= tile with { InstantiatesCellVisual = false } : tile);
    }

    public void RefreshAllTiles(TilemapType tilemapType) => GetTilemap(tilemapType)?.RefreshAllTiles();

    public CellVisual? GetCellVisual(Vector2Int coords) => mainBoardTilemap?.GetInstantiatedObject(coords.x, coords.y, 0);

    public CellVisual? GetInstantiatedObject(TilemapType type, Vector2Int coords) => GetTilemap(type)?.GetInstantiatedObject(coords.x, coords.y, 0);

    public void EnableTileMask(Vector2Int position, bool isEnabled) => GetCellVisual(position)?.EnableMask(isEnabled);
}
