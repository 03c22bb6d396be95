/*
 * Carries out the two merges that involve a rocket, as timed steps. TriggerRocketMerge picks the
 * path; it checks both items, fills a pooled Run, reserves the cells to be hit, locks the target
 * cell, holds PowerUpBusy and queues the steps through PowerUpDelays. A rocket pair goes through
 * Turn and then Cross; a rocket with a bomb goes through Orbit, WideEffect and WideSweep. The last
 * visible step unlocks the cells and ends the busy hold, while Release later drops the reservation
 * and returns the Run. Begin must come before the first merge, since the board is null until then.
 */
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.PowerUps.Merges;

// Rocket with rocket sweeps the cross through the cell dragged onto; rocket with bomb sweeps the three
// rows and the three columns around it. The sweeps are rocket lines on their own curve.
public sealed class RocketMerge
{
    private Board board = null!;
    private PowerUpFactory? powerUpFactory;

    // The level's board and effects: one merge serves level after level.
    internal void Begin(Board board, PowerUpFactory? powerUpFactory) => (this.board, this.powerUpFactory) = (board, powerUpFactory);

    /// <summary>
    /// Counted from the merge's start, and must outlast the last step: Cross comes at 0.3 + 0.4 =
    /// 0.7. Release hands the run back to the pool, so a shorter delay would let a new merge
    /// overwrite a run whose steps are still queued.
    /// </summary>
    public const float safetyUnregisterDelay = 1.2f;
    /// <summary>
    /// The same rule for the bomb merge, whose last step comes at 0.66.
    /// </summary>
    public const float safetyUnregisterDelayWide = 1.4f;
    public static readonly Vector3 regularBombScale = new(1f, 1f, 1f);
    public static readonly Vector3 bigBombScale = new(1.75f, 1.75f, 1.75f);
    public static readonly Vector3 smallBombScale = new(0.68f, 0.68f, 0.68f);

    /// <summary>
    /// TurnWait runs from the swap to Turn, and CrossWait from Turn to Cross, so changing either
    /// one moves the sweeps.
    /// </summary>
    private const float TurnWait = 0.3f;
    private const float CrossWait = 0.4f;
    /// <summary>
    /// Multiplied together in Orbit: each picture swings 0.8 * 0.7 = 0.56 to either side of its
    /// resting place.
    /// </summary>
    private const float OrbitOffset = 0.8f;
    private const float OrbitReach = 0.7f;
    /// <summary>
    /// Both wide times count from the merge's start, not from each other. The orbit lasts 0.12 +
    /// 0.2 + 0.2 + 0.12 = 0.64, so the effect and the blast follow just after it.
    /// </summary>
    private const float WideEffectAt = 0.65f;
    private const float WideBlastAt = 0.66f;

    /// <summary>
    /// Static, so it is shared by every RocketMerge; a run therefore keeps its own reference to the
    /// merge it works for.
    /// </summary>
    private static readonly Pool<Run> spares = new(static () => new Run(), defaultCapacity: PowerUpStatics.MergeRoom);
    // The steps' callbacks, made with the spares while the game loads rather than at their first call in play.
    private static readonly Action<Run> turn = static r => r.Turn();
    private static readonly Action<Run> wideEffect = static r => r.WideEffect();
    private static readonly Action<Run> wideSweep = static r => r.WideSweep();
    private static readonly Action<Run> release = static r => r.Release();
    private static readonly Action<Run> cross = static r => r.Cross();


    /// <summary>
    /// Any other kind of merge falls through the switch and does nothing.
    /// </summary>
    public void TriggerRocketMerge(PowerUpMergeSystem.SuperPowerUp superPowerUp, Cell draggedCell, Cell otherCell)
    {
        switch (superPowerUp)
        {
            case PowerUpMergeSystem.SuperPowerUp.RocketAndRocket:
                RocketAndRocketMerge(draggedCell, otherCell);
                break;
            case PowerUpMergeSystem.SuperPowerUp.RocketAndBomb:
                RocketAndBombMerge(draggedCell, otherCell);
                break;
        }
    }

    [StaticReset]
    internal static void ResetStatics() => spares.Forget();

    internal static int SpareCount => spares.CountWaiting;

    // Made while loading, so a level's merges of this kind make none in play.
    internal static void Reserve() => spares.WarmUp(PowerUpStatics.MergesAhead);

