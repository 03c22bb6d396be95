using System.Collections;
using System.Numerics;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Obstacles.BerryBasketObstacle;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.Obstacles.GrasshopperObstacle;

// A grasshopper falls with the gems and after every move hops one cell up, trading places with the item
// above, so the cells under it must be cleared faster than it climbs. At the bottom of its column it
// flies to the goal panel and counts for its goal. Every hop cycle ends: a wait for the grasshopper above
// or for disco balls is watched by the 0.8 s safety too, so it never waits without end.
public sealed class Grasshopper : Item, IKeepsLevelBusy, IPropellerTarget
{
    public static readonly Vector2Int SwapDirection = new(0, 1);
    public const string TargetJumpSound = "GH_TargetJump";
    public const float SlideSeconds = 0.3f;
    public const float SettleTimeout = 1.5f;

    // The tweens' callbacks, made once rather than at the first grasshopper's use in play.
    private static readonly Action<Grasshopper> startDelayEnded = static g => g.OnStartDelayEnded();
    private static readonly Action<Grasshopper> finishSwap = static g => g.FinishSwap();
    private static readonly Action<Grasshopper> safetyTimer = static g => g.OnSafetyTimer();
    private static readonly Action<Grasshopper> ownSlideEnded = static g => g.OnSlideEnded(g.GetItemComponent<Swappable>());
    private static readonly Action<Grasshopper> tradedSlideEnded = static g => g.OnSlideEnded(g.tradedSwappable);
    private static readonly Action<Swappable> endExternalSwap = static s => s.EndExternalSwap();

    public float swapStartDelay = 0.35f;
    public float revertSwapFinishedDelay = 0.34f;
    public float swapFinishedSafetyDelay = 0.8f;
    public GrasshopperAnimationHandler? animationHandler;
    private Fallable? fallableComponent;
    private bool jumping;
    private bool waitingForUpperGrasshopper;
    private bool swapping;
    private bool flyingToTarget;
    private Tween delayedSwapTween;
    private Tween swapFinishedSafetyTween;
    private Tween revertFinishedTween;
    // The wait for disco balls, run without a handle: one for the grasshopper, stopped by its flag.
    private DiscoBallWait discoBallWait;
    private Grasshopper? subscribedUpperGrasshopper;
    private Cell? lastCell;
    private int slidesRunning;
    private PowerUp? swappedPowerUp1;
    private PowerUp? swappedPowerUp2;
    private Swappable? tradedSwappable;
    private Action? onUpperJumpCycleFinished;
    private readonly Action switchState;
    private readonly Action onFlightEnded;
    private readonly SettleWait settle;

    public Grasshopper()
    {
        switchState = SwitchState;
        onFlightEnded = OnFlightEnded;
        settle = new SettleWait(this, FlyToTarget);
        discoBallWait = new DiscoBallWait(this);
    }

    public event Action? JumpCycleFinished;

    public bool IsJumping => jumping;

    public bool IsWaitingForUpperGrasshopper => waitingForUpperGrasshopper;

