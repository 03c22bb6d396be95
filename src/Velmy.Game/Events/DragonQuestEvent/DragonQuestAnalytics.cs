/*
 * Sends the dragon quest's start and finish to the analytics manager as extension methods, so
 * callers use them like its own members. Both read the level and the coin balance at the moment of
 * the call.
 */
using Velmy.Game.Analytics;

namespace Velmy.Game.Events.DragonQuestEvent;

// The dragon quest's moments, as members of the analytics manager.
public static class DragonQuestAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogDragonQuestStart() =>
            analytics.SendAppsflyerEvent("af_dragonQuest-start", new EventData(2)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "coinBalance", CommonParameters.CoinsBalance },
            });

        // Shares the level and coinBalance keys with the start event.
        public void LogDragonQuestComplete(int reward, int playersLeft) =>
            analytics.SendAppsflyerEvent("af_dragonQuest-complete", new EventData(4)
            {
                { "level", AnalyticsManager.GetLevelDataInCorrectFormat(false) },
                { "coinBalance", CommonParameters.CoinsBalance },
                { "reward", CommonParameters.Int(reward) },
                { "playersLeft", CommonParameters.Int(playersLeft) },
            });
    }
}
