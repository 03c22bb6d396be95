using System.Diagnostics.CodeAnalysis;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// One level file. Grids are stored column by column, each column from the top row down,
// so cell (x, y) reads grid[x][height - 1 - y].
public sealed class LevelData
{
    public Dictionary<ItemTypeID, int>? levelGoals;
    public List<SpawnerData>? spawnerDatas;
    public Dictionary<ItemTypeID, int>? limitedItemsToSpawn;
    public Dictionary<string, string[]>? additionalItemsData;
    public int[][] mainBoardData = [];
    public int[][]? grassBoardData;
    public int[][]? honeyBoardData;
    public string[]?[][]? curtainBoardData;
    public int moves;
    public int numberOfGemColors;
    public bool hasOpeningMove;
    public bool hasTutorial;
    public LevelTag levelTag;

    // As a new one, for a level read into it again.
    internal void Clear()
    {
        levelGoals = null;
        spawnerDatas = null;
        limitedItemsToSpawn = null;
        additionalItemsData = null;
        mainBoardData = [];
        grassBoardData = null;
        honeyBoardData = null;
        curtainBoardData = null;
        moves = 0;
        numberOfGemColors = 0;
        hasOpeningMove = false;
        hasTutorial = false;
        levelTag = default;
    }

    // A copy into into's own grids, tables and spawners where their sizes fit, so a level played again makes nothing
    // anew and whatever its start changes stays in the copy. Extra data's texts are shared: nothing writes into them.
    internal LevelData CopyInto(LevelData? into)
    {
        var copy = into ?? new LevelData();
        copy.levelGoals = Copied(levelGoals, copy.levelGoals);
        copy.spawnerDatas = Copied(spawnerDatas, copy.spawnerDatas);
        copy.limitedItemsToSpawn = Copied(limitedItemsToSpawn, copy.limitedItemsToSpawn);
        copy.additionalItemsData = Copied(additionalItemsData, copy.additionalItemsData);
        copy.mainBoardData = Copied(mainBoardData, copy.mainBoardData);
        copy.grassBoardData = Copied(grassBoardData, copy.grassBoardData);
        copy.honeyBoardData = Copied(honeyBoardData, copy.honeyBoardData);
        copy.curtainBoardData = Copied(curtainBoardData, copy.curtainBoardData);
        copy.moves = moves;
        copy.numberOfGemColors = numberOfGemColors;
        copy.hasOpeningMove = hasOpeningMove;
        copy.hasTutorial = hasTutorial;
        copy.levelTag = levelTag;
        return copy;
    }

    // Entries in the file's order, which goals and limits are shown and counted in.
    [return: NotNullIfNotNull(nameof(from))]
    private static Dictionary<TKey, TValue>? Copied<TKey, TValue>(Dictionary<TKey, TValue>? from, Dictionary<TKey, TValue>? into) where TKey : notnull
    {
        if (from == null)
            return null;
        if (into == null)
            return new Dictionary<TKey, TValue>(from, from.Comparer);
        into.Clear();
        foreach (var (key, value) in from)
            into.Add(key, value);
        return into;
    }

    [return: NotNullIfNotNull(nameof(from))]
    private static List<ItemTypeID>? Copied(List<ItemTypeID>? from, List<ItemTypeID>? into)
    {
        if (from == null)
            return null;
        var list = into ?? new List<ItemTypeID>(from.Count);
        list.Clear();
        list.AddRange(from);
        return list;
    }

    [return: NotNullIfNotNull(nameof(from))]
    private static List<SpawnerData>? Copied(List<SpawnerData>? from, List<SpawnerData>? into)
    {
        if (from == null)
            return null;
        var list = into ?? new List<SpawnerData>(from.Count);
        int kept = list.Count;
        for (int i = 0; i < from.Count; i++)
        {
            var spawner = i < kept ? list[i] : new SpawnerData();
            spawner.coord = from[i].coord;
            spawner.itemsToSpawn = Copied(from[i].itemsToSpawn, spawner.itemsToSpawn);
            spawner.initialSpawnOrder = Copied(from[i].initialSpawnOrder, spawner.initialSpawnOrder);
            if (i >= kept)
                list.Add(spawner);
        }
        if (from.Count < kept)
            list.RemoveRange(from.Count, kept - from.Count);
        return list;
    }

    [return: NotNullIfNotNull(nameof(from))]
    private static T[][]? Copied<T>(T[][]? from, T[][]? into)
    {
        if (from == null)
            return null;
        var grid = into?.Length == from.Length ? into : new T[from.Length][];
        for (int x = 0; x < from.Length; x++)
        {
            var column = grid[x]?.Length == from[x].Length ? grid[x] : new T[from[x].Length];
            from[x].CopyTo(column, 0);
            grid[x] = column;
        }
        return grid;
    }

    public int Width => mainBoardData.Length;

    public int Height => mainBoardData.Length == 0 ? 0 : mainBoardData[0].Length;

    // The value of a grid for cell (x, y) counted from the bottom.
    public static T ValueAt<T>(T[][] grid, int x, int y) => grid[x][grid[x].Length - 1 - y];

    // Adds the items a grid places, by kind (its positive values).
    public static void Count(int[][]? grid, Dictionary<ItemTypeID, int> counts)
    {
        if (grid == null)
            return;
        foreach (var column in grid)
        {
            foreach (int value in column)
            {
                if (value > 0)
                    counts[(ItemTypeID)value] = counts.GetValueOrDefault((ItemTypeID)value) + 1;
            }
        }
    }

    // The cells of a grid holding either kind where the main board has a cell.
    public int CountCellsHolding(int[][]? grid, ItemTypeID first, ItemTypeID second)
    {
        if (grid == null)
            return 0;
        var main = mainBoardData;
        int count = 0;
        for (int x = 0; x < grid.Length && x < main.Length; x++)
        {
            for (int row = 0; row < grid[x].Length && row < main[x].Length; row++)
            {
                int value = grid[x][row];
                if ((value == (int)first || value == (int)second) && main[x][row] >= 0)
                    count++;
            }
        }
        return count;
    }

    // The extra data's cell keys, "(3, 7)", made once per cell of the boards' size: every level start looks its
    // obstacles' lists up by them, and the reader keys them the same. A race makes two equal texts, either of which serves.
    private const int KeyedSide = 16;
    private static readonly string?[] cellKeys = new string?[KeyedSide * KeyedSide];

    public static string CellKey(Vector2Int cell) =>
        (uint)cell.x < KeyedSide && (uint)cell.y < KeyedSide ? cellKeys[cell.x * KeyedSide + cell.y] ??= cell.ToString() : cell.ToString();

    public string[]? GetItemAdditionalData(Vector2Int itemCoord)
    {
        string key = CellKey(itemCoord);
        if (additionalItemsData != null && additionalItemsData.TryGetValue(key, out var data))
            return data;
        Log.Error($"missing additional data for {key}");
        return null;
    }
}
