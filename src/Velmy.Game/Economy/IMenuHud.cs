namespace Velmy.Game.Economy;

// The menu's bottom bar and play button as the economy's windows and coin flights reach them; the
// menu carries it in a registration, as it stands above them.
public interface IMenuHud
{
    // Back to the home tab, unless the bar is held.
    void ShowHome();

    // Back to the home tab whatever holds the bar.
    void ForceHomeTab();

    // The menu's play button; null outside the menu.
    RectTransform? PlayButton { get; }
}
