using System.Numerics;

namespace Velmy.Game.Darav.Model;

// One board position with up to three items, one per layer.
public class Cell
{
    private const float CenterTolerance = 0.15f;

    private static readonly Vector2Int[] NeighbourOrder = [Vector2Int.left, Vector2Int.down, Vector2Int.right, Vector2Int.up];

    // A match here hits the neighbours in the board's wiring order (columns from the left, each from the
    // top down): left, above, below, right. A flag per cell, not a delegate per neighbour: a level start
    // made hundreds of those, and its end as many again to take them off.
    private static readonly Vector2Int[] MatchDamageOrder = [Vector2Int.left, Vector2Int.up, Vector2Int.down, Vector2Int.right];

    private bool takesMatchDamage;

    // The board this is a cell of, told when the main layer's item, the cell's activity or its locks change.
    private Board? board;

    public Item? bottomLayerItem;
    public Item? mainLayerItem;
    public Item? upperLayerItem;
    public bool isLocked;
    public int persistentLocks;
    public IHasColor? debugCircle;

    public Cell(Vector2Int coord) : this(coord, coord.ToVector2())
    {
    }

    protected Cell(Vector2Int coord, Vector2 worldPosition)
    {
        Coord = coord;
        WorldPosition = worldPosition;
        IsActive = true;
    }

    public Vector2Int Coord { get; }

    // The board this is a cell of, once it joined one.
    protected Board? Board => board;

    public Vector2 WorldPosition { get; }

    public bool IsActive { get; private set; }

    // Neighbours inside the board, inactive ones included, in the order left, down, right, up.
    public CellNeighbours AdjacentCells { get; } = new();

    public bool IsLocked => isLocked || persistentLocks > 0;

    public bool AllLayersEmpty => bottomLayerItem == null && mainLayerItem == null && upperLayerItem == null;

    public event Action<Item>? NewItem;

    public event Action? UpperLayerItemRemoved;

    internal static ReadOnlySpan<Vector2Int> Directions => NeighbourOrder;

    public Item? GetItem(BoardLayer layer) => layer switch
    {
        BoardLayer.bottom => bottomLayerItem,
        BoardLayer.upper => upperLayerItem,
        _ => mainLayerItem,
    };

    public Item? GetBottomLayerItem() => bottomLayerItem;

    public Item? GetMainLayerItem() => mainLayerItem;

    public Item? GetUpperLayerItem() => upperLayerItem;

    public bool IsMainLayerEmpty() => mainLayerItem == null;

    public bool IsBlockedByUpperLayer() => upperLayerItem != null;

    public bool HasBottomLayerItem() => bottomLayerItem != null;

    // Replaces whatever was in the slot without telling the old item.
    public void SetItem(Item item, BoardLayer layer)
    {
        SetItemWithoutNotify(item, layer);
        item.OnSetInCell(this);
        NewItem?.Invoke(item);
    }

    public void SetItemWithoutNotify(Item? item, BoardLayer layer)
    {
        switch (layer)
        {
            case BoardLayer.bottom:
                bottomLayerItem = item;
                break;
            case BoardLayer.upper:
                upperLayerItem = item;
                break;
            default:
                mainLayerItem = item;
                board?.NoteFallStateChange();
                break;
        }
    }

    public void RemoveItem(BoardLayer layer)
    {
        var item = GetItem(layer);
        if (item == null)
            return;
        item.OnRemovedFromCell(this);
        SetItemWithoutNotify(null, layer);
        if (layer == BoardLayer.upper)
            UpperLayerItemRemoved?.Invoke();
    }

    public void RemoveItemWithoutNotify(BoardLayer layer) => SetItemWithoutNotify(null, layer);

    public void SetActivity(bool isActive)
    {
        IsActive = isActive;
        board?.NoteFallStateChange();
    }

    internal void JoinBoard(Board owner) => board = owner;

    public virtual bool CanReceiveItem() => IsMainLayerEmpty() && !IsLocked;

