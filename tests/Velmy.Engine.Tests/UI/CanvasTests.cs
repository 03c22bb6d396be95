using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0.3f, 1f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 1f, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.41421f)]
    [InlineData(1080, 2460, 0.8f, 1.21929f)]
    public void ScalerBlendsWidthAndHeightInLogSpace(float w, float h, float match, float expected)
    {
        using var ui = new UiFixture();
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.GetScaleFactor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void RootCanvasCoversTheScreenAndFollowsResize()
    {
        using var ui = new UiFixture();
        Assert.Equal(new Vector2(1080, 1920), ui.Root.Size);
        var corners = ui.Root.GetWorldCorners();
        Assert.Equal(Vector2.Zero, corners[0]);
        Assert.Equal(new Vector2(540, 960), corners[2]);

        var child = RectTransform.Create("stretch", ui.Root);
        child.Stretch();
        ui.Canvases.ScreenSize = new Vector2(1080, 1080);
        ui.Host.Step();
        // Matching width: 1 unit per pixel, so the canvas is 1080 x 1080 units and the child follows.
        Assert.Equal(new Vector2(1080, 1080), ui.Root.Size);
        Assert.Equal(new Vector2(1080, 1080), child.Size);
        Assert.Equal(new Rect(0, 0, 1080, 1080), child.GetScreenRect());
    }

    [Fact]
    public void HigherSortingOrderDrawsLaterAndIsHitFirst()
    {
        using var ui = new UiFixture();
        var overlay = ui.NewCanvas("Overlay", 10);
        var under = ui.NewCanvas("Under", -5);
        ui.Host.Step();
        var blocker = RectTransform.Create("Blocker", overlay.RectTransform);
        blocker.Stretch();
        blocker.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var back = RectTransform.Create("Back", under.RectTransform);
        back.Stretch();
        back.SceneObject.AddComponent(new Image());
        UiFixture.ImageBox("Button", ui.Root, new Vector2(100, 100), new Vector2(200, 200));
        ui.Host.Step();

        Assert.Equal(["Under", "Canvas", "Overlay"], ui.Canvases.DrawOrder.Select(c => c.Name));
        Assert.Equal(["Blocker", "Button", "Back"], ui.HitNames(ui.Screen(new Vector2(150, 150))));
        // A transparent overlay still takes the pointer; turning off its group lets it through.
        overlay.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        Assert.Equal(["Button", "Back"], ui.HitNames(ui.Screen(new Vector2(150, 150))));
    }
}
