using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Store;

namespace Velmy.Game.Economy.UI.Offers;

// After a level: the custom and personalized offers whose moment it is, each with its popup.
public sealed class CustomOfferPopupRule : IMenuPopupRule
{
    public MenuPopupStep Step => MenuPopupStep.CustomOffers;

    public bool TryQueue(MenuPopupVisit visit)
    {
        if (IAPController.Instance is not { } controller)
            return false;
        int level = GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0;
        return controller.CheckCustomOffers(visit.LevelResult, visit.Manager, level);
    }
}
