using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// A step of the menu's order that queues one window of the scene, without parameters.
public abstract class WindowPopupRule<T> : IMenuPopupRule where T : Window
{
    public abstract MenuPopupStep Step { get; }

    public bool TryQueue(MenuPopupVisit visit)
    {
        if (visit.Manager.GetWindow<T>() is not { } window)
            return false;
        visit.Manager.AddWindowToQueue(window, null);
        return true;
    }
}
