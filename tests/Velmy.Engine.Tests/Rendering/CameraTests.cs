/*
 * Checks how the camera maps screen pixels to world units and back, and where the clear colour
 * comes from. Each test builds its own WorldFixture, sets up that fixture's camera and compares
 * numbers worked out by hand with what the camera, the drawn quads or the host's rendering report.
 * Pixel Y grows downwards while world Y grows upwards, and OrthographicSize is half the view's
 * height in world units.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.Rendering;

public sealed class CameraTests
{
    public static TheoryData<int, int, float, float, float> Views => new()
    {
        { 540, 960, 5f, 0f, 0f },
        { 1080, 1920, 7.5f, 3.25f, -4f },
        { 960, 540, 2f, -100f, 50f },
        { 541, 961, 0.5f, 0.1f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_and_world_round_trip_and_match_the_screen_edges(int width, int height, float size, float x, float y)
    {
        using var w = new WorldFixture();
        w.Host.SetScreenSize(width, height);
        w.Camera.OrthographicSize = size;
        w.Camera.SceneObject.Position = new Vector3(x, y, -10);

        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(width * 0.3f, height * 0.8f) })
        {
            var world = w.Camera.ScreenToWorldPoint(screen);
            Assert.Equal(0f, world.Z);
            var back = w.Camera.WorldToScreenPoint(world);
            Assert.True(Vector2.Distance(screen, back) < 0.01f, $"{screen} -> {world} -> {back}");
        }
        // The top-left pixel is the top-left of the view; the centre is the camera.
        var topLeft = w.Camera.ScreenToWorldPoint(Vector2.Zero);
        Assert.Equal(y + size, topLeft.Y, 3);
        // Half the width is the size times the aspect: in the second row 7.5 * 1080 / 1920 =
        // 4.21875, so the left edge is at 3.25 - 4.21875 = -0.96875.
        Assert.Equal(x - size * width / height, topLeft.X, 3);
        Assert.Equal(new Vector2(width / 2f, height / 2f), w.Camera.WorldToScreenPoint(new Vector3(x, y, 5)));
    }

    [Fact]
    public void Shake_offset_moves_the_view_and_the_pointer_mapping_together()
    {
        using var w = new WorldFixture();
        var sprite = WorldFixture.MakeSprite("s", new Texture2D("s", 10, 10));
        w.AddSprite("thing", sprite, new Vector3(1, 0, 0));
        w.Camera.ShakeOffset = new Vector2(0.5f, 0);

        w.Render();

        var centre = w.QuadCentres()[0];
        // The view moves 0.5 right, leaving the sprite at x 1 half a unit right of centre: 270 +
        // 48 = 318.
        Assert.Equal(270 + 0.5f * 96, centre.X, 3);
        Assert.Equal(new Vector3(1, 0, 0), w.Camera.ScreenToWorldPoint(centre));
    }

    [Fact]
    public void The_background_of_the_main_camera_is_the_clear_colour()
    {
        using var w = new WorldFixture();
        w.Camera.BackgroundColor = Color.Red;
        Assert.Equal(Color.Red, w.Host.Rendering.ClearColor);
        w.Camera.Enabled = false;
        Assert.Null(Camera.Main);
        // With its only camera disabled the clear colour falls back to black, not the last red.
        Assert.Equal(Color.Black, w.Host.Rendering.ClearColor);
    }
}
