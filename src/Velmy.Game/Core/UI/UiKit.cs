using System.Numerics;

namespace Velmy.Game.Core.UI;

// Builds the plain pieces windows are made of: full-screen roots, panels, labels and buttons,
// pictured by sprite key when the art is loaded and as flat colour otherwise (headless).
public static class UiKit
{
    public const string PanelSprite = "ui_panel";
    public const string GreenButtonSprite = "ui_button_green";
    public const string RedButtonSprite = "ui_button_red";
    public const string BlueButtonSprite = "ui_button_blue";
    public const string ProgressBackgroundSprite = "ui_progress_bg";
    public const string ProgressFillSprite = "ui_progress_fill";
    public const string BackgroundSprite = "bg_gradient";

    // The game font; the start-up sets it once the art is loaded.
    public static Font? Font { get; set; }

    // The same font with every glyph grown on all sides, drawn behind it for an outline; none headless.
    public static Font? OutlineFont { get; set; }

    [StaticReset]
    internal static void ResetStatics()
    {
        Font = null;
        OutlineFont = null;
    }

    // The reference every screen is laid out for: a window of any shape shows at least all of it.
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    private static readonly CanvasScaler Measure = NewScaler();

    // A root canvas object scaled from the reference, matching width or height as the window's shape asks.
    public static Canvas CreateCanvas(string name, int sortingOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RectTransform());
        o.AddComponent(NewScaler());
        var canvas = o.AddComponent(new Canvas());
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    // The blend's half-way match stays set for the screens that change it (a very tall one leans to the height), though
    // expanding decides the scale.
    public static CanvasScaler NewScaler() => new() { ReferenceResolution = ReferenceSize, ScreenMatchMode = ScreenMatchMode.Expand, MatchWidthOrHeight = 0.5f };

    // The size in canvas units of a root canvas on a screen of the given size in pixels.
    public static Vector2 CanvasSize(Vector2 screen) => screen / Measure.GetScaleFactor(screen);

    // A rectangle that fills its parent.
    public static RectTransform Stretch(string name, SceneObject parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    // A vertical recycling list filling the area: a masked view scrolling a content anchored to its top.
    public static RecyclableScrollRect RecyclingList(RectTransform area, float rowHeight, Func<RectTransform, RectTransform> cells, string name = "List")
    {
        var view = Stretch(name, area.SceneObject);
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        return view.SceneObject.AddComponent(new RecyclableScrollRect { RowHeight = rowHeight, CellFactory = cells });
    }

    // A rectangle of a fixed size centred at an offset from its parent's centre.
    public static RectTransform Centered(string name, SceneObject parent, Vector2 offset, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        var half = new Vector2(0.5f, 0.5f);
        rt.Set(half, half, half, offset, size);
        return rt;
    }

    public static Image Image(RectTransform rt, string? spriteKey, Color color)
    {
        var image = rt.SceneObject.AddComponent(new Image());
        if (spriteKey != null && GameHost.Current.Sprites.TryGet(spriteKey, out var sprite))
        {
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
        }
        image.Color = color;
        return image;
    }

    public static Label Label(RectTransform rt, string text, float fontSize, Color color)
    {
        var label = rt.SceneObject.AddComponent(new Label());
        label.Font = Font;
        label.FontSize = fontSize;
        label.Color = color;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Text = text;
        label.RaycastTarget = false;
        return label;
    }

    // Lays a label out once with a text it will show later, then gives it back its own: its per-character stores
    // grow to that text here, where a screen is built, not when a recycled row first shows it while scrolling.
    public static void LayOutAhead(Label? label, string text)
    {
        if (label == null)
            return;
        string own = label.Text;
        label.Text = text;
        label.ForceMeshUpdate();
        label.Text = own;
    }

    // A full-screen dark layer that takes the taps behind a popup.
    public static Image Dimmer(SceneObject parent, float alpha = 0.6f)
    {
        var rt = Stretch("Dimmer", parent);
        return Image(rt, null, new Color(0f, 0f, 0f, alpha));
    }

    // A pressable button with a caption; the click runs onClick.
    public static Button Button(SceneObject parent, string name, Vector2 offset, Vector2 size, string caption, string spriteKey, Action onClick)
    {
        var rt = Centered(name, parent, offset, size);
        var image = Image(rt, spriteKey, spriteKey == RedButtonSprite ? new Color(0.85f, 0.3f, 0.3f, 1f) : new Color(0.3f, 0.75f, 0.35f, 1f));
        var button = rt.SceneObject.AddComponent(new Button { TargetGraphic = image });
        rt.SceneObject.AddComponent(new CustomButton());
        button.OnClick.AddListener(onClick);
        var labelRect = Stretch("Caption", rt.SceneObject);
        Label(labelRect, caption, 56f, Color.White);
        return button;
    }

    // A switch on a light panel: a check box at the left, the caption beside it.
    public static Toggle Toggle(SceneObject parent, string name, Vector2 offset, Vector2 size, string caption, bool isOn)
    {
        var row = Centered(name, parent, offset, size);
        Image(row, PanelSprite, new Color(0.85f, 0.88f, 0.97f, 1f));
        var box = Centered("Box", row.SceneObject, new Vector2(-size.X / 2f + 70f, 0f), new Vector2(80, 80));
        Image(box, null, new Color(0.2f, 0.22f, 0.3f, 1f));
        var check = Stretch("Check", box.SceneObject);
        var checkImage = Image(check, "icon_check", new Color(0.4f, 1f, 0.5f, 1f));
        checkImage.Type = ImageType.Simple;
        var label = Label(Centered("Caption", row.SceneObject, new Vector2(60f, 0f), new Vector2(size.X - 160f, size.Y - 20f)), caption, 46f, new Color(0.2f, 0.22f, 0.3f, 1f));
        label.HorizontalAlignment = HorizontalAlignment.Left;
        return row.SceneObject.AddComponent(new Toggle { Graphic = checkImage, IsOn = isOn });
    }

    // A window's root: a full-screen rectangle under the window manager with the window behaviour on it.
    public static T WindowRoot<T>(SceneObject parent, string name, T window) where T : Window
    {
        var rt = Stretch(name, parent);
        return rt.SceneObject.AddComponent(window);
    }
}
