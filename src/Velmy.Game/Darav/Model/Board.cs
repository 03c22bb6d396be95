namespace Velmy.Game.Darav.Model;

// The level's grid of cells; cell (x, y) stands at world (x, y).
public sealed class Board : IBoard
{
    // The largest board a level has (9 x 9): what play-time scratch is sized for, so it never grows in play.
    public const int LargestCellCount = 81;
    public const int LargestSide = 9;

    public readonly Cell[,] cells;
    private bool isFallingEnabled = true;

    // The last levels' cells by place and kind, given back as their boards went, for the next level's board to
    // take as new: a level start made every cell again. A plain cell and a spawner wait apart, so a level with a
    // spawner where the last had a plain cell (or back) leaves the other waiting for a later level.
    private static Cell?[,]? spareCells;
    private static Cell?[,]? spareSpawners;
    // The last level's grid and list of cells, given back with its cells: a next board of the same size lays its
    // cells out in them rather than in new ones. Only a level's board takes them, never a copy for trying moves.
    private static readonly Pool<Cell[,]> SpareGrids = new(maxSize: 1);
    private static readonly Pool<List<Cell>> SpareLists = new(maxSize: 1);

    // Builds the level's board; spawner records put Spawner cells in their positions.
    public Board(int[][] mainBoardData, List<SpawnerData>? spawnerDatas, List<ItemTypeID> defaultItemsToSpawn, ITileMask? tileMask)
        : this(mainBoardData, spawnerDatas, defaultItemsToSpawn, tileMask, takeSpares: false)
    {
    }

    private Board(int[][] mainBoardData, List<SpawnerData>? spawnerDatas, List<ItemTypeID> defaultItemsToSpawn, ITileMask? tileMask, bool takeSpares)
        : this(mainBoardData.Length, mainBoardData.Length == 0 ? 0 : mainBoardData[0].Length,
            null, wire: true, takeSpares, new CellSource(spawnerDatas, defaultItemsToSpawn, tileMask))
    {
    }

    // What a level's cells are made from, handed down by value: a lambda over it made a closure and a delegate at every start.
    private readonly record struct CellSource(List<SpawnerData>? Datas, List<ItemTypeID> DefaultItems, ITileMask? TileMask);

    // The level's board, of the last level's cells where they fit.
    public static Board ForLevel(int[][] mainBoardData, List<SpawnerData>? spawnerDatas, List<ItemTypeID> defaultItemsToSpawn, ITileMask? tileMask) =>
        new(mainBoardData, spawnerDatas, defaultItemsToSpawn, tileMask, takeSpares: true);

    // The level is gone: its cells wait for the next level's board, which resets them as it takes them.
    public void GiveBackCells()
    {
        var cellsByPlace = RoomFor(spareCells);
        var spawnersByPlace = RoomFor(spareSpawners);
        foreach (var cell in CellList)
            (cell is Spawner ? spawnersByPlace : cellsByPlace)[cell.Coord.x, cell.Coord.y] = cell;
        (spareCells, spareSpawners) = (cellsByPlace, spawnersByPlace);
        SpareGrids.Keep(cells);
        SpareLists.Keep(CellList);
    }

    // A spare grid with a place for each of this board's cells, what waits in it kept.
    private Cell?[,] RoomFor(Cell?[,]? spares)
    {
        spares ??= new Cell?[0, 0];
        if (spares.GetLength(0) >= Width && spares.GetLength(1) >= Height)
            return spares;
        var grown = new Cell?[Math.Max(Width, spares.GetLength(0)), Math.Max(Height, spares.GetLength(1))];
        for (int x = 0; x < spares.GetLength(0); x++)
        {
            for (int y = 0; y < spares.GetLength(1); y++)
                grown[x, y] = spares[x, y];
        }
        return grown;
    }

    // A new game: the cells given back were the last game's.
    [StaticReset]
    internal static void ResetStatics()
    {
        spareCells = null;
        spareSpawners = null;
        SpareGrids.Forget();
        SpareLists.Forget();
    }

    // Plain cells only.
    public Board(int[][] grid) : this(grid.Length, grid.Length == 0 ? 0 : grid[0].Length, static coord => new Cell(coord), wire: true)
    {
    }

    public int Width => cells.GetLength(0);

    // Set by the level's flow on a win: through the end of the level the spawners keep their masks and the
    // combos count no more.
    public bool LevelWon { get; set; }

    public int Height => cells.GetLength(1);

