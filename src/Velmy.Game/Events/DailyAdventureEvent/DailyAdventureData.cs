using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DailyAdventureEvent;

// The day's record: one entry per quest of the day's list, the list in use, the chest and whether the window was
// opened today (progress counts only after that).
public sealed class DailyAdventureData : LiveEventData
{
    public List<DailyAdventureQuestProgressData> questsProgress = [];
    public int dayIndex = -1;
    public bool mainRewardClaimed;
    public bool seenToday;
}
