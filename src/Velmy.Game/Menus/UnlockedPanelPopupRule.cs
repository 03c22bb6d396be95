using Velmy.Game.Boosters;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The booster the menu's order found unlocked and not yet presented, in its own panel.
public sealed class UnlockedPanelPopupRule : IMenuPopupRule
{
    public MenuPopupStep Step => MenuPopupStep.UnlockedPopup;

    public bool TryQueue(MenuPopupVisit visit)
    {
        if (visit.Parameter is not Booster booster || visit.Manager.GetWindow<UnlockedPanel>() is not { } window)
            return false;
        visit.Manager.AddWindowToQueue(window, [booster]);
        return true;
    }
}
