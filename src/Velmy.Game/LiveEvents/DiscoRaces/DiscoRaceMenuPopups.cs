using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.LiveEvents.DiscoRaces;

// The menu's rules for a disco race: after a level, its start offer every few levels while one may start, and the
// window of a race whose time is up, so its result is seen and the race ended.
public static class DiscoRaceMenuPopups
{
    public static void Queue<T>(DiscoRace<T> race, MenuVisit visit, Window? startWindow, object?[] startParams, Window? raceWindow) where T : DiscoRaceData, new()
    {
        if (visit.Step == MenuPopupStep.LastChanceEventPopups)
        {
            if (raceWindow != null && (race.LastChanceModeEnabled() || race.IsTimeUp()))
                visit.Manager.AddWindowToQueue(raceWindow, []);
            return;
        }
        if (!EventInfoPopups.IsInfoStep(visit) || startWindow == null)
            return;
        if (race.IsActive() || !race.AreStartingConditionsMet() || race.IsCompleted() || !race.InfoCanBeSeen())
            return;
        SavingSystem.Save(race.PopupSeenLevelKey, PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0);
        visit.Manager.AddWindowToQueue(startWindow, startParams);
    }
}
