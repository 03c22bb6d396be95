using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// What a level must meet beyond its format to be playable to an end: it has moves and goals, and
// every goal it sets, written or implied, can be met on the board. The parser refuses a level that
// fails (LevelDataParser.Parse with the item repository), and the shipped levels are checked the same way.
public static class LevelContentCheck
{
    // The plain floor template has no damage part: nothing on the board ever clears its items.
    private const string InertFloorTemplate = "Floor";
    private const string GemTemplate = "Gem";

    public static List<string> Faults(LevelData levelData, ItemRepository itemRepository)
    {
        var faults = new List<string>();
        if (levelData.moves == 0)
            faults.Add("moves is 0, so the level is lost before its first move");
        var goals = new LevelGoalExtractor(itemRepository).GetLevelGoals(levelData);
        // A bonus level without goals is a reward level: it counts coins and is won when its moves run out.
        if (goals.Count == 0 && levelData.levelTag != LevelTag.BONUS)
            faults.Add("the level has no goals, so it can never be won");
        var onBoard = BoardLayerGrids.CountItems(levelData);
        var spawned = Spawned(levelData);
        bool hasGems = false;
        foreach (var id in onBoard.Keys)
            hasGems |= IsGem(itemRepository, id);
        foreach (var id in spawned)
            hasGems |= IsGem(itemRepository, id);
        foreach (var (id, count) in goals)
        {
            if (itemRepository.GetItemType(id) is { template: InertFloorTemplate })
            {
                faults.Add($"the goal of {count} {id.Name} can never be met: {id.Name} takes no damage on the board");
                continue;
            }
            // The counter counts down and the goal is met as it reaches 0: one that starts there is never met.
            if (count <= 0)
            {
                faults.Add($"the goal of {count} {id} can never be met: a goal needs at least 1 to collect");
                continue;
            }
            // The coin counter counts what was collected, up from 0 (a reward level's own tally), so a
            // coin goal never reaches its end.
            if (id == ItemTypeID.Coin)
            {
                faults.Add($"the goal of {count} Coin can never be met: collected coins count up, not down");
                continue;
            }
            bool canSpawn = CountsFor(itemRepository, spawned, id) || (hasGems && IsPowerUpGoal(itemRepository, id)) || IsBroughtInPlay(itemRepository, onBoard, id);
            int present = 0;
            foreach (var (kind, n) in onBoard)
            {
                if (Counts(itemRepository, kind, id))
                    present += n;
            }
            if (present == 0 && !canSpawn)
                faults.Add($"the goal of {count} {id.Name} can never be met: no {id.Name} is on the board and none can appear");
            else if (!canSpawn && IsGem(itemRepository, id) && present < count)
                faults.Add($"the goal of {count} {id.Name} can never be met: the board holds {present} {id.Name} and no spawner makes more");
        }
        return faults;
    }

