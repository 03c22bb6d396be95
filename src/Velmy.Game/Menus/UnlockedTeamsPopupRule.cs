using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The teams' opening, once the menu's order finds them open for a player not yet told.
public sealed class UnlockedTeamsPopupRule : IMenuPopupRule
{
    public MenuPopupStep Step => MenuPopupStep.TeamsUnlockedPopup;

    public bool TryQueue(MenuPopupVisit visit)
    {
        if (visit.Manager.GetWindow<UnlockedTeamsPanel>() is not { } window)
            return false;
        visit.Manager.AddWindowToQueue(window, null);
        return true;
    }
}
