/*
 * Asks the player to confirm one purchase and reports the choice through a callback. Build creates
 * the sheet, Ask fills it in and slides it in, and both buttons and the back key end in Answer.
 * The stored callback marks an open question and is used once, so each question gets at most one
 * answer.
 */
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Platform;

// The desktop store's own confirmation screen. Buy or Cancel answers it; the back key cancels.
public sealed class StoreConfirmationSheet : DesktopSheet
{
    private static readonly Vector2 SheetSize = new(1080, 820);

    public Label? titleText;
    public Label? priceText;
    public Button? buyButton;
    public Button? cancelButton;

    private Action<bool>? answered;
    private Action? cancel;

    public bool IsUp => SceneObject.ActiveSelf && answered != null;

    public static StoreConfirmationSheet Build()
    {
        var view = new StoreConfirmationSheet();
        var s = BuildSheet("DesktopStoreSheet", view, SheetSize);
        Text(s, "Store", new Vector2(-300, 300), new Vector2(400, 70), "Desktop Store", 40f, Muted, HorizontalAlignment.Left);
        view.titleText = Text(s, "Product", new Vector2(0, 190), new Vector2(960, 110), "", 64f, Ink, HorizontalAlignment.Center);
        view.priceText = Text(s, "Price", new Vector2(0, 70), new Vector2(960, 110), "", 84f, Ink, HorizontalAlignment.Center);
        Text(s, "Note", new Vector2(0, -30), new Vector2(960, 70), "Test purchase: no money is charged.", 38f, Muted, HorizontalAlignment.Center);
        view.buyButton = UiKit.Button(s, "Buy", new Vector2(0, -170), new Vector2(760, 150), "Buy", UiKit.GreenButtonSprite, () => view.Answer(true));
        view.cancelButton = UiKit.Button(s, "Cancel", new Vector2(0, -320), new Vector2(760, 120), "Cancel", UiKit.RedButtonSprite, () => view.Answer(false));
        return view;
    }

    // Shows the product and its price; the answer (true for Buy) arrives once a button is pressed.
    public void Ask(StoreProduct product, Action<bool> onAnswer)
    {
        answered = onAnswer;
        // A product with an empty title is shown by its id, so the player still sees what is being
        // bought.
        if (titleText != null)
            titleText.Text = product.title.Length > 0 ? product.title : product.id;
        if (priceText != null)
            priceText.Text = product.localizedPriceString;
        if (buyButton != null)
            buyButton.Interactable = true;
        // Made on the first Ask and reused afterwards; it stays valid because Answer looks up the
        // current callback when it runs.
        cancel ??= () => Answer(false);
        SlideIn(cancel);
    }

    public void Answer(bool buy)
    {
        var callback = answered;
        // A second press, or the back key after a button, finds no callback and does nothing.
        if (callback == null)
            return;
        // Cleared before the callback runs, so a new Ask made from inside it keeps its own
        // callback.
        answered = null;
        Hide();
        callback(buy);
    }
}