    // Rows centre y - span / 2 to y + span / 2 across the board, then the columns likewise.
    private void FillCrossArea(List<Cell> area, Cell centerCell, int span)
    {
        // Integer division: span 1 gives half 0, one row and one column; span 3 gives half 1,
        // three of each.
        int cx = centerCell.Coord.x, cy = centerCell.Coord.y, half = span / 2;
        for (int y = cy - half; y <= cy + half; y++)
        {
            for (int x = 0; x < board.Width; x++)
            {
                // Coordinates without a cell are skipped, so a centre at the board's edge simply
                // yields fewer cells.
                if (board.GetCell(x, y) is { } cell)
                    area.Add(cell);
            }
        }
        // Cells where a row and a column meet are added a second time.
        // PowerUpAffectedCells.Register counts a distinct cell once per owner, so the repeats do
        // no harm there.
        for (int x = cx - half; x <= cx + half; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                if (board.GetCell(x, y) is { } cell)
                    area.Add(cell);
            }
        }
    }

    private void RocketAndRocketMerge(Cell draggedCell, Cell otherCell)
    {
        // Checked before anything is taken, locked or held, so leaving here needs no undoing.
        // Turn's casts to Rocket rely on it.
        if (draggedCell.mainLayerItem is not Rocket dragged || otherCell.mainLayerItem is not Rocket other)
            return;
        var run = spares.Take();
        // Set comes before Reserve, which reads the merge and the target cell from the run.
        run.Set(this, dragged, other, draggedCell, otherCell);
        run.Reserve(1, safetyUnregisterDelay);
        dragged.GetItemComponent<Swappable>()?.PlaySwapAnimation(new Vector3(otherCell.WorldPosition, 0f), false);
        dragged.FallableComponent?.EnableFall(false);
        other.FallableComponent?.EnableFall(false);
        // The dragged rocket leaves its cell now, and from here the run's reference is what Cross
        // uses to reach it. The other rocket stays in the target cell for the sweep to find.
        draggedCell.RemoveItemWithoutNotify(BoardLayer.main);
        otherCell.Lock(false);
        // Paired with the release in Cross; a path that skipped Cross would leave the hold and the
        // target's lock in place.
        PowerUpBusy.Hold();
        PowerUpDelays.After(TurnWait, run, turn);
    }

    private void RocketAndBombMerge(Cell draggedCell, Cell otherCell)
    {
        if (draggedCell.mainLayerItem is not PowerUp dragged || otherCell.mainLayerItem is not PowerUp other)
            return;
        dragged.GetItemComponent<Swappable>()?.PlaySwapAnimation(new Vector3(otherCell.WorldPosition, 0f), false);
        dragged.FallableComponent?.EnableFall(false);
        other.FallableComponent?.EnableFall(false);
        // Both are marked as triggered up front, unlike the rocket pair, where the other rocket
        // still has to go off when swept.
        dragged.SetIsTriggeredToTrue();
        other.SetIsTriggeredToTrue();
        var run = spares.Take();
        run.Set(this, dragged, other, draggedCell, otherCell);
        run.Reserve(3, safetyUnregisterDelayWide);
        draggedCell.RemoveItemWithoutNotify(BoardLayer.main);
        otherCell.Lock(false);
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play("BOMB_SPAWN");
        Haptics.PlayDoubleLightImpact();
        // Either one may have been dragged, so the roles are sorted out here; the check above only
        // made sure that both are power-ups.
        var rocket = dragged is Rocket ? dragged : other;
        var bomb = dragged is Rocket ? other : dragged;
        Orbit(draggedCell, otherCell, bomb.BaseItemVisual?.SceneObject, rocket.BaseItemVisual?.SceneObject);
        PowerUpBusy.Hold();
        PowerUpDelays.After(WideEffectAt, run, wideEffect);
        PowerUpDelays.After(WideBlastAt, run, wideSweep);
    }

    // The two pictures circle each other along the swap's axis, the bomb swelling and passing in front.
    private static void Orbit(Cell draggedCell, Cell otherCell, SceneObject? bomb, SceneObject? rocket)
    {
        var d = draggedCell.Coord;
        var o = otherCell.Coord;
        Vector3 right, left;
        // The swap's axis and direction choose the signs. Dragging from (2, 4) onto (3, 4) flips
        // the pair, so left is +0.8 on x: the bomb first moves to x +0.56 and the rocket to x
        // -0.56. Dragging from (2, 3) onto (2, 4) makes left -0.8 on y, so the bomb starts towards
        // y -0.56.
        if (d.x == o.x)
        {
            right = new Vector3(0f, -OrbitOffset, 0f);
            left = new Vector3(0f, OrbitOffset, 0f);
            if (d.y < o.y)
                (right, left) = (-right, -left);
        }
        else
        {
            right = new Vector3(OrbitOffset, 0f, 0f);
            left = new Vector3(-OrbitOffset, 0f, 0f);
            if (d.x < o.x)
                (right, left) = (-right, -left);
        }
        if (bomb != null)
        {
            // The moves run one after another while the scales are inserted at fixed times,
            // filling 0.12 to 0.52, exactly the two long swings. A changed move length needs the
            // insert times changed too. The last move brings the picture back to its local zero.
            Tweens.Sequence()
                .Append(bomb.TweenLocalPosition(OrbitReach * left + new Vector3(0f, 0f, -2f), 0.12f).SetEase(Easing.Linear))
                .Append(bomb.TweenLocalPosition(OrbitReach * right + new Vector3(0f, 0f, -1f), 0.2f).SetEase(Easing.Linear))
                .Append(bomb.TweenLocalPosition(OrbitReach * left + new Vector3(0f, 0f, 3f), 0.2f).SetEase(Easing.Linear))
                .Append(bomb.TweenLocalPosition(Vector3.Zero, 0.12f).SetEase(Easing.Linear))
                .Insert(0.12f, bomb.TweenScale(bigBombScale, 0.1f).SetEase(Easing.Linear))
                .Insert(0.22f, bomb.TweenScale(regularBombScale, 0.1f).SetEase(Easing.Linear))
                .Insert(0.32f, bomb.TweenScale(smallBombScale, 0.1f).SetEase(Easing.Linear))
                .Insert(0.42f, bomb.TweenScale(regularBombScale, 0.1f).SetEase(Easing.Linear));
        }
        if (rocket != null)
        {
            // The same timing on the opposite side, with z kept at 0, so the bomb's changing z
            // alone decides which picture is in front. The rocket is largest, 1.2, when the bomb
            // is smallest, 0.68.
            Tweens.Sequence()
                .Append(rocket.TweenLocalPosition(OrbitReach * right, 0.12f).SetEase(Easing.Linear))
                .Append(rocket.TweenLocalPosition(OrbitReach * left, 0.2f).SetEase(Easing.Linear))
                .Append(rocket.TweenLocalPosition(OrbitReach * right, 0.2f).SetEase(Easing.Linear))
                .Append(rocket.TweenLocalPosition(Vector3.Zero, 0.12f).SetEase(Easing.Linear))
                .Insert(0.12f, rocket.TweenScale(0.9f, 0.1f).SetEase(Easing.Linear))
                .Insert(0.22f, rocket.TweenScale(1f, 0.1f).SetEase(Easing.Linear))
                .Insert(0.32f, rocket.TweenScale(1.2f, 0.1f).SetEase(Easing.Linear))
                .Insert(0.42f, rocket.TweenScale(1f, 0.1f).SetEase(Easing.Linear));
        }
    }

    // A rocket line on its own curve from the cell at the coordinate; none off the board.
    private void Sweep(RocketDestroyer.DestroyDirection direction, Vector2Int coord)
    {
        if (board.GetCell(coord) is { } cell)
            RocketDestroyer.Get(board, direction, -1f).Trigger(cell);
    }

    /// <summary>
    /// Shows only the picture of a line and hits nothing; without a factory, or when the instance
    /// is no RocketEffect, nothing is shown.
    /// </summary>
    private void PlayTrail(Vector3 at, RocketDestroyer.DestroyDirection direction) =>
        (powerUpFactory?.GetPowerUpEffectInstance(ItemTypeID.Rocket) as RocketEffect)?.PlayAtPositionAndRotation(at, direction);

    // One rocket merge, from the swap to the release of its reserved cells; reused afterwards, by later
    // levels' merges too.
    private sealed class Run
    {
        // Up to three rows and three columns of the board.
        private readonly List<Cell> area = new(Board.LargestCellCount);
        /// <summary>
        /// These keep their last values while the run waits in the pool, and the next Set
        /// overwrites them.
        /// </summary>
        private RocketMerge merge = null!;
        private PowerUp dragged = null!;
        private PowerUp other = null!;
        private Cell draggedCell = null!;
        private Cell otherCell = null!;

        public void Set(RocketMerge merge, PowerUp dragged, PowerUp other, Cell draggedCell, Cell otherCell)
        {
            this.merge = merge;
            this.dragged = dragged;
            this.other = other;
            this.draggedCell = draggedCell;
            this.otherCell = otherCell;
        }

        // The cross of span rows and columns through the cell dragged onto, released after the delay.
        public void Reserve(int span, float unregisterDelay)
        {
            area.Clear();
            merge.FillCrossArea(area, otherCell, span);
            // The run itself is the owner key, so merges running at once are counted apart.
            // Register copies the cells into a list of its own.
            PowerUpAffectedCells.Register(this, area);
            PowerUpDelays.After(unregisterDelay, this, release);
        }

        public void Turn()
        {
            ServiceLocator.GetAndResolve<IAudioManager>()?.Play("ROCKET_SPAWN");
            Haptics.PlayDoubleLightImpact();
            var first = (Rocket)dragged;
            var second = (Rocket)other;
            // The dragged rocket takes the column, matching the column trail Cross plays from its
            // position.
            second.SetOrientation(RocketDestroyer.DestroyDirection.Row);
            first.SetOrientation(RocketDestroyer.DestroyDirection.Column);
            foreach (var rocket in (ReadOnlySpan<Rocket>)[first, second])
                rocket.SceneObject.TweenShakeScale(CrossWait, 1f, 10, 90f, fadeOut: true);
            // The shake lasts just as long as this wait, so it ends as the cross goes off.
            PowerUpDelays.After(CrossWait, this, cross);
        }

        public void Cross()
        {
            ServiceLocator.GetAndResolve<IAudioManager>()?.Play("COMBO_ROCKET_X_ROCKET_TRIGGERED");
            var at = new Vector3(otherCell.WorldPosition, 0f);
            var particles = ServiceLocator.GetAndResolve<ParticlesManager>();
            particles?.EmitRocketMergeEffect(at);
            particles?.PlayMergeEffect_RocketRocket(at);
            merge.Sweep(RocketDestroyer.DestroyDirection.Column, otherCell.Coord);
            merge.Sweep(RocketDestroyer.DestroyDirection.Row, otherCell.Coord);
            // Read before the rocket returns to its pool, while its picture still stands where the
            // swap left it; without a picture the trail starts at the target cell.
            merge.PlayTrail(dragged.BaseItemVisual?.SceneObject.Position ?? at, RocketDestroyer.DestroyDirection.Column);
            // Straight back to its pool: the other rocket goes off when the first sweep reaches it.
            dragged.TryReturnToPool();
            // Only the locks and the busy hold end here. The cells stay reserved until Release,
            // about half a second later.
            draggedCell.Unlock(false);
            otherCell.Unlock(false);
            PowerUpBusy.Release();
        }

        public void WideEffect() =>
            ServiceLocator.GetAndResolve<ParticlesManager>()?.PlayMergeEffect_RocketBomb(new Vector3(otherCell.WorldPosition, 0f));

        public void WideSweep()
        {
            // Both power-ups go before any sweep starts; the lines below do the work of the two.
            dragged.Despawn(null);
            other.Despawn(null);
            ServiceLocator.GetAndResolve<IAudioManager>()?.Play("COMBO_BOMB_X_ROCKET_TRIGGERED");
            ServiceLocator.GetAndResolve<ParticlesManager>()?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, fadeOut: true);
            int x = otherCell.Coord.x, y = otherCell.Coord.y;
            // With the target at (0, 4) the columns are -1, 0 and 1 and the rows 3, 4 and 5.
            // Column -1 has no cell, so five sweeps start while six trails show.
            for (int i = -1; i <= 1; i++)
            {
                // A line off the board starts no sweep, but its trail still shows.
                merge.Sweep(RocketDestroyer.DestroyDirection.Column, new Vector2Int(x + i, y));
                merge.Sweep(RocketDestroyer.DestroyDirection.Row, new Vector2Int(x, y + i));
                // Board coordinates serve directly as world positions here, unlike in Cross, so
                // the trails line up only while cells are one unit apart and counted from the
                // world's origin.
                merge.PlayTrail(new Vector3(x + i, y, 0f), RocketDestroyer.DestroyDirection.Column);
                merge.PlayTrail(new Vector3(x, y + i, 0f), RocketDestroyer.DestroyDirection.Row);
            }
            draggedCell.Unlock(false);
            otherCell.Unlock(false);
            PowerUpBusy.Release();
        }

        public void Release()
        {
            // Unregister first: once given back, the run may be taken by another merge, which
            // reserves its cells under this same key.
            PowerUpAffectedCells.Unregister(this);
            spares.Give(this);
        }
    }
}
