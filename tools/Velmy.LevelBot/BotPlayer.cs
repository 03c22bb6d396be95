using System.Numerics;
using Velmy.Game.Cheats;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.LevelPresentation;

namespace Velmy.LevelBot;

/// <summary>
/// Plays levels of a running game by tapping power-ups and dragging matching swaps through the input
/// system, stepping each move until the board is idle again. One player drives one game session:
/// the game is started once, then each level is begun through the game manager as the play button does.
/// </summary>
public sealed class BotPlayer
{
    private const int QuietFramesAfterMove = 1;
    private const double LevelStartTimeout = 30;
    private const double MoveTimeout = 30;
    // The hints wait 3 s on a quiet board and the shuffle takes 1.9 s.
    private const double ShuffleTimeout = 8;

    private readonly HeadlessHost host;
    private readonly int finderSeed;

    public BotPlayer(HeadlessHost host, int seed = 1)
    {
        this.host = host;
        finderSeed = seed;
    }

    public int FramesStepped { get; private set; }

    /// <summary>
    /// Plays level <paramref name="level"/> once, the board's random drawn from <paramref name="seed"/>; the
    /// careful player by default, else the careless one (see <see cref="CarelessMoves"/>).
    /// </summary>
    public BotResult Play(int level, int seed, bool careless = false)
    {
        int startFrame = host.Time.FrameCount;
        var player = PlayerInventory.Instance?.PlayerData ?? throw new InvalidOperationException("The game has not started.");
        host.RunUntil(() => GameManager.Instance != null && !host.Scenes.IsLoadPending, LevelStartTimeout, "game manager ready");
        player.encryptedVisibleCurrentLevel = level;
        player.currentBonusLevelCompleted = true;
        // Every playout at the level file's own moves: the difficulty step a run of wins raises would
        // otherwise shorten the later ones.
        SavingSystem.Save(DifficultyManager.CurrentDifficultySavingKey, 0);
        // ...and with no win streak running: the gifts a run of wins brings to the board would help the later ones.
        Utility.ResetStreaksOnFail();
        host.Random.InitState(seed);
        // The bot's own choices start over too, so a level and seed replay the same playout.
        var random = new EngineRandom(finderSeed * 7919 + seed);
        IMoveChoice finder = careless ? new CarelessMoves(random) : new CarefulMoves(random);
        GameManager.Instance!.StartGame();
        host.RunUntil(() => LevelManager.Instance is { IsDestroyed: false, LevelFlowController: not null } m
            && m.LevelData != null && (LevelFlowController.PlayerCanInteractWithBoard || TutorialGuide.HasShownSwap || TutorialGuide.WaitsForTap),
            LevelStartTimeout, $"level {level} playable");
        FollowTutorial(level);
        int playableFrame = host.Time.FrameCount;
        var manager = LevelManager.Instance!;
        var flow = manager.LevelFlowController!;
        var targets = manager.LevelTargetSystem!;
        int moves = 0;
        Settle(manager);
        while (!flow.Ended && targets.CanPlayerMakeMove())
        {
            if (!finder.TryFind(manager, out var from, out var to) && !WaitForShuffle(manager, finder, out from, out to))
                break;
            int movesBefore = targets.MovesLeft;
            Drag(from, to);
            if (targets.MovesLeft < movesBefore)
            {
                moves++;
                finder.ClearRefusals();
            }
            else
            {
                finder.Refuse(from, to);
            }
            Settle(manager);
        }
        // A board that even the automatic shuffle leaves without a move ends the playout.
        bool stuck = !flow.Ended && targets.CanPlayerMakeMove();
        if (!stuck)
        {
            var outOfMoves = UIManager.Instance?.GetWindow<OutOfMovesPanel>();
            host.RunUntil(() => flow.IsWin || outOfMoves is { IsShown: true }, MoveTimeout, "level won or lost");
        }
        int frames = host.Time.FrameCount - startFrame;
        FramesStepped += frames;
        return new BotResult(level, seed, flow.IsWin, moves, targets.MovesLeft, frames, startFrame, playableFrame, GoalsLeft(targets));
    }

    private static string GoalsLeft(Velmy.Game.Darav.Goals.LevelTargetSystem targets)
    {
        var left = new List<string>();
        foreach (var (goal, count) in targets.GetCurrentLevelGoals())
        {
            if (count > 0)
                left.Add($"{goal.GetId().Name}:{count}");
        }
        return string.Join(' ', left);
    }

    // A tutorial that holds the board gets what it shows: its one swap, or a tap.
    private void FollowTutorial(int level)
    {
        while (!LevelFlowController.PlayerCanInteractWithBoard)
        {
            var board = LevelManager.Instance!.Board!;
            if (TutorialGuide.HasShownSwap)
                Drag(board.GetCell(TutorialGuide.SwapFrom.x, TutorialGuide.SwapFrom.y)!, board.GetCell(TutorialGuide.SwapTo.x, TutorialGuide.SwapTo.y)!);
            else if (TutorialGuide.WaitsForTap)
                host.Tap(TutorialGuide.TapPoint ?? host.Rendering.ScreenSize / 2f);
            host.RunUntil(() => LevelFlowController.PlayerCanInteractWithBoard || TutorialGuide.HasShownSwap || TutorialGuide.WaitsForTap,
                LevelStartTimeout, $"level {level} playable after its tutorial");
        }
    }

    private void Drag(Cell from, Cell to)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The level has no camera.");
        var a = camera.WorldToScreenPoint(new Vector3(from.Coord.x, from.Coord.y, 0));
        var b = camera.WorldToScreenPoint(new Vector3(to.Coord.x, to.Coord.y, 0));
        // A move from a cell to itself is a tap on its power-up.
        if (from == to)
            host.Tap(a);
        else
            host.Drag(a, b, moveFrames: 2);
    }

    // A board without a move shuffles itself once it has been quiet for the hints' wait; the bot waits
    // for that as a player would, and for the board to take input again.
    private bool WaitForShuffle(LevelManager manager, IMoveChoice finder, out Cell from, out Cell to)
    {
        from = to = null!;
        int frames = (int)(ShuffleTimeout * 60);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (manager.LevelFlowController!.Ended)
                return false;
            if (LevelFlowController.PlayerCanInteractWithBoard && MatchingSwapFinder.IsBoardQuiet(manager) && finder.TryFind(manager, out from, out to))
                return true;
        }
        return false;
    }

    // Idle, nothing waiting for the match check and no cell locked, for a few frames in a row.
    private void Settle(LevelManager manager)
    {
        int quiet = 0;
        host.RunUntil(() =>
        {
            quiet = MatchingSwapFinder.IsBoardQuiet(manager) ? quiet + 1 : 0;
            return quiet >= QuietFramesAfterMove || manager.LevelFlowController!.Ended;
        }, MoveTimeout, "board idle after a move");
    }
}
