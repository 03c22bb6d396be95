/*
 * Gives pass offers one layout and leaves two things to each subclass: the product id, which
 * SetState uses to look up the price, and Purchase, which the buy button calls. A subclass's
 * static Build calls the generic one here with its own texts and tint; the shop then calls
 * SetState whenever the offer should appear or go.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Shop;

// The look both pass offers share: the pass ticket, its name and what it gives, and the store
// price on the button that opens its purchase.
public abstract class PassOfferPanel : Behaviour
{
    public Label? priceLabel;
    /// <summary>
    /// Handed by the subclasses to the purchase popup as the place the purchase was opened from.
    /// </summary>
    public string placement = "store";

    protected abstract string ProductId { get; }

    protected static T Build<T>(SceneObject parent, string name, string title, string text, Color tint) where T : PassOfferPanel, new()
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(920, 300);
        rt.SceneObject.AddComponent(new LayoutElement { PreferredHeight = 300 });
        var card = UiKit.Centered("Card", rt.SceneObject, Vector2.Zero, new Vector2(920, 290));
        UiKit.Image(card, UiKit.PanelSprite, tint).RaycastTarget = false;
        // Added before the button is made, because the button needs this instance: panel.Purchase
        // binds to the override in T.
        var panel = rt.SceneObject.AddComponent(new T());
        var s = card.SceneObject;
        StoreUi.Icon(s, "Ticket", new Vector2(-330, 10), new Vector2(220, 220), StoreUi.PassIcon);
        StoreUi.Text(s, "Title", new Vector2(70, 80), new Vector2(560, 90), title, 62f, Color.White);
        StoreUi.Text(s, "Text", new Vector2(70, 0), new Vector2(560, 80), text, 40f, new Color(1f, 0.95f, 0.85f, 1f));
        StoreUi.PriceButton(s, "Buy", new Vector2(70, -85), new Vector2(380, 110), panel.Purchase, out var caption);
        panel.priceLabel = caption;
        return panel;
    }

    /// <summary>
    /// The price is looked up again on each call, even when hiding, and is left empty while there
    /// is no controller.
    /// </summary>
    public void SetState(bool state)
    {
        SceneObject.SetActive(state);
        SetPrice(IAPController.Instance?.GetProductPrice(ProductId) ?? "");
    }

    public void SetPrice(string text)
    {
        if (priceLabel != null)
            priceLabel.Text = text;
    }

    public abstract void Purchase();
}
