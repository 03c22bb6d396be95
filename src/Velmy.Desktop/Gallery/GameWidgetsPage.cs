/*
 * Builds one canvas that lays out a set of game widgets for trying by hand. Build makes the
 * canvas, then each Add method hangs its own block under the root. The blocks share no fields;
 * state such as the slide panel's open flag lives in a button's closure. Places are fixed offsets
 * from the root, so a change to one block's height or position means checking its neighbours. Once
 * built, the widgets run through their own components, with Countdowns polling the clock and
 * rewriting its labels when the second changes.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Engine;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Core.Utilities;

namespace Velmy.Desktop.Gallery;

/// <summary>
/// The game's own widgets at work: a curved title, live countdown texts, links in a text, a hint
/// bubble, a name field that refuses characters the font lacks, the tall-screen canvas fix, a
/// per-platform badge, a sliding panel and a list of rows of different heights that jumps to a row.
/// </summary>
internal static class GameWidgetsPage
{
    private static readonly Color Ink = new(0.22f, 0.16f, 0.1f, 1f);
    private static readonly Color Paper = new(0.98f, 0.94f, 0.86f, 1f);

    public static Canvas Build()
    {
        var canvas = UiKit.CreateCanvas("GameWidgets", 50);
        var root = canvas.SceneObject;
        root.AddComponent(new CanvasAspectFitter { scaler = root.GetComponent<CanvasScaler>() });
        UiKit.Image(UiKit.Stretch("Background", root), UiKit.BackgroundSprite, new Color(0.3f, 0.22f, 0.5f, 1f)).RaycastTarget = false;

        // The label starts empty because its text goes in through TextOnCurve.SetText, once that
        // component sits on the label's object.
        var title = UiKit.Label(UiKit.Centered("Title", root, new Vector2(-70, 790), new Vector2(840, 180)), "", 96f, new Color(1f, 0.86f, 0.35f, 1f));
        title.SceneObject.AddComponent(new TextOnCurve { CurveScale = 28f }).SetText("Game widgets");

        AddCountdowns(root);
        AddLinks(root);
        AddHint(root);
        AddNameField(root);
        AddSlidePanel(root);
        AddRows(root);

        var badge = UiKit.Centered("PlatformBadge", root, Vector2.Zero, new Vector2(120, 120));
        UiKit.Image(badge, "ui_badge", new Color(0.95f, 0.35f, 0.4f, 1f));
        UiKit.Label(UiKit.Stretch("Text", badge.SceneObject), "A", 64f, Color.White);
        // The badge is created at the centre and gets its place from this component. At x 430 its
        // 120 units span 370 to 490, clear of the title box, which ends at 350.
        badge.SceneObject.AddComponent(new UIPlatformAdjuster { androidPosition = new Vector2(430, 760), iOSPosition = new Vector2(-430, 760) });
        return canvas;
    }

    /// <summary>
    /// Cards share x 0 and a width of 1000, so y and height alone decide the stacking. The present
    /// values leave 20 units between neighbours: Countdowns reaches down to 610 - 95 = 515 and
    /// Links up to 410 + 85 = 495. The card image ignores the pointer, so it can't take clicks
    /// meant for other widgets.
    /// </summary>
    private static RectTransform Card(SceneObject root, string name, float y, float height)
    {
        var card = UiKit.Centered(name, root, new Vector2(0, y), new Vector2(1000, height));
        UiKit.Image(card, UiKit.PanelSprite, Paper).RaycastTarget = false;
        return card;
    }

    private static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize)
    {
        var label = UiKit.Label(UiKit.Centered(name, parent, offset, size), text, fontSize, Ink);
        label.WordWrap = true;
        return label;
    }

    private static void AddCountdowns(SceneObject root)
    {
        var card = Card(root, "Countdowns", 610, 190);
        // Event and Offer halve the card: 460 wide at -250 and 250, they span -480 to -20 and 20
        // to 480.
        var events = Text(card.SceneObject, "Event", new Vector2(-250, 35), new Vector2(460, 70), "", 48f);
        var offer = Text(card.SceneObject, "Offer", new Vector2(250, 35), new Vector2(460, 70), "", 48f);
        var week = Text(card.SceneObject, "Week", new Vector2(0, -45), new Vector2(940, 70), "", 40f);
        card.SceneObject.AddComponent(new Countdowns { events = events, offer = offer, week = week });
    }

    private static void AddLinks(SceneObject root)
    {
        var card = Card(root, "Links", 410, 170);
        // The outer tag repeats Ink as bytes (0.22 x 255 is about 56, or 0x38), so a change to Ink
        // has to be made here as well.
        var text = Text(card.SceneObject, "Text", Vector2.Zero, new Vector2(940, 150),
            "<color=#382819>Read the <link=https://velmy-darav.example/help><color=#2a6fd6>game guide</color></link> or the "
            + "<link=https://velmy-darav.example/privacy><color=#2a6fd6>privacy policy</color></link>.</color>", 46f);
        // The colours come from the tags; the links light up over them.
        text.Color = Color.White;
        // The label must take pointer hits itself for its links to be tapped.
        text.RaycastTarget = true;
        text.SceneObject.AddComponent(new RichTextHyperlinks());
    }

    private static void AddHint(SceneObject root)
    {
        var card = Card(root, "Hint", 225, 160);
        Text(card.SceneObject, "Text", new Vector2(-90, 0), new Vector2(760, 140), "Stuck? Tap the question mark.", 46f);
        // The bubble hangs from the root, not the card, because it reaches up over the Links card:
        // it spans 260 to 430, and that card starts at 325. Being added after that card, it is the
        // later sibling and draws over it.
        var bubbleRect = UiKit.Centered("Bubble", root, new Vector2(120, 345), new Vector2(680, 170));
        UiKit.Image(bubbleRect, UiKit.PanelSprite, new Color(1f, 1f, 0.9f, 1f));
        Text(bubbleRect.SceneObject, "Text", Vector2.Zero, new Vector2(620, 150), "Match four in a row to make a rocket!", 44f);
        // Hidden from the start; the button's click calls Show. The bubble has to exist before the
        // button, which takes Show as its handler.
        bubbleRect.SceneObject.SetActive(false);
        var bubble = bubbleRect.SceneObject.AddComponent(new HintCloud());
        var button = UiKit.Button(card.SceneObject, "Ask", new Vector2(400, 0), new Vector2(120, 120), "?", UiKit.BlueButtonSprite, bubble.Show);
        _ = button;
    }

    private static void AddNameField(SceneObject root)
    {
        var card = Card(root, "Name", 50, 150);
        var field = UiKit.Centered("Field", card.SceneObject, Vector2.Zero, new Vector2(920, 110));
        UiKit.Image(field, UiKit.PanelSprite, Color.White);
        var text = UiKit.Label(UiKit.Stretch("Text", field.SceneObject), "", 48f, Ink);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.Margin = new Vector4(30, 0, 30, 0);
        text.WordWrap = false;
        var placeholder = UiKit.Label(UiKit.Stretch("Placeholder", field.SceneObject), "Your name (no emoji)", 44f, new Color(0.5f, 0.45f, 0.4f, 1f));
        placeholder.WordWrap = false;
        placeholder.HorizontalAlignment = HorizontalAlignment.Left;
        // Same margins as the typed text, so the prompt and the first typed letter begin at the
        // same x.
        placeholder.Margin = new Vector4(30, 0, 30, 0);
        field.SceneObject.AddComponent(new InputField { TextComponent = text, Placeholder = placeholder, CharacterLimit = 20 });
        field.SceneObject.AddComponent(new CustomInputValidator());
        field.SceneObject.AddComponent(new InputFieldBackButtonHandler());
        field.SceneObject.AddComponent(new Button());
    }

    private static void AddSlidePanel(SceneObject root)
    {
        // Starts at hidePosition, which agrees with the flag below starting as false. There the
        // panel spans -990 to -530, left of the cards' edge at -500; shown, it spans -480 to -20
        // and stops short of the button, which begins at 130.
        var panel = UiKit.Centered("SlidePanel", root, new Vector2(-760, -160), new Vector2(460, 200));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.5f, 0.85f, 0.55f, 1f));
        Text(panel.SceneObject, "Text", Vector2.Zero, new Vector2(420, 180), "A panel that slides in and out.", 44f);
        var slide = panel.SceneObject.AddComponent(new UISlideController
        {
            hidePosition = new Vector2(-760, -160),
            showPosition = new Vector2(-250, -160),
            showEase = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.5f), new Keyframe(1f, 1f, 0f, 0f)),
        });
        // Captured by the click handler, so it lives as long as the button and records the last
        // request, not whether the slide has finished.
        bool shown = false;
        UiKit.Button(root, "SlideButton", new Vector2(300, -160), new Vector2(340, 140), "Slide", UiKit.GreenButtonSprite, () =>
        {
            shown = !shown;
            if (shown)
                slide.Show();
            else
                slide.Hide();
        });
    }

    private static void AddRows(SceneObject root)
    {
        var view = UiKit.Centered("Rows", root, new Vector2(0, -590), new Vector2(1000, 560));
        UiKit.Image(view, UiKit.PanelSprite, new Color(0.2f, 0.23f, 0.33f, 1f));
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view);
        // Anchored and pivoted at the top edge, so rows go downwards with negative y.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        for (int i = 0; i < 12; i++)
        {
            // Gives heights that differ between neighbours but are the same on each run: 70, 130,
            // 190, 100, 160, then the same five again. The twelve rows add up to 1500, well over
            // the 560 of the view, so there is something to scroll.
            float height = 70 + (i * 37 % 5) * 30;
            var row = RectTransform.Create($"Row{i}", content);
            row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height));
            UiKit.Image(row, null, i % 2 == 0 ? new Color(0.27f, 0.31f, 0.45f, 1f) : new Color(0.23f, 0.26f, 0.38f, 1f)).RaycastTarget = false;
            var label = UiKit.Label(UiKit.Stretch("Label", row.SceneObject), $"{UIUtility.GetPlaceText(i)} row, {height:0} high", 42f, Color.White);
            label.HorizontalAlignment = HorizontalAlignment.Left;
            label.Margin = new Vector4(30, 0, 30, 0);
        }
        // Rows stand one under the other at their own heights.
        float y = 0;
        // Each row starts where the heights above it end: row 0 at 0, row 1 at -70, row 2 at -200,
        // row 3 at -390. Every child of the content must be a row with a RectTransform.
        for (int i = 0; i < content.SceneObject.ChildCount; i++)
        {
            var row = content.SceneObject.GetChild(i).GetComponent<RectTransform>()!;
            row.AnchoredPosition = new Vector2(0, -y);
            y += row.SizeDelta.Y;
        }
        var scroll = view.SceneObject.AddComponent(new VariableScroll());
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        string[] captions = ["Top", "Row 6", "Last"];
        // Zero-based indices matching the captions by position, so "Row 6" is index 5 and "Last"
        // is 11. Keep both arrays the same length, and the last index in step with the row count.
        int[] rows = [0, 5, 11];
        for (int b = 0; b < captions.Length; b++)
        {
            // A fresh copy for each pass. Capturing b would give all three handlers its final
            // value, 3, which is outside the array.
            int target = rows[b];
            UiKit.Button(root, "Jump" + captions[b], new Vector2(-330 + b * 330, -920), new Vector2(300, 110), captions[b], UiKit.BlueButtonSprite,
                () => scroll.ScrollToCell(target, 0.4f, ease));
        }
    }

    // Ticks the countdown texts from the engine's clock.
    internal sealed class Countdowns : Behaviour
    {
        public Label? events;
        public Label? offer;
        public Label? week;
        /// <summary>
        /// Starts at -1 so that a first reading of zero or more counts as a change and fills the
        /// labels.
        /// </summary>
        private int shownSecond = -1;

        protected override void Update()
        {
            // Read each frame, but the strings below are built again only when the whole second
            // has changed.
            int left = UIUtility.GetSecondsUntilEndOfWeek();
            if (left == shownSecond)
                return;
            shownSecond = left;
            if (events != null)
                events.Text = "Event " + UIUtility.GetFormattedTimeStringForEvents(left);
            // Drops whole days and keeps the seconds left in the current one: 200000 becomes
            // 200000 - 2 x 86400 = 27200.
            if (offer != null)
                offer.Text = "Offer " + UIUtility.GetFormattedTimeStringForCustomOffer(left % 86400);
            // The inner parentheses are needed, since a bare colon in an interpolation would begin
            // a format string.
            if (week != null)
                week.Text = string.Create(CultureInfo.InvariantCulture, $"Week {UIUtility.GetWeekNumber()} ({(UIUtility.IsWeekEven() ? "even" : "odd")}), {UIUtility.GetCountryName("DE")}");
        }
    }
}
