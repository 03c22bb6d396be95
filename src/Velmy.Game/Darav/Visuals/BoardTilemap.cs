using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// One layer of board tiles: which cells carry a tile and the object made for each tile.
public sealed class BoardTilemap(SceneObject root, TilemapType type)
{
    // Kept with the grid from level to level, emptied at each level's end: the next board's tiles fill tables
    // with the room earlier boards needed.
    private readonly Dictionary<(int x, int y, int z), BoardTile> tiles = [];
    private readonly Dictionary<(int x, int y, int z), CellVisual> objects = [];

    // The hint frame's layer is empty until a hint frames a shape: its tables and its root's children get room
    // for one as a level is left (in the next level's start) rather than growing at the run's first framed
    // hint, in play.
    private const int FrameRoom = 7;

    public TilemapType Type { get; } = type;

    public SceneObject Root { get; } = root;

    public int RefreshCount { get; private set; }

    public int TileCount => tiles.Count;

    public BoardTile? GetTile(int x, int y, int z) => tiles.GetValueOrDefault((x, y, z));

    public bool HasTile(Vector2Int cell, int z = 0) => tiles.ContainsKey((cell.x, cell.y, z));

    public CellVisual? GetInstantiatedObject(int x, int y, int z) => objects.GetValueOrDefault((x, y, z));

    public void SetTile(int x, int y, int z, BoardTile? tile)
    {
        var key = (x, y, z);
        if (tile == null)
        {
            tiles.Remove(key);
            if (objects.Remove(key, out var visual))
                visual.Park();
            return;
        }
        tiles[key] = tile;
        if (!tile.InstantiatesCellVisual || objects.ContainsKey(key))
            return;
        var cellVisual = CellVisual.Take(Root, CellVisual.NameOf(x, y), new System.Numerics.Vector3(x, y, 0), withMask: Type == TilemapType.Main);
        cellVisual.SetSprite(tile.SpriteKeyAt(x, y));
        cellVisual.SpriteRenderer.SortingOrder = tile.SortingOrder;
        objects[key] = cellVisual;
    }

    public void RefreshAllTiles() => RefreshCount++;

    // Room for this many tiles (and their objects) now, the room the tables would have grown to taking them one by
    // one, without the smaller tables they would have grown through (a level's first patch of a layer).
    public void Reserve(int count)
    {
        int room = count;
        foreach (int size in GrowthSizes)
        {
            if (size >= count)
            {
                room = size;
                break;
            }
        }
        tiles.EnsureCapacity(room);
        objects.EnsureCapacity(room);
    }

    // The sizes a table passes through as it fills one entry at a time.
    private static ReadOnlySpan<int> GrowthSizes => [3, 7, 17, 37, 79, 163];

    // The level ends: its tiles' visuals go to the pool for the next level's board, and its tables empty.
    internal void ParkVisuals()
    {
        foreach (var visual in objects.Values)
            visual.Park();
        objects.Clear();
        tiles.Clear();
        RefreshCount = 0;
        if (Type == TilemapType.PowerUpMerge)
        {
            tiles.EnsureCapacity(FrameRoom);
            objects.EnsureCapacity(FrameRoom);
            Root.ReserveChildren(FrameRoom);
        }
    }
}
