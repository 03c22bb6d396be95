using System.Collections;
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Boosters;

// One use of the shuffle: the gems are collected at once, change places 1.2 s later while their
// pictures follow, and 0.7 s after that the board is checked for matches and falls again. Runs are kept for
// the run of the game: once one has finished and stopped keeping the level busy, a later shuffle uses it
// again, so a finished run's figures hold until the next shuffle.
public sealed class ShuffleRun : IEnumerator, IShuffleRun
{
    // Arrangements after the first that may be tried for one with a swap.
    public const int MaxRetries = 100;

    public const float RearrangeDelay = 1.2f;
    public const float CheckDelay = 0.7f;

    // The run's steps, made while the game loads rather than at the first shuffle in play.
    private static readonly Action<ShuffleRun> rearrange = static r => r.Rearrange();
    private static readonly Action<ShuffleRun> finish = static r => r.Finish();

    // Cells of the usual largest board: a run has room for them from the start.
    private const int CellsAhead = 81;

    private const int Ahead = 1;

    private static readonly Pool<ShuffleRun> Spare = new(static () => new ShuffleRun(), defaultCapacity: Ahead);

    internal static void MakeAhead()
    {
        _ = rearrange;
        Spare.WarmUp(Ahead);
    }

    [StaticReset]
    internal static void ResetStatics() => Spare.Forget();

    private Shuffle shuffle = null!;
    private LevelManager levelManager = null!;
    private HintsSystem hintsSystem = null!;
    private Action? completedCallback;
    private Board board = null!;
    private readonly List<Item> items = new(CellsAhead);
    private List<Cell> cells = new(CellsAhead);
    private bool finished;

    public static ShuffleRun Take(Shuffle shuffle, LevelManager levelManager, HintsSystem hintsSystem, Action? completedCallback)
    {
        var board = levelManager.Board ?? throw new InvalidOperationException("The level has no board to shuffle.");
        var run = Spare.Take();
        run.shuffle = shuffle;
        run.levelManager = levelManager;
        run.hintsSystem = hintsSystem;
        run.completedCallback = completedCallback;
        run.board = board;
        run.finished = false;
        run.ArrangementCount = 0;
        run.EndedWithSwap = false;
        // At most one gem a cell: with room for all, the lists never grow while the gems are collected.
        run.items.Clear();
        run.cells.Clear();
        run.items.EnsureCapacity(board.CellList.Count);
        run.cells.EnsureCapacity(board.CellList.Count);
        return run;
    }

    // Arrangements made: 1 to 101, none when no gem takes part.
    public int ArrangementCount { get; private set; }

    // The final arrangement has a swap.
    public bool EndedWithSwap { get; private set; }

    public bool IsFinished => finished;

    public IReadOnlyList<Item> Items => items;

    public ShuffleRun Start()
    {
        Booster.InvokeExecuteEvent();
        Booster.HideBoosterInfo();
        board.EnableFalling(false);
        Collect();
        ServiceLocator.GetAndResolve<ParticlesManager>()?.PlayShuffleAnimation(board);
        // Nothing on the board moves or turns idle while the gems are up in the air.
        levelManager.RoutineRunner.RunRoutine(this);
        Tweens.DelayedCall(RearrangeDelay, this, rearrange);
        return this;
    }

    // Item i stands in cell i: the shufflable items in the registry's order, except items off the
    // board and items under an upper-layer item (honey), which never move.
    private void Collect()
    {
        foreach (var (id, list) in ItemsOnBoard.Items)
        {
            if (!shuffle.IsShufflable(id))
                continue;
            foreach (var item in list)
            {
                var cell = item.CurrentCell;
                if (cell == null || cell.IsBlockedByUpperLayer())
                    continue;
                items.Add(item);
                cells.Add(cell);
            }
        }
    }

    private void Rearrange()
    {
        if (levelManager.IsDestroyed)
            return;
        int arrangements = 0;
        bool hasSwap = false;
        if (cells.Count > 0)
        {
            int budget = MaxRetries;
            while (true)
            {
                cells.ShuffleInPlace();
                Place(cells);
                arrangements++;
                if (budget == 0)
                    break;
                budget--;
                if (hintsSystem.HasAnyAvailableSwap(board))
                {
                    hasSwap = true;
                    break;
                }
            }
            // Random tries can miss the few arrangements a crowded board allows: one is built when it exists.
            if (!hasSwap && !(hasSwap = hintsSystem.HasAnyAvailableSwap(board)))
            {
                var solvable = ShuffleArrangement.FindSolvable(board, items, cells, hintsSystem);
                if (solvable != null)
                {
                    cells = solvable;
                    Place(cells);
                    hasSwap = true;
                }
            }
        }
        ArrangementCount = arrangements;
        EndedWithSwap = hasSwap;
        float seconds = shuffle.durationInMilliseconds / 1000f;
        for (int i = 0; i < items.Count; i++)
            items[i].SceneObject.TweenPosition(new Vector3(cells[i].WorldPosition, 0f), seconds);
        Tweens.DelayedCall(CheckDelay, this, finish);
    }

    private void Place(List<Cell> order)
    {
        for (int i = 0; i < items.Count; i++)
        {
            order[i].RemoveItemWithoutNotify(BoardLayer.main);
            order[i].SetItem(items[i], BoardLayer.main);
        }
    }

    private void Finish()
    {
        finished = true;
        if (levelManager.IsDestroyed)
            return;
        var check = levelManager.DaravCheck;
        foreach (var cell in cells)
            check?.OnMatchablePlacedInNewCell(cell);
        board.EnableFalling(true);
        Booster.InvokeCompletedEvent();
        completedCallback?.Invoke();
    }

    // The routine that keeps the level busy until the run has finished, each frame; then the run is free.
    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext()
    {
        if (!finished)
        {
            LevelMonitor.NotifyIsLevelBusy();
            return true;
        }
        Spare.Give(this);
        return false;
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}