    // Gems a level starts with already standing in a match, each named by its first cell: three of one
    // colour in a line, or a square of four, free of any upper layer (as the match finder sees them). The
    // parser accepts such a board; shipped content must not hold one.
    public static List<string> StartingMatches(LevelData levelData, ItemRepository itemRepository)
    {
        var faults = new List<string>();
        int width = levelData.Width, height = levelData.Height;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int gem = FreeGem(levelData, itemRepository, x, y);
                if (gem == 0)
                    continue;
                var cell = new Vector2Int(x, y);
                if (FreeGem(levelData, itemRepository, x + 1, y) == gem && FreeGem(levelData, itemRepository, x + 2, y) == gem)
                    faults.Add($"{cell}: a row of three {(ItemTypeID)gem} starts the level matched");
                if (FreeGem(levelData, itemRepository, x, y + 1) == gem && FreeGem(levelData, itemRepository, x, y + 2) == gem)
                    faults.Add($"{cell}: a column of three {(ItemTypeID)gem} starts the level matched");
                if (FreeGem(levelData, itemRepository, x + 1, y) == gem && FreeGem(levelData, itemRepository, x, y + 1) == gem && FreeGem(levelData, itemRepository, x + 1, y + 1) == gem)
                    faults.Add($"{cell}: a square of four {(ItemTypeID)gem} starts the level matched");
            }
        }
        return faults;
    }

    // Items a level file puts under an obstacle over several cells, each named by its cell: the board leaves them out
    // (the obstacle stands there), so what the file shows is not what is played.
    public static List<string> CoveredItems(LevelData levelData)
    {
        var faults = new List<string>();
        var registry = ItemKindRegistry.Current;
        int width = levelData.Width, height = levelData.Height;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var big = (ItemTypeID)LevelData.ValueAt(levelData.mainBoardData, x, y);
                if ((int)big <= 0)
                    continue;
                var (w, h) = registry.FootprintOf(big);
                for (int cx = x; cx < Math.Min(width, x + w); cx++)
                {
                    for (int cy = y; cy < Math.Min(height, y + h); cy++)
                    {
                        int under = LevelData.ValueAt(levelData.mainBoardData, cx, cy);
                        if ((cx != x || cy != y) && under > 0)
                            faults.Add($"{new Vector2Int(cx, cy)}: the {((ItemTypeID)under).Name} lies under the {big.Name} in {new Vector2Int(x, y)}");
                    }
                }
            }
        }
        return faults;
    }

    // The gem colour at the cell when a match can take it there, else 0 (off the board, no gem, or under a cover such as honey).
    private static int FreeGem(LevelData levelData, ItemRepository itemRepository, int x, int y)
    {
        if (x >= levelData.Width || y >= levelData.Height)
            return 0;
        int value = LevelData.ValueAt(levelData.mainBoardData, x, y);
        if (value <= 0 || !IsGem(itemRepository, (ItemTypeID)value))
            return 0;
        return BoardLayerGrids.CoverGem(levelData, x, y) ? 0 : value;
    }

    // Whether an item of the kind counts toward the goal: the goal's own kind or one of its group.
    private static bool Counts(ItemRepository itemRepository, ItemTypeID kind, ItemTypeID goal) =>
        kind == goal || itemRepository.GetItemType(kind)?.GetGroupId() == goal;

    private static bool CountsFor(ItemRepository itemRepository, HashSet<ItemTypeID> kinds, ItemTypeID goal)
    {
        foreach (var kind in kinds)
        {
            if (Counts(itemRepository, kind, goal))
                return true;
        }
        return false;
    }

    private static bool IsGem(ItemRepository itemRepository, ItemTypeID id) => itemRepository.GetItemType(id) is { template: GemTemplate };

    // Matches make power-ups wherever there are gems to match.
    private static bool IsPowerUpGoal(ItemRepository itemRepository, ItemTypeID goal) =>
        itemRepository.GetItemType(goal)?.GetGroupId() is ItemTypeID.Rocket or ItemTypeID.Bomb or ItemTypeID.DiscoBall or ItemTypeID.Propeller;

    // An item on the board brings the goal's kind (or one of its group) into play: a squirrel hole its birds, a bush
    // or a purple flower its grass, a berry basket its berries.
    private static bool IsBroughtInPlay(ItemRepository itemRepository, Dictionary<ItemTypeID, int> onBoard, ItemTypeID goal)
    {
        foreach (var (kind, brought) in ItemKindRegistry.Current.BroughtInPlay)
        {
            if (onBoard.ContainsKey(kind) && Counts(itemRepository, brought, goal))
                return true;
        }
        return false;
    }

    // Every kind a spawner can make: its own list, else the level's gem colours, and its first items.
    private static HashSet<ItemTypeID> Spawned(LevelData levelData)
    {
        var kinds = new HashSet<ItemTypeID>();
        if (levelData.spawnerDatas == null)
            return kinds;
        foreach (var spawner in levelData.spawnerDatas)
        {
            if (spawner.itemsToSpawn is { Count: > 0 } list)
                kinds.UnionWith(list);
            else
            {
                for (int gem = 1; gem <= levelData.numberOfGemColors; gem++)
                    kinds.Add((ItemTypeID)gem);
            }
            if (spawner.initialSpawnOrder != null)
                kinds.UnionWith(spawner.initialSpawnOrder);
        }
        return kinds;
    }
}
