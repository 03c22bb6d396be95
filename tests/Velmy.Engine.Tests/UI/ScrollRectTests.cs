/*
 * Tests how a scroll view moves its content under drags, glides, the wheel and direct setting of
 * its position. MakeScroll builds a masked view on the fixture with content three times as high,
 * and each test feeds input through the headless host and steps it before reading the content's
 * anchored Y. The cases cover the glide after release, elastic and clamped edges, a drag that
 * starts over a button, and the change event.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400 x 400 viewport at canvas (100, 100) with a 400 x 1200 content pinned to its top.</summary>
    private static ScrollRect MakeScroll(UiFixture ui, MovementType movement = MovementType.Elastic)
    {
        var view = UiFixture.ImageBox("View", ui.Root, new Vector2(100, 100), new Vector2(400, 400));
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view.RectTransform);
        // Anchors and pivot sit on the view's top edge, so an anchored Y of 0 shows the top of the
        // content and 1200 - 400 = 800 its bottom.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1200));
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false, MovementType = movement });
        ui.Host.Step();
        return scroll;
    }

    [Fact]
    public void Dragging_moves_the_content_and_it_glides_on_and_slows_after_release()
    {
        using var ui = new UiFixture();
        var scroll = MakeScroll(ui);
        var content = scroll.Content!;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // 100 px up the screen is 200 canvas units; the drag starts one 10-px step in, past the threshold.
        ui.Host.Drag(ui.Screen(new Vector2(300, 150)), ui.Screen(new Vector2(300, 350)), 10);
        float afterRelease = content.AnchoredPosition.Y;
        Assert.InRange(afterRelease, 180f, 230f);
        Assert.True(scroll.Velocity.Y > 100f, $"velocity {scroll.Velocity}");

        ui.Host.Step(0.25);
        float later = content.AnchoredPosition.Y;
        Assert.True(later > afterRelease + 20f, $"{later} should glide on from {afterRelease}");
        ui.Host.Step(5);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, later, 800f);
    }

    [Fact]
    public void Elastic_content_stretches_past_the_edge_and_springs_back()
    {
        using var ui = new UiFixture();
        var scroll = MakeScroll(ui);
        var content = scroll.Content!;
        var input = ui.Host.Input;
        var from = ui.Screen(new Vector2(300, 400));
        input.PointerDown(from);
        ui.Host.Step();
        // Pull the top down by 200 units; resistance makes it follow less.
        for (int i = 1; i <= 4; i++)
        {
            // 25 px are 50 canvas units, so the four moves pull 200 down; the content has to end
            // short of that, between -199 and -20.
            input.SetPointerPosition(from + new Vector2(0, 25 * i));
            ui.Host.Step();
        }
        float stretched = content.AnchoredPosition.Y;
        Assert.InRange(stretched, -199f, -20f);
        input.PointerUp(from + new Vector2(0, 100));
        ui.Host.Step(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Dragging_across_a_button_in_the_content_scrolls_instead_of_clicking()
    {
        using var ui = new UiFixture();
        var scroll = MakeScroll(ui);
        var row = UiFixture.ImageBox("Row", scroll.Content!, new Vector2(0, -300), new Vector2(400, 200));
        // Box anchors to the bottom-left corner. With the anchors at the top-left instead, the row
        // reaches from 100 to 300 below the content's top.
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0, 1);
        var button = row.SceneObject.AddComponent(new Button());
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        var on = ui.Screen(new Vector2(300, 400));
        ui.Host.Drag(on, on + new Vector2(0, -30), 3);
        Assert.Equal(0, clicks);
        Assert.NotEqual(0f, scroll.Content!.AnchoredPosition.Y);
        // The glide left by the drag has to end first, or it would carry the content off its top
        // again before the tap.
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1f;
        ui.Host.Step();
        ui.Host.Tap(row.RectTransform.LocalPointToScreen(row.RectTransform.Rect.Center));
        // The same listener fires now, so the zero above came from the drag and not from a button
        // that could not be clicked.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Clamped_content_never_leaves_its_edges()
    {
        using var ui = new UiFixture();
        var scroll = MakeScroll(ui, MovementType.Clamped);
        var content = scroll.Content!;
        ui.Host.Drag(ui.Screen(new Vector2(300, 400)), ui.Screen(new Vector2(300, 100)), 3);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        // Asks for 4,890 units upwards, far beyond the 800 there are.
        ui.Host.Drag(ui.Screen(new Vector2(300, 110)), ui.Screen(new Vector2(300, 5000)), 3);
        ui.Host.Step(2);
        // 1200 of content in a 400 view scrolls 800 at most.
        Assert.Equal(800f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Normalized_position_wheel_and_stop_movement_move_the_content_and_report_changes()
    {
        using var ui = new UiFixture();
        var scroll = MakeScroll(ui);
        var content = scroll.Content!;
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);

        scroll.VerticalNormalizedPosition = 0.25f;
        // 1 is the top, so 0.25 means (1 - 0.25) * 800 = 600. The content moves at once, without a
        // step.
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        ui.Host.Step();
        Assert.Equal(0.25f, Assert.Single(seen).Y, 3);

        ui.Host.Input.SetPointerPosition(ui.Screen(new Vector2(300, 300)));
        ui.Host.Input.Scroll(new Vector2(0, 2));
        ui.Host.Step();
        // Turning the wheel by a positive amount brings the content back towards its top, so 2
        // takes off twice the sensitivity.
        Assert.Equal(600f - 2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);

        scroll.Velocity = new Vector2(0, 500);
        ui.Host.Step();
        scroll.StopMovement();
        float stopped = content.AnchoredPosition.Y;
        ui.Host.Step(0.5);
        // Compared without a tolerance: after StopMovement, half a second of frames may not move
        // the content at all.
        Assert.Equal(stopped, content.AnchoredPosition.Y);
    }
}
