/*
 * Takes a shop visit from a chosen item to one reported result. A caller picks the item with
 * SetConsumableToBuy, or with SetPowerUp, which looks it up in the config, and then calls Show
 * with a callback, as the booster toggle does when its count is zero. BuyConsumable trades coins
 * for the pack and marks the visit a success; closing without a buy leaves it failed. Hiding ends
 * in OnHidden, which hands the result to the callback.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.PowerUps;

namespace Velmy.Game.Boosters;

// Sells one pack of a booster or a pre-level power-up for coins: the coins go, the pack comes, and
// the window closes half a second later, during which buy and close do nothing.
public sealed class BoosterShopWindow : Window, IBoosterShop
{
    /// <summary>
    /// The price replaces {0}: a price of 900 reads as "Buy", the coin sprite and "900".
    /// </summary>
    public const string PriceFormat = "Buy <sprite name=\"" + StoreUi.CoinIcon + "\"> {0}";
    public const float HideDelay = 0.5f;

    public Label? titleText;
    public Label? descriptionText;
    public Label? countText;
    public Label? priceText;
    public Image? boosterImage;
    public Image? boosterShadowImage;
    public PowerUpsConfig? powerUpsConfig;
    public Button? buyButton;
    public Button? closeButton;

    private IConsumable? currentConsumable;
    private Action<PurchaseResult>? purchaseCallback;
    private PurchaseResult purchaseResult = PurchaseResult.failed;
    /// <summary>
    /// Set by a purchase and cleared when the window is shown again; buy and close both check it.
    /// </summary>
    private bool blockButton;
    private Tween hideCall;

    public IConsumable? CurrentConsumable => currentConsumable;

    public static BoosterShopWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "BoosterShopWindow", new BoosterShopWindow { windowId = "BoosterShopWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(820, 1000), StoreUi.Cream);
        var p = panel.SceneObject;
        window.titleText = StoreUi.Ribbon(p, 470, 760, "");
        window.closeButton = StoreUi.CloseButton(p, new Vector2(340, 450), window.CloseButton);
        // Sits 12 right of and 12 below the picture at (0, 190). Both hold the coin icon until
        // SetConsumableToBuy gives them the item's sprite.
        var shadow = StoreUi.Icon(p, "Shadow", new Vector2(12, 178), new Vector2(300, 300), StoreUi.CoinIcon);
        shadow.Color = new Color(0f, 0f, 0f, 0.25f);
        window.boosterShadowImage = shadow;
        window.boosterImage = StoreUi.Icon(p, "Picture", new Vector2(0, 190), new Vector2(300, 300), StoreUi.CoinIcon);
        window.countText = UiKit.Label(UiKit.Centered("Count", p, new Vector2(150, 60), new Vector2(200, 100)), "", 72f, StoreUi.Brown);
        window.descriptionText = StoreUi.Text(p, "Description", new Vector2(0, -110), new Vector2(700, 160), "", 48f, StoreUi.Ink);
        window.buyButton = StoreUi.PriceButton(p, "BuyButton", new Vector2(0, -340), new Vector2(540, 170), window.BuyConsumable, out var caption);
        window.priceText = caption;
        // Read once, at build: with no inventory at that moment the config stays null and
        // SetPowerUp does nothing.
        window.powerUpsConfig = PlayerInventory.Instance?.PlayerInventoryConfig.powerUpsConfig;
        return window;
    }

    /// <summary>
    /// Call it before Show, which leaves the item as it is. Parts that are null are skipped; a pack
    /// of 3 shows "x3".
    /// </summary>
    public void SetConsumableToBuy(IConsumable consumable)
    {
        currentConsumable = consumable;
        var sprite = consumable.Sprite;
        if (boosterImage != null)
            boosterImage.Sprite = sprite;
        if (boosterShadowImage != null)
            boosterShadowImage.Sprite = sprite;
        if (descriptionText != null)
            descriptionText.Text = consumable.Description;
        if (titleText != null)
            titleText.Text = consumable.DisplayText;
        if (priceText != null)
            priceText.Text = string.Format(CultureInfo.InvariantCulture, PriceFormat, consumable.Price);
        if (countText != null)
            countText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", consumable.CountInPack);
    }

    // The first pack of the power-up kind; with none the window keeps what it showed.
    public void SetPowerUp(ItemType powerUp)
    {
        var list = powerUpsConfig?.powerUpDataList;
        if (list == null)
            return;
        foreach (var data in list)
        {
            if (data.powerUp == powerUp.id)
            {
                SetConsumableToBuy(data);
                return;
            }
        }
    }

    public void Show(Action<PurchaseResult> callback)
    {
        // The window can be shown again, so an earlier success must not be reported for a visit
        // that ends without a buy.
        purchaseResult = PurchaseResult.failed;
        purchaseCallback = callback;
        Show();
    }

    public override void OnShown()
    {
        base.OnShown();
        blockButton = false;
        UIManager.Instance?.ShowCoinsPanel(this);
    }

    public void BuyConsumable()
    {
        if (blockButton || currentConsumable == null)
            return;
        var inventory = PlayerInventory.Instance;
        if (inventory == null)
            return;
        var item = currentConsumable;
        // Check and payment in one call. On refusal nothing is granted and this window stays open
        // with its buttons working, so the player can try again.
        if (!inventory.TryUseConsumable(ConsumableID.coins, item.Price))
        {
            UIManager.Instance?.GetWindow<NotEnoughCoinsWindow>()?.Show(Utility.IsGameSceneActive() ? "gameplayBooster" : "preLevel");
            return;
        }
        audioManager?.Play(Sounds.UiAppearCoin1);
        inventory.AddConsumable(item.ConsumableID, item.CountInPack, invokeEvent: true);
        // The coins and the pack reach the disk together, so a crash later in the level loses neither.
        inventory.SaveData();
        var analytics = AnalyticsManager.Instance;
        analytics.LogSinkEvent("boost_purchase", ConsumableID.coins.ToString(), item.Price.ToString(CultureInfo.InvariantCulture));
        // Outside the menu "Extra Moves" gives "ExtraMoves_booster_purchase".
        analytics.LogSourceEvent(SourcePlacement(item.DisplayText, Utility.IsMenuSceneActive()), EnumTexts<ConsumableID>.Name(item.ConsumableID),
            item.CountInPack.ToString(CultureInfo.InvariantCulture));
        purchaseResult = PurchaseResult.success;
        analytics.ConsumableBought(item.ConsumableID, item.Price);
        // Without this, a second tap during the half second before hiding would pay for another
        // pack.
        blockButton = true;
        UIManager.Instance?.coinsPanel?.Shake();
        hideCall.Kill();
        // Calls Hide rather than CloseButton, which would refuse while blockButton is set.
        hideCall = Tweens.DelayedCall(HideDelay, this, static w => w.Hide());
    }

    // "Extra Moves" in the menu gives "ExtraMoves_powerup_purchase".
    public static string SourcePlacement(string displayText, bool inMenu) =>
        displayText.Replace(" ", "", StringComparison.Ordinal) + "_" + (inMenu ? "powerup" : "booster") + "_purchase";

    public void CloseButton()
    {
        if (!blockButton)
            Hide();
    }

    protected override void OnBackButton() => CloseButton();

    public override void Hide()
    {
        // Lets go of the coins panel that OnShown requested, naming the same window as its user.
        UIManager.Instance?.HideCoinsPanel(this, 0f);
        base.Hide();
    }

    public override void OnHidden()
    {
        var callback = purchaseCallback;
        // Cleared before the call, so a callback that shows the shop again keeps the new callback
        // it sets, and a repeated OnHidden reports nothing.
        purchaseCallback = null;
        callback?.Invoke(purchaseResult);
        base.OnHidden();
    }

    protected override void OnDestroy()
    {
        // A window destroyed within the delay must not be hidden afterwards by the pending call.
        hideCall.Kill();
        base.OnDestroy();
    }
}
