/*
 * Ties ChooseOneTripleOfferPopup to ChooseOneTripleOfferController and to its own menu step; the
 * base rule does the rest.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

public sealed class ChooseOneTripleOfferPopupRule : WeeklyOfferPopupRule<ChooseOneTripleOfferPopup>
{
    public override MenuPopupStep Step => MenuPopupStep.ChooseOneTripleOffer;

    protected override WeeklyOfferController? Controller => ChooseOneTripleOfferController.Instance;
}
