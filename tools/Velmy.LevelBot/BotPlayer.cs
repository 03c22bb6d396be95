using System.Numerics;
using Velmy.Game.Core;
using Velmy.Game.Darav;
using Velmy.Game.Economy;

namespace Velmy.LevelBot;

/// <summary>
/// Plays levels of a running game by choosing matching swaps and dragging them through the input
/// system, stepping each move until the board is idle again. One player drives one game session:
/// the game is started once, then each level is begun through the game manager as the play button does.
/// </summary>
public sealed class BotPlayer
{
    private const int QuietFramesAfterMove = 3;
    private const double LevelStartTimeout = 30;
    private const double MoveTimeout = 30;

    private readonly HeadlessHost host;
    private readonly EngineRandom choices;

    public BotPlayer(HeadlessHost host, int seed = 1)
    {
        this.host = host;
        choices = new EngineRandom(seed);
    }

    public int FramesStepped { get; private set; }

    /// <summary>Plays level <paramref name="level"/> once, the board's random drawn from <paramref name="seed"/>.</summary>
    public BotResult Play(int level, int seed)
    {
        int startFrame = host.Time.FrameCount;
        var player = PlayerInventory.Instance?.PlayerData ?? throw new InvalidOperationException("The game has not started.");
        host.RunUntil(() => GameManager.Instance != null && !host.Scenes.IsLoadPending, LevelStartTimeout, "game manager ready");
        player.visibleLevel = level;
        player.currentBonusLevelCompleted = true;
        host.Random.InitState(seed);
        GameManager.Instance!.StartGame();
        host.RunUntil(() => LevelManager.Instance is { IsDestroyed: false, LevelFlowController: not null } m
            && m.LevelData != null && LevelFlowController.PlayerCanInteractWithBoard, LevelStartTimeout, $"level {level} playable");
        var manager = LevelManager.Instance!;
        var flow = manager.LevelFlowController!;
        var targets = manager.LevelTargetSystem!;
        int moves = 0;
        Settle(manager);
        while (!flow.Ended && targets.CanPlayerMakeMove())
        {
            if (!TryChooseSwap(manager, out var from, out var to))
                break;
            int movesBefore = targets.MovesLeft;
            Drag(from, to);
            if (targets.MovesLeft < movesBefore)
                moves++;
            Settle(manager);
        }
        // A board without any matching swap ends the playout; the automatic shuffle comes with the hints.
        bool stuck = !flow.Ended && targets.CanPlayerMakeMove();
        if (!stuck)
        {
            var outOfMoves = UI.UIManager.Instance?.GetWindow<Velmy.Game.LevelPresentation.OutOfMovesPanel>();
            host.RunUntil(() => flow.IsWin || outOfMoves is { IsShown: true }, MoveTimeout, "level won or lost");
        }
        int frames = host.Time.FrameCount - startFrame;
        FramesStepped += frames;
        return new BotResult(level, seed, flow.IsWin, moves, targets.MovesLeft, frames);
    }

    private void Drag(Cell from, Cell to)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The level has no camera.");
        var a = camera.WorldToScreenPoint(new Vector3(from.Coord.x, from.Coord.y, 0));
        var b = camera.WorldToScreenPoint(new Vector3(to.Coord.x, to.Coord.y, 0));
        host.Drag(a, b, moveFrames: 2);
    }

    // Idle, nothing waiting for the match check and no cell locked, for a few frames in a row.
    private void Settle(LevelManager manager)
    {
        int quiet = 0;
        host.RunUntil(() =>
        {
            bool still = LevelMonitor.IsIdle && manager.DaravCheck!.QueuedCells == 0 && !AnyCellLocked(manager.Board!);
            quiet = still ? quiet + 1 : 0;
            return quiet >= QuietFramesAfterMove || manager.LevelFlowController!.Ended;
        }, MoveTimeout, "board idle after a move");
    }

    // A gem swap that makes a match, one that takes a goal's gem first; null when the board has none.
    private bool TryChooseSwap(LevelManager manager, out Cell from, out Cell to)
    {
        var board = manager.Board!;
        var copy = board.GetCopy();
        var validator = new SwapValidator(copy);
        var goals = manager.LevelTargetSystem!.GetCurrentLevelGoals();
        var best = new List<(Cell, Cell)>();
        var any = new List<(Cell, Cell)>();
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                Consider(board, copy, validator, goals, x, y, x + 1, y, best, any);
                Consider(board, copy, validator, goals, x, y, x, y + 1, best, any);
            }
        }
        var pool = best.Count > 0 ? best : any;
        if (pool.Count == 0)
        {
            from = to = null!;
            return false;
        }
        (from, to) = pool[choices.Range(0, pool.Count)];
        return true;
    }

    private static void Consider(Board board, Board copy, SwapValidator validator, Dictionary<ILevelTargetObject, int> goals,
        int x1, int y1, int x2, int y2, List<(Cell, Cell)> best, List<(Cell, Cell)> any)
    {
        if (x2 >= board.Width || y2 >= board.Height)
            return;
        var a = board.GetCell(x1, y1);
        var b = board.GetCell(x2, y2);
        if (a == null || b == null || !a.IsActive || !b.IsActive)
            return;
        if (a.mainLayerItem is not Matchable gemA || b.mainLayerItem is not Matchable gemB)
            return;
        validator.SwapCells(copy.cells[x1, y1], copy.cells[x2, y2]);
        bool matches = validator.CanSwap();
        validator.UnswapCells();
        if (!matches)
            return;
        any.Add((a, b));
        if (IsGoal(goals, gemA.ID) || IsGoal(goals, gemB.ID))
            best.Add((a, b));
    }

    private static bool IsGoal(Dictionary<ILevelTargetObject, int> goals, ItemTypeID id)
    {
        foreach (var goal in goals.Keys)
        {
            if (goal.GetGroupId() == id)
                return true;
        }
        return false;
    }

    private static bool AnyCellLocked(Board board)
    {
        foreach (var cell in board.CellList)
        {
            if (cell.IsLocked)
                return true;
        }
        return false;
    }
}
