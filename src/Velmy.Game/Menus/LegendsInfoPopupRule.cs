using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// After a new season's gift: what the legends are.
public sealed class LegendsInfoPopupRule : IMenuPopupRule
{
    public MenuPopupStep Step => MenuPopupStep.LegendsInfo;

    public bool TryQueue(MenuPopupVisit visit)
    {
        if (visit.Manager.GetWindow<LegendsInfoWindow>() is not { } window)
            return false;
        visit.Manager.AddWindowToQueue(window, null);
        return true;
    }
}
