using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Spawning;

// Caps how many items of some kinds may appear in a level: once a kind's quota is used up,
// the spawners stop making it (items of the starting board and of effects count too).
public sealed class SpawnerLimiter
{
    private readonly Dictionary<ItemTypeID, int> limitedItemsToSpawn;
    // The handler it subscribed, kept for leaving: a second one made there would be another delegate.
    private Action<ItemType>? onItemRegistered;

    public SpawnerLimiter(Dictionary<ItemTypeID, int> limitedItemsToSpawn)
    {
        this.limitedItemsToSpawn = new Dictionary<ItemTypeID, int>(limitedItemsToSpawn);
        if (this.limitedItemsToSpawn.Count == 0)
            return;
        onItemRegistered = OnItemRegistered;
        ItemsOnBoard.ItemRegistered += onItemRegistered;
    }

    public event Action<ItemTypeID>? ItemFullySpawned;

    public int Remaining(ItemTypeID groupId) => limitedItemsToSpawn.GetValueOrDefault(groupId);

    public void OnItemRegistered(ItemType itemType)
    {
        var group = itemType.GetGroupId();
        if (!limitedItemsToSpawn.TryGetValue(group, out int count))
            return;
        count--;
        limitedItemsToSpawn[group] = count;
        if (count <= 0)
            ItemFullySpawned?.Invoke(group);
    }

    public void Deinitialize()
    {
        ItemsOnBoard.ItemRegistered -= onItemRegistered;
        onItemRegistered = null;
    }
}
