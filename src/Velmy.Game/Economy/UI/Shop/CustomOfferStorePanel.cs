using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Shop;

// A timed offer in the shop: its name, its rewards, the time it has left and its price. A panel
// without an offer, or whose offer is not running, is hidden; a regular offer always runs.
public sealed class CustomOfferStorePanel : Behaviour
{
    private const float Height = 400;

    public Label? titleText;
    public Label? priceText;
    public Label? timerText;
    public Label? valueText;
    public SceneObject? valueBadge;
    public SceneObject? rewardsParent;
    public Button? buyButton;

    private Routine? countdown;

    public CustomOffer? Offer { get; private set; }

    public static CustomOfferStorePanel Build(SceneObject parent, string name, Color tint)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(920, Height);
        rt.SceneObject.AddComponent(new LayoutElement { PreferredHeight = Height });
        var card = UiKit.Centered("Card", rt.SceneObject, Vector2.Zero, new Vector2(920, Height - 10));
        UiKit.Image(card, UiKit.PanelSprite, tint).RaycastTarget = false;
        var panel = rt.SceneObject.AddComponent(new CustomOfferStorePanel());
        var s = card.SceneObject;
        panel.titleText = StoreUi.Text(s, "Title", new Vector2(-60, 140), new Vector2(680, 90), "", 58f, Color.White);
        panel.timerText = StoreUi.Text(s, "Timer", new Vector2(-60, 85), new Vector2(600, 56), "", 38f, new Color(1f, 0.93f, 0.75f, 1f));
        var badge = UiKit.Centered("Value", s, new Vector2(350, 130), new Vector2(170, 110));
        UiKit.Image(badge, StoreUi.BadgeSprite, new Color(1f, 0.8f, 0.2f, 1f)).RaycastTarget = false;
        panel.valueText = UiKit.Label(UiKit.Stretch("Text", badge.SceneObject), "", 40f, StoreUi.Brown);
        panel.valueBadge = badge.SceneObject;
        panel.rewardsParent = UiKit.Centered("Rewards", s, new Vector2(-120, -60), new Vector2(620, 200)).SceneObject;
        panel.buyButton = StoreUi.PriceButton(s, "Buy", new Vector2(300, -90), new Vector2(260, 120), panel.Buy, out var caption);
        panel.priceText = caption;
        return panel;
    }

    // Fills the panel from the offer and shows it while the offer runs; hides it otherwise.
    public void SetOffer(CustomOffer? offer, float width)
    {
        Offer = offer;
        bool running = offer != null && (offer.offerType == CustomOfferType.REGULAR_OFFER || IAPController.Instance?.IsOfferActive(offer.offerType) == true);
        SceneObject.SetActive(running);
        if (!running || offer == null)
            return;
        if (titleText != null)
            titleText.Text = offer.offerName;
        if (priceText != null)
            priceText.Text = offer.GetOfferPrice();
        if (valueText != null)
            valueText.Text = "+" + offer.value.ToString(CultureInfo.InvariantCulture) + "%";
        valueBadge?.SetActive(offer.value > 0);
        if (rewardsParent != null)
        {
            for (int i = rewardsParent.ChildCount - 1; i >= 0; i--)
                SceneObject.Destroy(rewardsParent.GetChild(i));
            StoreUi.RewardRow(rewardsParent, "Row", Vector2.Zero, MathF.Min(620, width - 300), offer.rewardsList, 110, Color.White);
        }
        ShowTimeLeft();
        StopRoutine(countdown);
        countdown = offer.unlimitedTime || offer.offerType == CustomOfferType.REGULAR_OFFER ? null : StartRoutine(Countdown());
    }

    public void Buy()
    {
        if (Offer != null)
            IAPController.Instance?.BuyProductId(new IapInfo { iapId = Offer.offerId, location = StorePanel.ShopLocation });
    }

    private IEnumerator Countdown()
    {
        while (Offer != null)
        {
            yield return Utility.GetWaitForSeconds(1f);
            ShowTimeLeft();
        }
    }

    private void ShowTimeLeft()
    {
        if (timerText == null || Offer == null)
            return;
        bool timed = !Offer.unlimitedTime && Offer.offerType != CustomOfferType.REGULAR_OFFER;
        int left = Offer.GetTimeLeft();
        timerText.Text = timed ? "Ends in " + UIUtility.GetFormattedTimeStringForCustomOffer(Math.Max(0, left)) : "Always in the shop";
    }
}
