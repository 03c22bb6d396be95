using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;

namespace Velmy.Game.Economy.UI.Offers;

// After a level, when no custom offer came first: the weekend deal, or the seasonal deal in its window.
public sealed class HikeDealPopupRule : IMenuPopupRule
{
    public MenuPopupStep Step => MenuPopupStep.HikeDeal;

    public bool TryQueue(MenuPopupVisit visit) => HikeDealController.Instance.TryQueueHikeDealPopup(visit.Manager);
}
