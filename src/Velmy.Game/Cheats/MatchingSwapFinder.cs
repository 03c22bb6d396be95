using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.Cheats;

// Finds the next move: two free power-ups side by side to merge, else a free power-up to tap, else a
// swap of two gems that makes a match, preferring one that moves a goal's gem. A tap comes back as a
// move from a cell to itself. Used by the automatic player of the desktop build and by the level bot.
public sealed class MatchingSwapFinder(EngineRandom random)
{
    private readonly List<(Cell, Cell)> merges = [];
    private readonly List<(Cell, Cell)> powerUpTaps = [];
    private readonly List<(Cell, Cell)> goalSwaps = [];
    private readonly List<(Cell, Cell)> anySwaps = [];
    private readonly List<(Cell, Cell)> refused = [];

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
        var copy = board.GetCopy();
        var validator = new SwapValidator(copy);
        var goals = targets.GetCurrentLevelGoals();
        merges.Clear();
        powerUpTaps.Clear();
        goalSwaps.Clear();
        anySwaps.Clear();
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                ConsiderTap(board.cells[x, y]);
                ConsiderMerge(board, x, y, x + 1, y);
                ConsiderMerge(board, x, y, x, y + 1);
                Consider(board, copy, validator, goals, x, y, x + 1, y);
                Consider(board, copy, validator, goals, x, y, x, y + 1);
            }
        }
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

    private void ConsiderMerge(Board board, int x1, int y1, int x2, int y2)
    {
        if (x2 >= board.Width || y2 >= board.Height)
            return;
        var a = board.cells[x1, y1];
        var b = board.cells[x2, y2];
        if (IsFreePowerUp(a) && IsFreePowerUp(b) && !refused.Contains((a, b)))
            merges.Add((a, b));
    }

    private bool IsFreePowerUp(Cell cell) =>
        cell.IsActive && cell.upperLayerItem == null && cell.mainLayerItem is PowerUp powerUp && CanMove(powerUp);

    private void Consider(Board board, Board copy, SwapValidator validator, Dictionary<ILevelTargetObject, int> goals, int x1, int y1, int x2, int y2)
    {
        if (x2 >= board.Width || y2 >= board.Height)
            return;
        var a = board.GetCell(x1, y1);
        var b = board.GetCell(x2, y2);
        if (a == null || b == null || !a.IsActive || !b.IsActive)
            return;
        if (a.mainLayerItem is not Matchable gemA || b.mainLayerItem is not Matchable gemB || !CanMove(gemA) || !CanMove(gemB))
            return;
        if (refused.Contains((a, b)))
            return;
        validator.SwapCells(copy.cells[x1, y1], copy.cells[x2, y2]);
        bool matches = validator.CanSwap();
        validator.UnswapCells();
        if (!matches)
            return;
        anySwaps.Add((a, b));
        if (IsGoal(goals, gemA.ID) || IsGoal(goals, gemB.ID))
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
