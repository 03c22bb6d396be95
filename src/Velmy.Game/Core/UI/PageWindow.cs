namespace Velmy.Game.Core.UI;

// A page of the menu's pager: always there and shown without its own sound; the menu answers the back key for it.
public class PageWindow : Window
{
    public PageWindow()
    {
        IsPage = true;
        activeOnStart = true;
        serveBackButton = false;
        playShowSound = false;
        playHideSound = false;
    }
}
