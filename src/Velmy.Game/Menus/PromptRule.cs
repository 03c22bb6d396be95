using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// A prompt in the menu's popup orders: at its own level (below 50), or taking its turn among the prompts the player
// may still see (from 50 on). A ticked "do not show again" box or the prompt's own condition keeps it away.
public abstract class PromptRule<T>(MenuPopupStep step, int order, Func<MenuPopupVisit, bool> atThisVisit, Func<bool> mayShow) : IMenuPopupRule where T : Window
{
    public MenuPopupStep Step => step;

    public int Order => order;

    public bool CanQueue(MenuPopupVisit visit) => mayShow() && visit.Manager.GetWindow<T>() != null;

    public bool TryQueue(MenuPopupVisit visit)
    {
        if (!atThisVisit(visit) || !CanQueue(visit))
            return false;
        visit.Manager.AddWindowToQueue(visit.Manager.GetWindow<T>()!, null);
        return true;
    }
}
