using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DailyAdventureEvent;

// The daily adventure's settings: one quest list per weekday, index 0 Sunday to 6 Saturday.
public sealed class DailyAdventureConfig : LiveEventConfig
{
    public List<DailyAdventureQuestsList> dailyAdventureDailyQuests = [];
}
