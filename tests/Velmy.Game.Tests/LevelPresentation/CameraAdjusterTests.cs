/*
 * Checks how CameraAdjuster sizes and places the level's camera, first through FrameFor alone and
 * then in levels that are really played. The framing tests turn the board's edges into canvas
 * units and compare them with the band LevelLayout leaves between the bars. The last two follow
 * the slide that brings the view in and a change of the window's size.
 */
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

public class CameraAdjusterTests
{
    [Theory]
    // 9:16 and any wider screen use the target size; narrower ones keep the 9:16 width.
    [InlineData(1080, 1920, 1f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1080, 2340, 1.21875f)]
    [InlineData(1080, 2400, 1.25f)]
    public void The_view_is_sized_by_the_screen_aspect_for_a_usual_board(int width, int height, float factor)
    {
        // The factor is 0.5625 divided by the screen's aspect, and no less than 1. For 1080 by
        // 2400 the aspect is 0.45, so the factor is 1.25 and the size 11.
        var (size, _) = CameraAdjuster.FrameFor(8.8f, new Vector2(width, height), 9, 9);
        Assert.Equal(8.8f * factor, size, 4);
    }

    [Theory]
    // Half a cell above the board's middle where the board then stays clear of the bars, else in the middle of their room.
    [InlineData(540, 960, 9, 9, true)]
    [InlineData(540, 960, 7, 7, true)]
    [InlineData(540, 960, 8, 9, true)]
    [InlineData(540, 960, 9, 10, false)]
    [InlineData(540, 960, 9, 11, false)]
    [InlineData(1280, 720, 8, 8, true)]
    [InlineData(1920, 600, 9, 11, false)]
    [InlineData(400, 1000, 9, 9, true)]
    [InlineData(540, 960, 12, 10, true)]
    [InlineData(800, 600, 11, 13, false)]
    public void After_the_slide_the_board_is_framed_in_the_room_the_bars_leave_it(int width, int height, int columns, int rows, bool halfACellLow)
    {
        using var app = LevelLayoutTests.PlayBoard(columns, rows, width, height);
        var camera = Camera.Main!;
        var view = camera.View.WorldRect;
        // Cells are centred on whole numbers, so nine columns reach from -0.5 to 8.5 with their
        // middle at 4.
        Assert.Equal((columns - 1) * 0.5f, camera.SceneObject.Position.X, 3);
        // The board's outer edges, with room beside and above and below it.
        Assert.True(view.XMin <= -0.5f - 0.4f && view.XMax >= columns - 0.5f + 0.4f, $"width {view.XMin}..{view.XMax}");
        Assert.True(view.YMax >= rows - 0.5f + 0.04f && view.YMin <= -0.5f - 0.04f, $"height {view.YMin}..{view.YMax}");
        var canvas = UiKit.CanvasSize(app.Host.ScreenSize);
        var band = LevelLayout.BoardBand(canvas);
        // Canvas units in one cell: the orthographic size is half the height of the view.
        float cell = canvas.Y / (2f * camera.OrthographicSize);
        float y = camera.SceneObject.Position.Y;
        // Heights are measured from the middle of the screen, where the camera looks. The top edge
        // must lie above it and the bottom edge below it, both within the band.
        Assert.InRange((rows - 0.5f - y) * cell, 0f, band.YMax + 0.05f);
        Assert.InRange((-0.5f - y) * cell, band.YMin - 0.05f, 0f);
        if (halfACellLow)
            Assert.Equal(rows * 0.5f, y, 3);
        else
            Assert.Equal(band.Center.Y, ((rows - 1) * 0.5f - y) * cell, 1);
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

        // The view still waits after 0.45 seconds, and the sound comes with the start of the
        // slide, not with the wait.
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
        // An aspect of 0.3125 is narrower than 9:16, so the view grows by 0.5625 / 0.3125 = 1.8 to
        // keep its width.
        Assert.Equal(portrait * 0.5625f / (300f / 960f), Camera.Main.OrthographicSize, 3);
    }
}
