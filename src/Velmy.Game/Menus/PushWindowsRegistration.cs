/*
 * Passes each push request to the window manager, the HUD bars or the collection event, and does
 * nothing when the target does not exist.
 */
using Velmy.Game.Collection;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// Hands the menu's screens to the pushes that ask for them.
public sealed class PushWindowsRegistration : IPushWindows
{
    public void ShowSupportWindow() => UIManager.Instance?.GetWindow<SupportWindow>()?.Show();

    public void ShowTeams() => BottomHud.Instance?.ShowTeams();

    public void RefreshUnreadMessageIndicator() => TopHud.Instance?.TryRefreshUnreadMessageIndicator();

    /// <summary>
    /// Idle means that no window is active and the bottom bar is on its home page; a missing
    /// manager or bar counts as not idle.
    /// </summary>
    public bool IsMenuIdle => UIManager.Instance is { } manager && !manager.IsAnyWindowActive() && BottomHud.Instance is { CurrentPage: BottomHud.HomePage };

    public bool ShowReceivedCard(ReceivedCard card)
    {
        // False tells the caller that the card was not shown.
        if (LiveEventsManager.Instance?.GetLiveEvent<CollectionLiveEvent>() is not { } collection || !collection.IsActive() || UIManager.Instance?.GetWindow<CollectedCardsWindow>() is not { } window)
            return false;
        window.ShowCardFromFriend(card, true);
        return true;
    }
}
