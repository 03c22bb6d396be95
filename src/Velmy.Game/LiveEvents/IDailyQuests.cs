namespace Velmy.Game.LiveEvents;

// The event of daily quests as its reporters reach it through the registry, so none of them names its class.
public interface IDailyQuests : ILiveEvent
{
    void UpdateQuestProgress(DailyAdventureQuestType questType, int progressValue);
}
