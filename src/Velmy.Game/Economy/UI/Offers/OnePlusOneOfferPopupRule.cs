/*
 * Supplies the popup type, step and controller by which the inherited TryQueue decides; a null
 * controller queues nothing.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

public sealed class OnePlusOneOfferPopupRule : WeeklyOfferPopupRule<OnePlusOneOfferPopup>
{
    public override MenuPopupStep Step => MenuPopupStep.OnePlusOneOffer;

    protected override WeeklyOfferController? Controller => OnePlusOneOfferController.Instance;
}
