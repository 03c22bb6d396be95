/*
 * Sends the daily adventure's analytics events, written as extension members so that callers use
 * them on AnalyticsManager.Instance like its own methods. The two mission events share the payload
 * that Mission builds from the quest passed in and the running event. Difficulty and completed
 * count are read at the moment of sending, so a caller has to log before the day ends:
 * ClaimMainReward logs ahead of TryEndEvent, which can change the one and clear the other.
 */
using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DailyAdventureEvent;

// The daily adventure's moments, as members of the analytics manager.
public static class DailyAdventureAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogDailyAdventureMissionCompleted(DailyAdventureActiveQuestData quest, int missionNumber) =>
            analytics.SendAppsflyerEvent("af_dailyAdventure_mission_complete", Mission(quest, missionNumber));

        public void LogDailyAdventureMissionClaim(DailyAdventureActiveQuestData quest, int missionNumber) =>
            analytics.SendAppsflyerEvent("af_dailyAdventure_mission_claim", Mission(quest, missionNumber));

        public void LogDailyAdventureMainRewardClaim() =>
            analytics.SendAppsflyerEvent("af_dailyAdventure_finalReward_claim", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "difficultyLevel", CommonParameters.Int(Running?.difficultyLevel ?? 0) },
                { "seasonNumber", CommonParameters.SeasonNumber },
            });

        public void LogDailyAdventureOpen() =>
            analytics.SendAppsflyerEvent("af_dailyAdventure_open", new EventData(3)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "missionsCompleted", CommonParameters.Int(Running?.completedTasks ?? 0) },
                { "seasonNumber", CommonParameters.SeasonNumber },
            });
    }

    /// <summary>
    /// Null without a manager or without the event; the payloads then carry 0 for difficulty and
    /// completed count.
    /// </summary>
    private static DailyAdventure? Running => LiveEventsManager.Instance?.GetLiveEvent<DailyAdventure>();

    /// <summary>
    /// The number arrives as the quest's index in the day's list and is sent counted from one, so
    /// index 0 goes out as 1.
    /// </summary>
    private static EventData Mission(DailyAdventureActiveQuestData quest, int missionNumber) => new(7)
    {
        { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
        { "missionName", quest.GetQuestType().ToString() },
        { "missionNumber", CommonParameters.Int(missionNumber + 1) },
        { "difficultyLevel", CommonParameters.Int(Running?.difficultyLevel ?? 0) },
        { "missionTarget", CommonParameters.Int(quest.GetQuestGoal()) },
        { "missionsCompleted", CommonParameters.Int(Running?.completedTasks ?? 0) },
        { "seasonNumber", CommonParameters.SeasonNumber },
    };
}
