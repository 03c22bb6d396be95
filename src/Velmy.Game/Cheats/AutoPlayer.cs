using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy.UI;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.Game.Platform;

namespace Velmy.Game.Cheats;

// Plays the game by itself through the input system, as a player would: goes on from the first
// story, presses the start button and play in the menu, taps power-ups and drags matching swaps on the board, and answers
// the level's end windows. It feeds the pointer after the host has read the real one each frame, so
// the whole input path runs. A move counts once the level took it (its moves went down); a swap the
// board turned back is not a move.
public sealed class AutoPlayer : IDisposable
{
    private const int QuietFramesBeforeMove = 6;
    private const int FramesBeforeButton = 45;

    private readonly GameHost host;
    private readonly MatchingSwapFinder finder;
    private readonly Action onFrame;
    private readonly Queue<(Vector2 position, bool held)> script = new();
    private int quietFrames;
    private (Cell from, Cell to)? lastSwap;
    private int movesLeftBeforeSwap;
    private int windowFrames;
    private int tutorialFrames;
    private Window? watchedWindow;

    public AutoPlayer(GameHost host, int seed = 1)
    {
        this.host = host;
        finder = new MatchingSwapFinder(new EngineRandom(seed));
        onFrame = OnFrame;
        host.AddPhaseHandler(FramePhase.BeforeInputDispatch, onFrame);
    }

    // Whether the end windows are answered; off, the player stops at the win window.
    public bool AnswerWindows { get; set; } = true;

    // Swaps the level accepted.
    public int MovesPlayed { get; private set; }

    public int FramesWinWindowShown { get; private set; }

    public void Dispose() => host.RemovePhaseHandler(FramePhase.BeforeInputDispatch, onFrame);

    private void OnFrame()
    {
        var win = UIManager.Instance?.GetMadeWindow<WinWindow>() is { IsShown: true } w ? w : null;
        FramesWinWindowShown = win != null ? FramesWinWindowShown + 1 : 0;
        if (script.Count > 0)
        {
            var (position, held) = script.Dequeue();
            host.Input.SetPointerPosition(position);
            host.Input.SetButton(0, held);
            return;
        }
        if (host.Scenes.IsLoadPending)
            return;
        // An ad covers everything: closed once it may be.
        if (PlatformServices.Current.Ads is DesktopAdService { Screen: { } ad } && ad.closeButton is { } close && close.SceneObject.ActiveInHierarchy)
        {
            PressWhenDue(null, close);
            return;
        }
        // A dialog is on top of everything: its first button goes on (a level that did not load goes to the menu).
        if (UIManager.Instance?.GetMadeWindow<DialogWindow>() is { IsShown: true } dialog)
        {
            PressWhenDue(dialog, dialog.buttons[0]);
            return;
        }
        // A reward window is tapped until it takes the claim.
        if (UIManager.Instance?.GetMadeWindow<RewardWindow>() is { IsShown: true } reward)
        {
            PressWhenDue(reward, reward.tapButton);
            return;
        }
        if (UIManager.Instance?.GetMadeWindow<SingleRewardWindow>() is { IsShown: true } single)
        {
            PressWhenDue(single, single.tapButton);
            return;
        }
        if (UIManager.Instance?.GetMadeWindow<ErrorWindow>() is { IsShown: true } error)
        {
            PressWhenDue(error, error.SceneObject.Find("Panel")?.Find("OkButton")?.GetComponent<Button>());
            return;
        }
        if (win != null)
        {
            if (AnswerWindows)
                PressWhenDue(win, win.continueButton);
            return;
        }
        // A new player answers the privacy dialogs first.
        if (UIManager.Instance?.GetMadeWindow<GDPRWindow>() is { IsShown: true } notice)
        {
            PressWhenDue(notice, notice.acceptButton);
            return;
        }
        if (UIManager.Instance?.GetMadeWindow<ConsentFormWindow>() is { IsShown: true } form)
        {
            PressWhenDue(form, form.consentButton);
            return;
        }
        // Out of moves: the automatic player gives up rather than pay.
        if (UIManager.Instance?.GetMadeWindow<ContinueWindow>() is { IsShown: true } offer)
        {
            PressWhenDue(offer, offer.closeButton);
            return;
        }
        // Out of lives: a refill for coins when they suffice; without coins the out-of-coins window is closed.
        if (UIManager.Instance?.GetMadeWindow<NotEnoughCoinsWindow>() is { IsShown: true } noCoins)
        {
            PressWhenDue(noCoins, noCoins.closeButton);
            return;
        }
        if (UIManager.Instance?.GetMadeWindow<LivesWindow>() is { IsShown: true } lives)
        {
            PressWhenDue(lives, lives.refillButton);
            return;
        }
        if (UIManager.Instance?.GetMadeWindow<StoryWindow>() is { IsShown: true } story)
        {
            PressWhenDue(story, story.continueButton);
            return;
        }
        // The play window, in the menu or after a lost level: play (again).
        if (UIManager.Instance?.GetMadeWindow<PlayWindow>() is { IsShown: true, playButton: { } playButton } play)
        {
            PressWhenDue(play, playButton.SceneObject.ActiveInHierarchy ? playButton : play.secondPlayButton);
            return;
        }
        // The menu: its start button, once the menu's popups let go of the screen.
        if (Utility.IsMenuSceneActive() && UIManager.Instance is { IsPopupQueueFinished: true }
            && host.Scenes.FindObjectOfType<StartButton>() is { button: { } start })
        {
            PressWhenDue(null, start);
            return;
        }
        var manager = LevelManager.Instance;
        if (manager == null || manager.IsDestroyed)
        {
            lastSwap = null;
            quietFrames = 0;
            return;
        }
        // Taken as soon as the moves go down, also when the move wins the level and play stops.
        if (lastSwap != null && manager.LevelTargetSystem is { } goals && goals.MovesLeft < movesLeftBeforeSwap)
        {
            MovesPlayed++;
            finder.ClearRefusals();
            lastSwap = null;
        }
        if (!LevelFlowController.PlayerCanInteractWithBoard)
        {
            quietFrames = 0;
            FollowTutorial(manager);
            return;
        }
        quietFrames = MatchingSwapFinder.IsBoardQuiet(manager) ? quietFrames + 1 : 0;
        if (quietFrames < QuietFramesBeforeMove)
            return;
        if (lastSwap is { } refused)
        {
            // Settled again with the moves unchanged: the board turned the swap back.
            finder.Refuse(refused.from, refused.to);
            lastSwap = null;
        }
        if (!finder.TryFind(manager, out var from, out var to))
            return;
        quietFrames = 0;
        QueueDrag(from, to);
        lastSwap = (from, to);
        movesLeftBeforeSwap = manager.LevelTargetSystem!.MovesLeft;
    }

