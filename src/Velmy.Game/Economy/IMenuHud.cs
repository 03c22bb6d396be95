using System.Numerics;

namespace Velmy.Game.Economy;

// The menu's bars and play button as the economy's windows and coin flights reach them; the menu carries it
// in a registration, as it stands above them.
public interface IMenuHud
{
    // Back to the home tab, unless the bar is held.
    void ShowHome();

    // Back to the home tab whatever holds the bar.
    void ForceHomeTab();

    // The menu's play button; null outside the menu.
    RectTransform? PlayButton { get; }

    // Where a reward of this kind lands in the menu: the top bar's lives or coins, the player's picture, the
    // collection tab, else the play button; null outside the menu.
    Vector3? TargetOf(MenuHudTarget target);

    // The landing place answers the reward that reached it.
    void Bump(MenuHudTarget target);

    // The teams tab's badges count again (unread team chat, mates' open life requests).
    void UpdateIndicators();
}
