/*
 * Builds the deal popups' common scene once and refills it at each opening. BuildDeal creates the
 * window's objects and keeps them in its fields, so the other methods only change what is already
 * there. A subclass such as HikeDealOfferPopup calls ResetLook and Fill before base.Show, which
 * makes the look and the contents ready before the window appears. Fill reads the deal from
 * HikeDealController and its price from IAPController, and the buy button ends in the subclass's
 * BuyInapp.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Offers;

// What the weekend deal's and the seasonal deal's popups share: the deal's picture, the coins its first reward
// gives, its contents and its price, on a dimmed screen.
public abstract class DealPopup : Window
{
    public SceneObject? mainParent;
    public CanvasGroup? fade;
    public Image? promoImage;
    public Image? frame;
    public Label? priceLabel;
    public Label? coinsLabel;
    public Label? titleLabel;
    public Label? timerLabel;
    public RectTransform? rewardsParent;
    public Button? buyButton;
    public Button? closeButton;
    public bool hideAnimationActive;

    /// <summary>
    /// The caller passes in an instance it has already made, so the buttons can be bound to its
    /// Hide and BuyInapp while the scene is built; both are virtual, so a tap reaches the
    /// subclass's version.
    /// </summary>
    protected static T BuildDeal<T>(SceneObject parent, string id, T window, string title, string promo, Color frameTint) where T : DealPopup
    {
        window.windowId = id;
        window.animateOnShow = true;
        var root = UiKit.WindowRoot(parent, id, window).SceneObject;
        var dim = UiKit.Stretch("Fade", root);
        UiKit.Image(dim, null, new Color(0f, 0f, 0f, 0.75f));
        window.fade = dim.SceneObject.AddComponent(new CanvasGroup());
        var main = StoreUi.Panel(root, "Main", Vector2.Zero, new Vector2(940, 1240), StoreUi.Cream);
        window.mainParent = main.SceneObject;
        var p = main.SceneObject;
        window.frame = p.GetComponent<Image>();
        window.frame!.Color = frameTint;
        window.titleLabel = StoreUi.Ribbon(p, 630, 800, title);
        window.closeButton = StoreUi.CloseButton(p, new Vector2(420, 600), window.Hide);
        window.promoImage = StoreUi.Icon(p, "Promo", new Vector2(0, 300), new Vector2(800, 480), promo);
        var ribbon = UiKit.Centered("Limited", p, new Vector2(0, 60), new Vector2(620, 80));
        UiKit.Image(ribbon, UiKit.PanelSprite, new Color(0.86f, 0.32f, 0.42f, 1f)).RaycastTarget = false;
        window.timerLabel = UiKit.Label(UiKit.Stretch("Text", ribbon.SceneObject), "Limited time offer", 42f, Color.White);
        var coins = UiKit.Centered("Coins", p, new Vector2(0, -50), new Vector2(600, 110)).SceneObject;
        StoreUi.Icon(coins, "Icon", new Vector2(-200, 0), new Vector2(100, 100), StoreUi.CoinIcon);
        window.coinsLabel = StoreUi.Text(coins, "Amount", new Vector2(60, 0), new Vector2(400, 110), "", 84f, StoreUi.Brown);
        window.rewardsParent = UiKit.Centered("Rewards", p, new Vector2(0, -230), new Vector2(820, 200));
        window.buyButton = StoreUi.PriceButton(p, "Buy", new Vector2(0, -480), new Vector2(460, 150), window.BuyInapp, out var caption);
        window.priceLabel = caption;
        return window;
    }

    // The contents and the price of the deal on sale now.
    protected void Fill()
    {
        var deal = HikeDealController.Instance;
        var rewards = deal.Rewards;
        // The first reward is read as the coins: its multiplier is the large number, and an empty
        // list leaves the label blank.
        if (coinsLabel != null)
            coinsLabel.Text = rewards.Count > 0 ? rewards[0].multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        // Without a store controller, or with a null or empty price, the button reads "Buy".
        if (priceLabel != null)
            priceLabel.Text = IAPController.Instance?.GetProductPrice(deal.GetCurrentIapID()) is { Length: > 0 } price ? price : "Buy";
        if (rewardsParent == null)
            return;
        // Children go from the last to the first, so the indexes still to come stay valid even if
        // a destroyed child leaves the list at once. Without this step each opening would add
        // another row over the old one.
        for (int i = rewardsParent.SceneObject.ChildCount - 1; i >= 0; i--)
            SceneObject.Destroy(rewardsParent.SceneObject.GetChild(i));
        // The coins stand large above; the rest in a row.
        var rest = rewards.Count > 1 ? rewards.GetRange(1, rewards.Count - 1) : [];
        // Three rewards put the second and third in this row; one or none gives it an empty list.
        StoreUi.RewardRow(rewardsParent.SceneObject, "Row", Vector2.Zero, 820, rest, 120);
    }

    protected void ResetLook(float fadeAlpha)
    {
        if (fade != null)
            fade.Alpha = fadeAlpha;
        if (mainParent != null)
        {
            mainParent.LocalScale = Vector3.One;
            mainParent.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        }
        hideAnimationActive = false;
    }

    public abstract void BuyInapp();

    /// <summary>
    /// Closes only when no closing animation is running, then clears the store's current location.
    /// </summary>
    public override void Hide()
    {
        if (hideAnimationActive)
            return;
        base.Hide();
        if (IAPController.Instance is { } controller)
            controller.CurrentLocation = "";
    }

    /// <summary>
    /// Clears the flag and goes straight to base.Hide, so the guard in Hide cannot hold it back.
    /// </summary>
    public virtual void HideInstant()
    {
        hideAnimationActive = false;
        base.Hide();
    }
}
