/*
 * Tests the tweens that animate UI values, using linear easing so that the expected value at any
 * time is a plain fraction of the way. One test runs four tweens on a single object side by side
 * and then kills a fifth; the other drives a scroll view's normalized position and reads the
 * content it moves.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Ui_values_follow_linear_tweens_and_die_with_their_object()
    {
        using var ui = new UiFixture();
        var image = UiFixture.ImageBox("Panel", ui.Root, Vector2.Zero, new Vector2(100, 100));
        var rect = image.RectTransform;
        var group = image.SceneObject.AddComponent(new CanvasGroup());
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        // 0.6 s is 36 frames: check at each quarter.
        rect.TweenAnchoredPositionY(-300f, 0.6f).SetEase(Easing.Linear);
        rect.TweenSizeDelta(new Vector2(200, 50), 0.6f).SetEase(Easing.Linear);
        group.TweenAlpha(0f, 0.6f).SetEase(Easing.Linear);
        image.TweenFillAmount(1f, 0.6f).SetEase(Easing.Linear);
        for (int quarter = 1; quarter <= 4; quarter++)
        {
            ui.Host.StepFrames(9);
            float t = quarter / 4f;
            Assert.Equal(-300f * t, rect.AnchoredPosition.Y, 2);
            Assert.Equal(0f, rect.AnchoredPosition.X, 2);
            Assert.Equal(100f + 100f * t, rect.SizeDelta.X, 2);
            Assert.Equal(1f - t, group.Alpha, 3);
            Assert.Equal(t, image.FillAmount, 3);
        }

        rect.TweenAnchoredPositionX(500f, 1f);
        // The four tweens above have run out, so only the new one is left to count. It is killed
        // before any step, so X keeps its 0.
        Assert.Equal(1, Tweens.Kill(rect.SceneObject));
        ui.Host.Step();
        Assert.Equal(0f, rect.AnchoredPosition.X);
    }

    [Fact]
    public void Scroll_views_tween_their_normalized_position()
    {
        using var ui = new UiFixture();
        var view = UiFixture.ImageBox("View", ui.Root, Vector2.Zero, new Vector2(400, 400));
        var content = RectTransform.Create("Content", view.RectTransform);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1200));
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        ui.Host.Step();
        // Runs from 1 at the top to 0 at the bottom: half way at 0.25 s, and 1200 - 400 = 800
        // units scrolled at the end.
        scroll.TweenVerticalNormalizedPosition(0f, 0.5f).SetEase(Easing.Linear);
        ui.Host.Step(0.25);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 2);
        ui.Host.Step(0.5);
        Assert.Equal(800f, content.AnchoredPosition.Y, 1);
    }
}
