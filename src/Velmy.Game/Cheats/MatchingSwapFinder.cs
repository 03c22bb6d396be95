using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.Cheats;

// Finds the next move: two free power-ups side by side to merge, else a free power-up to tap, else the
// swap whose match does the most for the level: goal gems it takes, goal obstacles in, under or beside its
// cells, and the power-up it makes; ties are drawn at random. The swaps are the hints' scan's. A tap comes
// back as a move from a cell to itself. Used by the automatic player of the desktop build and by the level bot.
public sealed class MatchingSwapFinder(EngineRandom random)
{
    private readonly List<(Cell, Cell)> merges = [];
    private readonly List<(Cell, Cell)> powerUpTaps = [];
    private readonly List<(Cell, Cell)> bestSwaps = [];
    private readonly List<Cell> matched = [];
    private readonly List<Cell> counted = [];
    private int bestScore;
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
        bestSwaps.Clear();
        bestScore = -1;
        foreach (var cell in board.CellList)
            ConsiderTap(cell);
        // In the scan's order and without its limit.
        swaps.Clear();
        scan.GetAvailableSwaps(board, swaps, int.MaxValue);
        foreach (var (a, b) in swaps)
            Consider(board, goals, a, b);
        var pool = merges.Count > 0 ? merges : powerUpTaps.Count > 0 ? powerUpTaps : bestSwaps;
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
    private void Consider(Board board, Dictionary<ILevelTargetObject, int> goals, Cell a, Cell b)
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
        int score = Score(board, goals, a, b);
        if (score > bestScore)
        {
            bestScore = score;
            bestSwaps.Clear();
        }
        if (score == bestScore)
            bestSwaps.Add((a, b));
    }

    // Two points per goal gem or goal obstacle the match reaches (its own cells, the floor under them, and
    // the neighbours a match damages), plus the power-up it makes: 3 for a rocket or propeller, 4 for a
    // bomb or disco ball.
    private int Score(Board board, Dictionary<ILevelTargetObject, int> goals, Cell a, Cell b)
    {
        matched.Clear();
        counted.Clear();
        int powerUp = Math.Max(AddMatch(board, a, b, b, a.mainLayerItem!.ID), AddMatch(board, a, b, a, b.mainLayerItem!.ID));
        int hits = 0;
        foreach (var cell in matched)
        {
            var item = cell == a ? b.mainLayerItem : cell == b ? a.mainLayerItem : cell.mainLayerItem;
            if (item != null && IsOpenGoal(goals, item))
                hits++;
            if (cell.bottomLayerItem != null && IsOpenGoal(goals, cell.bottomLayerItem))
                hits++;
            foreach (var neighbour in cell.AdjacentCells.Values)
            {
                if (matched.Contains(neighbour) || counted.Contains(neighbour))
                    continue;
                counted.Add(neighbour);
                var other = neighbour.upperLayerItem ?? neighbour.mainLayerItem;
                if (other != null && other is not Matchable && IsOpenGoal(goals, other))
                    hits++;
            }
        }
        return 2 * hits + powerUp;
    }

    // Adds the cells the gem of the given kind matches once the swap puts it in the cell, and returns the
    // power-up that match makes (see Score), 0 for a plain match.
    private int AddMatch(Board board, Cell a, Cell b, Cell at, ItemTypeID id)
    {
        int x = at.Coord.x, y = at.Coord.y;
        int left = Run(board, a, b, x, y, -1, 0, id), right = Run(board, a, b, x, y, 1, 0, id);
        int down = Run(board, a, b, x, y, 0, -1, id), up = Run(board, a, b, x, y, 0, 1, id);
        int across = left + right + 1, along = down + up + 1;
        bool square = false;
        if (across >= 3)
        {
            for (int i = -left; i <= right; i++)
                AddOnce(board.GetCell(x + i, y)!);
        }
        if (along >= 3)
        {
            for (int i = -down; i <= up; i++)
                AddOnce(board.GetCell(x, y + i)!);
        }
        for (int dx = -1; dx <= 0; dx++)
        {
            for (int dy = -1; dy <= 0; dy++)
            {
                if (After(board, a, b, x + dx, y + dy) == id && After(board, a, b, x + dx + 1, y + dy) == id
                    && After(board, a, b, x + dx, y + dy + 1) == id && After(board, a, b, x + dx + 1, y + dy + 1) == id)
                {
                    square = true;
                    AddOnce(board.GetCell(x + dx, y + dy)!);
                    AddOnce(board.GetCell(x + dx + 1, y + dy)!);
                    AddOnce(board.GetCell(x + dx, y + dy + 1)!);
                    AddOnce(board.GetCell(x + dx + 1, y + dy + 1)!);
                }
            }
        }
        if (across >= 5 || along >= 5 || (across >= 3 && along >= 3))
            return 4;
        return across == 4 || along == 4 || square ? 3 : 0;
    }

    // How many cells in a row from (x, y) the direction takes hold the kind after the swap.
    private static int Run(Board board, Cell a, Cell b, int x, int y, int dx, int dy, ItemTypeID id)
    {
        int n = 0;
        while (After(board, a, b, x + dx * (n + 1), y + dy * (n + 1)) == id)
            n++;
        return n;
    }

    // The kind a match could take at (x, y) once a and b have swapped: a free gem's, else Empty.
    private static ItemTypeID After(Board board, Cell a, Cell b, int x, int y)
    {
        var cell = board.GetCell(x, y);
        if (cell == null || !cell.IsActive || cell.upperLayerItem != null)
            return ItemTypeID.Empty;
        var item = cell == a ? b.mainLayerItem : cell == b ? a.mainLayerItem : cell.mainLayerItem;
        return item is Matchable && !item.IsLocked(false) ? item.ID : ItemTypeID.Empty;
    }

    private void AddOnce(Cell cell)
    {
        if (!matched.Contains(cell))
            matched.Add(cell);
    }

    // The swap and the tap take only items that are not locked, falling or already swapping.
    private static bool CanMove(Item gem) =>
        !gem.IsLocked(false) && gem.FallableComponent?.IsFalling != true && gem.GetItemComponent<Swappable>() is { IsSwapping: false };

    // A goal that still wants items of this one's group.
    private static bool IsOpenGoal(Dictionary<ILevelTargetObject, int> goals, Item item)
    {
        var group = item.GetItemType().GetGroupId();
        foreach (var (goal, left) in goals)
        {
            if (left > 0 && goal.GetGroupId() == group)
                return true;
        }
        return false;
    }
}
