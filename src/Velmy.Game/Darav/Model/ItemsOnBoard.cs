namespace Velmy.Game.Darav.Model;

// The items on the running level's board by kind; rockets of both orientations share the Rocket list.
// Static, renewed by the level manager for each level.
public sealed class ItemsOnBoard
{
    private static readonly ItemTypeID[] PowerUpKinds =
        [ItemTypeID.Bomb, ItemTypeID.DiscoBall, ItemTypeID.Propeller, ItemTypeID.Rocket, ItemTypeID.RocketHorizontal, ItemTypeID.RocketVertical];

    private static readonly int KindCount = ItemTypeID.All.Count;

    // Each kind's list outlives its level and serves the next one emptied; each holds a whole board, so it
    // never grows in play. The lists of the kinds that first appear in play are made at once.
    private static readonly Dictionary<ItemTypeID, List<Item>> KeptLists = MakeKeptLists();

    public ItemsOnBoard() => Empty();

    // Empties the registry the last level filled, its kinds' lists kept for the next.
    public static void Empty()
    {
        foreach (var list in Items.Values)
            list.Clear();
        Items.Clear();
    }

    // Walked in the order each kind was first registered in the level.
    public static Dictionary<ItemTypeID, List<Item>> Items { get; set; } = new(KindCount, EnumComparer<ItemTypeID>.Instance);

    public static event Action<ItemType>? ItemRegistered
    {
        add => itemRegistered.Add(value);
        remove => itemRegistered.Remove(value);
    }

    // In a list, as the level-play events: a level's spawn limits subscribe and unsubscribe again.
    private static readonly Handlers<ItemType> itemRegistered = new(1);

    private static Dictionary<ItemTypeID, List<Item>> MakeKeptLists()
    {
        var lists = new Dictionary<ItemTypeID, List<Item>>(KindCount, EnumComparer<ItemTypeID>.Instance);
        foreach (var kind in PowerUpKinds)
            lists.TryAdd(KeyOf(kind), new List<Item>(Board.LargestCellCount));
        // Other kinds that first appear on a board in play: grass that bushes and flowers plant, birds let out.
        foreach (var (_, brought) in ItemKindRegistry.Current.BroughtInPlay)
            lists.TryAdd(KeyOf(brought), new List<Item>(Board.LargestCellCount));
        return lists;
    }

    private static ItemTypeID KeyOf(ItemTypeID id) => id is ItemTypeID.RocketHorizontal or ItemTypeID.RocketVertical ? ItemTypeID.Rocket : id;

    public static void Register(Item item)
    {
        var key = KeyOf(item.GetItemType().id);
        if (!Items.TryGetValue(key, out var list))
        {
            if (!KeptLists.TryGetValue(key, out list))
                KeptLists.Add(key, list = new List<Item>(Board.LargestCellCount));
            list.Clear();
            Items.Add(key, list);
        }
        list.Add(item);
        itemRegistered.Raise(item.GetItemType());
    }

    public static void Unregister(Item item)
    {
        if (Items.TryGetValue(KeyOf(item.GetItemType().id), out var list))
            list.RemoveReference(item);
    }

    public static List<Item>? GetAllItemsOfType(ItemTypeID itemTypeID) => Items.GetValueOrDefault(itemTypeID);

    public static bool IsAnyPowerUpOnBoard()
    {
        foreach (var id in PowerUpKinds)
        {
            if (Items.TryGetValue(id, out var list) && list.Count > 0)
                return true;
        }
        return false;
    }

    public static bool IsAnyUnlockedPowerUpOnBoard()
    {
        foreach (var id in PowerUpKinds)
        {
            if (!Items.TryGetValue(id, out var list))
                continue;
            foreach (var item in list)
            {
                if (item.CurrentCell == null || !item.CurrentCell.IsBlockedByUpperLayer())
                    return true;
            }
        }
        return false;
    }

    public static int CountBlockedItems(List<Item> items)
    {
        int count = 0;
        foreach (var item in items)
        {
            if (item.CurrentCell != null && item.CurrentCell.IsBlockedByUpperLayer())
                count++;
        }
        return count;
    }

    // Whether a kind counts as matchable: its first item decides for the whole list.
    public static Func<Item, bool> IsMatchable { get; set; } = static item => item.ID is >= ItemTypeID.BlueGem and <= ItemTypeID.YellowGem;

    // Ids a running disco-ball animation has already taken.
    public static Func<ItemTypeID, bool> IsItemAlreadyUsed { get; set; } = static _ => false;

    public static ItemTypeID GetTheMostNumerousMatchableID()
    {
        var leader = ItemTypeID.Empty;
        int leaderCount = 0;
        foreach (var (id, list) in Items)
        {
            if (list.Count == 0 || list[0] == null || !IsMatchable(list[0]) || IsItemAlreadyUsed(id))
                continue;
            int free = list.Count - CountBlockedItems(list);
            if (free > leaderCount)
            {
                leader = id;
                leaderCount = free;
            }
        }
        return leader;
    }

    public static List<Item> GetTheMostNumerousMatchables()
    {
        var id = GetTheMostNumerousMatchableID();
        return id == ItemTypeID.Empty ? [] : [.. Items[id]];
    }

    public static void GetFirstAndSecondMostCommonMatchableIDs(out ItemTypeID mostCommonTypeID, out ItemTypeID secondMostCommonTypeID)
    {
        mostCommonTypeID = ItemTypeID.Empty;
        secondMostCommonTypeID = ItemTypeID.Empty;
        int best = 0, second = 0;
        foreach (var (id, list) in Items)
        {
            if (list.Count == 0 || list[0] == null || !IsMatchable(list[0]))
                continue;
            int free = list.Count - CountBlockedItems(list);
            if (free > best)
            {
                secondMostCommonTypeID = mostCommonTypeID;
                second = best;
                mostCommonTypeID = id;
                best = free;
            }
            else if (free > second)
            {
                secondMostCommonTypeID = id;
                second = free;
            }
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        Items = new(KindCount, EnumComparer<ItemTypeID>.Instance);
        KeptLists.Clear();
        itemRegistered.Clear();
        IsMatchable = static item => item.ID is >= ItemTypeID.BlueGem and <= ItemTypeID.YellowGem;
        IsItemAlreadyUsed = static _ => false;
    }
}
