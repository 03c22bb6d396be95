using Velmy.Game.Core.UI;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Menus;
using Velmy.Game.Tests.LevelPresentation;
using Velmy.Game.Tutorial;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Tutorial;

// The lessons' message frame, as the shipped lessons show it, on windows of several shapes: it covers
// neither the top bar nor the gear nor a row of the board, and its tap prompt sits inside its border.
public class LessonMessageLayoutTests
{
    private static string Shipped(string path) => File.ReadAllText(Path.Combine(GameFixture.ContentFolder, path));

    [Theory]
    // The first swap (7 x 7), reading the goals (7 x 8, with its tap prompt), the hammer (8 x 8), the cannon
    // (9 x 9) and the wooden box (8 x 8, a lower place named, with its tap prompt).
    [InlineData(1, 540, 960)]
    [InlineData(3, 540, 960)]
    [InlineData(3, 1000, 700)]
    [InlineData(7, 540, 960)]
    [InlineData(13, 540, 960)]
    [InlineData(13, 400, 600)]
    [InlineData(13, 1000, 700)]
    [InlineData(31, 540, 960)]
    [InlineData(31, 540, 700)]
    [InlineData(31, 400, 1000)]
    public void The_message_leaves_the_top_bar_the_gear_and_the_board_in_sight(int level, int width, int height)
    {
        using var app = new AppFixture(levelAtStart: level > 1 ? level : null, beforeStart: a =>
        {
            a.Game.AddLevel(level, Shipped($"Levels/Level-{level}.json"));
            a.Game.Resources.Files["Config/Tutorials"] = Shipped("Config/Tutorials.json");
            a.Game.Resources.Files["Config/ObstacleTutorials"] = Shipped("Config/ObstacleTutorials.json");
        });
        app.Host.SetScreenSize(width, height);
        app.Host.RunUntil(() => app.ActiveScene == "LevelScene" && UIManager.Instance?.GetWindow<TutorialWindow>() is { IsShown: true } || StoryIsUp(app), 20, "the lesson");
        if (StoryIsUp(app))
            app.Host.TapUi(UIManager.Instance!.GetWindow<StoryWindow>()!.continueButton!);
        app.Host.RunUntil(() => app.ActiveScene == "LevelScene" && UIManager.Instance?.GetWindow<TutorialWindow>() is { IsShown: true }, 20, "the lesson");
        var window = UIManager.Instance!.GetWindow<TutorialWindow>()!;
        // Popped in, and the tap prompt up where the lesson asks for a tap.
        app.Host.Step(2.2);
        string where = $"level {level} at {width} x {height}";

        var frame = window.frame.GetScreenRect();
        var screen = app.Host.ScreenSize;
        Assert.True(frame.XMin >= 0 && frame.YMin >= 0 && frame.XMax <= screen.X && frame.YMax <= screen.Y, $"{where}: the frame at {frame} leaves the screen");
        var message = new[] { ("frame", frame) };
        var hud = app.Host.Scenes.FindObjectOfType<GameTopHud>()!;
        var gear = app.Host.Scenes.FindObjectOfType<SettingsButton>()!.button!;
        Assert.True(ScreenPieces.FirstOverlap(message, ScreenPieces.Visible(hud.SceneObject)) is null, $"{where}: over the top bar: {ScreenPieces.FirstOverlap(message, ScreenPieces.Visible(hud.SceneObject))}");
        Assert.True(ScreenPieces.FirstOverlap(message, ScreenPieces.Visible(gear.SceneObject)) is null, $"{where}: over the gear: {ScreenPieces.FirstOverlap(message, ScreenPieces.Visible(gear.SceneObject))}");
        var board = LevelManager.Instance!.Board!;
        // Rows only: the view may still be sliding in from the side.
        var rows = LevelLayoutTests.CellsOnScreen(Camera.Main!, 0, 0, board.Width - 1, board.Height - 1);
        Assert.True(frame.YMax <= rows.YMin + 1f || frame.YMin >= rows.YMax - 1f, $"{where}: the frame at {frame} is over the board's rows at {rows}");

        if (window.tapToContinue.SceneObject.ActiveSelf)
        {
            // Clear of the frame's painted border, which takes some 26 units at the bottom.
            float border = 26f * hud.GetComponentInParent<Canvas>()!.ScaleFactor;
            var tap = window.tapToContinue.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(tap.YMax <= frame.YMax - border + 0.5f && tap.YMin >= frame.YMin && tap.XMin >= frame.XMin && tap.XMax <= frame.XMax,
                $"{where}: the tap prompt at {tap} meets the frame's border at {frame}");
        }
    }

    private static bool StoryIsUp(AppFixture app) => UIManager.Instance?.GetWindow<StoryWindow>() is { IsShown: true } && app.ActiveScene != "LevelScene";
}
