/*
 * Offers one of two coin packs to a player short of coins and starts its purchase. The public Show
 * overloads choose the product and lead to Offer, which subscribes to the purchase controller,
 * fills the pack panel, logs the event and opens the window. BuyButton then uses the id and
 * placement that Offer stored, so Offer must have run first. A successful end of purchase hides
 * the window, and hiding or destroying it unsubscribes.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Shop;

namespace Velmy.Game.Economy.UI;

// Opens when a coin purchase fails for lack of coins: offers the coin pack that fits what is
// missing and buys it with the opener's placement. The pack's coins are the purchase controller's
// to grant; the window closes once the purchase has ended well.
public sealed class NotEnoughCoinsWindow : Window
{
    public const string SmallPack = "coinsPack2";
    public const string BigPack = "coinsPack3";
    /// <summary>
    /// The comparison is strict: 5000 missing still offers the small pack, 5001 the big one.
    /// </summary>
    public const int BigPackAbove = 5000;

    public StorePanel? storePanel;
    public Button? closeButton;
    public IAPConfig IAPConfig = new();
    public string placement = "";
    public string id = "";

    /// <summary>
    /// The controller subscribed to, remembered so that Unsubscribe reaches it even if the instance
    /// changes.
    /// </summary>
    private IAPController? subscribed;

    public static NotEnoughCoinsWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "NotEnoughCoinsWindow", new NotEnoughCoinsWindow { windowId = "NotEnoughCoinsWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(860, 1060), StoreUi.Cream);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 510, 760, "Need more coins?");
        window.closeButton = StoreUi.CloseButton(p, new Vector2(360, 500), window.Hide);
        StoreUi.Text(p, "Text", new Vector2(0, 330), new Vector2(720, 130), "You don't have enough coins. Top up and keep going!", 46f, StoreUi.Ink);
        window.storePanel = StorePanel.Build(p, "Pack", new Vector2(0, -120), new Vector2(560, 600));
        window.storePanel.buy = window.BuyButton;
        return window;
    }

    /// <summary>
    /// Reads the untyped list as placement, then missing coins. A null, short or wrongly typed list
    /// falls back to an empty placement and the small pack.
    /// </summary>
    public override void Show(object?[]? list)
    {
        string from = list is { Length: > 0 } && list[0] is string text ? text : "";
        int? missing = list is { Length: > 1 } && list[1] is int coins ? coins : null;
        if (missing is { } m)
            Show(from, m);
        else
            Show(from);
    }

    public void Show(string placement) => Offer(placement, SmallPack);

    // More than 5000 coins missing offers the bigger pack.
    public void Show(string placement, int missingCoins) => Offer(placement, missingCoins > BigPackAbove ? BigPack : SmallPack);

    public void BuyButton() => IAPController.Instance?.BuyProductId(new IapInfo { iapId = id, location = placement });

    /// <summary>
    /// A failed purchase leaves the window open, so the player can try again.
    /// </summary>
    public void OnPurchaseEnded(bool success)
    {
        if (success)
            Hide();
    }

    public override void Hide()
    {
        Unsubscribe();
        base.Hide();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private void Offer(string from, string productId)
    {
        if (IsShown)
            return;
        var controller = IAPController.Instance;
        // Clears a leftover subscription before adding one, so a purchase's end isn't handled
        // twice.
        Unsubscribe();
        if (controller != null)
        {
            IAPConfig = controller.config;
            controller.onPurchaseEnded += OnPurchaseEnded;
            subscribed = controller;
        }
        id = productId;
        // Positions in iapDatas, which must keep the small pack at 1 and the big one at 2; a list
        // too short for the index shows an amount of 0.
        int index = productId == BigPack ? 2 : 1;
        int amount = index < IAPConfig.iapDatas.Count ? IAPConfig.iapDatas[index].amount : 0;
        storePanel?.SetPanel(id, amount, controller?.GetProductPrice(id) ?? "");
        AnalyticsManager.Instance.LogOutOfCoins(from);
        placement = from;
        // Calls the base version on purpose: this class's own Show(list) would lead back into
        // Offer and never end.
        base.Show(null);
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
            subscribed.onPurchaseEnded -= OnPurchaseEnded;
        subscribed = null;
    }
}
