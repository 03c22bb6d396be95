/*
 * Exercises the UI widgets on a bare canvas: curved text, aspect fitting, hint bubble, sliding
 * panel, platform placement, variable-height scrolling, input validation and hyperlinks. xUnit
 * makes a new instance for each test, so the constructor gives every test its own fixture and
 * canvas, and Dispose ends the fixture. A test adds a widget to a rect on that canvas, moves time
 * on with Host.Step and reads back positions, scales or colours. The baked font is static and
 * shared between tests.
 */
using System.Numerics;
using Velmy.Art.Fonts;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Core.UI.Widgets;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Baked on first use and then reused, so tests that draw no text do not pay for it.
    /// </summary>
    private static readonly Lazy<Font> GameFont = new(() => FontBaker.Bake(Path.Combine(GameFixture.ContentFolder, "Fonts", "Quicksand-Bold.ttf"), 48));

    private readonly GameFixture game = new();
    private readonly Canvas canvas;

    public WidgetTests()
    {
        canvas = UiKit.CreateCanvas("WidgetCanvas", 0);
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The font is set explicitly because the tests read glyph positions, which depend on it.
    /// </summary>
    private Label NewLabel(string text, float width, Vector2 offset = default)
    {
        var rt = UiKit.Centered("Label", canvas.SceneObject, offset, new Vector2(width, 200));
        var label = UiKit.Label(rt, text, 60f, Color.White);
        label.Font = GameFont.Value;
        return label;
    }

    /// <summary>
    /// Keeps the flat character positions in a separate array, to compare with after the label has
    /// been warped.
    /// </summary>
    private static LabelCharacter[] Copy(Label label) => label.Characters.ToArray();

    [Fact]
    public void A_curved_title_lifts_each_character_by_the_curve_at_its_place()
    {
        // Centred in the left half: the character sits at a quarter of the width, the curve's first peak.
        var quarter = NewLabel("I", 800f);
        // Taking 400 off the 800-wide label leaves 0 to 400. Its centre is 200, which is 200 / 800
        // = 0.25 of the full width.
        quarter.Margin = new Vector4(0, 0, 400, 0);
        var middle = NewLabel("I", 800f);
        // The layout has to run before the copies are taken, or they would not hold the flat
        // positions.
        game.Host.Canvases.UpdateLayout();
        var quarterBefore = Copy(quarter);
        var middleBefore = Copy(middle);

        var curved = quarter.SceneObject.AddComponent(new TextOnCurve());
        var flat = middle.SceneObject.AddComponent(new TextOnCurve());
        game.Host.Step();

        Assert.Equal(1, curved.WarpedCharacterCount);
        var q = quarter.Characters[0];
        // Both opposite corners rise by the same 2 units, so at the peak the character is lifted
        // without being turned.
        AssertNear(quarterBefore[0].BottomLeft + new Vector2(0, 2), q.BottomLeft);
        AssertNear(quarterBefore[0].TopRight + new Vector2(0, 2), q.TopRight);
        var m = middle.Characters[0];
        // At the middle of the width the curve neither lifts nor turns the character, so its
        // corners stay where they were.
        AssertNear(middleBefore[0].BottomLeft, m.BottomLeft);
        AssertNear(middleBefore[0].TopRight, m.TopRight);

        // Scale 40 makes the slopes visible: between the peaks a character leans along the curve.
        var title = NewLabel("CURVED", 800f);
        var bend = title.SceneObject.AddComponent(new TextOnCurve { CurveScale = 40f });
        // SetText warps at once: the count is read without a step in between, and it is 5 for the
        // new text, not 6 for the old one.
        bend.SetText("WAVES");
        Assert.Equal(5, bend.WarpedCharacterCount);
        var w = title.Characters[0];
        // Unequal heights of the two bottom corners, compared to 3 decimals, show that the
        // character is tilted and not only raised.
        Assert.NotEqual(w.BottomLeft.Y, w.BottomRight.Y, 3);

        // Empty text is a valid input and must bring the count to zero, not leave the 5 from
        // before.
        bend.SetText("");
        Assert.Equal(0, bend.WarpedCharacterCount);
        Assert.Empty(title.ParsedText);

        // A new layout of the label drops the bend; the title bends itself again.
        title.Text = "I";
        title.Margin = new Vector4(0, 0, 400, 0);
        game.Host.Step();
        Assert.True(title.Characters[0].Baseline < title.Characters[0].BottomLeft.Y + 40f);
        Assert.Equal(1, bend.WarpedCharacterCount);
    }

    /// <summary>
    /// Compares by distance with a 0.01 tolerance, since warped corners come out of float
    /// arithmetic.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Height over width is about 2.28, 2.22 and 1.78 for the three screens. Only the first leans
    /// towards the height, so the switch lies between 2.22 and 2.28.
    /// </summary>
    [Theory]
    [InlineData(1080, 2460, 0.8f)]
    [InlineData(1080, 2400, 0.5f)]
    [InlineData(1080, 1920, 0.5f)]
    public void Very_tall_screens_lean_the_canvas_towards_the_height(int width, int height, float match)
    {
        game.Host.SetScreenSize(width, height);
        var scaler = canvas.SceneObject.GetComponent<CanvasScaler>()!;
        // The match value is checked with no step after this, so the fitter has to apply it as
        // soon as it is added. The screen size must therefore be set earlier.
        new SceneObject("Fitter").AddComponent(new CanvasAspectFitter { scaler = scaler });
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void A_hint_bubble_pops_in_and_the_next_touch_hides_it_once()
    {
        // Haptics keeps static state, so it is switched on here for the play counts below to mean
        // anything.
        Haptics.HapticsEnabled = true;
        var bubbleRect = UiKit.Centered("Bubble", canvas.SceneObject, Vector2.Zero, new Vector2(300, 200));
        bubbleRect.SceneObject.SetActive(false);
        var bubble = bubbleRect.SceneObject.AddComponent(new HintCloud());

        bubble.Show();
        Assert.True(bubble.SceneObject.ActiveSelf);
        // Show activates the bubble at scale zero and plays one haptic at once; the growth comes
        // with the steps.
        Assert.Equal(Vector3.Zero, bubble.SceneObject.LocalScale);
        Assert.Equal(1, Haptics.PlayedCount);
        game.Host.Step(0.15);
        float half = bubble.SceneObject.LocalScale.X;
        // The pop is still running at 0.15 s. The range reaches above 1 so that an overshoot is
        // accepted.
        Assert.InRange(half, 0.05f, 1.2f);
        game.Host.Step(0.2);
        // After 0.35 s in all the scale is exactly one, and a second haptic, the light impact, has
        // been played on the way.
        Assert.Equal(Vector3.One, bubble.SceneObject.LocalScale);
        Assert.Equal(HapticTypes.LightImpact, Haptics.LastPlayed);
        Assert.Equal(2, Haptics.PlayedCount);

        // A second show while it is up only plays the haptic.
        Haptics.ResetStatics();
        Haptics.HapticsEnabled = true;
        bubble.Show();
        Assert.Equal(HapticTypes.LightImpact, Haptics.LastPlayed);
        // The scale stays at one, so showing a bubble that is already up does not start the pop
        // again from zero.
        Assert.Equal(Vector3.One, bubble.SceneObject.LocalScale);

        // The touch is near a screen corner, not on the centred bubble, and still starts the hide.
        game.Host.Input.PointerDown(new Vector2(10, 10));
        game.Host.Step();
        Assert.True(bubble.IsHiding);
        game.Host.Step();
        // The release comes during the hide and must neither cancel it nor start a second one.
        game.Host.Input.PointerUp(new Vector2(10, 10));
        game.Host.Step(0.05);
        Assert.True(bubble.IsHiding);
        game.Host.Step(0.1);
        Assert.False(bubble.SceneObject.ActiveSelf);
        Assert.False(bubble.IsHiding);
        // The scale is back at one after the hide, although the object is now inactive.
        Assert.Equal(Vector3.One, bubble.SceneObject.LocalScale);
    }

    [Fact]
    public void A_slide_panel_moves_between_its_places_and_a_new_slide_replaces_the_running_one()
    {
        var rt = UiKit.Centered("Panel", canvas.SceneObject, new Vector2(-600, 0), new Vector2(300, 300));
        var slide = rt.SceneObject.AddComponent(new UISlideController { hidePosition = new Vector2(-600, 0), showPosition = new Vector2(0, 0) });
        slide.Show();
        game.Host.Step(0.15);
        // The full way is from -600 to 0, so a slide that is half done is near -300.
        Assert.InRange(rt.AnchoredPosition.X, -400f, -200f);
        // Hide is called while the show is still running. If the old slide went on as well, it
        // would pull the panel towards 0 and the exact end position below would fail.
        slide.Hide();
        game.Host.Step(0.35);
        Assert.Equal(new Vector2(-600, 0), rt.AnchoredPosition);
        slide.Show();
        game.Host.Step(0.35);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        Assert.False(slide.IsSliding);
    }

    [Fact]
    public void The_platform_place_is_the_android_one_unless_the_ios_test_mode_is_set()
    {
        var a = UiKit.Centered("A", canvas.SceneObject, Vector2.Zero, new Vector2(10, 10));
        a.SceneObject.AddComponent(new UIPlatformAdjuster { androidPosition = new Vector2(5, 6), iOSPosition = new Vector2(7, 8) });
        var b = UiKit.Centered("B", canvas.SceneObject, Vector2.Zero, new Vector2(10, 10));
        // Both objects carry the same two positions; only testIOSMode differs, so the flag alone
        // decides which one is used.
        b.SceneObject.AddComponent(new UIPlatformAdjuster { androidPosition = new Vector2(5, 6), iOSPosition = new Vector2(7, 8), testIOSMode = true });
        game.Host.Step();
        Assert.Equal(new Vector2(5, 6), a.AnchoredPosition);
        Assert.Equal(new Vector2(7, 8), b.AnchoredPosition);
    }

    /// <summary>
    /// Builds a vertical scroll with one row per height. The rows must exist before VariableScroll
    /// is added and the step runs, because it measures them.
    /// </summary>
    private VariableScroll NewScroll(float viewportHeight, params float[] rowHeights)
    {
        var view = UiKit.Centered("Scroll", canvas.SceneObject, Vector2.Zero, new Vector2(400, viewportHeight));
        var content = RectTransform.Create("Content", view);
        // Content hangs from the top edge of the view with zero height. Its height is later set by
        // VariableScroll, and a larger anchored Y means scrolled further down.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        foreach (float h in rowHeights)
        {
            var row = RectTransform.Create("Row", content);
            row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, h));
        }
        var scroll = view.SceneObject.AddComponent(new VariableScroll());
        game.Host.Step();
        return scroll;
    }

    [Fact]
    public void A_list_of_rows_of_different_heights_jumps_to_a_row_but_never_past_its_end()
    {
        var scroll = NewScroll(250, 100, 200, 50, 120);
        // Each offset is the sum of the heights before it: 0, 100, 100 + 200 = 300, 300 + 50 =
        // 350, 350 + 120 = 470. The extra last entry is the total height.
        Assert.Equal([0f, 100f, 300f, 350f, 470f], scroll.CumulativeOffsets);
        var content = scroll.content!;
        Assert.Equal(470f, content.Rect.Height);

        scroll.JumpToCell(1);
        Assert.Equal(100f, content.AnchoredPosition.Y);
        scroll.JumpToCell(3);
        // Row 3 starts at 350, but the content can only move 470 - 250 = 220 before its end
        // reaches the bottom of the view, so the jump stops there.
        Assert.Equal(470f - 250f, content.AnchoredPosition.Y);
        // Valid rows are 0 to 3. An index past either end is ignored and leaves the position at
        // 220.
        scroll.JumpToCell(4);
        scroll.JumpToCell(-1);
        Assert.Equal(220f, content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.GetAnchoredPositionForOffset(-10).Y);

        // On unscaled time: a paused game still scrolls.
        Time.TimeScale = 0f;
        scroll.ScrollToCell(0, 0.5f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        game.Host.Step(0.25);
        // The linear curve runs from 220 to 0 in 0.5 s, so at 0.25 s the content is near 110.
        Assert.InRange(content.AnchoredPosition.Y, 90f, 130f);
        game.Host.Step(0.3);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void A_list_shorter_than_its_view_sits_at_the_same_place_for_every_row()
    {
        var scroll = NewScroll(500, 100, 200);
        for (int i = 0; i < 2; i++)
        {
            scroll.JumpToCell(i);
            // The rows add up to 300 in a view of 500, so the furthest position is 300 - 500 =
            // -200. Both rows end at that value, which is not raised to zero.
            Assert.Equal(300f - 500f, scroll.content!.AnchoredPosition.Y);
        }
    }

    [Fact]
    public void Characters_the_font_cannot_draw_are_refused_with_a_toast()
    {
        var manager = UiScene.Create(game, CanvasType.MENU);
        // The validator reports through the manager's toast panel, so the panel has to be in place
        // before any text is typed.
        manager.quickInfoPanel = QuickInfoPanel.Build(canvas.SceneObject);
        var rt = UiKit.Centered("Field", canvas.SceneObject, Vector2.Zero, new Vector2(600, 120));
        UiKit.Image(rt, null, Color.White);
        var text = UiKit.Label(UiKit.Stretch("Text", rt.SceneObject), "", 48, Color.Black);
        text.Font = GameFont.Value;
        var field = rt.SceneObject.AddComponent(new InputField { TextComponent = text });
        rt.SceneObject.AddComponent(new CustomInputValidator());
        game.Host.Step();

        game.Host.TapUi(field);
        // The font has no glyph for the third character. It alone is dropped; the characters typed
        // before and after it stay.
        game.Host.Input.TypeText("Ab\u4E2D!");
        game.Host.Step();
        Assert.Equal("Ab!", field.Text);
        Assert.Equal(CustomInputValidator.NotSupportedText, manager.quickInfoPanel.infoText!.Text);
        Assert.True(manager.quickInfoPanel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_clicked_link_opens_once_and_shows_as_used_and_a_release_over_another_link_opens_nothing()
    {
        var label = NewLabel("<link=https://one.example/>first</link> and <link=https://two.example/>second</link>", 900f);
        label.RaycastTarget = true;
        var links = label.SceneObject.AddComponent(new RichTextHyperlinks());
        game.Host.Step();
        // Gives the screen point at the centre of the link's second character, a spot well inside
        // the link's text.
        Vector2 On(int link)
        {
            var c = label.Characters[label.Links[link].FirstCharacter + 1];
            return label.RectTransform.LocalPointToScreen((c.BottomLeft + c.TopRight) / 2f);
        }
        // Reads the colour from the same character that the pointer is aimed at.
        Color ColourOf(int link) => label.Characters[label.Links[link].FirstCharacter + 1].ColorBottomLeft;
        var input = game.Host.Input;

        input.SetPointerPosition(On(0));
        game.Host.Step();
        Assert.Equal(0, links.HoveredLinkIndex);
        Assert.Equal(links.hoveredColor, ColourOf(0));
        input.PointerDown(On(0));
        game.Host.Step();
        Assert.Equal(links.pressedColor, ColourOf(0));
        // The link opens on the release, not on the press, and only then counts as used. The
        // pointer is still over it, so the used and hovered colour applies.
        input.PointerUp(On(0));
        game.Host.Step();
        Assert.Equal(["https://one.example/"], game.Host.OpenedUrls);
        Assert.True(links.IsUsed(0));
        Assert.Equal(links.usedHoveredColor, ColourOf(0));

        // Away from the text the hovered index is -1. Link 0 keeps its used colour, while link 1,
        // never touched, is still white.
        input.SetPointerPosition(new Vector2(2, 2));
        game.Host.Step();
        Assert.Equal(-1, links.HoveredLinkIndex);
        Assert.Equal(links.usedColor, ColourOf(0));
        Assert.Equal(Color.White, ColourOf(1));

        input.PointerDown(On(1));
        game.Host.Step();
        // The press starts on link 1 and ends on link 0. Press and release must be on the same
        // link, so neither opens and the list still holds only the earlier address.
        input.SetPointerPosition(On(0));
        game.Host.Step();
        input.PointerUp(On(0));
        game.Host.Step();
        Assert.Single(game.Host.OpenedUrls);
        Assert.False(links.IsUsed(1));
    }
}
