using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// Draws the board's cells as tiles on five layers. The main layer makes a cell visual per tile. It outlives
// its level: its tiles taken off, it parks with its layers when the level's scene goes and the next level takes it.
public sealed class GridVisualCreator : Behaviour, IGridVisualCreator
{
    private const string ParkKey = "Grid";
    // The dirt tutorial finds the dirt layer by this name.
    public const string DirtTilemapName = "DirtTilemap";
    private static readonly Pool<GridVisualCreator> Parked = new(park: "GridPark");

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

    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> parkVisuals;

    public GridVisualCreator() => parkVisuals = ParkVisuals;

    // The last level's grid when one is parked, a root of the scene being built again; else a new one.
    public static GridVisualCreator Take()
    {
        if (Parked.TakeWaiting(ParkKey) is not { } grid)
            return new SceneObject("Grid").AddComponent(new GridVisualCreator());
        grid.SceneObject.SetActive(true);
        GameHost.Current.Scenes.SceneUnloading += grid.parkVisuals;
        return grid;
    }

    // A new game: the parked grid went with the last host's persistent scene.
    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    protected override void Awake()
    {
        GameSortingLayers.Ensure();
        mainBoardTilemap = Tilemap("MainTilemap", TilemapType.Main);
        honeyBoardTilemap = Tilemap("HoneyTilemap", TilemapType.Honey);
        grassBoardTilemap = Tilemap("GrassTilemap", TilemapType.Grass);
        powerUpMergeTilemap = Tilemap("PowerUpMergeTilemap", TilemapType.PowerUpMerge);
        dirtBoardTileMap = Tilemap(DirtTilemapName, TilemapType.Dirt);
        CellVisual.MakeAhead(SceneObject, Board.LargestCellCount);
        GameHost.Current.Scenes.SceneUnloading += parkVisuals;
    }

    protected override void OnDestroy() => GameHost.Current.Scenes.SceneUnloading -= parkVisuals;

    // Tiles come and go in play too (a hint's frame): a layer's object has its children list from the start.
    private BoardTilemap Tilemap(string name, TilemapType type)
    {
        var root = new SceneObject(name, SceneObject);
        root.ReserveChildren(0);
        return new BoardTilemap(root, type);
    }

    // Once the level's last frame is drawn and before its scene goes, its cell visuals move to the pool,
    // so the next board takes them, and the grid parks with its emptied layers.
    private void ParkVisuals(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= parkVisuals;
        foreach (var map in (ReadOnlySpan<BoardTilemap?>)[mainBoardTilemap, honeyBoardTilemap, grassBoardTilemap, powerUpMergeTilemap, dirtBoardTileMap])
            map?.ParkVisuals();
        if (SceneObject.Parent != null)
            return;
        Parked.Keep(ParkKey, this);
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

    public void ReserveTiles(TilemapType tilemapType, int count) => GetTilemap(tilemapType)?.Reserve(count);

    public CellVisual? GetCellVisual(Vector2Int coords) => mainBoardTilemap?.GetInstantiatedObject(coords.x, coords.y, 0);

    public CellVisual? GetInstantiatedObject(TilemapType type, Vector2Int coords) => GetTilemap(type)?.GetInstantiatedObject(coords.x, coords.y, 0);

    public void EnableTileMask(Vector2Int position, bool isEnabled) => GetCellVisual(position)?.EnableMask(isEnabled);
}
