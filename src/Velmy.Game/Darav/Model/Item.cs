/*
 * Ties a scene object to the board: it caches the components that answer clicks, drags, damage and
 * falling, and forwards calls to them. Initialize leaves the item inactive, OnGetFromPool puts it
 * into play, and TryReturnToPool takes it out again. Despawn and DespawnSilently both empty the
 * cell's slot and end in TryReturnToPool. IsOnBoard guards against taking or returning an item
 * twice, while isSetToDespawn marks one that is going but may still stand in its cell.
 */
using System.Numerics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;

namespace Velmy.Game.Darav.Model;

// Everything that sits in a cell. Built from its kind's template once, then taken from and
// returned to its pool; its behaviour comes from the parts on its scene object.
public class Item : Behaviour, ILevelTargetAction
{
    public ItemType itemType = null!;
    public Pool<Item>? myPool;
    /// <summary>
    /// Set by SetToDespawn and cleared at the next OnGetFromPool. While it is set, IsLocked answers
    /// true.
    /// </summary>
    protected bool isSetToDespawn;
    protected IAudioManager? audioManager;
    // The parts, made to their number when the item is set up.
    private ItemComponent[] itemComponents = [];
    // The parts but the fall, in the same order: what IsLocked asks when the fall is left out. Only an item with a
    // falling part has its own; for the others (most obstacles) it is the parts themselves.
    private ItemComponent[]? partsBesideFall;

    /// <summary>
    /// Follows Cell.SetItem and Cell.RemoveItem through their callbacks. The cell's WithoutNotify
    /// methods leave it as it was, so it can differ from what the cell holds.
    /// </summary>
    public Cell? CurrentCell { get; protected set; }

    public Board? MainBoard { get; private set; }

    public ISwap? Swap { get; private set; }

    public bool IsOnBoard { get; private set; }

    public bool IsSetToDespawn => isSetToDespawn;

    public float TakenFromPoolTime { get; private set; }

    public BaseItemVisual? BaseItemVisual { get; private set; }

    public ISwapResponse? SwapResponse { get; private set; }

    public IPointerClickResponse? ClickResponse { get; private set; }

    public IPointerDownResponse? PointerDownResponse { get; private set; }

    public IDamageConsumer? DamageConsumer { get; private set; }

    public IDaravDamageConsumer? DaravDamageConsumer { get; private set; }

    public IFallable? FallableComponent { get; private set; }

    public IReadOnlyList<ItemComponent> ItemComponents => itemComponents;

    public event Action? SpawnedOnBoard;

    // Hands over the item, so that one handler can serve every item.
    public event Action<Item>? WasSetToDespawn;

    public Vector3 StartPosition => SceneObject.Position;

    public bool DontAnimate => false;

    // Both rocket orientations read as Rocket.
    public ItemTypeID ID => itemType.id is ItemTypeID.RocketHorizontal or ItemTypeID.RocketVertical ? ItemTypeID.Rocket : itemType.id;

    public BoardLayer BoardLayer => itemType.boardLayer;

    /// <summary>
    /// Cell.DealDamage reads this before it damages the item, so the hit that finishes an item is
    /// still absorbed, and only later hits reach the layer below.
    /// </summary>
    public virtual bool PassDamageDown => isSetToDespawn;

    // A gem (Matchable): what swaps with a disco ball and makes a match by colour.
    public virtual bool IsGem => false;

    public ItemType GetItemType() => itemType;

    // The item's parts as Initialize finds them, per thread (hosts may run side by side); emptied before the parts
    // are initialised, which may build items.
    [ThreadStatic]
    private static List<ItemComponent>? partsScratch;

