/*
 * Tests buttons, toggles and sliders through simulated pointer input on the headless host. Each
 * test builds its widgets on the fixture's canvas, turns canvas points into screen points with
 * Screen, and steps the host so that input and fades take effect. Results are read from the
 * widget's state and from listeners that count or record its events. MakeButton sets up the button
 * for the tests of clicks and tints.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class WidgetTests
{
    private static Button MakeButton(UiFixture ui, out int clicks, out Func<int> readClicks, out Func<int> readPresses)
    {
        var image = UiFixture.ImageBox("Button", ui.Root, new Vector2(100, 100), new Vector2(200, 100));
        var button = image.SceneObject.AddComponent(new Button());
        // Lambdas can't capture out parameters, so the counts live in these locals and the caller
        // reads them through the two functions. The clicks value itself is set to 0 and does not
        // follow the count.
        int c = 0, p = 0;
        button.OnClick.AddListener(() => c++);
        button.OnPress.AddListener(() => p++);
        clicks = 0;
        readClicks = () => c;
        readPresses = () => p;
        ui.Host.Step();
        return button;
    }

    [Fact]
    public void Button_clicks_on_tap_but_not_after_a_drag_or_while_not_interactable()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, out _, out var clicks, out var presses);
        var centre = ui.Screen(new Vector2(200, 150));

        ui.Host.Tap(centre);
        Assert.Equal(1, clicks());
        Assert.Equal(1, presses());

        // Released off the button: no click.
        ui.Host.Drag(centre, centre + new Vector2(200, 0));
        Assert.Equal(1, clicks());

        button.Interactable = false;
        ui.Host.Tap(centre);
        // Interactable goes back on so that the second tap is blocked by the CanvasGroup alone.
        button.Interactable = true;
        button.SceneObject.AddComponent(new CanvasGroup { Interactable = false });
        ui.Host.Tap(centre);
        Assert.Equal(1, clicks());
        // The first tap and the drag each began with a press on the button; the two blocked taps
        // add none.
        Assert.Equal(2, presses());
    }

    [Fact]
    public void Button_tints_its_graphic_while_pressed_and_when_disabled()
    {
        using var ui = new UiFixture();
        var button = MakeButton(ui, out _, out _, out _);
        var graphic = button.TargetGraphic!;
        var centre = ui.Screen(new Vector2(200, 150));
        ui.Host.Input.PointerDown(centre);
        // 0.2 s outlasts the fade, so the tint has settled on its target.
        ui.Host.Step(0.2);
        Assert.Equal(ColorBlock.Default.Pressed, graphic.TransitionTint);
        // Half way through the fade back.
        ui.Host.Input.PointerUp(centre);
        ui.Host.Step(0.05);
        Assert.True(graphic.TransitionTint.R is > 0.8f and < 0.98f, $"{graphic.TransitionTint}");
        ui.Host.Step(0.2);
        Assert.Equal(Color.White, graphic.TransitionTint);
        button.Interactable = false;
        ui.Host.Step(0.2);
        Assert.Equal(ColorBlock.Default.Disabled, graphic.TransitionTint);
    }

    [Fact]
    public void Unseen_a_button_keeps_no_tint_and_takes_its_tint_once_seen_again()
    {
        using var ui = new UiFixture();
        ui.Host.Rendering.Unseen = true;
        var button = MakeButton(ui, out _, out _, out _);
        var graphic = button.TargetGraphic!;
        var centre = ui.Screen(new Vector2(200, 150));
        ui.Host.Input.PointerDown(centre);
        ui.Host.Step(0.2);
        Assert.Equal(Color.White, graphic.TransitionTint);

        ui.Host.Rendering.Unseen = false;
        // The pointer has been held down all along, so the tint has to come from the button's
        // present state and not from a new press.
        ui.Host.Step(0.2);
        Assert.Equal(ColorBlock.Default.Pressed, graphic.TransitionTint);

        // Seen again while it was disabled, it tints once enabled.
        ui.Host.Input.PointerUp(centre);
        ui.Host.Rendering.Unseen = true;
        ui.Host.Step(0.2);
        // No frame is stepped until the button is enabled again, so it is switched off while both
        // changes happen: coming into sight and losing Interactable.
        button.Enabled = false;
        ui.Host.Rendering.Unseen = false;
        button.Interactable = false;
        button.Enabled = true;
        ui.Host.Step(0.2);
        Assert.Equal(ColorBlock.Default.Disabled, graphic.TransitionTint);
    }

    [Fact]
    public void Toggles_in_a_group_exclude_each_other()
    {
        using var ui = new UiFixture();
        var groupObject = RectTransform.Create("Group", ui.Root);
        var group = groupObject.SceneObject.AddComponent(new ToggleGroup());
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var image = UiFixture.ImageBox($"T{i}", ui.Root, new Vector2(100 + i * 200, 100), new Vector2(150, 150));
            var check = UiFixture.ImageBox($"Check{i}", image.RectTransform, Vector2.Zero, new Vector2(50, 50));
            toggles[i] = image.SceneObject.AddComponent(new Toggle { Graphic = check, Group = group });
            // The listeners would share the loop variable and report 3 later; the copy keeps each
            // toggle's own index.
            int k = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{k}:{on}"));
        }
        toggles[0].IsOn = true;
        ui.Host.Step();
        changes.Clear();

        ui.Host.Tap(ui.Screen(new Vector2(350, 150)));
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The toggle going off reports before the one going on.
        Assert.Equal(["0:False", "1:True"], changes);
        Assert.True(toggles[1].Graphic!.Enabled);
        Assert.False(toggles[0].Graphic!.Enabled);

        // The last one on stays on unless the group allows all off.
        ui.Host.Tap(ui.Screen(new Vector2(350, 150)));
        Assert.True(toggles[1].IsOn);
        group.AllowSwitchOff = true;
        ui.Host.Tap(ui.Screen(new Vector2(350, 150)));
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// The slider spans 800 units from x = 100 and its values run from 0 to 10. A press at 0.25
    /// gives 2.5, or 7.5 when counted from the right; 0.27 gives 2.7, which whole numbers round to
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(false, SliderDirection.LeftToRight, 0.25f, 2.5f)]
    [InlineData(true, SliderDirection.LeftToRight, 0.27f, 3f)]
    [InlineData(false, SliderDirection.RightToLeft, 0.25f, 7.5f)]
    public void Slider_takes_its_value_from_where_it_is_pressed(bool wholeNumbers, SliderDirection direction, float at, float expected)
    {
        using var ui = new UiFixture();
        var back = UiFixture.ImageBox("Slider", ui.Root, new Vector2(100, 100), new Vector2(800, 60));
        var fillArea = RectTransform.Create("FillArea", back.RectTransform);
        fillArea.Stretch();
        var fill = RectTransform.Create("Fill", fillArea);
        fill.Stretch();
        fill.SceneObject.AddComponent(new Image());
        var slider = back.SceneObject.AddComponent(new Slider { MaxValue = 10, WholeNumbers = wholeNumbers, Direction = direction, FillRect = fill });
        // -1 lies outside 0 to 10, so it shows when the listener was not called.
        float seen = -1;
        slider.OnValueChanged.AddListener(v => seen = v);
        ui.Host.Step();

        ui.Host.Tap(ui.Screen(new Vector2(100 + 800 * at, 130)));
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, seen, 3);
        // The fill takes the value's share of the stretched 800-unit area: 2.5 gives 200 and 7.5
        // gives 600.
        float n = expected / 10f;
        Assert.Equal(direction == SliderDirection.RightToLeft ? 800 * n : 800 * n, fill.Size.X, 2);

        ui.Host.Drag(ui.Screen(new Vector2(500, 130)), ui.Screen(new Vector2(2000, 130)));
        // The drag ends at x = 2000, past the slider's right end at 900, so the value stops at the
        // limit on that side.
        Assert.Equal(direction == SliderDirection.RightToLeft ? 0f : 10f, slider.Value);
    }
}
