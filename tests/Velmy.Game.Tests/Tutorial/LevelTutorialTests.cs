/*
 * Plays the level tutorials in a running app: the forced swap, the highlight, the reading and the
 * obstacle lessons, and levels left in the middle of a lesson. StartAt chooses the level and the
 * tutorial settings, RunUntilTextShown passes the opening story and waits for the message, and
 * TutorialCounts tallies the static tutorial events until it is disposed. The tests of kept
 * objects first record how they look in a fresh app, dispose it, then leave level 1 during its
 * lesson in a second app and compare. Those looks are comparable because both apps reach the same
 * point through the same helpers.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Menus;
using Velmy.Game.Tutorial;
using Velmy.Game.Tests.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Tutorial;

public class LevelTutorialTests
{
    private static string ShippedLevel(int number) => File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Levels", $"Level-{number}.json"));

    // A new player at level 1; a later level is played straight away, as the desktop's --level does.
    private static AppFixture StartAt(int level, string? levelJson = null, string? tutorials = null) => new(levelAtStart: level > 1 ? level : null, beforeStart: a =>
    {
        // A null argument falls back to the shipped file, so a test can replace the level, the
        // tutorials or both. Just this one level is added; a test that moves on must add the next
        // itself.
        a.Game.AddLevel(level, levelJson ?? ShippedLevel(level));
        a.Game.Resources.Files["Config/Tutorials"] = tutorials ?? File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "Tutorials.json"));
    });

    private static TutorialWindow Window() => UIManager.Instance!.GetWindow<TutorialWindow>()!;

    /// <summary>
    /// Inactive objects are searched too, so the overlay can still be asked about after it has been
    /// put away.
    /// </summary>
    private static TutorialFade Fade(AppFixture app) => app.Host.Scenes.FindObjectOfType<TutorialFade>(includeInactive: true)!;

    /// <summary>
    /// Brings the app to a level whose message is showing, whether it opens on the level or on the
    /// first story, which is tapped away. A level scene with a load pending does not count as
    /// arrived: after a restart it is the old level, about to be replaced.
    /// </summary>
    private static void RunUntilTextShown(AppFixture app)
    {
        app.Host.RunUntil(() => (app.ActiveScene == "LevelScene" && !app.Host.Scenes.IsLoadPending) || StoryIsUp(), 20, "the level or the first story");
        if (StoryIsUp())
            app.Host.TapUi(UIManager.Instance!.GetWindow<StoryWindow>()!.continueButton!);
        app.RunUntilScene("LevelScene");
        app.Host.RunUntil(() => UIManager.Instance?.GetWindow<TutorialWindow>() is { IsShown: true }, 5, "the tutorial text");
    }

    private static bool StoryIsUp() => UIManager.Instance?.GetWindow<StoryWindow>() is { IsShown: true } && GameHost.Current.Scenes.ActiveScene.Name != "LevelScene";

    /// <summary>
    /// True when all of the item's renderers, inactive ones included, are on the tutorial layer.
    /// The count is checked because TrueForAll is true for an empty list. False therefore means
    /// that at least one renderer is off that layer, or that there are none.
    /// </summary>
    private static bool IsLifted(Item item)
    {
        var renderers = new List<SpriteRenderer>();
        item.SceneObject.GetComponentsInChildren(renderers, true);
        return renderers.Count > 0 && renderers.TrueForAll(r => r.SortingLayerName == GameSortingLayers.Tutorial);
    }

    private static int MovesLeft => LevelManager.Instance!.LevelTargetSystem!.MovesLeft;

    /// <summary>
    /// The events are static and outlive an app, so the handlers must come off again; declare it
    /// with using, after the app, and it is disposed first. Events raised before its creation are
    /// not counted.
    /// </summary>
    private sealed class TutorialCounts : IDisposable
    {
        /// <summary>
        /// Started and Finished rise with a step, Ended with the whole lesson: the two steps of
        /// level 1 give 2, 2 and 1.
        /// </summary>
        public int Started;
        public int Finished;
        public int Ended;

        public TutorialCounts()
        {
            GameplayEvents.TutorialStarted += OnStarted;
            GameplayEvents.TutorialFinished += OnFinished;
            TutorialManager.TutorialEnded += OnEnded;
        }

        private void OnStarted() => Started++;

        private void OnFinished() => Finished++;

        private void OnEnded() => Ended++;

        public void Dispose()
        {
            GameplayEvents.TutorialStarted -= OnStarted;
            GameplayEvents.TutorialFinished -= OnFinished;
            TutorialManager.TutorialEnded -= OnEnded;
        }
    }

    private static SceneObject Overlay(AppFixture app) => Fade(app).SceneObject;

    // The darkness over the board, a root of the level's scene.
    private static List<string> BoardDarkness(AppFixture app) =>
        [.. app.Host.Scenes.ActiveScene.RootObjects.Where(o => o.Name == "ShadeWorld" && !o.IsDestroyed).SelectMany(TreeLook.Of)];

    /// <summary>
    /// Resting looks are compared between two apps, so both are taken at the same point, half a
    /// second after the board is idle and open to the player.
    /// </summary>
    private static void RunUntilAtRest(AppFixture app)
    {
        app.Host.RunUntil(() => app.ActiveScene == "LevelScene" && LevelFlowController.PlayerCanInteractWithBoard && LevelMonitor.IsIdle, 20, "the level at rest");
        app.Host.Step(0.5);
    }

    [Fact]
    public void The_overlay_left_showing_a_lesson_comes_back_to_the_next_level_as_a_new_one()
    {
        KeptHudTests.Looks fresh;
        List<string> freshDarkness;
        using (var first = StartAt(2))
        {
            // The watch is set before the level comes up, as Built is filled in on the way there;
            // the resting look is added by hand afterwards.
            fresh = KeptHudTests.WatchNextLevel(first, Overlay);
            RunUntilAtRest(first);
            fresh.AtRest = TreeLook.Of(Overlay(first));
            freshDarkness = BoardDarkness(first);
        }

        using var app = StartAt(1);
        app.Game.AddLevel(2, ShippedLevel(2));
        RunUntilTextShown(app);
        // Dark, cells lifted, the mascot in front of it, listened to; and as other lessons leave it: the whole
        // board lifted, a text and a mesh item lifted, a copy of an interface piece over it.
        var fade = Fade(app);
        // Makes sure there is something to undo, or the comparisons below would pass on an overlay
        // that had not been used.
        Assert.True(fade.IsShowing && fade.changedRenderers.Count > 0);
        int heard = 0;
        fade.FadeStateChanged += _ => heard++;
        fade.HighlightAllCells();
        // Written straight into the fade's records, so that leaving the level has a text and a
        // mesh item to forget as well as the renderers.
        fade.changedTexts[new SceneObject("Text").AddComponent<TextRenderer>()] = new SortingInfo(GameSortingLayers.Board, 0);
        fade.changedPositions[new SceneObject("Mesh")] = 0f;
        var copy = new SceneObject("Copy", fade.SceneObject);
        // The darkness over the board is a separate root object, not a child of the overlay, so
        // its move to the next level has to be checked apart.
        var darkness = fade.shade.World;
        // Taken before the load, because NextLevel.After is given the level being left.
        var level = LevelManager.Instance!;
        var next = KeptHudTests.WatchNextLevel(app, Overlay);
        level.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(app);

        // Without this the equal looks could come from a newly built overlay instead of the kept
        // one.
        Assert.Same(fade, Fade(app));
        // The darkness over the board came too, a root of the new level's scene.
        Assert.Same(darkness, fade.shade.World);
        Assert.Contains(darkness, app.Host.Scenes.ActiveScene.RootObjects);
        Assert.Equal(fresh.Built, next.Built);
        Assert.Equal(fresh.AtRest, TreeLook.Of(Overlay(app)));
        Assert.Equal(freshDarkness, BoardDarkness(app));
        Assert.Equal((false, 0, 0, 0), (fade.IsShowing, fade.changedRenderers.Count, fade.changedTexts.Count, fade.changedPositions.Count));
        Assert.True(copy.IsDestroyed);
        Assert.True(fade.shade.DarkensBoard);
        // It lifts the new level's cells and tells only the new level's listeners.
        var item = LevelManager.Instance!.Board!.GetCell(0, 0)!.GetMainLayerItem()!;
        // Showing and hiding the overlay once more also tries the listener from level 1: had it
        // stayed attached, heard would no longer be 0.
        fade.Fade(true, true, false);
        fade.HighlightCells([new Vector2Int(0, 0)]);
        Assert.True(IsLifted(item));
        fade.Fade(false, true, false);
        Assert.False(IsLifted(item));
        Assert.Equal(0, heard);
    }

    [Fact]
    public void The_message_window_left_showing_a_lesson_comes_back_to_the_next_level_as_a_new_one()
    {
        List<string> fresh;
        List<string> freshDarkness;
        using (var first = StartAt(2))
        {
            RunUntilAtRest(first);
            // The model is the window at rest in a level 2 reached directly, without a lesson from
            // level 1 before it.
            fresh = TreeLook.Of(Window().SceneObject);
            freshDarkness = BoardDarkness(first);
        }

        using var app = StartAt(1);
        app.Game.AddLevel(2, ShippedLevel(2));
        RunUntilTextShown(app);
        // Popping in, moved, its tap line fading in, listened to, with the mascot and a stray piece in front of it.
        var window = Window();
        int heard = 0;
        window.PlayerClicked += () => heard++;
        window.SetFrameVerticalPositionFromCenter(250f);
        window.ShowTapToContinue();
        var mascot = GameUIMirrelController.Instance!;
        // Two foreign children with different fates: the mascot must go home to its main parent,
        // while the stray piece must be destroyed with the level.
        mascot.SetMirrelNewParent(window.SceneObject);
        var stray = new SceneObject("Stray", window.SceneObject);
        // A single step leaves the pop-in and the tap line's fade unfinished, so leaving the level
        // has to stop movements under way.
        app.Host.Step();
        var level = LevelManager.Instance!;
        level.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(app);

        Assert.Same(window, Window());
        Assert.Equal(fresh, TreeLook.Of(window.SceneObject));
        Assert.Equal(freshDarkness, BoardDarkness(app));
        Assert.True(stray.IsDestroyed);
        Assert.Equal(mascot.mainParent, mascot.mirrelParent!.Parent);
        Assert.False(window.IsShown);
        // It shows the next lesson and tells only the next level's listeners.
        window.Show("Next", fade: true);
        app.Host.Step(0.5);
        // The click that would have reached the listener from level 1; heard must stay at 0.
        app.Host.TapUi(window.fadePanel.GetComponentInChildren<Button>()!);
        Assert.Equal(("Next", true, 0), (window.mainText.Text, window.IsShown, heard));
    }

    // The tutorials' manager is kept from level to level; the lessons it held go with their level.
    [Fact]
    public void A_lesson_left_by_its_level_is_dropped_and_the_kept_manager_begins_the_next_levels_own()
    {
        using var app = StartAt(1);
        app.Game.AddLevel(2, ShippedLevel(2));
        RunUntilTextShown(app);
        var manager = app.Host.Scenes.FindObjectOfType<TutorialManager>()!;
        // Copied, because the manager is kept and its own list will hold other lessons after the
        // load.
        var left = manager.tutorials.ToList();
        Assert.Contains(left, t => t.LevelIndex == 1);
        var began = new List<int>();
        // A named function, so that the same handler can be taken off the static event in the
        // finally block, even when an assertion fails.
        void OnBegan(int level) => began.Add(level);
        TutorialManager.TutorialBegan += OnBegan;
        try
        {
            // Made once the first lesson is already showing, so its start is not counted and an
            // end could come just from leaving it.
            using var counts = new TutorialCounts();
            var level = LevelManager.Instance!;
            level.LoadNextLevel();
            app.Host.RunUntil(NextLevel.After(level), 10, "the next level");
            RunUntilAtRest(app);

            Assert.Same(manager, app.Host.Scenes.FindObjectOfType<TutorialManager>());
            Assert.DoesNotContain(manager.tutorials, left.Contains);
            // The left lesson never ends, nor tells of an end; the next level's lesson is the only one begun.
            Assert.Equal((0, 0), (counts.Finished, counts.Ended));
            // Follows the shipped settings: one beginning if they have a lesson for level 2, none
            // if they do not.
            Assert.Equal(manager.tutorials.Any(t => t.LevelIndex == 2) ? [2] : [], began);
        }
        finally
        {
            TutorialManager.TutorialBegan -= OnBegan;
        }
    }

    [Fact]
    public void The_hand_left_swiping_comes_back_to_the_next_lesson_as_a_new_one()
    {
        var at = new Vector3(3, 4, 0);
        List<string> made;
        List<string> tapping;
        using (var first = StartAt(2))
        {
            RunUntilAtRest(first);
            // The model is made with the same place and offset as the hand asked for again below,
            // and recorded at once and after 0.4 s, so both its first look and its movement are
            // compared.
            var hand = TutorialHand.Create(at, Vector2.Zero);
            made = TreeLook.Of(hand.SceneObject);
            first.Host.Step(0.4);
            tapping = TreeLook.Of(hand.SceneObject);
        }

        using var app = StartAt(1);
        app.Game.AddLevel(2, ShippedLevel(2));
        RunUntilTextShown(app);
        // The first lesson's hand mid-swipe, its trail drawn.
        app.Host.RunUntil(() => app.Host.Scenes.FindObjectOfType<TutorialHand>() is { IsTrailDrawing: true }, 5, "the hand's trail");
        app.Host.Step(0.1);
        // The reference is kept because the search finds no hand after the level change, although
        // this one is still held for reuse.
        var swiping = app.Host.Scenes.FindObjectOfType<TutorialHand>()!;
        var level = LevelManager.Instance!;
        level.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        RunUntilAtRest(app);

        Assert.Null(app.Host.Scenes.FindObjectOfType<TutorialHand>());
        var again = TutorialHand.Create(at, Vector2.Zero);
        // Create must hand out the hand that was put away rather than make another.
        Assert.Same(swiping, again);
        Assert.Equal(made, TreeLook.Of(again.SceneObject));
        app.Host.Step(0.4);
        Assert.Equal(tapping, TreeLook.Of(again.SceneObject));
        // Put away by its lesson in the middle of a level, it shows to the end of the frame, as a destroyed
        // one would, and serves the next lesson once.
        again.PutAway();
        // The second call must change nothing: a hand stored twice could later be given to two
        // lessons.
        again.PutAway();
        Assert.True(again.SceneObject.ActiveSelf);
        app.Host.Step();
        Assert.Null(app.Host.Scenes.FindObjectOfType<TutorialHand>());
        Assert.Same(again, TutorialHand.Create(at, Vector2.Zero));
        // The kept hand is in use again after the line above, so this call has to make a new one.
        // Had it been stored twice, it would come back here.
        Assert.NotSame(again, TutorialHand.Create(at, Vector2.Zero));
    }

    // The first level's forced swap, then its marker step, played twice in one session: the second
    // run starts from fresh tutorial objects and ends like the first.
    [Fact]
    public void The_first_level_takes_only_the_shown_swap_then_the_next_move_ends_the_tutorial_on_every_run()
    {
        using var app = StartAt(1);
        for (int run = 0; run < 2; run++)
        {
            // One counter for each run, so both runs are held to the same totals from zero.
            using var counts = new TutorialCounts();
            RunUntilTextShown(app);
            app.Host.Step(1.0);
            var level = LevelManager.Instance!;
            var board = level.Board!;
            var camera = Camera.Main!;
            Assert.Equal("Swap these two gems to line up three of a kind!", Window().mainText.Text);
            Assert.True(Fade(app).IsShowing);
            Assert.True(IsLifted(board.GetCell(5, 4)!.GetItem(BoardLayer.main)!));
            Assert.False(IsLifted(board.GetCell(0, 0)!.GetItem(BoardLayer.main)!));
            var hand = app.Host.Scenes.FindObjectOfType<TutorialHand>()!;
            Assert.Equal(new Vector3(5, 4, 0), hand.SceneObject.Position);
            Assert.True(LevelFlowController.Instance!.IsHudInteractionEnabled);
            // Later checks are relative to this count, so they do not depend on how many moves the
            // level grants.
            int moves = MovesLeft;

            // A swap elsewhere, and the shown swap started from its other cell, do nothing.
            app.Host.SwipeCell(camera, 0, 0, new Vector2Int(0, 1));
            app.Host.SwipeCell(camera, 5, 3, new Vector2Int(0, 1));
            app.Host.Step(0.5);
            Assert.Equal(moves, MovesLeft);
            Assert.Equal(0, counts.Finished);

            // The allowed swap goes from (5, 4) down to (5, 3); starting the same pair from (5, 3)
            // was refused above.
            app.Host.SwipeCell(camera, 5, 4, new Vector2Int(0, -1));
            app.Host.RunUntil(() => MovesLeft == moves - 1, 2, "the forced swap");
            app.Host.Step(0.4);
            Assert.False(Fade(app).IsShowing);
            Assert.False(Window().IsShown);
            Assert.False(IsLifted(board.GetCell(5, 4)!.GetItem(BoardLayer.main)!));
            // The first step is finished but the marker step is still waiting, so the lesson as a
            // whole has not ended.
            Assert.Equal(0, counts.Ended);
            Assert.True(LevelFlowController.PlayerCanInteractWithBoard);

            // The marker step: any move ends the tutorial, and the level goes on as without one.
            app.Host.WaitForBoardSettled(level);
            Assert.True(level.HintsSystem != null);
            var swap = FindSwap(board);
            app.Host.SwipeCell(camera, swap.from.x, swap.from.y, swap.direction);
            app.Host.RunUntil(() => counts.Ended == 1, 2, "the tutorial's end");
            Assert.Equal(2, counts.Started);
            Assert.Equal(2, counts.Finished);

            app.Host.WaitForBoardSettled(level);
            if (run == 1)
            {
                // Later moves are the level's alone.
                swap = FindSwap(board);
                app.Host.SwipeCell(camera, swap.from.x, swap.from.y, swap.direction);
                // Three moves are gone by now: the forced swap, the marker move and this one.
                app.Host.RunUntil(() => MovesLeft == moves - 3, 2, "a move after the tutorial");
                app.Host.Step(0.5);
                Assert.Equal((2, 2, 1), (counts.Started, counts.Finished, counts.Ended));
                Assert.False(Fade(app).IsShowing);
                break;
            }
            GameManager.Instance!.StartGame();
            // Lets the restart take hold before the loop looks for the message, which the old
            // level could otherwise be taken to lack.
            app.Host.Step();
        }
    }

    // A swap that makes a match on the board as it stands.
    private static (Vector2Int from, Vector2Int direction) FindSwap(Board board)
    {
        foreach (var cell in board.CellList)
        {
            // Looking right and up is enough, since a pair is met from its left or lower cell.
            // Past the edge the neighbour is null and the pair is skipped, as is one with an empty
            // cell.
            foreach (var direction in (Vector2Int[])[new(1, 0), new(0, 1)])
            {
                var other = board.GetCell(cell.Coord.x + direction.x, cell.Coord.y + direction.y);
                var a = cell.GetItem(BoardLayer.main);
                var b = other?.GetItem(BoardLayer.main);
                if (a == null || b == null)
                    continue;
                // Tries both gems in each other's place, as a match by either one makes the swap
                // valid.
                if (MakesMatch(board, cell.Coord, b.ID, other!.Coord) || MakesMatch(board, other.Coord, a.ID, cell.Coord))
                    return (cell.Coord, direction);
            }
        }
        throw new InvalidOperationException("no swap on the board");
    }

    /// <summary>
    /// Asks whether a gem of this colour would complete a line at the cell, without moving
    /// anything. The cell it comes from still shows it, so the count stops there. Two equal
    /// neighbours along one axis suffice: for (2, 3), equal gems at (1, 3) and (0, 3) give 2 + 0,
    /// three with the gem itself. One beside and one above do not add up.
    /// </summary>
    private static bool MakesMatch(Board board, Vector2Int at, ItemTypeID colour, Vector2Int vacated)
    {
        int Run(int dx, int dy)
        {
            int n = 0;
            // A missing cell or an empty one gives null, which equals no colour, so the edge of
            // the board also ends the run.
            for (var p = new Vector2Int(at.x + dx, at.y + dy); p != vacated && board.GetCell(p.x, p.y)?.GetItem(BoardLayer.main)?.ID == colour; p = new Vector2Int(p.x + dx, p.y + dy))
                n++;
            return n;
        }
        return Run(1, 0) + Run(-1, 0) >= 2 || Run(0, 1) + Run(0, -1) >= 2;
    }

    [Fact]
    public void The_highlight_tutorial_lifts_its_cells_lets_play_and_lifts_the_darkness_a_moment_after_the_first_move()
    {
        using var app = StartAt(4);
        using var counts = new TutorialCounts();
        RunUntilTextShown(app);
        app.Host.Step(1.0);
        var board = LevelManager.Instance!.Board!;
        Assert.True(Fade(app).IsShowing);
        Assert.True(IsLifted(board.GetCell(5, 4)!.GetItem(BoardLayer.main)!));
        Assert.False(IsLifted(board.GetCell(0, 0)!.GetItem(BoardLayer.main)!));
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);

        // Swaps the gem at (4, 4) with the lit one at (5, 4).
        app.Host.SwipeCell(Camera.Main!, 4, 4, new Vector2Int(1, 0));
        app.Host.RunUntil(() => counts.Ended == 1, 2, "the tutorial's end");
        // The end is announced while it is still dark; the darkness follows within the next 0.7 s.
        Assert.True(Fade(app).IsShowing);
        app.Host.Step(0.7);
        Assert.False(Fade(app).IsShowing);
        Assert.Equal(counts.Started, counts.Finished);

        // Later moves are the level's alone.
        var level = LevelManager.Instance!;
        int moves = MovesLeft;
        app.Host.WaitForBoardSettled(level);
        var swap = FindSwap(board);
        app.Host.SwipeCell(Camera.Main!, swap.from.x, swap.from.y, swap.direction);
        app.Host.RunUntil(() => MovesLeft == moves - 1, 2, "a move after the tutorial");
        app.Host.Step(0.7);
        // The same counts after a further move show that the finished lesson no longer reacts to
        // play.
        Assert.Equal((1, 1, 1), (counts.Started, counts.Finished, counts.Ended));
        Assert.False(Fade(app).IsShowing);
    }

    [Fact]
    public void The_reading_tutorial_ends_on_a_touch_only_once_its_text_has_been_up_half_a_second()
    {
        using var app = StartAt(3);
        using var counts = new TutorialCounts();
        RunUntilTextShown(app);
        var screenCentre = app.Host.Rendering.ScreenSize / 2f;
        // Comes as soon as the text is up, so it must be ignored.
        app.Host.Tap(screenCentre);
        app.Host.Step(0.1);
        Assert.True(Window().IsShown);
        Assert.Equal(0, counts.Ended);

        // With the 0.1 s above, the text has now been up 0.6 s, past the half second. The key
        // press then serves as the touch.
        app.Host.Step(0.5);
        app.Host.TapKey(KeyCode.Space);
        app.Host.Step();
        Assert.Equal(1, counts.Ended);
        Assert.False(Window().IsShown);
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);
    }

    private const string ObstacleTutorial = """
        {"tutorials": [{"type": "TutorialNewObstacles", "levelIndex": 1, "popupTexts": ["Boxes break when gems match next to them."],
          "highlightTarget": true, "cellCoordsToHighlight": [{"x": 1, "y": 1}]}]}
        """;

    /// <summary>
    /// Adds the tutorial flag by replacing exact text. Replace changes nothing when the text is not
    /// found, so a different number of moves or spacing in SimpleLevel would leave the level
    /// without its flag.
    /// </summary>
    private static string FlaggedSimpleLevel => AppFixture.SimpleLevel.Replace("\"moves\": 10", "\"moves\": 10, \"hasTutorial\": true", StringComparison.Ordinal);

    [Theory]
    // A tap in the first 2 s of the wait is ignored; one after it ends the lesson; with none it ends at 7 s.
    [InlineData(1.0, false)]
    [InlineData(2.5, true)]
    public void An_obstacle_tutorial_waits_two_seconds_for_a_tap_and_seven_at_most(double tapAt, bool tapEnds)
    {
        using var app = StartAt(1, FlaggedSimpleLevel, ObstacleTutorial);
        using var counts = new TutorialCounts();
        RunUntilTextShown(app);
        double shownAt = Time.TimeSinceLevelLoad;
        var window = Window();
        Assert.True(window.fadePanel.ActiveSelf);
        // The goals panel is lifted above the darkness with the text.
        app.Host.Step(0.6);
        Assert.NotNull(window.SceneObject.GetComponentInChildren<Velmy.Game.LevelPresentation.LevelTargetPanel>());
        var cell = LevelManager.Instance!.Board!.GetCell(1, 1)!.GetItem(BoardLayer.main)!;
        Assert.True(IsLifted(cell));

        // 0.6 s have already gone by, so the taps fall 1.23 s and 2.73 s after the text is shown,
        // one on either side of the two seconds.
        app.Host.Step(tapAt - 0.6 + 0.23);
        app.Host.TapUi(window.fadePanel.GetComponentInChildren<Button>()!);
        app.Host.Step(0.1);
        Assert.Equal(tapEnds ? 1 : 0, counts.Ended);
        if (!tapEnds)
        {
            app.Host.RunUntil(() => counts.Ended == 1, 7, "the lesson's own end");
            // The seven seconds are measured from the moment the text is shown, and the bounds
            // leave 0.2 to 0.3 s for the time before the wait begins.
            Assert.InRange(Time.TimeSinceLevelLoad - shownAt, 7.2, 7.3);
        }
        Assert.False(window.IsShown);
        Assert.False(IsLifted(cell));
        // The goals panel was borrowed by the window, and must have left it again.
        Assert.Null(window.SceneObject.GetComponentInChildren<Velmy.Game.LevelPresentation.LevelTargetPanel>());
    }

    [Fact]
    public void The_dirt_introduction_lifts_the_dirt_layer_over_the_darkness_and_puts_it_back_after()
    {
        // Built without StartAt, because this lesson needs the obstacle tutorials' settings as
        // well.
        using var app = new AppFixture(levelAtStart: 106, beforeStart: a =>
        {
            a.Game.AddLevel(106, ShippedLevel(106));
            a.Game.Resources.Files["Config/Tutorials"] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "Tutorials.json"));
            a.Game.Resources.Files["Config/ObstacleTutorials"] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "ObstacleTutorials.json"));
        });
        using var counts = new TutorialCounts();
        RunUntilTextShown(app);
        var grid = app.Host.Scenes.FindObjectOfType<GridVisualCreator>()!;
        var dirtLayer = grid.GetTilemap(TilemapType.Dirt)!.Root;
        var tiles = new List<SpriteRenderer>();
        dirtLayer.GetComponentsInChildren(tiles, true);
        // Assert.All passes on an empty list, so the layer must be shown to have tiles first.
        Assert.NotEmpty(tiles);
        // Over the lit cell tiles, under the lit items.
        Assert.All(tiles, t => Assert.Equal((GameSortingLayers.Tutorial, TutorialFade.LitFloorOrder), (t.SortingLayerName, t.SortingOrder)));

        app.Host.Step(2.5);
        app.Host.TapUi(Window().fadePanel.GetComponentInChildren<Button>()!);
        app.Host.RunUntil(() => counts.Ended == 1, 2, "the lesson's end");
        // The same renderers gathered before the lesson's end are checked again, now for the
        // board's layer and the order of the dirt's base tile.
        Assert.All(tiles, t => Assert.Equal((GameSortingLayers.Board, grid.dirtTileBase.SortingOrder), (t.SortingLayerName, t.SortingOrder)));
    }

    [Theory]
    // No tutorial for the level, or the first level's lesson on a board too small for its swap.
    [InlineData("""{"tutorials": []}""")]
    [InlineData(null)]
    public void A_flagged_level_without_a_lesson_it_can_give_starts_at_once(string? tutorials)
    {
        // A null here makes StartAt load the shipped tutorials, whose first lesson needs cells (5,
        // 4) and (5, 3).
        using var app = StartAt(1, FlaggedSimpleLevel, tutorials);
        app.RunUntilLevelPlays();
        Assert.False(UIManager.Instance!.GetWindow<TutorialWindow>()!.IsShown);
        // A lesson that cannot be given must not leave the interface locked either.
        Assert.True(LevelFlowController.Instance!.IsHudInteractionEnabled);
    }
}
