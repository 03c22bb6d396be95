using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Swapping;

// Decides what a drag on the board means: a blocked swap, a swap taken back for want of a match,
// a swap, a move into an empty cell, a power-up set off, or a pair handed to the merges.
// Every accepted swap counts one move.
public sealed class Swap : ISwap
{
    // A validator per board size, kept from level to level and shared with the swap scans: a level makes
    // none for a size played before. They hold no board between calls.
    private static readonly Dictionary<(int Width, int Height), SwapValidator> Scratches = [];

    private Board board;
    private IAudioManager? audioManager;

    public Swap(Board board) => Begin(board);

    // The next level's board, as a new swap: the level's manager keeps its swap from level to level, with nobody listening.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(board))]
    public Swap Begin(Board board)
    {
        this.board = board;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        SwapStart = null;
        ValidPowerUpSwap = null;
        ValidDiscoBallAndMatchableSwap = null;
        // Made with the level, not at its first swap.
        _ = ScratchFor(board);
        return this;
    }

    public Board Board => board;

    public event Action? SwapStart;

    public event Action<Cell, Cell>? ValidPowerUpSwap;

    public event Action<Cell, Cell>? ValidDiscoBallAndMatchableSwap;

    public static bool IsPowerUp(Item? item) => item is IPowerUp;

    private static bool IsDiscoBall(Item item) => item is IPowerUp && item.ID == ItemTypeID.DiscoBall;

    // A power-up swapped goes off as it arrives; anything else just lands.
    private static Action? SwapArrivedOf(Item? item) => (item as IPowerUp)?.SwapArrived;

    public void TrySwap(Cell cell, Vector2Int dragDirection, Action? swapFinishedCallback)
    {
        LevelMonitor.NotifyIsLevelBusy();
        if (!board.IsFallingEnabled)
            return;
        var target = board.GetCell(cell.Coord + dragDirection);
        if (target != null && target.IsActive && target.upperLayerItem == null)
        {
            SwapItems(cell, target, dragDirection);
            return;
        }
        audioManager?.Play(Sounds.GemSwapBlocked);
        cell.mainLayerItem?.OnSwapBlocked(dragDirection);
    }

    // A fresh process has no scratch boards.
    [StaticReset]
    internal static void ResetStatics() => Scratches.Clear();

    public bool CanSwap(Cell cell1, Cell cell2)
    {
        var validator = FillScratch(board);
        validator.SwapCells(cell1, cell2);
        bool canSwap = validator.CanSwap();
        validator.UnswapCells();
        EmptyScratch(validator);
        return canSwap;
    }

    /// <summary>The kept validator for boards of this size, having read this board, until <see cref="EmptyScratch"/>.</summary>
    public static SwapValidator FillScratch(Board board)
    {
        var scratch = ScratchFor(board);
        scratch.Read(board);
        return scratch;
    }

    private static SwapValidator ScratchFor(Board board)
    {
        var size = (board.Width, board.Height);
        if (!Scratches.TryGetValue(size, out var scratch))
        {
            scratch = new SwapValidator(board.Width, board.Height);
            Scratches[size] = scratch;
        }
        return scratch;
    }

    // The validator keeps no board alive past its use (the level's items go when the level does).
    public static void EmptyScratch(SwapValidator validator) => validator.Forget();

    private void SwapItems(Cell cell1, Cell cell2, Vector2Int direction)
    {
        SwapStart?.Invoke();
        var item1 = cell1.mainLayerItem;
        if (item1 == null)
            return;
        var swappable1 = item1.GetItemComponent<Swappable>();
        if (swappable1 == null || swappable1.IsSwapping || item1.FallableComponent?.IsFalling == true)
            return;
        var item2 = cell2.mainLayerItem;
        Swappable? swappable2 = null;
        if (item2 != null)
        {
            swappable2 = item2.GetItemComponent<Swappable>();
            if (swappable2 == null)
            {
                audioManager?.Play(Sounds.GemSwapBlocked);
                item1.OnSwapBlocked(direction);
                return;
            }
            if (swappable2.IsSwapping)
                return;
        }
        bool canSwap = CanSwap(cell1, cell2);
        var target1 = new Vector3(cell2.WorldPosition, 0f);
        var target2 = new Vector3(cell1.WorldPosition, 0f);
        if (item2 == null)
        {
            if (canSwap && !item1.IsLocked(false))
            {
                item1.FallableComponent?.EnableFall(false);
                cell1.RemoveItem(BoardLayer.main);
                cell2.SetItem(item1, BoardLayer.main);
                // A power-up moved into an empty cell goes off there.
                swappable1.PlaySwapAnimation(target1, false, SwapArrivedOf(item1), true, Swappable.SwapDuration);
                OnValidSwap();
            }
            else
            {
                PlaySwapSound();
                swappable1.PlaySwapAnimation(target1, true);
            }
            return;
        }
        if (item2.FallableComponent?.IsFalling == true || item1.IsLocked(false) || item2.IsLocked(false))
            return;
        var powerUp1 = item1 is IPowerUp ? item1 : null;
        var powerUp2 = item2 is IPowerUp ? item2 : null;
        if (powerUp1 != null && powerUp2 != null)
        {
            OnValidSwap();
            ValidPowerUpSwap?.Invoke(cell1, cell2);
            return;
        }
        if ((IsDiscoBall(item1) && item2 is { IsGem: true }) || (IsDiscoBall(item2) && item1 is { IsGem: true }))
        {
            ValidDiscoBallAndMatchableSwap?.Invoke(cell1, cell2);
            Exchange(cell1, cell2, item1, item2);
            OnValidSwap();
            return;
        }
        if ((IsDiscoBall(item1) && powerUp2 == null) || (IsDiscoBall(item2) && powerUp1 == null))
            canSwap = false;
        if (!canSwap)
            PlaySwapSound();
        powerUp1?.FallableComponent?.EnableFall(false);
        // A power-up swapped with anything but a power-up goes off when it arrives.
        swappable1.PlaySwapAnimation(target1, !canSwap, canSwap ? SwapArrivedOf(powerUp1) : null, true, Swappable.SwapDuration);
        powerUp2?.FallableComponent?.EnableFall(false);
        swappable2!.PlaySwapAnimation(target2, !canSwap, canSwap ? SwapArrivedOf(powerUp2) : null, false, Swappable.SwapDuration);
        if (canSwap)
        {
            Exchange(cell1, cell2, item1, item2);
            OnValidSwap();
        }
        else
        {
            powerUp1?.FallableComponent?.EnableFall(true);
            powerUp2?.FallableComponent?.EnableFall(true);
        }
    }

    private static void Exchange(Cell cell1, Cell cell2, Item item1, Item item2)
    {
        cell1.RemoveItem(BoardLayer.main);
        cell2.RemoveItem(BoardLayer.main);
        cell1.SetItem(item2, BoardLayer.main);
        cell2.SetItem(item1, BoardLayer.main);
    }

    private void PlaySwapSound() => audioManager?.PlayWithPitchOffset_Perfect4th(Sounds.GemSwap, 1);

    // One swap sound and one move for every accepted swap.
    private void OnValidSwap()
    {
        PlaySwapSound();
        LevelTargetEvents.NotifyOnMoveMade();
    }
}
