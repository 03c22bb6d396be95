namespace Velmy.Game.Darav;

// Places new items on the board: every road onto the board goes through it and registers the item.
public sealed class SpawnSystem(ItemPool itemPool, Board board)
{
    public Board Board { get; } = board;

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
        if (notifyOnSpawned)
            item.OnSpawned();
        return item;
    }

    public void TrySpawnItems()
    {
        if (!Board.IsFallingEnabled)
            return;
        FrameCount++;
    }
}
