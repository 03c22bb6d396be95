/*
 * Assembles the widget gallery in code, from the canvas down to the single labels. Register ties
 * the build to a scene name, and Build then creates a controller and stacks sections in a vertical
 * column, using small factory helpers for each kind of widget. Each widget that needs behaviour is
 * handed to the controller, whose Start runs later and attaches the listeners, so the properties
 * must be filled here first. Sprites are looked up by key and may be missing, in which case the
 * widgets show plain coloured images. A second canvas on top holds the shade that the controller
 * fades in and out.
 */
using System.Numerics;
using Velmy.Engine;

namespace Velmy.Desktop.Gallery;

/// <summary>
/// A scene showing every UI widget at work (buttons, toggles, a slider driving a radial fill, an input
/// field, rich text with a link, layout groups, a 10,000-row recycling list and a fading overlay), for
/// checking the toolkit by eye in the window.
/// </summary>
public static class UiGalleryScene
{
    /// <summary>The scene's name when registered with <see cref="Register"/>.</summary>
    public const string SceneName = "UiGallery";

    // Painted art is used when these keys exist; flat colours otherwise.
    private const string PanelKey = "ui_panel";
    /// <summary>
    /// The Play and Disabled buttons share this art, so with the sprite present they differ by
    /// their Interactable state, not by the colour passed in.
    /// </summary>
    private const string ButtonKey = "ui_button_green";
    private const string ButtonBlueKey = "ui_button_blue";
    private const string ProgressBackKey = "ui_progress_bg";
    private const string ProgressFillKey = "ui_progress_fill";
    private const string IconKey = "icon_coin";
    private const string CheckKey = "icon_check";

    /// <summary>Registers the gallery under <see cref="SceneName"/> with the current host's scenes.</summary>
    public static void Register(int buildIndex, Font font)
    {
        // The host is captured here, but its sprites are read when the scene is built, so art
        // registered in between is still found.
        var host = GameHost.Current;
        host.Scenes.Register(SceneName, buildIndex, scene => Build(scene, font, host.Sprites));
    }

