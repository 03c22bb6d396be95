/*
 * Checks how canvases size themselves to the screen and in what order they draw and take the
 * pointer. Each test builds its own UiFixture, changes the canvas tree or the screen through it,
 * and then reads the result back. Scaling is checked both straight from
 * CanvasScaler.GetScaleFactor and through the root's size and screen rectangle after Host.Step.
 * Sorting is read from Canvases.DrawOrder, which runs back to front, and from HitNames, which runs
 * front to back, so the two lists oppose each other.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The expected factor is 2 to the power of the blend of log2(w / 1080) and log2(h / 1920),
    /// with match as the weight of the height. For 2160 x 1920 at 0.5 the logs are 1 and 0, the
    /// blend is 0.5 and the factor 1.41421; a plain average of the ratios would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0.3f, 1f)]
    [InlineData(2160, 1920, 0f, 2f)]
    [InlineData(2160, 1920, 1f, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.41421f)]
    [InlineData(1080, 2460, 0.8f, 1.21929f)]
    public void Scaler_blends_width_and_height_in_log_space(float w, float h, float match, float expected)
    {
        using var ui = new UiFixture();
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.GetScaleFactor(new Vector2(w, h)), 4);
    }

    /// <summary>
    /// The expected size is the screen divided by the smaller of w / 1080 and h / 1920. For 540 x
    /// 700 the ratios are 0.5 and 0.36458, so the height decides and the width becomes 540 /
    /// 0.36458 = 1481.14 units.
    /// </summary>
    [Theory]
    // Narrower than 9:16 matches the width, wider the height: the canvas holds the reference either way.
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(400, 600, 1280, 1920)]
    [InlineData(540, 700, 1481.14, 1920)]
    [InlineData(1000, 700, 2742.86, 1920)]
    [InlineData(400, 1000, 1080, 2700)]
    [InlineData(2160, 3840, 1080, 1920)]
    public void Expanding_scaler_keeps_the_whole_reference_on_any_screen(float w, float h, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiFixture();
        ui.Canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        ui.Host.SetScreenSize(w, h);
        ui.Host.Step();
        Assert.Equal(canvasWidth, ui.Root.Size.X, 1);
        Assert.Equal(canvasHeight, ui.Root.Size.Y, 1);
        var onScreen = ui.Root.GetScreenRect();
        // The tuples compare exactly, so rounding to two decimals first absorbs the float error
        // left by scaling to units and back to pixels.
        Assert.Equal((0f, 0f, w, h), (MathF.Round(onScreen.X, 2), MathF.Round(onScreen.Y, 2), MathF.Round(onScreen.Width, 2), MathF.Round(onScreen.Height, 2)));
    }

    [Fact]
    public void Root_canvas_covers_the_screen_and_follows_resize()
    {
        using var ui = new UiFixture();
        // The size is in canvas units and the corners below are in pixels: the fixture's screen is
        // 540 x 960, half the reference, so the opposite corner is (540, 960).
        Assert.Equal(new Vector2(1080, 1920), ui.Root.Size);
        var corners = ui.Root.GetWorldCorners();
        Assert.Equal(Vector2.Zero, corners[0]);
        Assert.Equal(new Vector2(540, 960), corners[2]);

        var child = RectTransform.Create("stretch", ui.Root);
        child.Stretch();
        ui.Host.SetScreenSize(1080, 1080);
        ui.Host.Step();
        // Matching width: 1 unit per pixel, so the canvas is 1080 x 1080 units and the child follows.
        Assert.Equal(new Vector2(1080, 1080), ui.Root.Size);
        Assert.Equal(new Vector2(1080, 1080), child.Size);
        Assert.Equal(new Rect(0, 0, 1080, 1080), child.GetScreenRect());
    }

    [Fact]
    public void Higher_sorting_order_draws_later_and_is_hit_first()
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
        // The button spans 100 to 300 on both axes, so the probe at (150, 150) lies inside it as
        // well as inside both stretched images.
        UiFixture.ImageBox("Button", ui.Root, new Vector2(100, 100), new Vector2(200, 200));
        ui.Host.Step();

        Assert.Equal(["Under", "Canvas", "Overlay"], ui.Canvases.DrawOrder.Select(c => c.Name));
        Assert.Equal(["Blocker", "Button", "Back"], ui.HitNames(ui.Screen(new Vector2(150, 150))));
        // A transparent overlay still takes the pointer; turning off its group lets it through.
        overlay.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        // No step runs between adding the group and this query, so hit testing has to read the
        // group's current state.
        Assert.Equal(["Button", "Back"], ui.HitNames(ui.Screen(new Vector2(150, 150))));
    }

    [Fact]
    public void Nested_canvas_with_override_sorting_draws_in_its_own_slot()
    {
        using var ui = new UiFixture();
        var middle = ui.NewCanvas("Middle", 5);
        var middleImage = RectTransform.Create("MiddleImage", middle.RectTransform);
        middleImage.Stretch();
        middleImage.SceneObject.AddComponent(new Image());
        // The box starts at the root's origin and is 500 units square, so the probe at (100, 100)
        // falls on it and on the stretched middle image alike.
        var popup = UiFixture.Box("Popup", ui.Root, Vector2.Zero, new Vector2(500, 500));
        popup.SceneObject.AddComponent(new Image());
        var nested = popup.SceneObject.AddComponent(new Canvas());
        ui.Host.Step();
        // Without override it draws with its root, under the order-5 canvas.
        Assert.Equal(["MiddleImage", "Popup"], ui.HitNames(ui.Screen(new Vector2(100, 100))));

        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        ui.Host.Step();
        // A canvas is listed under its scene object's name, so the nested one appears as Popup,
        // after Middle because 10 is above 5.
        Assert.Equal(["Canvas", "Middle", "Popup"], ui.Canvases.DrawOrder.Select(c => c.Name));
        Assert.Equal(["Popup", "MiddleImage"], ui.HitNames(ui.Screen(new Vector2(100, 100))));
        // Its root's groups still fade it.
        ui.Canvas.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        // Popup's canvas draws last, so the last vertex in the list belongs to its image.
        var popupVertex = ui.Draw().Vertices.ToArray()[^1];
        Assert.Equal(Color.White.WithAlpha(0.5f).ToRgba32(), popupVertex.Rgba);
    }

    [Fact]
    public void Draw_roots_follow_reparenting_and_canvases_that_never_enable()
    {
        using var ui = new UiFixture();
        var side = ui.NewCanvas("Side", 3);
        // Reads DrawOrder afresh on every call. The reparenting checks call it without a step in
        // between, so the order must be right as soon as the parent changes.
        List<string> Roots() => [.. ui.Canvases.DrawOrder.Select(c => c.Name)];
        Assert.Equal(["Canvas", "Side"], Roots());

        // Under the root canvas it draws with it; taken out, in a slot of its own again.
        side.SceneObject.SetParent(ui.Root.SceneObject);
        Assert.Equal(["Canvas"], Roots());
        side.SceneObject.SetParent(null);
        Assert.Equal(["Canvas", "Side"], Roots());

        // A disabled canvas above it still nests it, though it never registers; once removed, it nests nothing.
        var holder = new SceneObject("Holder");
        holder.AddComponent(new RectTransform());
        // Holder has no canvas yet, so being its child leaves Side a draw root.
        side.SceneObject.SetParent(holder);
        Assert.Equal(["Canvas", "Side"], Roots());
        var off = holder.AddComponent(new Canvas { Enabled = false });
        Assert.Equal(["Canvas"], Roots());
        SceneObject.Destroy(off);
        ui.Host.Step();
        Assert.Equal(["Canvas", "Side"], Roots());
    }
}
