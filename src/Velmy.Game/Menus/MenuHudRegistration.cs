/*
 * Forwards requests from outside the menu to whichever top bar, bottom bar and start button exist
 * at the moment of the call. It keeps no references, so it can outlive a menu scene: with no bar
 * present, calls do nothing and positions come back null. TargetOf says where a reward should fly
 * and Bump plays the answer at that same target, so the two switches need matching cases.
 */
using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy;

namespace Velmy.Game.Menus;

// Hands the menu's bars and start button to the economy's windows.
public sealed class MenuHudRegistration : IMenuHud
{
    public void ShowHome() => BottomHud.Instance?.ShowHome();

    public void ForceHomeTab() => BottomHud.Instance?.ForceHomeTab();

    public void UpdateIndicators() => BottomHud.Instance?.UpdateIndicators();

    public RectTransform? PlayButton => StartButton?.GetComponent<RectTransform>();

    /// <summary>
    /// Searches the scene at each read, so callers in a loop should keep the result.
    /// </summary>
    private static StartButton? StartButton => GameHost.Current.Scenes.FindObjectOfType<StartButton>();

    public Vector3? TargetOf(MenuHudTarget target) => target switch
    {
        MenuHudTarget.Lives => TopHud.Instance?.GetLivesPanelPosition(),
        MenuHudTarget.Coins => TopHud.Instance?.GetCoinsPanelPosition(),
        MenuHudTarget.PlayerProfile => TopHud.Instance?.GetPlayerProfilePosition(),
        MenuHudTarget.Collection => BottomHud.Instance?.CollectionPosition,
        MenuHudTarget.ShopBadge => TopHud.Instance?.bottomHudShopCounter?.counterParent?.Position,
        _ => StartButton?.SceneObject.Position,
    };

    public void Bump(MenuHudTarget target)
    {
        switch (target)
        {
            case MenuHudTarget.Lives: TopHud.Instance?.BumpLives(); break;
            case MenuHudTarget.Coins:
                TopHud.Instance?.BumpCoin();
                // Coins also raise the inventory's consumable event, besides the bump of the bar.
                PlayerInventory.Instance?.InvokeConsumableEvent(ConsumableID.coins);
                break;
            case MenuHudTarget.PlayerProfile: TopHud.Instance?.BumpPlayerProfile(); break;
            // The collection tab has no answer of its own until the collection opens.
            case MenuHudTarget.Collection: break;
            case MenuHudTarget.ShopBadge: TopHud.Instance?.bottomHudShopCounter?.BumpCounter(); break;
            default: StartButton?.BumpButton(); break;
        }
    }
}
