using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;

namespace Velmy.Game.LiveEvents.UI;

// What the events' info rules share on a menu visit after a level: the window that says a just-unlocked event
// is not on this week, the info popup itself, and the few levels an info keeps away once seen.
public static class EventInfoPopups
{
    public const int LevelsBetweenInfos = 5;

    // These info rules run at the info step of the after-level order only.
    public static bool IsInfoStep(MenuVisit visit) => visit.Step == MenuPopupStep.EventInfo && (!visit.FirstVisit || visit.LevelWon);

    // A weekly event over with its tokens unspent asks for them at the last-chance step, and on the first visit
    // with its event windows, so a player who comes back after its end still gets the chance.
    public static bool IsLastChanceStep(MenuVisit visit) =>
        visit.Step == MenuPopupStep.LastChanceEventPopups || (visit.FirstVisit && visit.Step == MenuPopupStep.EventWindow);

    // A won level that lands on the event's gate while its window is shut tells the player its days instead.
    public static bool TryQueueUnavailable<T>(T liveEvent, MenuVisit visit) where T : ILiveEvent, ILiveEventPopup
    {
        if (!visit.LevelWon || !liveEvent.IsEventJustUnlockedAndUnavailable())
            return false;
        if (visit.Manager.GetWindow<UnavailableEventWindow>() is { } window)
            visit.Manager.AddWindowToQueue(window, [liveEvent.Config, false]);
        return true;
    }

    // From the queue: its play window waits its turn there.
    public static void QueueInfo(ILiveEventPopup liveEvent, MenuVisit visit, string analyticsName)
    {
        if (visit.Manager.GetWindow<LiveEventWindow>() is not { } window)
            return;
        AnalyticsManager.Instance.LogLiveEventOpen(analyticsName, "popup");
        visit.Manager.AddWindowToQueue(window, [liveEvent, false]);
    }

    // Writing the player's level under the key keeps the info away for the next few levels.
    public static bool InfoCanBeSeen(string seenLevelKey) => VisibleLevel >= SavingSystem.Load(seenLevelKey, 0) + LevelsBetweenInfos;

    private static int VisibleLevel => PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;
}