    public virtual void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        this.myPool = myPool;
        this.itemType = itemType;
        BaseItemVisual = SceneObject.GetComponentInChildren<BaseItemVisual>(includeInactive: true);
        BaseItemVisual?.OnInitialize();
        SwapResponse = SceneObject.GetComponent<ISwapResponse>();
        ClickResponse = SceneObject.GetComponent<IPointerClickResponse>();
        PointerDownResponse = SceneObject.GetComponent<IPointerDownResponse>();
        DamageConsumer = SceneObject.GetComponent<IDamageConsumer>();
        DaravDamageConsumer = SceneObject.GetComponent<IDaravDamageConsumer>();
        FallableComponent = SceneObject.GetComponent<IFallable>();
        var parts = partsScratch ??= [];
        SceneObject.GetComponents(parts);
        int falling = 0;
        foreach (var part in parts)
        {
            if (part is IFallable)
                falling++;
        }
        itemComponents = parts.Count == 0 ? [] : [.. parts];
        // Three parts with one IFallable among them give an array of two in the same order. With
        // no falling part it stays null, and IsLocked uses itemComponents instead.
        partsBesideFall = falling == 0 ? null : new ItemComponent[parts.Count - falling];
        for (int i = 0, besideFall = 0; partsBesideFall != null && i < parts.Count; i++)
        {
            if (parts[i] is not IFallable)
                partsBesideFall[besideFall++] = parts[i];
        }
        parts.Clear();
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        // Walks the item's own array, because a part that builds another item here refills the
        // shared scratch list.
        foreach (var part in itemComponents)
            part.Initialize(this);
        SceneObject.SetActive(false);
    }

    public virtual void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        // A second take is logged and ignored, and the item keeps the board and swap of the first.
        if (IsOnBoard)
        {
            Logging.DiagnosticError("Trying to spawn already spawned item! " + SceneObject.Name);
            return;
        }
        // Asks again only when no audio manager is held yet.
        audioManager ??= ServiceLocator.GetAndResolve<IAudioManager>();
        // The state is set before the parts run, so they already see the item as on the board with
        // its board and swap. The scene object becomes active after them, and SpawnedOnBoard comes
        // last.
        isSetToDespawn = false;
        IsOnBoard = true;
        MainBoard = mainBoard;
        Swap = swap;
        BaseItemVisual?.OnGetFromPool();
        foreach (var part in itemComponents)
            part.OnGetFromPool();
        SceneObject.SetActive(true);
        TakenFromPoolTime = Time.TimeSinceLevelLoad;
        SpawnedOnBoard?.Invoke();
    }

    public virtual void TriggerDiscoBallAnimation() => BaseItemVisual?.DiscoBallAnim();

    public virtual void OnSetInCell(Cell cell) => CurrentCell = cell;

    public virtual void OnSpawned() => BaseItemVisual?.ScaleFromZero(null);

    /// <summary>
    /// An item without a DamageConsumer loses nothing but still gets AnimateDamageTaken. A match in
    /// a neighbouring cell goes to DaravDamageConsumer instead.
    /// </summary>
    public virtual void ReceiveDamage(IIdentifiable identifiable)
    {
        DamageConsumer?.TakeDamage(identifiable);
        AnimateDamageTaken();
    }

    public virtual void OnRemovedFromCell(Cell cell) => CurrentCell = null;

    public virtual void OnClick()
    {
        PlaySound(itemType.clickSound);
        if (itemType.clickHaptic != HapticTypes.None)
            Haptics.Play(itemType.clickHaptic);
        ClickResponse?.PlayerClickedResponse();
    }

    public virtual void OnPointerDown() => PointerDownResponse?.OnPointerDown();

    public virtual void AnimateDamageTaken()
    {
    }

    // A cover over this item took a hit; a gem is checked for matches again.
    public virtual void OnCoverHit()
    {
    }

    /// <summary>
    /// The order matters: the callback and the goal progress run before this method empties the
    /// cell, then the removal is announced, and only then can the pool get the item.
    /// </summary>
    public virtual void Despawn(Action? destroyedCallback)
    {
        SetToDespawn();
        PlaySound(itemType.destroySound);
        destroyedCallback?.Invoke();
        NotifyOnLevelTargetProgressMadeOnDestroy();
        // Leaves the cell alone when another item has taken the slot, as Cell.SetItem replaces an
        // item without telling it. RemoveItem also clears CurrentCell through OnRemovedFromCell.
        if (CurrentCell != null && CurrentCell.GetItem(BoardLayer) == this)
            CurrentCell.RemoveItem(BoardLayer);
        GameplayEvents.NotifyOnItemRemovedFromBoard(itemType.GetGroupId(), SceneObject.Position);
        TryReturnToPool();
    }

    public virtual void TryReturnToPool()
    {
        if (!IsOnBoard)
        {
            Logging.DiagnosticError("Trying Remove already Removed item " + SceneObject.Name);
            return;
        }
        // Handlers last for one use of the item. DespawnSilently does not go through SetToDespawn,
        // so without this its leftover handlers would fire in the item's next use.
        WasSetToDespawn = null;
        ItemsOnBoard.Unregister(this);
        // An item without a pool is destroyed, and its visual and parts get no OnReturnToPool.
        if (myPool == null)
        {
            IsOnBoard = false;
            SceneObject.Destroy(SceneObject);
            return;
        }
        CurrentCell = null;
        IsOnBoard = false;
        BaseItemVisual?.OnReturnToPool();
        foreach (var part in itemComponents)
            part.OnReturnToPool();
        SceneObject.SetActive(false);
        // Comes last, so that the item is off the board and inactive before the pool can hand it
        // out again.
        myPool.Give(this);
    }

    public virtual ILevelTargetObject GetLevelTargetObject() => itemType;

    protected virtual void NotifyOnLevelTargetProgressMadeOnDestroy() => LevelTargetEvents.NotifyOnLevelTargetProgressMade(this);

    public void SetPosition(Vector2 position) => SceneObject.Position = new Vector3(position.X, position.Y, 0);

    /// <summary>
    /// One locked part is enough to lock the item, and so is being on its way out. With
    /// ignoreFallable, an item held only by its falling part answers false.
    /// </summary>
    public bool IsLocked(bool ignoreFallable)
    {
        if (isSetToDespawn)
            return true;
        var parts = ignoreFallable ? partsBesideFall ?? itemComponents : itemComponents;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].IsLocked)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Works once per use: the flag is set before the handlers run, so a handler that calls this
    /// again returns at once.
    /// </summary>
    public void SetToDespawn()
    {
        if (isSetToDespawn)
            return;
        isSetToDespawn = true;
        WasSetToDespawn?.Invoke(this);
        WasSetToDespawn = null;
    }

    /// <summary>
    /// Takes the item away without sound, goal progress or a WasSetToDespawn call; the removal
    /// event is still raised.
    /// </summary>
    public void DespawnSilently()
    {
        Vector3 position = SceneObject.Position;
        if (CurrentCell != null)
        {
            // Leaves CurrentCell set, so its position can still be read on the next line.
            CurrentCell.RemoveItemWithoutNotify(BoardLayer);
            position = new Vector3(CurrentCell.WorldPosition, 0);
        }
        GameplayEvents.NotifyOnItemRemovedFromBoard(itemType.GetGroupId(), position);
        TryReturnToPool();
    }

    /// <summary>
    /// Passing false counts the fall too, so an item locked by its falling part ignores the drag.
    /// </summary>
    public void OnDrag(Cell cell, Vector2Int dragDirection)
    {
        if (IsLocked(false))
            return;
        SwapResponse?.OnSwap(cell, dragDirection);
    }

    public void OnSwapBlocked(Vector2Int direction) => GetItemComponent<ISwapBlockedResponse>()?.TakeAction(direction);

    public void PlayDamageSound() => PlaySound(itemType.damageSound);

    /// <summary>
    /// Searches only the ItemComponent parts, and the first match in their order wins; null means
    /// that none fits.
    /// </summary>
    public T? GetItemComponent<T>() where T : class
    {
        foreach (var part in itemComponents)
        {
            if (part is T found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// A null or empty key means that the kind has no sound for this moment.
    /// </summary>
    private void PlaySound(string key)
    {
        if (!string.IsNullOrEmpty(key))
            audioManager?.Play(key);
    }
}
