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
