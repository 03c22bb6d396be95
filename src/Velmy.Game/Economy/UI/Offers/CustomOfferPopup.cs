using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Offers;

// The popup of a welcome, supply or milestone pack: its picture and text, its panel with the buy button and the
// time it has left. One that ended before it shows closes at once.
public sealed class CustomOfferPopup : OfferPopup
{
    public const string Id = "CustomOfferPopup";
    private const float BuyY = -330;

    public Label? endText;

    private Routine? countdown;

    public static CustomOfferPopup Build(SceneObject parent)
    {
        var window = BuildPopup(parent, Id, new CustomOfferPopup(), new Color(0.85f, 0.4f, 0.45f, 1f), personalized: false);
        window.endText = StoreUi.Text(window.mainParent!, "EndText", new Vector2(0, -80), new Vector2(800, 70), "", 46f, StoreUi.Brown);
        return window;
    }

    public override void Show(object?[]? list)
    {
        ResetLook(245f / 255f);
        TakeParameters(list, Offers.customOffers);
        if (currentOffer != null)
            SetOffer();
        base.Show(list);
        var controller = IAPController.Instance;
        if (currentOffer == null || controller == null || !controller.IsOfferActive(currentOffer.offerType))
        {
            HideInstant();
            return;
        }
        AnalyticsManager.Instance.LogPackOpen(EnumTexts<CustomOfferType>.Name(currentOffer.offerType), currentOffer.GetTimeLeft(), placement);
        if (currentOffer.offerType == CustomOfferType.WELCOME_PACK)
            FTUEAnalyticsController.Instance.LogFTUEStep(65, "");
        else if (currentOffer.offerType == CustomOfferType.MILESTONE_PACK)
            FTUEAnalyticsController.Instance.LogFTUEStep(141, "");
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
    }

    private void SetOffer()
    {
        var offer = currentOffer!;
        panel?.SetOffer(offer, 1080);
        if (mainText != null)
            mainText.Text = offer.offerName;
        if (descriptionText != null)
            descriptionText.Text = offer.description;
        if (promoImage != null)
            OfferPictures.Swap(promoImage, offer.promoGraphic);
        foreach (var image in ribbonImage)
            OfferPictures.Swap(image, offer.ribbon);
        // A timed offer's end text stands above the panel: the panel moves down to make room.
        buyRect?.AnchoredPosition = new Vector2(0, BuyY - (offer.offerTime > 0 ? 185 : 155) + 155);
    }

    private IEnumerator Countdown()
    {
        int seconds = currentOffer?.GetTimeLeft() ?? 0;
        // A welcome pack past its time is still on sale until bought: it stays up, without an end.
        if (seconds <= 0 && currentOffer != null && IAPController.Instance?.IsOfferActive(currentOffer.offerType) == true)
        {
            if (endText != null)
                endText.Text = "";
            yield break;
        }
        while (currentOffer != null && (seconds > 0 || currentOffer.unlimitedTime))
        {
            if (currentOffer.unlimitedTime)
                endText?.SetText("");
            else
                UIUtility.SetCustomOfferTime(endText, seconds, "Offer ends: ");
            seconds--;
            yield return Utility.GetWaitForSeconds(1f);
        }
        currentOffer = null;
        HideInstant();
    }

    public override void HideInstant()
    {
        if (IAPController.Instance is { newOffersCount: > 0 } controller)
            controller.newOffersCount--;
        StopRoutine(countdown);
        countdown = null;
        LogExit();
        Close();
    }

    // From the menu button it closes at once; after a level its sign flies into the store's badge.
    public override void Hide()
    {
        if (hideAnimationActive)
            return;
        hideAnimationActive = true;
        LogExit();
        StopRoutine(countdown);
        countdown = null;
        if (placement == "icon")
            HideInstant();
        else
            FlyAway();
        if (IAPController.Instance is { } controller)
            controller.CurrentLocation = "";
    }
}
