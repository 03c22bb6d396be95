using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.Cheats;

// Finds the next move: two free power-ups side by side to merge, else a free power-up to tap, else a
// swap that makes a match, preferring one that moves a goal's gem. The swaps are the hints' scan's. A tap
// comes back as a move from a cell to itself. Used by the automatic player of the desktop build and by
// the level bot.
public sealed class MatchingSwapFinder(EngineRandom random)
{
    private readonly List<(Cell, Cell)> merges = [];
    private readonly List<(Cell, Cell)> powerUpTaps = [];
    private readonly List<(Cell, Cell)> goalSwaps = [];
    private readonly List<(Cell, Cell)> anySwaps = [];
    private readonly List<(Cell, Cell)> refused = [];
    private readonly List<(Cell, Cell)> swaps = [];
    private readonly SwapScan scan = new();

    // A swap or tap the game turned down (it cost no move) is not tried again until a move goes through.
    public void Refuse(Cell from, Cell to) => refused.Add((from, to));

    public void ClearRefusals() => refused.Clear();

    public bool TryFind(LevelManager manager, out Cell from, out Cell to)
    {
        var board = manager.Board;
        var targets = manager.LevelTargetSystem;
        from = to = null!;
        if (board == null || targets == null)
            return false;
        var goals = targets.GetCurrentLevelGoals();
        merges.Clear();
        powerUpTaps.Clear();
        goalSwaps.Clear();
        anySwaps.Clear();
        foreach (var cell in board.CellList)
            ConsiderTap(cell);
        // In the scan's order and without its limit.
        swaps.Clear();
        scan.GetAvailableSwaps(board, swaps, int.MaxValue);
        foreach (var (a, b) in swaps)
            Consider(goals, a, b);
        var pool = merges.Count > 0 ? merges : powerUpTaps.Count > 0 ? powerUpTaps : goalSwaps.Count > 0 ? goalSwaps : anySwaps;
        if (pool.Count == 0)
            return false;
        (from, to) = pool[random.Range(0, pool.Count)];
        return true;
    }

    // Idle, nothing waiting for the match check and no cell locked.
    public static bool IsBoardQuiet(LevelManager manager)
    {
        if (!LevelMonitor.IsIdle || manager.Board == null || manager.DaravCheck is not { QueuedCells: 0 })
            return false;
        foreach (var cell in manager.Board.CellList)
        {
            if (cell.IsLocked)
                return false;
        }
        return true;
    }

    private void ConsiderTap(Cell cell)
    {
        if (IsFreePowerUp(cell) && !refused.Contains((cell, cell)))
            powerUpTaps.Add((cell, cell));
    }

    private bool IsFreePowerUp(Cell cell) =>
        cell.IsActive && cell.upperLayerItem == null && cell.mainLayerItem is PowerUp powerUp && CanMove(powerUp);

    // The scan offers two power-ups together or two other items; both power-ups is a merge.
    private void Consider(Dictionary<ILevelTargetObject, int> goals, Cell a, Cell b)
    {
        var itemA = a.mainLayerItem!;
        var itemB = b.mainLayerItem!;
        if (!CanMove(itemA) || !CanMove(itemB) || refused.Contains((a, b)))
            return;
        if (itemA is PowerUp && itemB is PowerUp)
        {
            merges.Add((a, b));
            return;
        }
        anySwaps.Add((a, b));
        if (IsGoal(goals, itemA.ID) || IsGoal(goals, itemB.ID))
            goalSwaps.Add((a, b));
    }

    // The swap and the tap take only items that are not locked, falling or already swapping.
    private static bool CanMove(Item gem) =>
        !gem.IsLocked(false) && gem.FallableComponent?.IsFalling != true && gem.GetItemComponent<Swappable>() is { IsSwapping: false };

    private static bool IsGoal(Dictionary<ILevelTargetObject, int> goals, ItemTypeID id)
    {
        foreach (var goal in goals.Keys)
        {
            if (goal.GetGroupId() == id)
                return true;
        }
        return false;
    }
}
