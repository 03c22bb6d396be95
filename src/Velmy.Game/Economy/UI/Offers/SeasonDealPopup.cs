using System.Collections;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// The seasonal deal's popup, after a level or from its menu button, with the time to the weekend's end.
public sealed class SeasonDealPopup : DealPopup
{
    public const string Id = "SeasonDealPopup";

    public string location = "popup";

    private Routine? countdown;

    public static SeasonDealPopup Build(SceneObject parent) =>
        BuildDeal(parent, Id, new SeasonDealPopup(), "Lucky Clover Deal", OfferPictures.Clover, new Color(0.86f, 0.96f, 0.84f, 1f));

    // Parameter 0 where it opened from: "popup" after a level, "icon" from the menu button.
    public override void Show(object?[]? list)
    {
        if (list is { Length: > 0 } && list[0] is string where)
            location = where;
        ResetLook(0.98f);
        Fill();
        base.Show(list);
        AnalyticsManager.Instance.LogSeasonOfferOpen(location);
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        int seconds = HikeDealController.GetSecondsLeft();
        while (seconds > 0)
        {
            if (timerLabel != null)
                UIUtility.SetEventTime(timerLabel, seconds, "Ends in ");
            seconds--;
            yield return Utility.GetWaitForSeconds(1f);
        }
        HideInstant();
    }

    public override void BuyInapp()
    {
        Hide();
        HikeDealController.Instance.PurchaseInapp(location);
    }

    public override void Hide()
    {
        StopRoutine(countdown);
        base.Hide();
    }

    public override void HideInstant()
    {
        StopRoutine(countdown);
        base.HideInstant();
    }
}
