using System.Collections;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Core.GameFlow;

namespace Velmy.Game.Economy.UI.Offers;

// The menu's button of one kind of custom offer, with its countdown; it shows while its offer runs and opens the
// offer's popup, the buy from which counts as from the icon.
public sealed class CustomOfferMenuPanel : Behaviour
{
    public Label? offerEndText;
    public CustomOfferType customOfferType;
    public CustomOffer? currentOffer;

    private Routine? countdown;
    private IAPController? subscribed;
    private readonly Action offerStarted;

    public CustomOfferMenuPanel() => offerStarted = SetOffer;

    protected override void Awake()
    {
        subscribed = IAPController.Instance;
        if (subscribed != null)
            subscribed.OnOfferStarted += offerStarted;
    }

    protected override void Start() => SetOffer();

    protected override void OnDestroy()
    {
        if (subscribed is { IsDestroyed: false })
            subscribed.OnOfferStarted -= offerStarted;
        StopRoutine(countdown);
    }

    public void SetOffer()
    {
        int level = GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0;
        // The seasonal deal's button takes the welcome pack's place while it sells.
        bool seasonalInstead = customOfferType == CustomOfferType.WELCOME_PACK && HikeDealController.IsSeasonalWindow
            && HikeDealController.Instance.IsHikeDealReadyToShow();
        if (customOfferType == CustomOfferType.REGULAR_OFFER || level <= 4 || seasonalInstead)
        {
            SceneObject.SetActive(false);
            return;
        }
        var controller = IAPController.Instance;
        if (controller?.customOffersConfig.FindCustom(customOfferType) is { } offer)
        {
            currentOffer = offer;
            SceneObject.SetActive(true);
        }
        StopRoutine(countdown);
        countdown = SceneObject.ActiveInHierarchy ? StartRoutine(Countdown()) : null;
    }

    public void ShowOffer()
    {
        if (UIManager.Instance?.GetWindow<CustomOfferPopup>() is not { } popup)
            return;
        popup.Show([customOfferType, "icon"]);
        if (IAPController.Instance is { } controller)
            controller.CurrentLocation = "icon";
    }

    private IEnumerator Countdown()
    {
        while (currentOffer != null)
        {
            if (IAPController.Instance?.IsOfferActive(customOfferType) != true)
            {
                SceneObject.SetActive(false);
                yield break;
            }
            SceneObject.SetActive(true);
            // A welcome pack past its end stays on sale; its button says so rather than a time at zero.
            int left = currentOffer.GetTimeLeft();
            if (currentOffer.unlimitedTime || left <= 0)
                offerEndText?.SetText("Sale");
            else
                UIUtility.SetCustomOfferTime(offerEndText, left);
            yield return Utility.GetWaitForSeconds(1f);
        }
    }
}
