/*
 * Plays the puzzle trip through the whole app, from the menu to the saved record. Start sets the
 * clock, the shipped files and, if asked, a trip already running before the app comes up; the
 * window is then reached through the menu's popup queue or by OpenFromButton. BoardOf waits until
 * the board and tray are built, and only then can Shown and DragToCell find and move pieces.
 * Results are checked on the trip's data, on the tray's scene objects and, through OnDisk, in the
 * save.
 */
using System.Numerics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Events.PuzzleTripEvent;
using Velmy.Game.Jigsaw.Gameplay;
using Velmy.Game.Jigsaw.Menu;
using Velmy.Game.Jigsaw.Repositories;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy;
using Velmy.Game.Jigsaw.Model;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events.PuzzleTripEvent;

// The trip as a player meets it: the menu in its week, the window with its board and tray, pieces dragged
// from the tray through the input system.
public sealed class PuzzleTripWindowTests
{
    /// <summary>
    /// Monday 09:00, one hour after the trip's week opens, so a trip can start or be running at
    /// this time.
    /// </summary>
    private static readonly DateTime Now = PuzzleTripFixture.EvenMonday.AddHours(9);

    [Fact]
    public void In_its_week_the_menu_starts_the_trip_and_opens_its_window_where_a_correct_drop_spends_the_token_in_the_write_that_records_the_piece()
    {
        using var app = Start(record: null, tutorialSeen: false);
        app.RunUntilScene(GameManager.MenuScene);
        // Nothing is tapped here: with no record and the tutorial unseen, the trip has to start
        // and open its window by itself.
        app.Host.RunUntil(() => app.Window<PuzzleTripWindow>()!.IsShown, 10, "the trip's window from the menu's queue");
        var window = app.Window<PuzzleTripWindow>()!;
        var stage = BoardOf(app, window);
        var trip = window.puzzleTrip!;
        Assert.Equal((true, 1, 1), (trip.data.IsStarted, trip.data.puzzleCount, window.TutorialStep));

        // The tutorial keeps the tray in the board's order: its one shown piece is cell (0, 0).
        var piece = Assert.Single(Shown(stage));
        Assert.Equal((0, 0), (piece.x, piece.y));
        PuzzleTripData? seenAtSpending = null;
        // The save is read inside the event, and ??= keeps only the first reading. It still holds
        // one token and an open cell, while the read after the drop has both changed; a token
        // saved as spent before its piece was recorded would show here as a count of 0.
        trip.PuzzleCountChanged += _ => seenAtSpending ??= OnDisk();
        DragToCell(app, stage, piece, 0, 0);

        Assert.Equal(PuzzlePieceState.Board, piece.State);
        Assert.Equal((0, true), (trip.data.puzzleCount, trip.data.piecesCompleted![0, 0]));
        Assert.Equal((1, false), (seenAtSpending!.puzzleCount, seenAtSpending.piecesCompleted![0, 0]));
        Assert.Equal((0, true), (OnDisk()!.puzzleCount, OnDisk()!.piecesCompleted![0, 0]));
        Assert.Empty(Shown(stage));
        Assert.Equal(2, window.TutorialStep);
    }

    // A wrong cell counts a try and the piece goes back to the tray; with misses costing a token it pays once
    // it has fallen, and goes to the end of a shuffled tray. Beside the board costs nothing.
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void A_wrong_drop_counts_a_try_and_returns_the_piece_to_the_tray(bool penalty, int tokensAfter)
    {
        using var app = Start(record: d => d.puzzleCount = 3);
        var (window, stage) = OpenFromButton(app);
        ABTestUtility.PuzzleMissPenaltyTestEnabled = penalty;
        // Three tokens put three of the stage's pieces in view, in tray order, so shown[0] is the
        // first child of the tray.
        var shown = Shown(stage);
        Assert.Equal(3, shown.Count);
        var piece = shown[0];
        // A cell in the piece's own row but the next column, so the drop lands on the board and is
        // certain to be wrong.
        var (x, y) = OtherCell(piece, stage.Board.PuzzleData!.columns);

        DragToCell(app, stage, piece, x, y);
        // The piece needs some frames to fall back; the token count and the tray's order are
        // checked only after that.
        app.Host.Step(3);

        Assert.Equal((1, tokensAfter), (window.puzzleTrip!.data.wrongTries, window.puzzleTrip.data.puzzleCount));
        Assert.Equal(PuzzlePieceState.None, piece.State);
        Assert.Equal(stage.Tray.piecesParent!.SceneObject, piece.SceneObject.Parent);
        Assert.False(stage.Tray.IsDraggingPiece);
        // The tray shows one piece for each token up to three: 3 without the penalty, 2 once the
        // miss has cost one.
        Assert.Equal(Math.Min(tokensAfter, 3), Shown(stage).Count);
        if (penalty)
            Assert.Equal(stage.Tray.piecesParent.SceneObject.ChildCount - 1, piece.SceneObject.GetSiblingIndex());
        else
            Assert.Equal(0, piece.SceneObject.GetSiblingIndex());
        Assert.False(window.puzzleTrip.data.piecesCompleted![piece.x, piece.y]);

        // Beside the board: back to its place, nothing counted.
        var beside = Shown(stage)[0];
        // Aims at a point near the screen's corner, off the board. The try count stays at 1 from
        // the first drop, which shows that only a drop on a cell counts.
        app.Host.Drag(ScreenOf(beside), new Vector2(20, 20), moveFrames: 30);
        app.Host.Step(1);
        Assert.Equal((1, tokensAfter), (window.puzzleTrip.data.wrongTries, window.puzzleTrip.data.puzzleCount));
        Assert.Equal(stage.Tray.piecesParent.SceneObject, beside.SceneObject.Parent);
    }

