/*
 * Builds one offer panel, fills it and sells from it. Build creates the fixed layout once;
 * SetOffer may then run any number of times, each run stopping the old countdown, deciding whether
 * the panel shows, writing the texts and, if the panel may count down, starting Countdown.
 * currentOffer is what ties the steps together: SetOffer stores it, Countdown reads it each second
 * and BuyOffer sends its id to the store. SpreadSlots and RewardsScale only arrange the row of
 * contents.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Offers;

namespace Velmy.Game.Economy.UI.Shop;

// A timed offer's panel, in the shop and inside the offer popups: its name, what it shows it holds, the time it
// has left and its price. A panel without an offer, or whose offer is not running, is hidden; a regular offer
// always runs. Its buy button asks the store; the purchase controller grants by the product id.
public sealed class CustomOfferStorePanel : Behaviour
{
    public const float Width = 920;
    public const float Height = 400;
    /// <summary>
    /// The width at which the rewards begin to grow; with WidthRange added it gives the upper end,
    /// 861 + 219 = 1080.
    /// </summary>
    private const float NarrowWidth = 861;
    private const float WidthRange = 219;

    public Label? packNameText;
    public List<Label> boostersLabels = [];
    public Label? powerUpsTimeLabel;
    public Label? timerLabel;
    public Label? priceLabel;
    public Label? coinsLabel;
    public Label? extraRewardTimer;
    public Label? valueLabel;
    public SceneObject? bestValueParent;
    public SceneObject? popularOfferParent;
    public SceneObject? timerParent;
    public SceneObject? extraRewardParent;
    public SceneObject? boostersParent;
    public SceneObject? powerUpsParent;
    public SceneObject? valueBadge;
    public SceneObject? animationTransform;
    public Image? mainBkg;
    public Image? bottomBar;
    public List<Image> timersBkg = [];
    public List<Image> rewardsBkg = [];
    public RectTransform? rewardsRect;
    /// <summary>
    /// Null on a panel fresh from Build; ShopWindow attaches one to its spender pack, and SetOffer
    /// then passes it the offer type.
    /// </summary>
    public PersonalizedPackAdjuster? personalizedPackAdjuster;
    public Button? buyButton;
    public bool isPopup;
    public bool isPersonalized;
    /// <summary>
    /// When false, or in a popup, SetOffer leaves the scale of the rewards row as it is.
    /// </summary>
    public bool setRewardsScale = true;
    /// <summary>
    /// Stored by SetOffer only once it has decided to show the panel, so a call that hides the
    /// panel leaves the earlier offer here.
    /// </summary>
    public CustomOffer? currentOffer;

    /// <summary>
    /// The content slots from left to right, filled by Build; SpreadSlots places them in this
    /// order.
    /// </summary>
    private readonly List<SceneObject> slots = [];
    /// <summary>
    /// Kept so that SetOffer can stop the running countdown before it starts another on the same
    /// label.
    /// </summary>
    private Routine? countdown;
    private Tween pulse;

    public static CustomOfferStorePanel Build(SceneObject parent, string name, Color tint, bool isPopup = false, bool isPersonalized = false)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(Width, Height);
        // A vertical layout that controls its children's height takes the row's height from here;
        // the card inside is 10 shorter, which leaves a gap of 5 above and below it.
        rt.SceneObject.AddComponent(new LayoutElement { PreferredHeight = Height });
        var panel = rt.SceneObject.AddComponent(new CustomOfferStorePanel { isPopup = isPopup, isPersonalized = isPersonalized });
        var card = UiKit.Centered("Card", rt.SceneObject, Vector2.Zero, new Vector2(Width, Height - 10));
        panel.mainBkg = UiKit.Image(card, UiKit.PanelSprite, tint);
        panel.mainBkg.RaycastTarget = false;
        var s = card.SceneObject;
        panel.packNameText = StoreUi.Text(s, "Title", new Vector2(-80, 150), new Vector2(660, 84), "", 56f, Color.White);
        // The name stays on one line and shrinks from 56 down to 34 to fit, since wrapping would
        // push it into the timer below.
        panel.packNameText.AutoSize = true;
        panel.packNameText.FontSizeMin = 34f;
        panel.packNameText.FontSizeMax = 56f;
        panel.packNameText.WordWrap = false;

        var timer = panel.timerParent = UiKit.Centered("Timer", s, new Vector2(-80, 92), new Vector2(330, 56)).SceneObject;
        panel.timersBkg.Add(UiKit.Image(timer.GetComponent<RectTransform>()!, UiKit.PanelSprite, new Color(0f, 0f, 0f, 0.3f)));
        StoreUi.Icon(timer, "Clock", new Vector2(-135, 0), new Vector2(52, 52), OfferPictures.Timer);
        panel.timerLabel = StoreUi.Text(timer, "Text", new Vector2(25, 0), new Vector2(260, 56), "", 38f, new Color(1f, 0.95f, 0.8f, 1f));

        var badge = panel.valueBadge = UiKit.Centered("Value", s, new Vector2(350, 135), new Vector2(190, 130)).SceneObject;
        UiKit.Image(badge.GetComponent<RectTransform>()!, StoreUi.BadgeSprite, new Color(1f, 0.8f, 0.2f, 1f)).RaycastTarget = false;
        panel.valueLabel = UiKit.Label(UiKit.Centered("Text", badge, Vector2.Zero, new Vector2(160, 110)), "", 34f, StoreUi.Brown);
        panel.valueLabel.WordWrap = true;
        panel.valueLabel.AutoSize = true;
        panel.valueLabel.FontSizeMin = 22f;
        panel.valueLabel.FontSizeMax = 34f;
        panel.bestValueParent = Tag(s, "BestValue", "BEST VALUE", new Color(0.9f, 0.25f, 0.3f, 1f));
        panel.popularOfferParent = Tag(s, "Popular", "POPULAR", new Color(0.25f, 0.5f, 0.9f, 1f));

        // The shown contents: coins, then each booster, hours of power-ups and of unlimited lives.
        var rewards = panel.rewardsRect = UiKit.Centered("Rewards", s, new Vector2(-130, -70), new Vector2(620, 200));
        var bkg = UiKit.Image(rewards, UiKit.PanelSprite, new Color(1f, 1f, 1f, 0.22f));
        bkg.RaycastTarget = false;
        panel.rewardsBkg.Add(bkg);
        var r = rewards.SceneObject;
        panel.coinsLabel = Slot(r, "Coins", -225, StoreUi.CoinIcon, out var coins);
        panel.boostersLabels.Add(Slot(r, "Boosters", -75, OfferPictures.Booster, out panel.boostersParent));
        panel.powerUpsTimeLabel = Slot(r, "PowerUps", 75, OfferPictures.PowerUp, out panel.powerUpsParent);
        panel.extraRewardTimer = Slot(r, "Lives", 225, StoreUi.HeartIcon, out panel.extraRewardParent);
        // The order must match the left-to-right order wanted on screen. The coins slot is not
        // switched by SetOffer, so it keeps its place even with an amount of 0; the other three
        // come and go with the offer.
        panel.slots.AddRange([coins, panel.boostersParent, panel.powerUpsParent, panel.extraRewardParent]);

        panel.buyButton = StoreUi.PriceButton(s, "Buy", new Vector2(310, -85), new Vector2(250, 130), panel.BuyOffer, out var caption);
        panel.priceLabel = caption;
        // The button is what BuyOffer pulses, not the whole panel.
        panel.animationTransform = panel.buyButton.SceneObject;
        return panel;
    }

    /// <summary>
    /// Both tags use this one spot and start hidden until SetOffer reads the offer's flags. The
    /// button ends at -85 - 65 = -150, the tag runs from -152 to -192, and the card's edge is at
    /// -195, so there is little room to move any of them.
    /// </summary>
    private static SceneObject Tag(SceneObject parent, string name, string text, Color color)
    {
        // Under the buy button, where it covers neither the title nor the value badge.
        var tag = UiKit.Centered(name, parent, new Vector2(310, -172), new Vector2(220, 40));
        UiKit.Image(tag, UiKit.PanelSprite, color).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", tag.SceneObject), text, 32f, Color.White);
        tag.SceneObject.SetActive(false);
        return tag.SceneObject;
    }

    /// <summary>
    /// The x given here only holds until the first SpreadSlots. The width of 150 lets four slots
    /// stand edge to edge in 600, inside the row's 620.
    /// </summary>
    private static Label Slot(SceneObject parent, string name, float x, string icon, out SceneObject slot)
    {
        slot = UiKit.Centered(name, parent, new Vector2(x, 0), new Vector2(150, 190)).SceneObject;
        StoreUi.Icon(slot, "Icon", new Vector2(0, 25), new Vector2(110, 110), icon);
        var label = StoreUi.Text(slot, "Amount", new Vector2(0, -65), new Vector2(150, 56), "", 42f, Color.White);
        label.WordWrap = false;
        label.AutoSize = true;
        label.FontSizeMin = 26f;
        label.FontSizeMax = 42f;
        return label;
    }

    // Fills the panel from the offer and shows it while the offer runs; the window's width scales the rewards in the shop.
    public void SetOffer(CustomOffer? offer, float windowSize)
    {
        // Stopped before anything else, so that a panel which is refilled or hidden has no older
        // countdown still writing its label or hiding it.
        StopRoutine(countdown);
        countdown = null;
        // A missing controller counts as not running, because null is not true; only a regular
        // offer shows without asking it.
        if (offer == null || (offer.offerType != CustomOfferType.REGULAR_OFFER && IAPController.Instance?.IsOfferActive(offer.offerType) != true))
        {
            SceneObject.SetActive(false);
            return;
        }
        // Shown before the rest is filled in, because the countdown at the end starts only on a
        // panel active in the hierarchy.
        SceneObject.SetActive(true);
        currentOffer = offer;
        Set(packNameText, offer.offerName);
        foreach (var label in boostersLabels)
            label.Text = "x" + Number(offer.boostersCount);
        if (!isPopup && setRewardsScale && rewardsRect != null)
            rewardsRect.SceneObject.LocalScale = new Vector3(RewardsScale(windowSize));
        // A value of 40 reads "40% VALUE"; at 0 the text is still written but the badge is hidden.
        Set(valueLabel, Number(offer.value) + "% VALUE");
        valueBadge?.SetActive(offer.value > 0);
        Set(coinsLabel, Number(offer.coins));
        Set(powerUpsTimeLabel, Number(offer.powerUpsTime) + "H");
        bestValueParent?.SetActive(offer.bestValueTag);
        popularOfferParent?.SetActive(offer.popularTag);
        extraRewardParent?.SetActive(offer.unlimitedLivesTime > 0);
        boostersParent?.SetActive(offer.boostersCount > 0);
        powerUpsParent?.SetActive(offer.powerUpsTime > 0);
        Set(extraRewardTimer, Number(offer.unlimitedLivesTime) + "H");
        // Must follow the SetActive calls above, since it counts and places the slots by their
        // active state.
        SpreadSlots();
        // A null or empty price, as when the store has none to give, leaves the button reading
        // "Buy".
        Set(priceLabel, offer.GetOfferPrice() is { Length: > 0 } price ? price : "Buy");
        if (mainBkg != null)
            OfferPictures.Swap(mainBkg, offer.mainBkg);
        if (bottomBar != null)
            OfferPictures.Swap(bottomBar, offer.bottomBar);
        timerParent?.SetActive(offer.offerTime > 0 && !isPopup);
        // A plain popup ends here: it keeps the timer and reward backgrounds it was built with and
        // runs no countdown. A personalized popup goes on like a shop panel, though its timer
        // stays hidden.
        if (isPopup && !isPersonalized)
            return;
        foreach (var image in timersBkg)
            OfferPictures.Swap(image, offer.timerBkg);
        foreach (var image in rewardsBkg)
            OfferPictures.Swap(image, offer.rewardsBkg);
        // Comes after the swaps because the adjuster that ShopWindow makes holds these same
        // images.
        personalizedPackAdjuster?.SetOffer(offer.offerType);
        // A panel under an inactive parent gets no countdown, and showing the parent later does
        // not start one; SetOffer has to be called again.
        if (SceneObject.ActiveInHierarchy)
            countdown = StartRoutine(Countdown());
    }

    // The contents shown stand evenly across the row, without gaps for those the offer lacks.
    private void SpreadSlots()
    {
        int shown = 0;
        foreach (var slot in slots)
        {
            if (slot.ActiveSelf)
                shown++;
        }
        // Four slots give 600 / 4 = 150 and stand at -225, -75, 75 and 225. Three would give 200,
        // which the cap lowers to 170, so they stand at -170, 0 and 170; a single slot stands at
        // 0.
        float step = MathF.Min(170f, 600f / Math.Max(1, shown));
        float x = -step * (shown - 1) / 2f;
        foreach (var slot in slots)
        {
            if (!slot.ActiveSelf)
                continue;
            slot.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, 0);
            x += step;
        }
    }

    // 0.68 up to a width of 861, growing to 0.85 at 1080 and staying there.
    public static float RewardsScale(float windowSize)
    {
        // A width of 970.5 is halfway, so t is 0.5 and the scale 0.68 + 0.085 = 0.765. The upper
        // end is capped here, the lower end by the test in the return.
        float t = MathF.Min(1f, (windowSize - NarrowWidth) / WidthRange);
        return t < 0 ? 0.68f : 0.68f + 0.17f * t;
    }

    /// <summary>
    /// Runs on the buy button. It works out where the press came from, closes what is open and only
    /// then starts the purchase; nothing is granted here.
    /// </summary>
    public void BuyOffer()
    {
        var controller = IAPController.Instance;
        var manager = UIManager.Instance;
        // Without a store or an offer there is nothing to buy, so the player gets an error, and
        // the offer popup is closed if it is the one showing.
        if (controller == null || currentOffer == null)
        {
            ErrorWindow.ShowPopup("Something went wrong!");
            if (manager?.GetWindow<CustomOfferPopup>() is { IsShown: true } open)
                open.Hide();
            return;
        }
        FTUEAnalyticsController.Instance.LogFTUEStep(142, "buy");
        if (animationTransform != null)
        {
            // A second quick press would otherwise start from a half-shrunk button; killing the
            // tween and resetting the scale makes each pulse go from 1 to 0.95 and back, in
            // unscaled time.
            pulse.Kill();
            animationTransform.LocalScale = Vector3.One;
            pulse = animationTransform.TweenScale(new Vector3(0.95f), 0.05f).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
        }
        // A location already set on the controller wins over the panel's own kind: a popup opened
        // with one set is reported as "icon", not "popup". It is cleared after use, so the next
        // purchase is not counted under it.
        string location = isPopup ? "popup" : "shop";
        if (!string.IsNullOrEmpty(controller.CurrentLocation))
            location = "icon";
        controller.CurrentLocation = "";
        var info = new IapInfo { iapId = currentOffer.offerId, location = location };
        if (manager != null)
        {
            // Either popup may hold this panel, so both are closed, at once and without waiting
            // for an animation; from the shop the menu goes to its home instead.
            if (isPopup)
            {
                manager.GetWindow<CustomOfferPopup>()?.HideInstant();
                manager.GetWindow<PersonalizedOfferPopup>()?.HideInstant();
            }
            else
            {
                MenuHuds.ShowHome();
            }
        }
        controller.BuyProductId(info);
    }

    /// <summary>
    /// Ends the pulse with the panel, so the tween does not go on scaling a destroyed button.
    /// </summary>
    protected override void OnDestroy() => pulse.Kill();

    private IEnumerator Countdown()
    {
        // The time left is read once and then counted down locally, one per wait; SetOffer starts
        // a new countdown with a fresh reading.
        int seconds = currentOffer?.GetTimeLeft() ?? 0;
        while (true)
        {
            var offer = currentOffer;
            if (offer == null || offer.offerType == CustomOfferType.REGULAR_OFFER)
                yield break;
            // From 2 seconds left the label is set for 2 and then 1, and on the next pass the
            // offer is over. An offer without a time limit never ends here, whatever its seconds
            // say.
            if (seconds <= 0 && !offer.unlimitedTime)
            {
                // A welcome pack past its time stays on sale until bought: its panel stays, without a time.
                if (IAPController.Instance?.IsOfferActive(offer.offerType) == true)
                    Set(timerLabel, "Sale");
                else
                    SceneObject.SetActive(false);
                yield break;
            }
            if (offer.unlimitedTime)
            {
                Set(timerLabel, "");
                yield break;
            }
            UIUtility.SetEventTime(timerLabel, seconds);
            seconds--;
            yield return Utility.GetWaitForSeconds(1f);
        }
    }

    /// <summary>
    /// The label fields may be null, so a panel lacking one of them simply skips that text.
    /// </summary>
    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>
    /// Digits come out the same in any device language and without separators: 1200 reads "1200".
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
