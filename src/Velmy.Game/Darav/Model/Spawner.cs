using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Darav.Model;

// A board cell that makes the items that refill its column.
public sealed class Spawner : Cell
{
    public readonly List<ItemTypeID> itemsToSpawn;
    public List<ItemTypeID>? initialSpawnOrder;
    public int itemsSpawned;
    // Room for a column of items on their way down, made with the level rather than in its first cascade.
    private readonly Queue<IFallable> fallables = new(16);
    private ITileMask? tileMask;

    public Spawner(Vector2Int coord, List<ItemTypeID> itemsToSpawn, List<ItemTypeID>? initialSpawnOrder, ITileMask? tileMask)
        : base(coord)
    {
        this.itemsToSpawn = [.. itemsToSpawn];
        this.initialSpawnOrder = initialSpawnOrder;
        this.tileMask = tileMask;
    }

    // An item it made is still on its way into the board.
    public bool IsSpawning { get; private set; }

    // How many boards took it after the one that made it: an item made for an earlier one is not its own.
    public int Reuses { get; private set; }

    // Taken by another level's board: as a new spawner at the same place.
    internal void ResetAsNew(List<ItemTypeID> itemsToSpawn, List<ItemTypeID>? initialSpawnOrder, ITileMask? tileMask)
    {
        ResetAsNew();
        this.itemsToSpawn.Clear();
        this.itemsToSpawn.AddRange(itemsToSpawn);
        this.initialSpawnOrder = initialSpawnOrder;
        this.tileMask = tileMask;
        itemsSpawned = 0;
        fallables.Clear();
        IsSpawning = false;
        Reuses++;
    }

    public int PendingFallables => fallables.Count;

    public override bool CanReceiveItem() => false;

    public bool CanSpawnItem() => IsMainLayerEmpty() && !IsLocked;

    public ItemTypeID GetItemTypeIDToSpawn()
    {
        if (initialSpawnOrder != null && itemsSpawned < initialSpawnOrder.Count)
            return initialSpawnOrder[itemsSpawned++];
        if (itemsToSpawn.Count == 0)
        {
            // The limiter may take every kind away; such a spawner makes nothing rather than stop the level.
            return ItemTypeID.Empty;
        }
        return itemsToSpawn.GetRandom();
    }

    public void EnableMask(bool enabled, IFallable? fallable)
    {
        IsSpawning = enabled;
        tileMask?.EnableTileMask(Coord, enabled);
        if (!enabled || fallable == null)
            return;
        fallables.Enqueue(fallable);
        // The fall part tells this spawner when it lands or leaves the board, as a listener of both
        // events would, without building a listener list for every item made.
        fallable.SpawnedBy = this;
    }

    // The oldest item it made has landed (or left the board). After a win the spawners stay masked
    // through the end of the level.
    public void FallableLanded()
    {
        if (fallables.Count > 0 && fallables.Dequeue() is { } fall && fall.SpawnedBy == this)
            fall.SpawnedBy = null;
        if (fallables.Count == 0 && Board is not { LevelWon: true })
            EnableMask(false, null);
    }

    public void OnItemFullySpawned(ItemTypeID itemTypeId) => itemsToSpawn.Remove(itemTypeId);

    public void TryOverrideItemsToSpawn(List<ItemTypeID> newItemsToSpawn)
    {
        initialSpawnOrder = null;
        var gems = new List<ItemTypeID>();
        foreach (var id in itemsToSpawn)
        {
            if ((int)id is >= 1 and <= 5 && !gems.Contains(id))
                gems.Add(id);
        }
        itemsToSpawn.Clear();
        itemsToSpawn.AddRange(gems.Count <= 3 ? newItemsToSpawn : gems);
    }
}
