/*
 * Builds and runs the shop card of one coin pack. Build lays out the pile, the texts and the buy
 * button as fractions of the card's size and leaves both labels empty. SetPanel must then supply
 * the product id, amount and price, because a press buys whichever id was stored last. The press
 * goes through BuyButton to the buy callback when one is set, and otherwise to IAPController.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Shop;

// One coin pack: its coin pile, its coins and its price on the buy button.
public sealed class StorePanel : Behaviour
{
    public const string ShopLocation = "Shop";

    public Label? coinsValueText;
    public Label? priceText;
    public SceneObject? animationTransform;
    public Image? pileImage;
    public Button? buyButton;
    public string currentID = "";

    // Runs before the purchase (the shop remembers which panel bought); a window that buys the pack
    // its own way sets buy instead.
    public Action? beforeBuy;
    public Action? buy;

    private Tween press;

    public static StorePanel Build(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var rt = UiKit.Centered(name, parent, offset, size);
        UiKit.Image(rt, UiKit.PanelSprite, StoreUi.Card).RaycastTarget = false;
        var panel = rt.SceneObject.AddComponent(new StorePanel { animationTransform = rt.SceneObject });
        var s = rt.SceneObject;
        float h = size.Y;
        panel.pileImage = StoreUi.Icon(s, "Pile", new Vector2(0, h * 0.2f), new Vector2(size.X * 0.7f, h * 0.46f), StoreUi.CoinPile(0));
        panel.coinsValueText = StoreUi.Text(s, "Coins", new Vector2(0, -h * 0.1f), new Vector2(size.X - 40, h * 0.24f), "", h * 0.1f, StoreUi.Brown);
        panel.coinsValueText.LineSpacing = -0.15f;
        panel.buyButton = StoreUi.PriceButton(s, "Buy", new Vector2(0, -h * 0.34f), new Vector2(size.X * 0.78f, h * 0.24f), panel.BuyButton, out var caption);
        panel.priceText = caption;
        return panel;
    }

    public void SetPanel(string id, int amount, string price)
    {
        currentID = id;
        if (priceText != null)
            priceText.Text = price;
        if (coinsValueText != null)
            coinsValueText.Text = amount.ToString(CultureInfo.InvariantCulture) + "\nCOINS";
        // The pile follows the number in the id, not the amount: "coinsPack5" gives index 4 and so
        // the third pile, and an id of another form gives the first. If the sprite is not found,
        // the picture already shown stays.
        if (pileImage != null && GameHost.Current.Sprites.TryGet(StoreUi.CoinPile(PackIndex(id)), out var pile))
            pileImage.Sprite = pile;
    }

    public void BuyButton()
    {
        if (animationTransform != null)
        {
            // A press can land while the last squeeze still runs; without the kill and the reset,
            // the new tween would start from a shrunken card. The two yoyo loops go to 0.95 and
            // back in 0.1 s.
            press.Kill();
            animationTransform.LocalScale = Vector3.One;
            press = animationTransform.TweenScale(0.95f, 0.05f).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
        }
        if (buy != null)
        {
            buy();
            return;
        }
        beforeBuy?.Invoke();
        IAPController.Instance?.BuyProductId(new IapInfo { iapId = currentID, location = ShopLocation });
    }

    protected override void OnDestroy() => press.Kill();

    // "coinsPack3" is pack 2 (from 0).
    private static int PackIndex(string id) =>
        id.StartsWith("coinsPack", StringComparison.Ordinal) && int.TryParse(id.AsSpan(9), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n - 1 : 0;
}
