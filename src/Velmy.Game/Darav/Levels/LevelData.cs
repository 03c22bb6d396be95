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
