using System.Numerics;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Gems;

// A gem. One class for every colour; the colour is data of the template.
public sealed class Matchable : Item
{
    private const float FallBackOnDelay = 0.01f;

    public ItemColor itemColor = ItemColor.None;
    public Color color = Color.White;
    private Fallable? fallComponent;
    private Swappable? swapComponent;
    private Action? pendingDestroyedCallback;
    private Action<Cell>? pendingCellCallback;
    private Cell? pendingCell;
    private Action? onShrunk;
    private Action? onMovedIntoPowerUp;
    private Action? callPendingCellCallback;

    public static event Action<Cell>? LandedInCell
    {
        add => landedInCell.Add(value);
        remove => landedInCell.Remove(value);
    }

    // In lists with room: each level's systems subscribe and unsubscribe again, and a delegate's invocation
    // list is made anew at each change.
    private static readonly Handlers<Cell> landedInCell = new();

    public static event Action<Cell>? SwappedToCell
    {
        add => swappedToCell.Add(value);
        remove => swappedToCell.Remove(value);
    }

    private static readonly Handlers<Cell> swappedToCell = new();

    // The report is one object for every gem, filled in for each: a listener keeps what it needs of it, not it.
    // Listeners are called in the order they came (curtains take a gem in board order), over those there were
    // when a report began. In a list with room rather than a delegate's invocation list, which is made anew at
    // each removal, and curtains leave as they open.
    public static event Action<MatchableDestroyData>? Destroyed
    {
        add => destroyed.Add(value);
        remove => destroyed.Remove(value);
    }

    private static readonly Handlers<MatchableDestroyData> destroyed = new(16);

    private static readonly MatchableDestroyData DestroyedData = new();

    public ItemColor ItemColor => itemColor;

    public Color Color => color;

    public override bool PassDamageDown => true;

    public override bool IsGem => true;

    [StaticReset]
    internal static void ResetStatics()
    {
        landedInCell.Clear();
        swappedToCell.Clear();
        destroyed.Clear();
    }

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        // Made once per pooled gem so that removals allocate nothing.
        onShrunk = OnShrunk;
        onMovedIntoPowerUp = OnMovedIntoPowerUp;
        callPendingCellCallback = CallPendingCellCallback;
        fallComponent = GetItemComponent<Fallable>();
        swapComponent = GetItemComponent<Swappable>();
        if (swapComponent != null)
        {
            swapComponent.TrySwap += OnTrySwap;
            swapComponent.Swapped += OnSwapped;
        }
        if (fallComponent != null)
            fallComponent.LandedInCell += OnLandedInCell;
    }

    public void OnTrySwap() => fallComponent?.EnableFall(false);

    public void OnSwapped()
    {
        if (CurrentCell == null)
            return;
        // Falling comes back a moment later; a killed call brings it back too.
        Tweens.DelayedCall(FallBackOnDelay, this, static m => m.EnableFallAgain()).OnKill(this, static m => m.EnableFallAgain());
        swappedToCell.Raise(CurrentCell);
    }

    public void OnLandedInCell()
    {
        if (CurrentCell != null)
            landedInCell.Raise(CurrentCell);
    }

    // A hit on the cover above queues the gem for the match check again.
    public override void OnCoverHit() => OnLandedInCell();

    public override void TriggerDiscoBallAnimation()
    {
        BaseItemVisual?.DiscoBallAnim();
        BaseItemVisual?.TryDisableOutline();
    }

    public override void Despawn(Action? destroyedCallback)
    {
        if (isSetToDespawn)
            return;
        BeginDespawn(destroyedCallback, null, null);
    }

    // As Despawn(callback), the callback given the cell: one callback serves every cell, where a callback
    // per cell would be made for every board.
    public void Despawn(Action<Cell> destroyedCallback, Cell cell)
    {
        if (isSetToDespawn)
            return;
        BeginDespawn(null, destroyedCallback, cell);
    }

    private void BeginDespawn(Action? destroyedCallback, Action<Cell>? cellCallback, Cell? cell)
    {
        SetToDespawn();
        SetPendingCallback(destroyedCallback, cellCallback, cell);
        if (BaseItemVisual == null)
        {
            OnShrunk();
            return;
        }
        BaseItemVisual.ScaleTo(onShrunk, 0.2f, 0f, 0.1f);
    }

    // Collected into a new power-up: flies to it, without shrinking or particles.
    public void AnimateMoveAndDestroy(Vector3 position, Action<Cell> destroyedCallback, Cell cell)
    {
        SetToDespawn();
        SetPendingCallback(null, destroyedCallback, cell);
        if (BaseItemVisual == null)
        {
            OnMovedIntoPowerUp();
            return;
        }
        BaseItemVisual.MoveToCellAnim(new Vector2(position.X, position.Y), 0.25f, onMovedIntoPowerUp);
    }

    public void Despawned()
    {
        if (IsDestroyed || destroyed.Count == 0)
            return;
        var data = DestroyedData;
        data.ItemTypeID = itemType;
        data.ItemColor = itemColor;
        data.CurrentCell = SceneObject.Position;
        data.Consumed = false;
        destroyed.Raise(data);
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        SetPendingCallback(null, null, null);
        base.OnGetFromPool(swap, mainBoard);
    }

    private void EnableFallAgain() => fallComponent?.EnableFall(true);

    private void OnShrunk()
    {
        if (!IsDestroyed)
            this.Particles?.EmitItemDestroyedParticles(color, SceneObject.Position);
        Despawned();
        FinishDespawn();
    }

    private void OnMovedIntoPowerUp()
    {
        Despawned();
        FinishDespawn();
    }

    private void FinishDespawn()
    {
        var callback = pendingCellCallback != null ? callPendingCellCallback : pendingDestroyedCallback;
        pendingDestroyedCallback = null;
        if (IsOnBoard)
            base.Despawn(callback);
        else
            SetPendingCallback(null, null, null);
    }

    private void SetPendingCallback(Action? destroyedCallback, Action<Cell>? cellCallback, Cell? cell)
    {
        pendingDestroyedCallback = destroyedCallback;
        pendingCellCallback = cellCallback;
        pendingCell = cell;
    }

    private void CallPendingCellCallback()
    {
        var callback = pendingCellCallback;
        var cell = pendingCell;
        SetPendingCallback(null, null, null);
        callback?.Invoke(cell!);
    }

    // Gem colours by kind, for the templates.
    public static ItemColor ColorOf(ItemTypeID id) => id switch
    {
        ItemTypeID.RedGem => ItemColor.Red,
        ItemTypeID.GreenGem => ItemColor.Green,
        ItemTypeID.BlueGem => ItemColor.Blue,
        ItemTypeID.YellowGem => ItemColor.Yellow,
        ItemTypeID.PinkGem => ItemColor.Pink,
        _ => ItemColor.None,
    };

    public static Color TintOf(ItemColor itemColor) => itemColor switch
    {
        ItemColor.Red => new Color(0.93f, 0.25f, 0.27f),
        ItemColor.Green => new Color(0.3f, 0.8f, 0.35f),
        ItemColor.Blue => new Color(0.25f, 0.55f, 0.95f),
        ItemColor.Yellow => new Color(0.98f, 0.82f, 0.25f),
        ItemColor.Pink => new Color(0.85f, 0.4f, 0.85f),
        _ => Color.White,
    };
}
