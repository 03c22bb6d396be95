using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// A page of the menu's pager: a window that is always there, told when the pager shows it and when it
// leaves it.
public class MenuPage : Window
{
    public bool IsSelected { get; private set; }

    public MenuPage()
    {
        IsPage = true;
        activeOnStart = true;
        serveBackButton = false;
        playShowSound = false;
        playHideSound = false;
    }

    public virtual void OnPageSelected() => IsSelected = true;

    public virtual void OnPageDeselected() => IsSelected = false;
}
