using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// In the week of a one-or-two purchase the one-plus-one popup takes this turn, whatever its own rule says.
public sealed class OneOrTwoOfferPopupRule : WeeklyOfferPopupRule<OneOrTwoOfferPopup>
{
    public override MenuPopupStep Step => MenuPopupStep.OneOrTwoOffer;

    protected override WeeklyOfferController? Controller => OneOrTwoOfferController.Instance;

    public override bool TryQueue(MenuPopupVisit visit)
    {
        if (Controller is not OneOrTwoOfferController controller || !controller.CanBeShown())
            return false;
        if (UIUtility.GetWeekNumber() != controller.GetBuyDateWeek())
            return Queue<OneOrTwoOfferPopup>(visit.Manager);
        controller.SavePopupSeen();
        return Queue<OnePlusOneOfferPopup>(visit.Manager);
    }
}
