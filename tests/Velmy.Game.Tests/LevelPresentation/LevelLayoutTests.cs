/*
 * Plays levels on generated boards in windows of many shapes and measures where everything ends up
 * on the screen. PlayBoard starts the app on a board, sets the window size and waits for the level
 * to play and its bars to slide in; measuring before that would catch them on the move.
 * AssertLaidOut then compares the visible bars and every board row with the screen and with each
 * other. The row checks and the win window test both turn board cells into screen rectangles with
 * CellsOnScreen.
 */
using System.Numerics;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy.UI;
using Velmy.Game.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

// The level's screen on windows of every shape from the smallest the desktop allows: nothing of it leaves
// the screen, its bars leave each other room, and every row of the board shows between them.
public class LevelLayoutTests
{
    // A board of the given size without a match on it.
    public static string Board(int columns, int rows, string tag = "NORMAL")
    {
        // Each inner array is a column, indexed by y. A step along a row changes the kind by 1 and
        // a step up a column by 2, modulo 4, so touching cells differ: row 0 reads 1, 2, 3, 4, 1
        // and column 0 reads 1, 3, 1, 3.
        var board = string.Join(", ", Enumerable.Range(0, columns).Select(x =>
            "[" + string.Join(", ", Enumerable.Range(0, rows).Select(y => ((x + 2 * y) % 4) + 1)) + "]"));
        // With three dollar signs only triple braces insert a value; the single and double ones
        // are plain JSON. The win window test counts on both goals being 30.
        return $$$"""
            {"levelGoals": {"RedGem": 30, "BlueGem": 30}, "spawnerDatas": [{"coord": {"x": 0, "y": {{{rows - 1}}} }}],
             "mainBoardData": [{{{board}}}], "moves": 10, "numberOfGemColors": 4, "levelTag": "{{{tag}}}"}
            """;
    }

    // A returning player with every booster, on a level of that board, once it plays.
    public static AppFixture PlayBoard(int columns, int rows, int width, int height, string tag = "NORMAL")
    {
        // The level and the player have to be in place before the app starts, hence the callback.
        var app = new AppFixture(visibleLevel: 20, levelAtStart: 20, beforeStart: a =>
        {
            a.Game.AddLevel(20, Board(columns, rows, tag));
            var player = AppFixture.Player(20);
            foreach (var id in (ConsumableID[])[ConsumableID.damageCell, ConsumableID.damageRow, ConsumableID.damageCollumn, ConsumableID.shuffle])
            {
                player.boostersUnlocked[id] = true;
                player.obscuredConsumables[id] = 3;
            }
            a.SavePlayer(player);
        });
        app.Host.SetScreenSize(width, height);
        app.RunUntilLevelPlays();
        // The bars and the view have slid in.
        app.Host.Step(1.0);
        return app;
    }

    /// <summary>
    /// The data gives the window's size first and the board's second, while PlayBoard takes the
    /// board first. Rows without a tag play a NORMAL level.
    /// </summary>
    [Theory]
    // The smallest window, short and tall portraits, the reference and landscapes; the usual boards and larger ones.
    [InlineData(400, 600, 9, 9)]
    [InlineData(540, 700, 9, 9)]
    [InlineData(540, 700, 8, 9)]
    [InlineData(540, 960, 9, 9)]
    [InlineData(540, 960, 7, 7)]
    [InlineData(540, 960, 12, 10)]
    [InlineData(1000, 700, 9, 9)]
    [InlineData(1000, 700, 8, 8, "HARD")]
    [InlineData(1600, 900, 9, 9)]
    [InlineData(800, 600, 11, 13)]
    [InlineData(400, 1000, 9, 9)]
    [InlineData(1080, 2400, 9, 9)]
    public void Nothing_leaves_the_screen_and_every_board_row_shows_between_the_bars(int width, int height, int columns, int rows, string tag = "NORMAL")
    {
        using var app = PlayBoard(columns, rows, width, height, tag);
        AssertLaidOut(app, columns, rows);
    }

    /// <summary>
    /// The same running level goes through all the sizes and ends on the one it began with, so a
    /// layout that only adapts in one direction is caught. One step after each change has to be
    /// enough.
    /// </summary>
    [Fact]
    public void A_window_resized_during_the_level_lays_the_level_out_again()
    {
        using var app = PlayBoard(9, 9, 540, 960);
        foreach (var (width, height) in new[] { (1000, 700), (400, 600), (1920, 1080), (540, 960) })
        {
            app.Host.SetScreenSize(width, height);
            app.Host.Step();
            AssertLaidOut(app, 9, 9);
        }
    }

    /// <summary>
    /// The level is won by reporting goal progress directly, without a move on the board.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 9, 9)]
    [InlineData(400, 600, 9, 9)]
    [InlineData(1000, 700, 9, 9)]
    [InlineData(400, 1000, 9, 9)]
    [InlineData(540, 960, 12, 10)]
    public void The_win_window_covers_the_whole_board(int width, int height, int columns, int rows)
    {
        using var app = PlayBoard(columns, rows, width, height);
        foreach (var goal in (ItemTypeID[])[ItemTypeID.RedGem, ItemTypeID.BlueGem])
        {
            var type = app.Game.ItemRepository.GetItemType(goal)!;
            // The count matches the 30 of each goal in Board. With fewer reports than the goal
            // asks for, the level would not complete and the wait below would run out.
            for (int i = 0; i < 30; i++)
                LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(type, Vector3.Zero, true));
        }
        var completed = app.Window<LevelCompletedPanel>()!;
        app.Host.RunUntil(() => completed.IsShown, 5, "the level completed");
        // The tap on the dimmer moves the game on from the completed panel to the win window.
        app.Host.TapUi(completed.SceneObject.Find("Dimmer")!);
        var win = app.Window<WinWindow>()!;
        app.Host.RunUntil(() => win.IsShown, 10, "the win window");
        app.Host.Step(1.0);

