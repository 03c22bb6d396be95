using Velmy.Game.Economy;

namespace Velmy.Game.Menus;

// Hands the menu's bottom bar and start button to the economy's windows.
public sealed class MenuHudRegistration : IMenuHud
{
    public void ShowHome() => BottomHud.Instance?.ShowHome();

    public void ForceHomeTab() => BottomHud.Instance?.ForceHomeTab();

    public RectTransform? PlayButton => GameHost.Current.Scenes.FindObjectOfType<StartButton>()?.GetComponent<RectTransform>();
}
