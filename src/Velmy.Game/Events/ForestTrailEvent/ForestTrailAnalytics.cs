/*
 * Sends the forest trail's completion and reward events through the analytics manager. Both public
 * methods go through one private sender, so their events carry the same five parameters and differ
 * only in name.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Events.ForestTrailEvent;

// The forest trail's moments, as members of the analytics manager.
public static class ForestTrailAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogForestTrailCompleted(int place, int totalScore, int botDifficulty) => analytics.SendForestTrail("forestTrail_completed", place, totalScore, botDifficulty);

        public void LogForestTrailReward(int place, int totalScore, int botDifficulty) => analytics.SendForestTrail("forestTrail_reward", place, totalScore, botDifficulty);

        // Place goes out as passed, so a zero-based index reports the winner as 0. The trail count
        // is read from the save at sending, and ForestTrail.TryStartNewEvent raises it: an event
        // sent after that bears the next trail's number.
        private void SendForestTrail(string name, int place, int totalScore, int botDifficulty) =>
            analytics.SendAppsflyerEvent(name, new EventData(5)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "forestTrailCurrentPlace", CommonParameters.Int(place) },
                { "forestTrailPoints", CommonParameters.Int(totalScore) },
                { "forestTrailCount", CommonParameters.Int(SavingSystem.Load(ForestTrail.CountKey, 0)) },
                { "botDifficulty", CommonParameters.Int(botDifficulty) },
            });
    }
}