    // The stage's last piece: the trip moves on as the window shows the next stage's board, and the first chest
    // opens once from its button; a second tap grants nothing.
    [Fact]
    public void The_last_piece_moves_on_to_the_next_stage_and_its_chest_is_claimed_once()
    {
        using var app = Start(record: d =>
        {
            // Two tokens: the last piece spends one and the other goes on to the next stage, where
            // it puts a single piece in the tray. The loops fill the first stage's 3 by 3 cells
            // except (2, 2).
            d.puzzleCount = 2;
            for (int x = 0; x < 3; x++)
            {
                for (int y = 0; y < 3; y++)
                    d.piecesCompleted![x, y] = (x, y) != (2, 2);
            }
        });
        var (window, stage) = OpenFromButton(app);
        // The placed pieces are back on the board; the tray holds the last.
        Assert.Equal(8, stage.Board.PuzzlePieces.Count(p => p.State == PuzzlePieceState.Board));
        var last = Assert.Single(Shown(stage));
        Assert.Equal((2, 2), (last.x, last.y));

        DragToCell(app, stage, last, 2, 2);
        Assert.True(window.AnimationInProgress);
        // The next stage's board is built during the change, so the wait for the animation comes
        // before the wait for the board.
        app.Host.RunUntil(() => !window.AnimationInProgress, 10, "the stage change");
        WaitForBoard(app, stage);

        var trip = window.puzzleTrip!;
        // Stage index 1, one token left from two, and the tries back at 0.
        Assert.Equal((1, 1, 0), (trip.data.currentStage, trip.data.puzzleCount, trip.data.wrongTries));
        Assert.Equal(9, stage.Board.PuzzlePieces.Count);
        Assert.All(stage.Board.PuzzlePieces, p => Assert.Equal(PuzzlePieceState.None, p.State));
        Assert.Single(Shown(stage));
        Assert.Equal(1, OnDisk()!.currentStage);

        var chest = window.chestPanels[0];
        Assert.True(chest.openButton!.SceneObject.ActiveInHierarchy);
        // Counted before the tap, so the chest's prize is the difference and the test doesn't
        // depend on the amount in the settings.
        int coins = PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);
        app.Host.TapUi(chest.openButton);
        app.Host.Step(1);
        Assert.True(trip.IsChestClaimed(0));
        int granted = PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins) - coins;
        Assert.True(granted > 0);
        Assert.False(chest.openButton.SceneObject.ActiveInHierarchy);
        // Calls the trip directly because the button is gone by now; the refusal must come from
        // the trip itself, and the coins must not move.
        Assert.False(trip.ClaimChest(0));
        Assert.Equal(coins + granted, PlayerInventory.Instance.GetConsumableCount(ConsumableID.coins));
    }

    [Fact]
    public void Leaving_with_tokens_after_the_time_is_up_asks_first_and_No_keeps_everything()
    {
        using var app = Start(record: d =>
        {
            d.puzzleCount = 4;
            // The trip ends at 09:01, so it is still running when its button is tapped; the two
            // minutes added below take it to 09:02 with the window open.
            d.FinishDateTime = Now.AddMinutes(1);
        });
        var (window, _) = OpenFromButton(app);
        app.Host.ManualClock.Advance(TimeSpan.FromMinutes(2));
        app.Host.Step();

        window.CloseButton();
        app.Host.Step(0.5);
        var dialog = app.Window<DialogWindow>()!;
        Assert.True(dialog.IsShown);
        Assert.Equal(PuzzleTripWindow.UnusedTokensText, dialog.mainText!.Text);
        // The first button is the No: the dialog closes, the trip's window stays and the four
        // tokens are kept.
        app.Host.TapUi(dialog.buttons[0]!);
        app.Host.Step(0.5);
        Assert.True(window.IsShown);
        Assert.Equal(4, window.puzzleTrip!.data.puzzleCount);
    }

    // Every step of a menu visit asks every event: a trip over with tokens left is queued at one step only.
    [Fact]
    public void A_trip_over_with_tokens_left_opens_its_window_once_on_the_menu_visit()
    {
        using var app = Start(record: d =>
        {
            d.puzzleCount = 3;
            // Over since 08:55 with three tokens left, though the event's week is still running.
            d.FinishDateTime = Now.AddMinutes(-5);
        });
        app.RunUntilScene(GameManager.MenuScene);
        var window = app.Window<PuzzleTripWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 10, "the trip's last-chance window from the menu's queue");
        // Once the window is up, no second one may be waiting behind it.
        Assert.False(UIManager.Instance!.IsWindowTypeInQueue<PuzzleTripWindow>());
    }

    /// <summary>
    /// Everything is set in beforeStart, because the app reads its files and its save while
    /// starting.
    /// </summary>
    private static AppFixture Start(Action<PuzzleTripData>? record, bool tutorialSeen = true) =>
        new(visibleLevel: 30, beforeStart: a =>
        {
            a.Host.ManualClock.Set(Now);
            PuzzleTripFixture.AddShippedSettings(a.Game);
            a.Game.Resources.Files[CategoriesLoader.Path] = Jigsaw.JigsawFixture.ShippedCatalogue(a.Game.Host.Sprites);
            if (tutorialSeen)
                SavingSystem.Save(PuzzleTrip.TutorialSeenKey, true);
            // Without a record nothing is saved for the trip, and the app meets it as a new player
            // would.
            if (record == null)
                return;
            var data = new PuzzleTripData
            {
                IsStarted = true,
                StartDateTime = Now.AddMinutes(-30),
                FinishDateTime = PuzzleTripFixture.EvenMonday.AddDays(7).AddHours(8),
                LiveEventCount = 0,
                puzzleOrder = [0, 1, 2, 3, 4],
                nextOrder = [1, 2, 3, 4, 0],
                piecesCompleted = new bool[PuzzleTrip.GridSize, PuzzleTrip.GridSize],
            };
            record(data);
            // Set after the test's changes, so the menu's last seen score equals whatever token
            // count the test chose.
            data.LastSeenScoreInMenu = data.puzzleCount;
            // The same key and group that OnDisk loads from.
            SavingSystem.Save("PuzzleTrip_Data", data, nameof(PuzzleTrip));
        });

    private static (PuzzleTripWindow, PuzzleStage) OpenFromButton(AppFixture app)
    {
        app.RunUntilScene(GameManager.MenuScene);
        // A popup still in the menu's queue could cover the button or take the tap.
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu free");
        var button = app.Host.Scenes.FindObjectOfType<PuzzleTripButton>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        app.Host.TapUi(button);
        var window = app.Window<PuzzleTripWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the trip's window");
        return (window, BoardOf(app, window));
    }

    private static PuzzleStage BoardOf(AppFixture app, PuzzleTripWindow window)
    {
        var stage = (PuzzleStage)window.Puzzle!;
        WaitForBoard(app, stage);
        return stage;
    }

    // The pieces' meshes are cut on a worker; the board and the tray take them a frame after.
    private static void WaitForBoard(AppFixture app, PuzzleStage stage)
    {
        app.Host.RunUntil(() =>
        {
            // Complete blocks until the worker's job is done, so the wait doesn't hang on how fast
            // the worker runs against the test's frames.
            if (stage.Board.IsBuilding)
                stage.Board.MeshJobHandle.Complete();
            return stage.Board.IsActive && stage.Tray.IsInitialized;
        }, 10, "the board and its tray");
        app.Host.Step(0.5);
    }

    /// <summary>
    /// Only active children count, in sibling order; the tray also holds pieces that are switched
    /// off.
    /// </summary>
    private static List<PuzzlePiece> Shown(PuzzleStage stage) =>
        [.. stage.Tray.piecesParent!.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<PuzzlePiece>()!)];

    /// <summary>
    /// The remainder wraps the last column to the first: with 3 columns, x = 2 gives 0 and x = 0
    /// gives 1.
    /// </summary>
    private static (int, int) OtherCell(PuzzlePiece piece, int columns) => ((piece.x + 1) % columns, piece.y);

    private static Vector2 ScreenOf(PuzzlePiece piece) => RectTransform.WorldToScreen(new Vector2(piece.SceneObject.Position.X, piece.SceneObject.Position.Y));

    // Carried over the centre of cell (x, y): the pointer goes below it by the lift a carried piece has.
    private static void DragToCell(AppFixture app, PuzzleStage stage, PuzzlePiece piece, int x, int y)
    {
        // Positions are read from the layout below, so it has to be current first.
        app.Host.Canvases.UpdateLayout();
        var board = stage.Board;
        // Half a cell is added to reach the centre: cell (2, 0) lies 2.5 piece widths and 0.5
        // piece heights from the board's minimum corner.
        var world = board.PuzzleBoardWorldRect.Min + new Vector2(x + 0.5f, y + 0.5f) * board.PuzzlePieceWorldSize;
        // The offset is in canvas units; the scale factor turns it into the screen pixels the
        // pointer moves in.
        float lift = PuzzlePieceInteraction.FingerOffset * piece.GetComponentInParent<Canvas>()!.ScaleFactor;
        app.Host.Drag(ScreenOf(piece), RectTransform.WorldToScreen(world) + new Vector2(0, lift), moveFrames: 30);
        app.Host.Step();
    }

    /// <summary>
    /// Null when no record has been saved yet.
    /// </summary>
    private static PuzzleTripData? OnDisk() => SavingSystem.Load("PuzzleTrip_Data", nameof(PuzzleTrip), (PuzzleTripData?)null);
}
