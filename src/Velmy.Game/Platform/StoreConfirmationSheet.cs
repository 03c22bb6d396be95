using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Platform;

// The desktop store's own confirmation screen: a sheet over the game, on a canvas of its own above
// every window, that survives scene changes as a system screen would. Buy or Cancel answers it; the
// back key cancels.
public sealed class StoreConfirmationSheet : Behaviour
{
    private const int SortingOrder = 900;
    private const float SlideSeconds = 0.25f;
    private static readonly Vector2 SheetSize = new(1080, 820);
    private static readonly Color Ink = new(0.12f, 0.13f, 0.17f, 1f);
    private static readonly Color Muted = new(0.42f, 0.44f, 0.5f, 1f);

    public Label? titleText;
    public Label? priceText;
    public Button? buyButton;
    public Button? cancelButton;

    private RectTransform? sheetRect;
    private Tween slide;
    private Action<bool>? answered;
    private Action? backKey;

    public bool IsUp => SceneObject.ActiveSelf && answered != null;

    public static StoreConfirmationSheet Build()
    {
        var canvas = UiKit.CreateCanvas("DesktopStoreSheet", SortingOrder);
        var root = canvas.SceneObject;
        SceneObject.DontDestroyOnLoad(root);
        var view = root.AddComponent(new StoreConfirmationSheet());
        // The dimmer takes every tap meant for the game behind the sheet.
        UiKit.Dimmer(root, 0.55f);

        var sheet = RectTransform.Create("Sheet", root);
        sheet.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, SheetSize);
        UiKit.Image(sheet, UiKit.PanelSprite, new Color(0.97f, 0.97f, 0.99f, 1f));
        view.sheetRect = sheet;
        var s = sheet.SceneObject;
        var handle = UiKit.Centered("Handle", s, new Vector2(0, 370), new Vector2(140, 14));
        UiKit.Image(handle, null, new Color(0.78f, 0.8f, 0.85f, 1f)).RaycastTarget = false;
        Text(s, "Store", new Vector2(-300, 300), new Vector2(400, 70), "Desktop Store", 40f, Muted, HorizontalAlignment.Left);
        view.titleText = Text(s, "Product", new Vector2(0, 190), new Vector2(960, 110), "", 64f, Ink, HorizontalAlignment.Center);
        view.priceText = Text(s, "Price", new Vector2(0, 70), new Vector2(960, 110), "", 84f, Ink, HorizontalAlignment.Center);
        Text(s, "Note", new Vector2(0, -30), new Vector2(960, 70), "Test purchase: no money is charged.", 38f, Muted, HorizontalAlignment.Center);
        view.buyButton = UiKit.Button(s, "Buy", new Vector2(0, -170), new Vector2(760, 150), "Buy", UiKit.GreenButtonSprite, () => view.Answer(true));
        view.cancelButton = UiKit.Button(s, "Cancel", new Vector2(0, -320), new Vector2(760, 120), "Cancel", UiKit.RedButtonSprite, () => view.Answer(false));
        root.SetActive(false);
        return view;
    }

    // Shows the product and its price; the answer (true for Buy) arrives once a button is pressed.
    public void Ask(StoreProduct product, Action<bool> onAnswer)
    {
        answered = onAnswer;
        if (titleText != null)
            titleText.Text = product.title.Length > 0 ? product.title : product.id;
        if (priceText != null)
            priceText.Text = product.localizedPriceString;
        SceneObject.SetActive(true);
        if (buyButton != null)
            buyButton.Interactable = true;
        backKey ??= () => Answer(false);
        BackButtonHandler.SignForBackButtonEvent(backKey);
        slide.Kill();
        if (sheetRect != null)
        {
            sheetRect.AnchoredPosition = new Vector2(0, -SheetSize.Y);
            slide = sheetRect.TweenAnchoredPosition(Vector2.Zero, SlideSeconds).SetEase(Easing.OutCubic).SetUnscaled();
        }
    }

    public void Answer(bool buy)
    {
        var callback = answered;
        if (callback == null)
            return;
        answered = null;
        BackButtonHandler.UnsignForBackButtonEvent(backKey);
        slide.Kill();
        SceneObject.SetActive(false);
        callback(buy);
    }

    protected override void OnDestroy()
    {
        slide.Kill();
        BackButtonHandler.UnsignForBackButtonEvent(backKey);
    }

    private static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize, Color color, HorizontalAlignment alignment)
    {
        var label = UiKit.Label(UiKit.Centered(name, parent, offset, size), text, fontSize, color);
        label.HorizontalAlignment = alignment;
        return label;
    }
}
