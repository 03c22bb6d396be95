using Velmy.Game.Core.Services;
using Velmy.Game.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

public class CameraAdjusterTests
{
    // A board of the given size without a match on it.
    private static string Board(int columns, int rows)
    {
        var board = string.Join(", ", Enumerable.Range(0, columns).Select(x =>
            "[" + string.Join(", ", Enumerable.Range(0, rows).Select(y => ((x + 2 * y) % 4) + 1)) + "]"));
        return $$$"""
            {"levelGoals": {"RedGem": 30}, "spawnerDatas": [{"coord": {"x": 0, "y": {{{rows - 1}}} }}],
             "mainBoardData": [{{{board}}}], "moves": 10, "numberOfGemColors": 4}
            """;
    }

    [Theory]
    // 9:16 and any wider screen use the target size; narrower ones keep the 9:16 width.
    [InlineData(1080, 1920, 1f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1080, 2340, 1.21875f)]
    [InlineData(1080, 2400, 1.25f)]
    public void The_view_is_sized_by_the_screen_aspect_for_a_usual_board(int width, int height, float factor)
    {
        float size = CameraAdjuster.OrthographicSizeFor(8.8f, width / (float)height, 9, 9);
        Assert.Equal(8.8f * factor, size, 4);
    }

    [Theory]
    [InlineData(540, 960, 9, 9)]
    [InlineData(540, 960, 7, 7)]
    [InlineData(540, 960, 9, 11)]
    [InlineData(1280, 720, 8, 8)]
    [InlineData(1920, 600, 9, 11)]
    [InlineData(320, 480, 9, 9)]
    [InlineData(400, 1000, 9, 9)]
    [InlineData(540, 960, 12, 10)]
    [InlineData(800, 600, 11, 13)]
    public void The_whole_board_is_in_view_with_room_for_the_bars_after_the_slide(int width, int height, int columns, int rows)
    {
        using var app = new AppFixture(beforeStart: a => a.Game.AddLevel(1, Board(columns, rows)));
        app.Host.SetScreenSize(width, height);
        app.RunUntilLevelPlays();
        app.Host.Step(1.0);

        var camera = Camera.Main!;
        var view = camera.View.WorldRect;
        Assert.Equal((columns - 1) * 0.5f, camera.SceneObject.Position.X, 3);
        Assert.Equal(rows * 0.5f, camera.SceneObject.Position.Y, 3);
        // The board's outer edges, with half a cell beside it and the bars' room above and below.
        Assert.True(view.XMin <= -0.5f - 0.4f && view.XMax >= columns - 0.5f + 0.4f, $"width {view.XMin}..{view.XMax}");
        Assert.True(view.YMax >= rows - 0.5f + 3.7f && view.YMin <= -0.5f - 2.7f, $"height {view.YMin}..{view.YMax}");
    }

    [Fact]
    public void The_view_waits_left_of_the_board_then_slides_in_with_its_sound()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        var adjuster = app.Host.Scenes.FindObjectOfType<CameraAdjuster>()!;
        app.Host.RunUntil(() => adjuster.SlideIn.IsActive, 2, "the slide");
        Assert.Equal(-10f, adjuster.SceneObject.Position.X, 3);
        Assert.Equal(0, app.Host.RecordedAudio.Count(Sounds.Swosh));

        app.Host.Step(0.45);
        Assert.Equal(-10f, adjuster.SceneObject.Position.X, 3);
        app.Host.Step(0.1);
        Assert.Equal(1, app.Host.RecordedAudio.Count(Sounds.Swosh));
        Assert.Equal(0.3f, app.Host.RecordedAudio.Played.Last(p => p.Key == Sounds.Swosh).Volume, 3);
        app.Host.Step(0.3);
        // The simple level is three columns wide.
        Assert.Equal(1f, adjuster.SceneObject.Position.X, 3);
    }

    [Fact]
    public void A_resized_window_keeps_the_board_framed()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        float portrait = Camera.Main!.OrthographicSize;
        app.Host.SetScreenSize(300, 960);
        app.Host.Step();
        Assert.Equal(portrait * 0.5625f / (300f / 960f), Camera.Main.OrthographicSize, 3);
    }
}
