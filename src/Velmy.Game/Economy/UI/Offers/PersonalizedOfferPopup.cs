/*
 * Builds and shows the popup that sells one spender pack. Build creates the widgets and fills the
 * colour lists; Show takes its parameters, opens the window, closes it again when the offer is
 * missing or inactive, and otherwise lets SetupWindow dress it. One index from 0 to 2 picks the
 * stars, texts, colours and sizes, so the colour lists and star groups must keep the same order.
 * Hide leaves with a flight, while HideInstant closes at once and lowers the count of new offers.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Economy.UI.Offers;

// The popup of a spender pack, in one of three looks by the pack's place in the list of personalized offers.
public sealed class PersonalizedOfferPopup : OfferPopup
{
    public const string Id = "PersonalizedOfferPopup";

    public Label? badgeText;
    public Image? badgeImage;
    public Image? topRibbon;
    public Image? bottomImage;
    public Image? borderImage;
    public Image? rewardBorder;
    public RectTransform? rewardsParent;
    public List<Color> mainBkgSprites = [];
    public List<Color> topRibbonSprites = [];
    public List<Color> bottomSprites = [];
    public List<Color> borderSprites = [];
    public List<Color> badgeSprites = [];
    public List<Color> rewardBorderSprites = [];
    public List<SceneObject> firstOfferObjects = [];
    public List<SceneObject> secondOfferObjects = [];
    public List<SceneObject> thirdOfferObjects = [];

    // Warm for the low pack, blue for the mid pack, royal purple for the whale pack.
    private static readonly Color[] Looks = [new(0.98f, 0.9f, 0.78f, 1f), new(0.82f, 0.9f, 0.98f, 1f), new(0.88f, 0.8f, 0.96f, 1f)];
    /// <summary>
    /// Shared by the top ribbon and the bottom strip, so a change here recolours both.
    /// </summary>
    private static readonly Color[] Ribbons = [new(0.9f, 0.45f, 0.25f, 1f), new(0.25f, 0.5f, 0.88f, 1f), new(0.5f, 0.25f, 0.72f, 1f)];
    private static readonly Color[] Badges = [new(1f, 0.8f, 0.2f, 1f), new(0.4f, 0.85f, 1f, 1f), new(1f, 0.55f, 0.85f, 1f)];

    public static PersonalizedOfferPopup Build(SceneObject parent)
    {
        var window = BuildPopup(parent, Id, new PersonalizedOfferPopup(), new Color(0.2f, 0.55f, 0.75f, 1f), personalized: true);
        var p = window.mainParent!;
        window.topRibbon = window.ribbonImage[0];
        // The same image under two names: SetupWindow paints it from mainBkgSprites and then from
        // borderSprites, so the later colour wins. They agree only because both lists are filled
        // from Looks.
        window.borderImage = window.mainBkg;
        var badge = UiKit.Centered("Badge", p, new Vector2(330, 400), new Vector2(260, 180));
        window.badgeImage = UiKit.Image(badge, StoreUi.BadgeSprite, Badges[0]);
        window.badgeImage.RaycastTarget = false;
        window.badgeText = UiKit.Label(UiKit.Stretch("Text", badge.SceneObject), "", 36f, StoreUi.Brown);
        var bottom = UiKit.Centered("Bottom", p, new Vector2(0, -PanelHeight / 2f + 60), new Vector2(PanelWidth - 60, 90));
        window.bottomImage = UiKit.Image(bottom, UiKit.PanelSprite, Ribbons[0]);
        window.bottomImage.RaycastTarget = false;
        window.rewardsParent = window.panel!.rewardsRect;
        // Stays null when the panel has no reward backgrounds; Paint then skips it.
        window.rewardBorder = window.panel.rewardsBkg.Count > 0 ? window.panel.rewardsBkg[0] : null;
        // One sparkle more for each step up.
        for (int i = 0; i < 3; i++)
        {
            var list = i switch { 0 => window.firstOfferObjects, 1 => window.secondOfferObjects, _ => window.thirdOfferObjects };
            // Runs i + 1 times, giving one, two or three stars at x -380, -290 and -200. The
            // groups overlap at these places, so just one of them may be active at a time.
            for (int star = 0; star <= i; star++)
                list.Add(StoreUi.Icon(p, "Star" + i + star, new Vector2(-380 + star * 90, 440), new Vector2(80, 80), "icon_star").SceneObject);
        }
        window.mainBkgSprites.AddRange(Looks);
        window.borderSprites.AddRange(Looks);
        window.topRibbonSprites.AddRange(Ribbons);
        window.bottomSprites.AddRange(Ribbons);
        window.badgeSprites.AddRange(Badges);
        window.rewardBorderSprites.AddRange([new Color(1f, 1f, 1f, 0.25f), new Color(1f, 1f, 1f, 0.3f), new Color(1f, 0.9f, 1f, 0.35f)]);
        return window;
    }

    public override void Show(object?[]? list)
    {
        // The closing flight leaves the panel at nothing; a second show in the same visit puts it back.
        ResetLook(245f / 255f);
        TakeParameters(list, Offers.personalizedOffers);
        // The window is opened before the offer is checked, so the early exit below has to close
        // it again instead of simply returning. A missing IAPController counts as an inactive
        // offer.
        base.Show(list);
        // A pack that ended before its popup came up has nothing left to sell.
        if (currentOffer == null || IAPController.Instance?.IsOfferActive(currentOffer.offerType) != true)
        {
            HideInstant();
            return;
        }
        AnalyticsManager.Instance.LogPackOpen(EnumTexts<CustomOfferType>.Name(currentOffer.offerType), 0, "popup");
        SetupWindow();
    }

    public void SetupWindow()
    {
        if (currentOffer == null)
            return;
        // The look follows the pack's place in the list, not its type. A pack that is not found
        // gives -1 and takes look 0; a fourth pack, at index 3, takes look 2.
        int i = Math.Clamp(Offers.personalizedOffers.IndexOf(currentOffer), 0, 2);
        // Each group is switched on or off, so a window reused for another pack drops the stars of
        // the earlier one.
        foreach (var item in firstOfferObjects)
            item.SetActive(i == 0);
        foreach (var item in secondOfferObjects)
            item.SetActive(i == 1);
        foreach (var item in thirdOfferObjects)
            item.SetActive(i == 2);
        if (badgeText != null)
            badgeText.Text = i == 1 ? "Specially for You" : "Exclusive Offer";
        mainTextRect?.AnchoredPosition = new Vector2(0, i == 1 ? 0 : 20);
        if (mainText != null)
        {
            mainText.Text = currentOffer.offerName;
            mainText.FontSizeMax = i == 1 ? 85 : 70;
            // Reads back the maximum just set, so both sizes are 85 for the middle pack and 70 for
            // the others.
            mainText.FontSize = mainText.FontSizeMax;
        }
        // The switch binds tighter than the plus signs and gives only the last addend: index 0
        // adds 0, index 1 adds 40 and index 2 adds 20.
        ribbonRect?.AnchoredPosition = new Vector2(0, PanelHeight / 2f + 10 + i switch { 0 => 0, 2 => 20, _ => 40 });
        Paint(mainBkg, mainBkgSprites, i);
        Paint(topRibbon, topRibbonSprites, i);
        Paint(borderImage, borderSprites, i);
        Paint(badgeImage, badgeSprites, i);
        Paint(rewardBorder, rewardBorderSprites, i);
        if (bottomImage != null)
        {
            // The third look has no bottom strip; it is switched back on for the other two.
            bottomImage.SceneObject.SetActive(i != 2);
            Paint(bottomImage, bottomSprites, i);
        }
        if (descriptionText != null)
            descriptionText.Text = currentOffer.description;
        if (promoImage != null)
            OfferPictures.Swap(promoImage, currentOffer.promoGraphic);
        panel?.SetOffer(currentOffer, 1080);
        rewardsParent?.SceneObject.LocalScale = new Vector3(i == 2 ? 0.65f : 0.8f);
    }

    /// <summary>
    /// A missing image or a list too short for the index leaves the present colour. Only the upper
    /// bound is tested, as the caller has already clamped i to 0 or more.
    /// </summary>
    private static void Paint(Image? image, List<Color> looks, int i)
    {
        if (image != null && i < looks.Count)
            image.Color = looks[i];
    }

    // Closed without its flight (by a buy), the pack is counted on the badge at once, as a custom pack is; left
    // out, the badge would count one offer fewer for the rest of the run.
    public override void HideInstant()
    {
        // The pattern also demands a count above zero, so repeated closing cannot take it below
        // zero.
        if (IAPController.Instance is { newOffersCount: > 0 } controller)
            controller.newOffersCount--;
        LogExit();
        Close();
    }

    public override void Hide()
    {
        if (hideAnimationActive)
            return;
        // Set before the flight starts, so a second press on the way out returns above and does
        // not start another.
        hideAnimationActive = true;
        FlyAway();
        if (IAPController.Instance is { } controller)
            controller.CurrentLocation = "";
    }
}