    // Every cell once: column 0 first, each column from the top row down.
    public List<Cell> CellList { get; }

    public bool IsFallingEnabled => isFallingEnabled;

    // Counts changes of what the falling step looks at: an item set into or taken out of a cell's main
    // layer, a cell opened, closed, locked or unlocked, an item starting or ending a fall or having its fall
    // switched. The step rescans a settled board, and a resting item looks for somewhere to fall, only after one.
    public int FallStateChanges { get; private set; }

    public void NoteFallStateChange() => FallStateChanges++;

    public IEnumerable<Spawner> Spawners
    {
        get
        {
            foreach (var cell in CellList)
            {
                if (cell is Spawner spawner)
                    yield return spawner;
            }
        }
    }

    public Cell? GetCell(int x, int y) => IsInBounds(x, y) ? cells[x, y] : null;

    public Cell? GetCell(Vector2Int coord) => GetCell(coord.x, coord.y);

    public bool IsInBounds(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    public void EnableFalling(bool enable) => isFallingEnabled = enable;

    // A board of plain, active cells holding the same items, for trying moves; not wired for match damage.
    public Board GetCopy()
    {
        var copy = Plain(Width, Height);
        CopyItemsTo(copy);
        return copy;
    }

    // A board of plain, active, empty cells, for CopyItemsTo.
    public static Board Plain(int width, int height) => new(width, height, static coord => new Cell(coord), wire: false);

    // Puts this board's items into a copy of the same size made by GetCopy, so a scan that runs again
    // and again reuses one copy.
    public void CopyItemsTo(Board copy)
    {
        if (copy.Width != Width || copy.Height != Height)
            throw new ArgumentException("The copy has another size.", nameof(copy));
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                var from = cells[x, y];
                var to = copy.cells[x, y];
                to.bottomLayerItem = from.bottomLayerItem;
                to.mainLayerItem = from.mainLayerItem;
                to.upperLayerItem = from.upperLayerItem;
            }
        }
        copy.NoteFallStateChange();
    }

    public void Deinitialize()
    {
        foreach (var cell in CellList)
            cell.Deinitialize();
    }

    private Board(int width, int height, Func<Vector2Int, Cell>? makeCell, bool wire, bool takeSpares = false, CellSource source = default)
    {
        cells = takeSpares ? SpareGrids.TakeCleared(width, height) : new Cell[width, height];
        CellList = takeSpares ? SpareLists.TakeCleared(width * height) : new List<Cell>(width * height);
        for (int x = 0; x < width; x++)
        {
            for (int y = height - 1; y >= 0; y--)
            {
                var coord = new Vector2Int(x, y);
                var cell = makeCell != null ? makeCell(coord) : MakeCell(coord, source, takeSpares);
                cells[x, y] = cell;
                CellList.Add(cell);
            }
        }
        foreach (var cell in CellList)
        {
            cell.JoinBoard(this);
            Link(cell);
            if (wire)
                cell.Initialize();
        }
    }

    private void Link(Cell cell)
    {
        foreach (var direction in Cell.Directions)
        {
            var at = cell.Coord + direction;
            if (IsInBounds(at.x, at.y))
                cell.AdjacentCells[direction] = cells[at.x, at.y];
        }
    }

    private static Cell MakeCell(Vector2Int coord, CellSource source, bool takeSpares)
    {
        var (spawnerDatas, defaultItemsToSpawn, tileMask) = source;
        if (spawnerDatas != null)
        {
            foreach (var record in spawnerDatas)
            {
                if (record.coord != coord)
                    continue;
                var items = record.itemsToSpawn is { Count: > 0 } ? record.itemsToSpawn : defaultItemsToSpawn;
                if (takeSpares && TakeSpare(spareSpawners, coord) is Spawner kept)
                {
                    kept.ResetAsNew(items, record.initialSpawnOrder, tileMask);
                    return kept;
                }
                return new Spawner(coord, items, record.initialSpawnOrder, tileMask);
            }
        }
        if (takeSpares && TakeSpare(spareCells, coord) is { } spare)
        {
            spare.ResetAsNew();
            return spare;
        }
        return new Cell(coord);
    }

    private static Cell? TakeSpare(Cell?[,]? spares, Vector2Int coord)
    {
        if (spares == null || coord.x >= spares.GetLength(0) || coord.y >= spares.GetLength(1))
            return null;
        var spare = spares[coord.x, coord.y];
        spares[coord.x, coord.y] = null;
        return spare;
    }
}