    public bool IsFlyingToTarget => flyingToTarget;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        fallableComponent = GetItemComponent<Fallable>();
        animationHandler ??= SceneObject.GetComponent<GrasshopperAnimationHandler>();
        onUpperJumpCycleFinished = OnUpperGrasshopperJumpCycleFinished;
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        animationHandler ??= SceneObject.GetComponent<GrasshopperAnimationHandler>();
        ResetRuntimeState();
        // Off the board its routines were stopped: its wait is in no scheduler any more.
        discoBallWait.Pending = false;
        fallableComponent?.SetDiagonalMove(true);
        SceneObject.LocalRotation = 0f;
        ListenToMoves();
        animationHandler?.OnSpawnedFromPool();
    }

    public override void OnSetInCell(Cell cell)
    {
        base.OnSetInCell(cell);
        SceneObject.LocalRotation = 0f;
        if (!flyingToTarget && IsItTheLastCell(cell))
            OnReachedLastCell(cell);
    }

    public override void TryReturnToPool()
    {
        StopListeningToMoves();
        ResetRuntimeState();
        base.TryReturnToPool();
    }

    public static bool IsItTheLastCell(Cell cell) => ColumnBottomFlight.IsItTheLastCell(cell);

    public static bool HasActiveDiscoBallAnimations() => DiscoBallAnimationMaster.AnyActive || DiscoBallWithDiscoBallAnimation.HasActiveAnimations;

    public static void ReEnableFall(PowerUp? powerUp) => powerUp?.FallableComponent?.EnableFall(true);

    // The move listener: a hop cycle starts unless something keeps it from starting; a skipped move is not made up.
    public void SwitchState()
    {
        if (!CanStartSwapCycle(false))
            return;
        jumping = true;
        delayedSwapTween = Tweens.DelayedCall(swapStartDelay, this, startDelayEnded);
    }

    public bool CanStartSwapCycle(bool ignoreJumping) =>
        (ignoreJumping || !jumping) && !flyingToTarget && !IsFalling && !HasBlockingActivityBelow() && !HasPowerUpEffectInPath();

    public bool CanBeSwappedWithGrasshopper() => !jumping && !waitingForUpperGrasshopper && !flyingToTarget && !IsFalling && !IsLocked(false);

    public Grasshopper? GetUpperGrasshopper() =>
        CurrentCell != null && CurrentCell.AdjacentCells.TryGetValue(SwapDirection, out var above) ? above.GetMainLayerItem() as Grasshopper : null;

    public void StartSwapCycle()
    {
        swapping = true;
        StartSafetyTimer();
        SwapUp();
    }

    // Trades places with the item above when nothing below is on the move; otherwise the cycle ends at once.
    public void SwapUp()
    {
        var cell = CurrentCell;
        if (cell == null || HasBlockingActivityBelow() || HasPowerUpEffectInPath() || IsFalling)
        {
            FinishSwap();
            return;
        }
        LevelMonitor.NotifyIsLevelBusy();
        if (cell.AdjacentCells.TryGetValue(SwapDirection, out var above) && above.IsActive && !above.IsBlockedByUpperLayer())
            ForceSwapItemsInCells(cell, above);
        else
            FinishSwap();
    }

    // cell1 holds the grasshopper, cell2 is the cell above it.
    public void ForceSwapItemsInCells(Cell cell1, Cell cell2)
    {
        var item1 = cell1.GetMainLayerItem();
        if (item1 == null)
        {
            FinishSwap();
            return;
        }
        var swappable1 = item1.GetItemComponent<Swappable>();
        if (swappable1 == null)
        {
            item1.BaseItemVisual?.Shake();
            FinishSwap();
            return;
        }
        if (swappable1.IsSwapping || item1.FallableComponent is { IsFalling: true })
        {
            FinishSwap();
            return;
        }
        var item2 = cell2.GetMainLayerItem();
        if (item2 is Grasshopper upper && !upper.CanBeSwappedWithGrasshopper())
        {
            FinishSwap();
            return;
        }
        var swappable2 = item2?.GetItemComponent<Swappable>();
        if (item2 != null && (swappable2 == null || swappable2.IsSwapping))
        {
            FinishSwap();
            return;
        }
        if (item2 == null)
        {
            // Nothing to trade with: up and straight back, and the board stays as it was.
            SlideThereAndBack(swappable1, new Vector3(cell2.WorldPosition, 0f), new Vector3(cell1.WorldPosition, 0f));
            revertFinishedTween = Tweens.DelayedCall(revertSwapFinishedDelay, this, finishSwap);
            return;
        }
        if (item2.FallableComponent is { IsFalling: true } || item1.IsLocked(false) || item2.IsLocked(false) || !CanTradePlaces(cell1, cell2))
        {
            FinishSwap();
            return;
        }
        swappedPowerUp1 = item1 as PowerUp;
        swappedPowerUp2 = item2 as PowerUp;
        swappedPowerUp1?.FallableComponent?.EnableFall(false);
        swappedPowerUp2?.FallableComponent?.EnableFall(false);
        slidesRunning = 2;
        Slide(swappable1, swappable2!, new Vector3(cell2.WorldPosition, 0f), new Vector3(cell1.WorldPosition, 0f));
        if (BaseItemVisual != null)
            animationHandler?.PlaySwapJump(BaseItemVisual.SceneObject, SceneObject, cell2.WorldPosition);
        cell1.RemoveItem(BoardLayer.main);
        cell2.RemoveItem(BoardLayer.main);
        cell1.SetItem(item2, BoardLayer.main);
        cell2.SetItem(item1, BoardLayer.main);
    }

    // Ends the cycle; only the first of its finishing paths (slides, the empty-cell return, the safety) counts.
    public void CompleteJumpCycle()
    {
        bool wasJumping = jumping;
        jumping = false;
        waitingForUpperGrasshopper = false;
        swapping = false;
        StopWaitingForDiscoBalls();
        swapFinishedSafetyTween.Kill();
        revertFinishedTween.Kill();
        StopListeningToUpper();
        if (!wasJumping)
            return;
        var finished = JumpCycleFinished;
        JumpCycleFinished = null;
        finished?.Invoke();
    }

    public void OnUpperGrasshopperJumpCycleFinished()
    {
        if (!waitingForUpperGrasshopper)
            return;
        StopListeningToUpper();
        var upper = GetUpperGrasshopper();
        if (upper is { jumping: true, flyingToTarget: false })
        {
            // Another hop is under way above: wait for that one.
            ListenToUpper(upper);
            return;
        }
        waitingForUpperGrasshopper = false;
        swapFinishedSafetyTween.Kill();
        ContinueAfterWait();
    }

    public void OnReachedLastCell(Cell cell)
    {
        flyingToTarget = true;
        lastCell = cell;
        CompleteJumpCycle();
        KillCycleTweens();
        animationHandler?.StopAnimations();
        StopListeningToMoves();
        BusyReport.Run(this, this);
        fallableComponent?.SetDiagonalMove(false);
        RunRoutine(settle.Begin(cell, SettleTimeout));
    }

    protected override void OnDestroy()
    {
        StopListeningToMoves();
        StopListeningToUpper();
        KillCycleTweens();
        animationHandler?.StopAnimations();
        base.OnDestroy();
    }

    private bool IsFalling => fallableComponent?.IsFalling ?? false;

    private void OnStartDelayEnded()
    {
        delayedSwapTween = default;
        if (!IsOnBoard || !CanStartSwapCycle(true))
        {
            CompleteJumpCycle();
            return;
        }
        var upper = GetUpperGrasshopper();
        if (upper != null && !upper.flyingToTarget)
        {
            waitingForUpperGrasshopper = true;
            ListenToUpper(upper);
            StartSafetyTimer();
            return;
        }
        ContinueAfterWait();
    }

    // After a wait: nothing to hop over, a disco ball still at work, or the hop itself.
    private void ContinueAfterWait()
    {
        if (!CanStartSwapCycle(true))
        {
            CompleteJumpCycle();
            return;
        }
        if (HasActiveDiscoBallAnimations())
        {
            StartSafetyTimer();
            // A stopped wait may still sit in the scheduler until its next step: a new one then gets its own.
            if (discoBallWait.Pending)
                discoBallWait = new DiscoBallWait(this);
            discoBallWait.Begin();
            RunRoutine(discoBallWait);
            return;
        }
        StartSwapCycle();
    }

    // Frame by frame while disco balls are at work; then the hop, unless something now keeps it from starting.
    private sealed class DiscoBallWait(Grasshopper grasshopper) : IEnumerator
    {
        public bool Stopped = true;

        // In the scheduler: from its start until a step of it returns false.
        public bool Pending;

        public object? Current => null;

        public void Begin()
        {
            Stopped = false;
            Pending = true;
        }

        public bool MoveNext()
        {
            if (Stopped)
                return End();
            var g = grasshopper;
            if (HasActiveDiscoBallAnimations())
            {
                LevelMonitor.NotifyIsLevelBusy();
                if (!g.flyingToTarget)
                    return true;
                End();
                g.CompleteJumpCycle();
                return false;
            }
            End();
            g.swapFinishedSafetyTween.Kill();
            if (g.flyingToTarget || g.IsFalling || g.HasBlockingActivityBelow() || g.HasPowerUpEffectInPath())
                g.CompleteJumpCycle();
            else
                g.StartSwapCycle();
            return false;
        }

        private bool End()
        {
            Stopped = true;
            Pending = false;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private void StartSafetyTimer()
    {
        swapFinishedSafetyTween.Kill();
        swapFinishedSafetyTween = Tweens.DelayedCall(swapFinishedSafetyDelay, this, safetyTimer);
    }

    // The safety of a hop ends its cycle. Waiting, it looks again: a grasshopper above still hopping is
    // waited for a while longer, one that will not report any more is not; disco balls are not waited
    // for past it.
    private void OnSafetyTimer()
    {
        swapFinishedSafetyTween = default;
        if (waitingForUpperGrasshopper)
        {
            if (GetUpperGrasshopper() is { jumping: true, flyingToTarget: false } upper)
            {
                if (upper != subscribedUpperGrasshopper)
                {
                    StopListeningToUpper();
                    ListenToUpper(upper);
                }
                StartSafetyTimer();
                return;
            }
            StopListeningToUpper();
            waitingForUpperGrasshopper = false;
            ContinueAfterWait();
            return;
        }
        CompleteJumpCycle();
    }

    private void FinishSwap()
    {
        if (swapping)
            CompleteJumpCycle();
    }

    // Both pictures slide to each other's cell; the trade ends when both are there.
    private void Slide(Swappable own, Swappable other, Vector3 up, Vector3 down)
    {
        tradedSwappable = other;
        own.BeginExternalSwap();
        other.BeginExternalSwap();
        SceneObject.TweenPosition(up, SlideSeconds).OnComplete(this, ownSlideEnded);
        other.item.SceneObject.TweenPosition(down, SlideSeconds).OnComplete(this, tradedSlideEnded);
    }

    private void OnSlideEnded(Swappable? swappable)
    {
        if (swappable != null)
        {
            if (swappable.item.BaseItemVisual != null && swappable.item != this)
                swappable.item.BaseItemVisual.SceneObject.LocalPosition = Vector3.Zero;
            swappable.EndExternalSwap();
        }
        OnOneSlideEnded();
    }

    private void OnOneSlideEnded()
    {
        if (slidesRunning <= 0 || --slidesRunning > 0)
            return;
        ReEnableFall(swappedPowerUp1);
        ReEnableFall(swappedPowerUp2);
        swappedPowerUp1 = swappedPowerUp2 = null;
        tradedSwappable = null;
        FinishSwap();
    }

    private void SlideThereAndBack(Swappable swappable, Vector3 there, Vector3 back)
    {
        swappable.BeginExternalSwap();
        var o = SceneObject;
        Tweens.Sequence()
            .Append(o.TweenPosition(there, SlideSeconds))
            .Append(o.TweenPosition(back, SlideSeconds))
            .OnComplete(swappable, endExternalSwap);
    }

    // Not when either cell is covered or empty, nor two of one kind; power-ups always; nothing falling.
    private static bool CanTradePlaces(Cell cell1, Cell cell2)
    {
        var item1 = cell1.GetMainLayerItem();
        var item2 = cell2.GetMainLayerItem();
        if (cell1.IsBlockedByUpperLayer() || cell2.IsBlockedByUpperLayer() || item1 == null || item2 == null)
            return false;
        if (item1.ID == item2.ID)
            return false;
        if (item1 is PowerUp || item2 is PowerUp)
            return true;
        return item1.FallableComponent is not { IsFalling: true } && item2.FallableComponent is not { IsFalling: true };
    }

    // Down from its cell to the first item that does not fall on (an indestructible one or one that
    // cannot fall), that one included: anything there going or falling holds the hop.
    private bool HasBlockingActivityBelow()
    {
        var cell = CurrentCell;
        while (cell != null && cell.AdjacentCells.TryGetValue(Vector2Int.down, out var below))
        {
            cell = below;
            if (IsBusy(cell.GetBottomLayerItem()) || IsBusy(cell.GetMainLayerItem()) || IsBusy(cell.GetUpperLayerItem()))
                return true;
            if (StopsTheWalk(cell.GetMainLayerItem()))
                break;
        }
        return false;
    }

    private static bool StopsTheWalk(Item? item) =>
        item != null && (item.GetItemType().indestructible || item.FallableComponent is not Fallable fall || fall.DontFallFurtherProperty);

    // An emptied berry basket stays set to despawn for good: it never leaves, so it holds nothing up.
    private static bool IsBusy(Item? item) =>
        item != null && ((item.IsSetToDespawn && item is not BerryBasket { IsDepleted: true }) || item.FallableComponent is { IsFalling: true });

    private bool HasPowerUpEffectInPath()
    {
        var cell = CurrentCell;
        if (cell == null)
            return false;
        if (cell.AdjacentCells.TryGetValue(SwapDirection, out var above) && PowerUpAffectedCells.IsCellAffected(above))
            return true;
        while (cell.AdjacentCells.TryGetValue(Vector2Int.down, out var below))
        {
            cell = below;
            if (PowerUpAffectedCells.IsCellAffected(cell))
                return true;
            if (StopsTheWalk(cell.GetMainLayerItem()))
                break;
        }
        return false;
    }

    private void ListenToUpper(Grasshopper upper)
    {
        subscribedUpperGrasshopper = upper;
        upper.JumpCycleFinished += onUpperJumpCycleFinished;
    }

    // Last in the order, as a listener that joins the hub again goes to its end.
    private void ListenToMoves()
    {
        StopListeningToMoves();
        LevelTargetEvents.MoveMade += switchState;
    }

    private void StopListeningToMoves() => LevelTargetEvents.MoveMade -= switchState;

    private void StopListeningToUpper()
    {
        if (subscribedUpperGrasshopper == null)
            return;
        subscribedUpperGrasshopper.JumpCycleFinished -= onUpperJumpCycleFinished;
        subscribedUpperGrasshopper = null;
    }

    private void StopWaitingForDiscoBalls() => discoBallWait.Stopped = true;

    private void KillCycleTweens()
    {
        delayedSwapTween.Kill();
        swapFinishedSafetyTween.Kill();
        revertFinishedTween.Kill();
        delayedSwapTween = swapFinishedSafetyTween = revertFinishedTween = default;
    }

    private void ResetRuntimeState()
    {
        jumping = false;
        waitingForUpperGrasshopper = false;
        swapping = false;
        flyingToTarget = false;
        lastCell = null;
        slidesRunning = 0;
        swappedPowerUp1 = swappedPowerUp2 = null;
        tradedSwappable = null;
        KillCycleTweens();
        StopWaitingForDiscoBalls();
        StopListeningToUpper();
        JumpCycleFinished = null;
    }

    bool IKeepsLevelBusy.KeepsLevelBusy => flyingToTarget;

    private void FlyToTarget() => animationHandler?.FlyToTarget(SceneObject, lastCell, onFlightEnded, TargetJumpSound, audioManager);

    private void OnFlightEnded()
    {
        flyingToTarget = false;
        lastCell = null;
        Despawn(null);
    }

    // Propellers keep off it, and favour the cells below it to clear its way down.
    float? IPropellerTarget.PropellerScore => PropellerCellScoreCalculator.GrasshopperFactor;

    bool IPropellerTarget.IsSquirrel => true;
}
