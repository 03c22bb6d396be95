using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// A page of the menu's pager told when the pager shows it and when it leaves it.
public class MenuPage : PageWindow
{
    public bool IsSelected { get; private set; }

    public virtual void OnPageSelected() => IsSelected = true;

    public virtual void OnPageDeselected() => IsSelected = false;
}
