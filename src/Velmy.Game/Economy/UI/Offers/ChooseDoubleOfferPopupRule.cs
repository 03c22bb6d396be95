/*
 * Ties ChooseOneOfferPopup to ChooseOfferController and to its menu step; the base rule does the
 * rest.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

public sealed class ChooseDoubleOfferPopupRule : WeeklyOfferPopupRule<ChooseOneOfferPopup>
{
    public override MenuPopupStep Step => MenuPopupStep.ChooseDoubleOffer;

    protected override WeeklyOfferController? Controller => ChooseOfferController.Instance;
}
