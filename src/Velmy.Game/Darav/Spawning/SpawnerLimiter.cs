using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;

namespace Velmy.Game.Darav.Spawning;

// Caps how many items of some kinds may appear in a level: once a kind's quota is used up,
// the spawners stop making it (items of the starting board and of effects count too).
public sealed class SpawnerLimiter
{
    private readonly Dictionary<ItemTypeID, int> limitedItemsToSpawn;
    private bool listening;

    public SpawnerLimiter(Dictionary<ItemTypeID, int> limitedItemsToSpawn)
    {
        this.limitedItemsToSpawn = new Dictionary<ItemTypeID, int>(limitedItemsToSpawn);
        if (this.limitedItemsToSpawn.Count == 0)
            return;
        ItemsOnBoard.ItemRegistered += OnItemRegistered;
        listening = true;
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
        if (listening)
            ItemsOnBoard.ItemRegistered -= OnItemRegistered;
        listening = false;
    }
}