    /// <summary>Builds the gallery's objects into <paramref name="scene"/> (call while the scene is being built, or on the active scene).</summary>
    public static void Build(Scene scene, Font font, SpriteRegistry sprites)
    {
        // The canvases are created without naming a scene, so they land in the one being built or
        // active, and the parameter has no part in that choice.
        _ = scene;
        var canvas = Canvas.CreateRoot("GalleryCanvas");
        var root = canvas.RectTransform;
        var background = RectTransform.Create("Background", root);
        background.Stretch();
        background.SceneObject.AddComponent(new Image { Color = new Color(0.12f, 0.14f, 0.22f) });

        var controller = canvas.SceneObject.AddComponent(new UiGalleryController());
        controller.Font = font;

        var sections = RectTransform.Create("Sections", root);
        // Fills the canvas, with the pivot at the top edge.
        sections.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        // The column sets each child's width and height. Height isn't forced to expand, so
        // sections keep their preferred heights and the spare room goes to the list, which asks
        // for it with FlexibleHeight.
        var column = sections.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Padding = new RectOffset(48, 48, 48, 48),
            Spacing = 24,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        _ = column;

        var title = NewLabel("Title", sections, font, "Widget gallery", 96, HorizontalAlignment.Center);
        title.Color = new Color(1f, 0.85f, 0.3f);
        Height(title.RectTransform, 130);
        controller.Title = title;

        // Buttons in a row that shares the width.
        var buttons = Row("Buttons", sections, 140, 24);
        controller.PlayButton = NewButton("Play", buttons, font, Pick(sprites, ButtonKey), new Color(0.3f, 0.75f, 0.35f));
        controller.FadeButton = NewButton("Fade", buttons, font, Pick(sprites, ButtonBlueKey), new Color(0.3f, 0.5f, 0.9f));
        var disabled = NewButton("Disabled", buttons, font, Pick(sprites, ButtonKey), new Color(0.5f, 0.5f, 0.5f));
        disabled.Interactable = false;

        controller.Status = NewLabel("Status", sections, font, "Tap, drag and type.", 44, HorizontalAlignment.Center);
        Height(controller.Status.RectTransform, 64);

        // Toggles in a group, one always on.
        var toggles = Row("Toggles", sections, 110, 24);
        var group = toggles.SceneObject.AddComponent(new ToggleGroup());
        string[] levels = ["Easy", "Normal", "Hard"];
        for (int i = 0; i < levels.Length; i++)
        {
            var toggle = NewToggle(levels[i], toggles, font, sprites, group);
            // Set once the toggle is in its group, so the group can keep a single one on. "Normal"
            // starts on; the controller has no listener yet, so nothing is announced.
            toggle.IsOn = i == 1;
            controller.AddToggle(toggle, levels[i]);
        }

        // A slider that drives a radial fill beside it.
        var sliderRow = Row("SliderRow", sections, 120, 32, expand: false);
        controller.Slider = NewSlider(sliderRow, sprites);
        var ring = RectTransform.Create("Ring", sliderRow);
        ring.SceneObject.AddComponent(new LayoutElement { PreferredWidth = 120, FlexibleWidth = 0 });
        // Filled radially, so the controller can show the slider's value through FillAmount.
        var ringImage = ring.SceneObject.AddComponent(new Image
        {
            Sprite = Pick(sprites, IconKey),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            PreserveAspect = true,
            Color = new Color(1f, 0.8f, 0.2f),
        });
        controller.Ring = ringImage;

        controller.Input = NewInputField(sections, font, sprites);

        var rich = NewLabel("RichText", sections, font,
            "<b>Rich</b> text: <color=#ff6060>red</color>, <color=#60ff60>green</color>, <size=64>big</size>, "
            + "and <link=help><color=#80c0ff>a link</color></link> you can tap.", 44, HorizontalAlignment.Left);
        // The label has a fixed height for its wrapped text, so longer text or a bigger size tag
        // needs a larger number here.
        Height(rich.RectTransform, 130);
        controller.Rich = rich;

        // A grid of icons.
        var grid = RectTransform.Create("Grid", sections);
        // Room for two rows of icons: 2 x 100 + 20 of spacing = 220, within 230.
        grid.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 230 });
        grid.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(100, 100),
            Spacing = new Vector2(20, 20),
            ChildAlignment = TextAnchor.MiddleCenter,
        });
        // Fourteen icons, so dividing by 13 runs the blend from exactly 0 at the first to exactly
        // 1 at the last; change both numbers together. The f suffix matters, as integer division
        // would give 0 for all but the last.
        for (int i = 0; i < 14; i++)
        {
            var cell = RectTransform.Create($"Icon{i}", grid);
            cell.SceneObject.AddComponent(new Image
            {
                Sprite = Pick(sprites, IconKey),
                PreserveAspect = true,
                Color = Color.Lerp(new Color(1f, 0.5f, 0.4f), new Color(0.4f, 0.7f, 1f), i / 13f),
            });
        }

        controller.List = NewList(sections, sprites, font);

        // An overlay canvas above everything: fades in and blocks input while it shows.
        var overlayCanvas = Canvas.CreateRoot("GalleryOverlay", 100);
        var shade = RectTransform.Create("Shade", overlayCanvas.RectTransform);
        shade.Stretch();
        shade.SceneObject.AddComponent(new Image { Color = Color.Black });
        var shadeLabel = NewLabel("ShadeText", shade, font, "Input is blocked while faded", 56, HorizontalAlignment.Center);
        shadeLabel.VerticalAlignment = VerticalAlignment.Middle;
        shadeLabel.RectTransform.Stretch();
        // Starts invisible and lets the pointer through. Both values matter: a transparent group
        // that still blocked raycasts would leave the gallery dead to clicks.
        controller.Overlay = overlayCanvas.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
    }

    /// <summary>
    /// Returns null for an unknown key, which callers pass on as an image without a sprite.
    /// </summary>
    private static Sprite? Pick(SpriteRegistry sprites, string key) => sprites.TryGet(key, out var s) ? s : null;

    /// <summary>
    /// Sets minimum and preferred height alike, so the column can't squeeze the section when space
    /// runs short.
    /// </summary>
    private static void Height(RectTransform rt, float height) =>
        rt.SceneObject.AddComponent(new LayoutElement { PreferredHeight = height, MinHeight = height });

    /// <summary>
    /// A strip of fixed height whose children are laid out side by side. With expand on, they share
    /// the spare width; with it off, their own LayoutElement values decide.
    /// </summary>
    private static RectTransform Row(string name, RectTransform parent, float height, float spacing, bool expand = true)
    {
        var row = RectTransform.Create(name, parent);
        Height(row, height);
        row.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = spacing,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = expand,
            ChildForceExpandHeight = true,
        });
        return row;
    }

    /// <summary>
    /// Labels ignore the pointer, so a click on a caption reaches the button or toggle beneath it.
    /// One that must be tapped has to turn RaycastTarget on, as the controller does for the rich
    /// text.
    /// </summary>
    private static Label NewLabel(string name, RectTransform parent, Font font, string text, float size, HorizontalAlignment alignment)
    {
        var rt = RectTransform.Create(name, parent);
        var label = rt.SceneObject.AddComponent(new Label
        {
            Font = font,
            FontSize = size,
            Text = text,
            HorizontalAlignment = alignment,
            RaycastTarget = false,
        });
        return label;
    }

    private static Button NewButton(string text, RectTransform parent, Font font, Sprite? sprite, Color color)
    {
        var rt = RectTransform.Create(text + "Button", parent);
        // Painted art is drawn untinted in white; the given colour is used when there is no
        // sprite.
        rt.SceneObject.AddComponent(new Image { Sprite = sprite, Type = ImageType.Sliced, Color = sprite == null ? color : Color.White });
        var button = rt.SceneObject.AddComponent(new Button());
        var label = NewLabel("Label", rt, font, text, 52, HorizontalAlignment.Center);
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.RectTransform.Stretch();
        return button;
    }

    private static Toggle NewToggle(string text, RectTransform parent, Font font, SpriteRegistry sprites, ToggleGroup group)
    {
        var rt = RectTransform.Create(text + "Toggle", parent);
        rt.SceneObject.AddComponent(new Image { Sprite = Pick(sprites, PanelKey), Type = ImageType.Sliced, Color = new Color(0.85f, 0.88f, 0.95f) });
        var box = RectTransform.Create("Box", rt);
        // Anchored to the middle of the left edge, 16 units in and 70 square, so it ends at x 86.
        box.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(70, 70));
        box.SceneObject.AddComponent(new Image { Color = new Color(0.2f, 0.22f, 0.3f) });
        var check = RectTransform.Create("Check", box);
        check.Stretch();
        // Insets the tick by 10 on each side, leaving 50 x 50 in the 70-unit box. Offsets come
        // after Stretch, which sets the anchors they are measured from.
        check.OffsetMin = new Vector2(10, 10);
        check.OffsetMax = new Vector2(-10, -10);
        var checkImage = check.SceneObject.AddComponent(new Image { Sprite = Pick(sprites, CheckKey), PreserveAspect = true, Color = new Color(0.4f, 1f, 0.5f) });
        var label = NewLabel("Label", rt, font, text, 44, HorizontalAlignment.Left);
        label.Color = new Color(0.1f, 0.1f, 0.15f);
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.RectTransform.Stretch();
        // Starts the caption at 100, which leaves 14 units after the box.
        label.RectTransform.OffsetMin = new Vector2(100, 0);
        // The tick is passed as the toggle's Graphic, the part that shows its on or off state; the
        // box around it stays visible.
        return rt.SceneObject.AddComponent(new Toggle { Graphic = checkImage, Group = group });
    }

    private static Slider NewSlider(RectTransform parent, SpriteRegistry sprites)
    {
        var rt = RectTransform.Create("Slider", parent);
        rt.SceneObject.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        var back = RectTransform.Create("Background", rt);
        // Anchored across the full width at mid-height, so the zero width means "as wide as the
        // parent" and 40 is the bar's thickness.
        back.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 40));
        back.SceneObject.AddComponent(new Image { Sprite = Pick(sprites, ProgressBackKey), Type = ImageType.Sliced, Color = new Color(0.3f, 0.3f, 0.4f) });
        var fillArea = RectTransform.Create("FillArea", rt);
        // Same rectangle as the background, so that a full bar covers it exactly.
        fillArea.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 40));
        var fill = RectTransform.Create("Fill", fillArea);
        fill.Stretch();
        fill.SceneObject.AddComponent(new Image { Sprite = Pick(sprites, ProgressFillKey), Type = ImageType.Sliced, Color = new Color(1f, 0.75f, 0.2f) });
        var handleArea = RectTransform.Create("HandleArea", rt);
        handleArea.Set(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 72));
        var handle = RectTransform.Create("Handle", handleArea);
        // Anchored to the left end over the area's full height: 72 wide in an area 72 high makes
        // it square. The slider moves it along from there.
        handle.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 0));
        handle.SceneObject.AddComponent(new Image { Sprite = Pick(sprites, IconKey), PreserveAspect = true });
        // The whole row takes the pointer, not just the thin bar.
        rt.SceneObject.AddComponent(new Image { Color = Color.Clear });
        // The parts must exist before this, since the slider drives the rectangles it is given.
        // The controller copies the 0.4 to the ring in Start.
        return rt.SceneObject.AddComponent(new Slider { FillRect = fill, HandleRect = handle, Value = 0.4f });
    }

    private static InputField NewInputField(RectTransform parent, Font font, SpriteRegistry sprites)
    {
        var rt = RectTransform.Create("InputField", parent);
        Height(rt, 110);
        rt.SceneObject.AddComponent(new Image { Sprite = Pick(sprites, PanelKey), Type = ImageType.Sliced, Color = new Color(0.95f, 0.95f, 1f) });
        var text = NewLabel("Text", rt, font, "", 48, HorizontalAlignment.Left);
        text.Color = new Color(0.1f, 0.1f, 0.15f);
        text.VerticalAlignment = VerticalAlignment.Middle;
        // Keeps the name on one line, since the field has a fixed height of 110.
        text.WordWrap = false;
        text.RectTransform.Stretch();
        // The text is inset by 24 on both sides; the placeholder uses the same left inset, so
        // typing begins where the prompt did.
        text.RectTransform.OffsetMin = new Vector2(24, 0);
        text.RectTransform.OffsetMax = new Vector2(-24, 0);
        var placeholder = NewLabel("Placeholder", rt, font, "Type a name (letters only, 16 at most)", 44, HorizontalAlignment.Left);
        placeholder.Color = new Color(0.45f, 0.45f, 0.5f);
        placeholder.VerticalAlignment = VerticalAlignment.Middle;
        placeholder.RectTransform.Stretch();
        placeholder.RectTransform.OffsetMin = new Vector2(24, 0);
        var field = rt.SceneObject.AddComponent(new InputField { TextComponent = text, Placeholder = placeholder, CharacterLimit = 16 });
        // Runs per typed character: returning it accepts it, and '\0' refuses it. Letters of any
        // script and spaces pass, so "Ana 3" ends as "Ana ". Digits, punctuation and the surrogate
        // halves that make up emoji are refused.
        field.OnValidateInput = (_, _, c) => char.IsLetter(c) || c == ' ' ? c : '\0';
        return field;
    }

    private static RecyclableScrollRect NewList(RectTransform parent, SpriteRegistry sprites, Font font)
    {
        var view = RectTransform.Create("List", parent);
        // Prefers 500 but takes whatever height the column has left over.
        view.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 500, FlexibleHeight = 1 });
        view.SceneObject.AddComponent(new Image { Sprite = Pick(sprites, PanelKey), Type = ImageType.Sliced, Color = new Color(0.2f, 0.23f, 0.33f) });
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view);
        // Hangs from the top edge at full width with no height of its own yet, since the rows are
        // made later.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        var list = view.SceneObject.AddComponent(new RecyclableScrollRect { RowHeight = 96 });
        // Makes one blank row on request. The controller's SetCell fills it, and relies on finding
        // an Image on the row itself and a Label beneath it, so keep both. The factory has to be
        // set before the controller's Start initializes the list.
        list.CellFactory = c =>
        {
            var cell = RectTransform.Create("Row", c);
            cell.SceneObject.AddComponent(new Image { Color = Color.White });
            var label = NewLabel("Label", cell, font, "", 44, HorizontalAlignment.Left);
            label.VerticalAlignment = VerticalAlignment.Middle;
            label.RectTransform.Stretch();
            label.RectTransform.OffsetMin = new Vector2(32, 0);
            return cell;
        };
        return list;
    }
}