        var panel = win.panel!.GetScreenRect();
        var screen = app.Host.ScreenSize;
        Assert.True(panel.XMin >= 0 && panel.YMin >= 0 && panel.XMax <= screen.X && panel.YMax <= screen.Y, $"the panel at {panel} leaves the screen");
        // The rectangle spans the whole board, from the outer edge of cell (0, 0) to that of the
        // last cell. The panel has to enclose it on all four sides.
        var board = CellsOnScreen(Camera.Main!, 0, 0, columns - 1, rows - 1);
        Assert.True(panel.XMin <= board.XMin && panel.XMax >= board.XMax && panel.YMin <= board.YMin && panel.YMax >= board.YMax, $"the panel at {panel} leaves some of the board at {board} in sight");
    }

    // The cells from (x0, y0) to (x1, y1), edges included, on the screen.
    public static Rect CellsOnScreen(Camera camera, int x0, int y0, int x1, int y1)
    {
        // Cells are centred on whole coordinates, so half a unit is added on each side: columns 0
        // to 8 run from -0.5 to 8.5, nine units wide.
        var a = camera.WorldToScreenPoint(new Vector3(x0 - 0.5f, y0 - 0.5f, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(x1 + 0.5f, y1 + 0.5f, 0f));
        // Taking the minimum and maximum per axis gives a proper rectangle whichever way the
        // screen's axes run against the board's.
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Nothing is stepped in here, so all the rectangles belong to the same frame. The caller has
    /// to let the layout settle first.
    /// </summary>
    private static void AssertLaidOut(AppFixture app, int columns, int rows)
    {
        var hud = app.Host.Scenes.FindObjectOfType<GameTopHud>()!;
        // The top bar's parent holds more than the bar, so the check below covers whatever else
        // hangs under it.
        var canvas = hud.SceneObject.Parent!;
        var screen = app.Host.ScreenSize;
        string where = $"at {screen.X} x {screen.Y}";
        Assert.True(ScreenPieces.OutsideScreen(canvas) is [], $"{where}: {string.Join("; ", ScreenPieces.OutsideScreen(canvas))}");

        var pieces = new (string Name, List<(string Name, Rect Screen)> Shown)[]
        {
            ("top bar", ScreenPieces.Visible(hud.SceneObject)),
            ("gear", ScreenPieces.Visible(app.Host.Scenes.FindObjectOfType<SettingsButton>()!.button!.SceneObject)),
            ("booster bar", ScreenPieces.Visible(app.Host.Scenes.FindObjectOfType<BoosterHud>()!.hudRect!.SceneObject)),
            ("lives and coins", ScreenPieces.Visible(app.Host.Scenes.FindObjectOfType<ConsumableCountersBar>()!.SceneObject)),
        };
        // The bars themselves wholly on the screen, not parked beside it.
        var whole = new Rect(-1f, -1f, screen.X + 2f, screen.Y + 2f);
        // The margin is one unit on each side: for a screen 540 wide the allowed range is -1 to
        // 541.
        foreach (var (name, shown) in pieces)
        {
            // Assert.All passes on an empty list, so without this line a bar that shows nothing
            // would count as well placed.
            Assert.NotEmpty(shown);
            Assert.All(shown, p => Assert.True(whole.Contains(p.Screen.Min) && whole.Contains(p.Screen.Max), $"{where}: the {name}'s {p.Name} at {p.Screen} is off the screen"));
        }
        var camera = Camera.Main!;
        for (int y = 0; y < rows; y++)
        {
            // Rows are measured one at a time so that a failure names the row. Half a unit of
            // tolerance absorbs rounding in the projection.
            var row = CellsOnScreen(camera, 0, y, columns - 1, y);
            Assert.True(row.XMin >= -0.5f && row.XMax <= screen.X + 0.5f && row.YMin >= -0.5f && row.YMax <= screen.Y + 0.5f, $"{where}: row {y} at {row} leaves the screen");
            foreach (var (name, shown) in pieces)
                Assert.True(ScreenPieces.FirstOverlap([("row " + y, row)], shown) is null, $"{where}: row {y} is under the {name}: {ScreenPieces.FirstOverlap([("row " + y, row)], shown)}");
        }
        // Starting k after i compares each pair once and no piece with itself: four pieces make
        // six pairs.
        for (int i = 0; i < pieces.Length; i++)
        {
            for (int k = i + 1; k < pieces.Length; k++)
                Assert.True(ScreenPieces.FirstOverlap(pieces[i].Shown, pieces[k].Shown) is null, $"{where}: the {pieces[i].Name} overlaps the {pieces[k].Name}: {ScreenPieces.FirstOverlap(pieces[i].Shown, pieces[k].Shown)}");
        }
    }
}