    // A tutorial holding the board waits for its shown swap or for a tap; either is done once, after a pause.
    private void FollowTutorial(LevelManager manager)
    {
        if (script.Count > 0 || (!TutorialGuide.HasShownSwap && !TutorialGuide.WaitsForTap) || ++tutorialFrames < FramesBeforeButton)
            return;
        tutorialFrames = 0;
        if (TutorialGuide.HasShownSwap && manager.Board is { } board
            && board.GetCell(TutorialGuide.SwapFrom.x, TutorialGuide.SwapFrom.y) is { } from
            && board.GetCell(TutorialGuide.SwapTo.x, TutorialGuide.SwapTo.y) is { } to)
        {
            QueueDrag(from, to);
            return;
        }
        var point = TutorialGuide.TapPoint ?? GameHost.Current.Rendering.ScreenSize / 2f;
        script.Enqueue((point, true));
        script.Enqueue((point, false));
    }

    private void PressWhenDue(Window? window, Button? button)
    {
        if (watchedWindow != window)
        {
            watchedWindow = window;
            windowFrames = 0;
        }
        if (button == null || !button.Interactable || ++windowFrames < FramesBeforeButton)
            return;
        windowFrames = 0;
        var rect = button.GetComponent<RectTransform>();
        if (rect == null)
            return;
        var centre = rect.GetScreenRect().Center;
        script.Enqueue((centre, true));
        script.Enqueue((centre, false));
    }

    private void QueueDrag(Cell from, Cell to)
    {
        var camera = Camera.Main;
        if (camera == null)
            return;
        var a = camera.WorldToScreenPoint(new Vector3(from.Coord.x, from.Coord.y, 0));
        var b = camera.WorldToScreenPoint(new Vector3(to.Coord.x, to.Coord.y, 0));
        script.Enqueue((a, true));
        // A move from a cell to itself is a tap on its power-up.
        if (from != to)
        {
            script.Enqueue((Vector2.Lerp(a, b, 0.5f), true));
            script.Enqueue((b, true));
        }
        script.Enqueue((b, false));
    }
}
