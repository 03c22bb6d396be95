namespace Velmy.Game.Core.UI;

// The menu's bottom bar as the window manager uses it; the menu's bar object carries it.
public interface IBottomBar
{
    // The bar's pager may scroll again.
    void UnblockHud();

    // The bar shows its home page.
    bool IsMainPageActive();

    // The bar pages to the teams.
    void ShowTeams();
}