    public void Lock(bool isPersistentLock)
    {
        isLocked = true;
        if (isPersistentLock)
            persistentLocks++;
        board?.NoteFallStateChange();
    }

    // A plain unlock clears any plain lock; persistent locks nest.
    public void Unlock(bool isPersistentUnlock)
    {
        isLocked = false;
        if (isPersistentUnlock)
            persistentLocks--;
        board?.NoteFallStateChange();
    }

    public bool IsDarav(Cell otherCell) =>
        mainLayerItem != null && otherCell.mainLayerItem != null && mainLayerItem.ID == otherCell.mainLayerItem.ID;

    public bool IsItemCloseEnoughToCellCenter()
    {
        if (mainLayerItem == null)
            return false;
        var p = mainLayerItem.SceneObject.Position;
        return MathF.Abs(p.X - WorldPosition.X) <= CenterTolerance && MathF.Abs(p.Y - WorldPosition.Y) <= CenterTolerance;
    }

    public void Click()
    {
        if (mainLayerItem != null && upperLayerItem == null)
            mainLayerItem.OnClick();
    }

    public void OnPointerDown() => (upperLayerItem ?? mainLayerItem ?? bottomLayerItem)?.OnPointerDown();

    public void TriggerDaravOccured(IDaravDamage daravDamage)
    {
        bottomLayerItem?.ReceiveDamage(daravDamage);
        foreach (var direction in MatchDamageOrder)
        {
            if (AdjacentCells.TryGetValue(direction, out var neighbour) && neighbour.takesMatchDamage)
                neighbour.DealDaravDamage(daravDamage);
        }
    }

    // Top layer first; an item that is not already going absorbs the hit.
    public void DealDamage(IIdentifiable identifiable)
    {
        if (upperLayerItem != null)
        {
            bool passUpper = upperLayerItem.PassDamageDown;
            upperLayerItem.ReceiveDamage(identifiable);
            mainLayerItem?.OnCoverHit();
            if (!passUpper)
                return;
        }
        if (mainLayerItem != null)
        {
            bool passMain = mainLayerItem.PassDamageDown;
            mainLayerItem.ReceiveDamage(identifiable);
            if (!passMain)
                return;
        }
        bottomLayerItem?.ReceiveDamage(identifiable);
    }

    // A match next door: a cover takes it and shields the rest; the floor never takes it.
    public void DealDaravDamage(IDaravDamage daravDamage)
    {
        if (upperLayerItem != null)
        {
            upperLayerItem.DaravDamageConsumer?.ReceiveDaravDamage(daravDamage);
            mainLayerItem?.OnCoverHit();
            return;
        }
        mainLayerItem?.DaravDamageConsumer?.ReceiveDaravDamage(daravDamage);
    }

    public void TriggerDamageOnEmptyCell(IIdentifiable identifiable)
    {
    }

    // From now on a match in a neighbouring cell deals its damage here.
    public void Initialize() => takesMatchDamage = true;

    // Taken by another level's board: as a new cell at the same place, before the board joins and links it.
    internal void ResetAsNew()
    {
        bottomLayerItem = null;
        mainLayerItem = null;
        upperLayerItem = null;
        isLocked = false;
        persistentLocks = 0;
        debugCircle = null;
        IsActive = true;
        AdjacentCells.Clear();
        NewItem = null;
        UpperLayerItemRemoved = null;
    }

    public void Deinitialize() => takesMatchDamage = false;

    public void SetDebug(IHasColor debugCircle)
    {
        this.debugCircle = debugCircle;
        if (debugCircle is Behaviour renderer)
            renderer.Enabled = true;
        debugCircle.Color = IsLocked ? new Color(1, 0, 0, 1) : new Color(0, 1, 0, 1);
    }

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => unchecked((Coord.x * 73856093) ^ (Coord.y * 83492791));

    public override string ToString() =>
        $"(Cell [{Coord.x}, {Coord.y}], Item:" + (mainLayerItem == null ? " empty)" : " " + mainLayerItem.ID + ")");
}
