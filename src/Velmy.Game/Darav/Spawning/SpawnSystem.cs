using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;

namespace Velmy.Game.Darav.Spawning;

// Places new items on the board: every road onto the board goes through it and registers the item.
// As the last step of each frame every empty spawner makes one item that falls into the board.
public sealed class SpawnSystem
{
    // One system kept from level to level and begun for each: its list of spawners is sized once.
    private static readonly Pool<SpawnSystem> Kept = new(static () => new SpawnSystem());

    private ItemPool itemPool = null!;
    private IRunningLevel? level;
    private readonly List<Spawner> spawners = [];
    private bool begun;
    // Made with the level's spawn system, not at the first replacement in play.
    private readonly Action nothing = static () => { };

    private SpawnSystem()
    {
    }

    // A new game starts with no kept system.
    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The level's spawning: the last level's system, begun on this board as a new one, or a new one.
    public static SpawnSystem ForLevel(ItemPool itemPool, Board board, IRunningLevel? level)
    {
        var system = Kept.Take();
        system.begun = true;
        system.itemPool = itemPool;
        system.level = level;
        system.Board = board;
        system.FrameCount = 0;
        var spawners = system.spawners;
        spawners.Clear();
        foreach (var cell in board.CellList)
        {
            if (cell is Spawner spawner)
                spawners.Add(spawner);
        }
        return system;
    }

    // The level is over: the system waits for the next one, holding nothing of this one.
    public void Forget()
    {
        if (!begun)
            return;
        begun = false;
        spawners.Clear();
        level = null;
        itemPool = null!;
        Board = null!;
        Kept.Give(this);
    }

    public Board Board { get; private set; } = null!;

    public IReadOnlyList<Spawner> Spawners => spawners;

    // Frames in which the step ran.
    public int FrameCount { get; private set; }

    // A new item of the id in the cell's layer for its kind; null when the id cannot be made.
    public Item? SpawnItemInCell(ItemTypeID itemTypeID, Cell cell, bool notifyOnSpawned)
    {
        var item = itemPool.GetItemInstance(itemTypeID);
        if (item == null)
            return null;
        item.SetPosition(cell.WorldPosition);
        cell.SetItem(item, item.BoardLayer);
        ItemsOnBoard.Register(item);
        CountMainEventItem(itemTypeID, cell.WorldPosition);
        if (notifyOnSpawned)
            item.OnSpawned();
        return item;
    }

    public void TrySpawnItems()
    {
        if (!Board.IsFallingEnabled)
            return;
        FrameCount++;
        for (int i = 0; i < spawners.Count; i++)
        {
            var spawner = spawners[i];
            if (spawner.CanSpawnItem())
                SpawnFrom(spawner);
        }
    }

    public bool SpawnAndReplaceItem(ItemTypeID itemIDToSpawn, Item? item, out Item? newItem)
    {
        newItem = null;
        if (item == null || item.IsSetToDespawn || !item.IsOnBoard || item.CurrentCell == null)
            return false;
        var cell = item.CurrentCell;
        cell.RemoveItem(item.BoardLayer);
        item.Despawn(nothing);
        newItem = SpawnItemInCell(itemIDToSpawn, cell, notifyOnSpawned: true);
        return newItem != null;
    }

    public bool ForcedSpawnOrReplaceItem(ItemTypeID itemIDToSpawn, Cell cell, out Item? newItem)
    {
        var old = cell.mainLayerItem;
        if (old != null)
        {
            cell.RemoveItem(old.BoardLayer);
            if (!old.IsSetToDespawn)
                old.Despawn(nothing);
        }
        newItem = SpawnItemInCell(itemIDToSpawn, cell, notifyOnSpawned: false);
        return newItem != null;
    }

    // Items made by spawners are still arriving.
    public bool IsAnySpawnerSpawning()
    {
        for (int i = 0; i < spawners.Count; i++)
        {
            var spawner = spawners[i];
            if (spawner.IsSpawning && spawner.mainLayerItem?.FallableComponent is { FallYSpeed: > 0f })
                return true;
        }
        return false;
    }

    private void SpawnFrom(Spawner spawner)
    {
        var id = spawner.GetItemTypeIDToSpawn();
        // A spawner whose kinds were all used up by the limiter makes nothing.
        if (id == ItemTypeID.Empty)
            return;
        var item = itemPool.GetItemInstance(id);
        if (item == null)
            return;
        var fall = item.FallableComponent as Fallable;
        if (fall == null)
        {
            // A kind that cannot fall stands in the spawner cell at once.
            SpawnItemAt(item, spawner, spawner.WorldPosition);
            item.OnSpawned();
            return;
        }
        SpawnItemAt(item, spawner, spawner.WorldPosition + Vector2.UnitY);
        fall.OnSpawnedBySpawnerCell(spawner);
        spawner.EnableMask(true, fall);
    }

    private void SpawnItemAt(Item item, Cell cell, Vector2 position)
    {
        item.SetPosition(position);
        cell.SetItem(item, item.BoardLayer);
        ItemsOnBoard.Register(item);
    }

    private void CountMainEventItem(ItemTypeID itemTypeID, Vector2 position)
    {
        var canvas = TargetVfxCanvas.Instance;
        if (canvas == null || !canvas.Initialized)
            return;
        if (ServiceLocator.GetAndResolve<ILevelLiveEvents>()?.ActiveMainEventItem != itemTypeID)
            return;
        level?.LevelCompleteData.TryAddCollectedItems(itemTypeID, 1);
        canvas.CreateLiveEventItemCollectedVfx(new Vector3(position, 0f), itemTypeID.Name, 1);
    }
}
