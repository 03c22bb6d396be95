using System.Collections;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// The seasonal deal's menu button with the time to the weekend's end; it goes once the deal is bought or over,
// and comes back with the next menu.
public sealed class SeasonOfferMenuButton : Behaviour
{
    public Label? offerEndText;

    private Routine? countdown;

    protected override void Start()
    {
        bool show = HikeDealController.IsSeasonalWindow && HikeDealController.Instance.IsHikeDealReadyToShow();
        SceneObject.SetActive(show);
        if (show)
            countdown = StartRoutine(Countdown());
    }

    protected override void OnDestroy() => StopRoutine(countdown);

    public void ShowOffer() => UIManager.Instance?.GetWindow<SeasonDealPopup>()?.Show(["icon"]);

    private IEnumerator Countdown()
    {
        while (true)
        {
            if (!HikeDealController.Instance.IsHikeDealReadyToShow())
            {
                SceneObject.SetActive(false);
                yield break;
            }
            UIUtility.SetEventTime(offerEndText, HikeDealController.GetSecondsLeft());
            yield return Utility.GetWaitForSeconds(1f);
        }
    }
}
