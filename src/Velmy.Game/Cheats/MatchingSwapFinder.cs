using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.Cheats;

// Finds the next move: two free power-ups side by side to merge, else the power-up tap or the swap that
// does the most for the level: goal gems and goal obstacles the tap's blast reaches, or the swap's match
// takes, covers or touches, and the power-up the match makes; a tap wins a tie (its blast clears more than
// it is credited with), and ties among taps or swaps are drawn at random. The swaps are the hints' scan's. A tap comes
// back as a move from a cell to itself. Used by the automatic player of the desktop build and by the level bot.
public sealed class MatchingSwapFinder(EngineRandom random)
{
    private readonly List<(Cell, Cell)> merges = [];
    private readonly List<(Cell, Cell)> powerUpTaps = [];
    private int bestTap;
    private readonly List<(Cell, Cell)> bestSwaps = [];
    private readonly List<Cell> matched = [];
    // Which cells the swap being scored matched or counted as touched: they hold that swap's stamp, by
    // x * height + y, so asking costs no search of a list.
    private int[] matchedStamp = [];
    private int[] countedStamp = [];
    private int stamp;
    private int bestScore;
    private readonly List<(Cell, Cell)> refused = [];
    private readonly List<(Cell, Cell)> swaps = [];
    private readonly SwapScan scan = new();
    // The board as a search reads it, made once a search (nothing changes during one): whether each cell is
    // open to a match (active, uncovered) and the kind its item lends a match (a free gem's, else Empty), by
    // x * height + y; and the groups of the goals still open.
    private bool[] open = [];
    private ItemTypeID[] kinds = [];
    private int height;
    private readonly List<ItemTypeID> openGroups = [];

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
        ReadBoard(board, goals);
        merges.Clear();
        powerUpTaps.Clear();
        bestTap = -1;
        bestSwaps.Clear();
        bestScore = -1;
        foreach (var cell in board.CellList)
            ConsiderTap(board, cell);
        // In the scan's order and without its limit.
        swaps.Clear();
        scan.GetAvailableSwaps(board, swaps, int.MaxValue);
        foreach (var (a, b) in swaps)
            Consider(board, a, b);
        var pool = merges.Count > 0 ? merges : powerUpTaps.Count > 0 && bestTap >= bestScore ? powerUpTaps : bestSwaps.Count > 0 ? bestSwaps : powerUpTaps;
        if (pool.Count == 0)
            return false;
        (from, to) = pool[random.Range(0, pool.Count)];
        return true;
    }

    private void ReadBoard(Board board, Dictionary<ILevelTargetObject, int> goals)
    {
        height = board.Height;
        int count = board.Width * height;
        if (open.Length != count)
        {
            open = new bool[count];
            kinds = new ItemTypeID[count];
            matchedStamp = new int[count];
            countedStamp = new int[count];
            stamp = 0;
        }
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var cell = board.cells[x, y];
                open[x * height + y] = cell.IsActive && cell.upperLayerItem == null;
                kinds[x * height + y] = KindOf(cell.mainLayerItem);
            }
        }
        openGroups.Clear();
        foreach (var (goal, left) in goals)
        {
            if (left > 0)
                openGroups.Add(goal.GetGroupId());
        }
    }

    private static ItemTypeID KindOf(Item? item) => item is Matchable && !item.IsLocked(false) ? item.ID : ItemTypeID.Empty;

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

    private void ConsiderTap(Board board, Cell cell)
    {
        if (!IsFreePowerUp(cell) || IsRefused(cell, cell))
            return;
        int score = TapScore(board, cell, (PowerUp)cell.mainLayerItem!);
        if (score > bestTap)
        {
            bestTap = score;
            powerUpTaps.Clear();
        }
        if (score == bestTap)
            powerUpTaps.Add((cell, cell));
    }

    // Two points per open goal in the blast: a rocket's row or column, a bomb's square (5 or 9 wide); a
    // propeller flies to a goal and a disco ball takes a whole colour, so those count as three goals.
    private int TapScore(Board board, Cell cell, PowerUp powerUp)
    {
        int x = cell.Coord.x, y = cell.Coord.y;
        switch (powerUp)
        {
            case Rocket rocket when rocket.GetOrientation() == RocketDestroyer.DestroyDirection.Column:
                return 2 * GoalsIn(board, x, 0, x, board.Height - 1);
            case Rocket:
                return 2 * GoalsIn(board, 0, y, board.Width - 1, y);
            case Bomb bomb:
                int reach = (int)bomb.destroySize / 2;
                return 2 * GoalsIn(board, x - reach, y - reach, x + reach, y + reach);
            default:
                return 6;
        }
    }

    private int GoalsIn(Board board, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int x = Math.Max(0, x0); x <= Math.Min(board.Width - 1, x1); x++)
        {
            for (int y = Math.Max(0, y0); y <= Math.Min(board.Height - 1, y1); y++)
            {
                var cell = board.GetCell(x, y)!;
                if (cell.upperLayerItem != null && IsOpenGoal(cell.upperLayerItem))
                    n++;
                if (cell.mainLayerItem != null && IsOpenGoal(cell.mainLayerItem))
                    n++;
                if (cell.bottomLayerItem != null && IsOpenGoal(cell.bottomLayerItem))
                    n++;
            }
        }
        return n;
    }

    private bool IsFreePowerUp(Cell cell) =>
        cell.IsActive && cell.upperLayerItem == null && cell.mainLayerItem is PowerUp powerUp && CanMove(powerUp);

    // The scan offers two power-ups together or two other items; both power-ups is a merge.
    private void Consider(Board board, Cell a, Cell b)
    {
        var itemA = a.mainLayerItem!;
        var itemB = b.mainLayerItem!;
        if (!CanMove(itemA) || !CanMove(itemB) || IsRefused(a, b))
            return;
        if (itemA is PowerUp && itemB is PowerUp)
        {
            merges.Add((a, b));
            return;
        }
        int score = Score(board, a, b);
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
    private int Score(Board board, Cell a, Cell b)
    {
        matched.Clear();
        stamp++;
        int powerUp = Math.Max(AddMatch(board, a, b, b, a.mainLayerItem!.ID), AddMatch(board, a, b, a, b.mainLayerItem!.ID));
        int hits = 0;
        foreach (var cell in matched)
        {
            var item = cell == a ? b.mainLayerItem : cell == b ? a.mainLayerItem : cell.mainLayerItem;
            if (item != null && IsOpenGoal(item))
                hits++;
            if (cell.bottomLayerItem != null && IsOpenGoal(cell.bottomLayerItem))
                hits++;
            foreach (var neighbour in cell.AdjacentCells)
            {
                int n = IndexOf(neighbour);
                if (matchedStamp[n] == stamp || countedStamp[n] == stamp)
                    continue;
                countedStamp[n] = stamp;
                var other = neighbour.upperLayerItem ?? neighbour.mainLayerItem;
                if (other != null && other is not Matchable && IsOpenGoal(other))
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
    private int Run(Board board, Cell a, Cell b, int x, int y, int dx, int dy, ItemTypeID id)
    {
        int n = 0;
        while (After(board, a, b, x + dx * (n + 1), y + dy * (n + 1)) == id)
            n++;
        return n;
    }

    // The kind a match could take at (x, y) once a and b have swapped: a free gem's, else Empty.
    private ItemTypeID After(Board board, Cell a, Cell b, int x, int y)
    {
        if (!board.IsInBounds(x, y) || !open[x * height + y])
            return ItemTypeID.Empty;
        var from = x == a.Coord.x && y == a.Coord.y ? b : x == b.Coord.x && y == b.Coord.y ? a : null;
        return kinds[from == null ? x * height + y : from.Coord.x * height + from.Coord.y];
    }

    // By reference, as the list's own search would compare them, without the pair comparer it makes at run time.
    private bool IsRefused(Cell from, Cell to)
    {
        for (int i = 0; i < refused.Count; i++)
        {
            var (a, b) = refused[i];
            if (ReferenceEquals(a, from) && ReferenceEquals(b, to))
                return true;
        }
        return false;
    }

    private void AddOnce(Cell cell)
    {
        int i = IndexOf(cell);
        if (matchedStamp[i] == stamp)
            return;
        matchedStamp[i] = stamp;
        matched.Add(cell);
    }

    private int IndexOf(Cell cell) => cell.Coord.x * height + cell.Coord.y;

    // The swap and the tap take only items that are not locked, falling or already swapping.
    private static bool CanMove(Item gem) =>
        !gem.IsLocked(false) && gem.FallableComponent?.IsFalling != true && gem.GetItemComponent<Swappable>() is { IsSwapping: false };

    // A goal that still wants items of this one's group.
    private bool IsOpenGoal(Item item)
    {
        var group = item.GetItemType().GetGroupId();
        for (int i = 0; i < openGroups.Count; i++)
        {
            if (openGroups[i] == group)
                return true;
        }
        return false;
    }
}
