/*
 * Adds the rush's start, completion and reward events to AnalyticsManager as extension methods,
 * each passing its fixed event name to the matching shared race sender; DiscoRush calls them from
 * its log overrides.
 */
using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;


namespace Velmy.Game.Events.DiscoRushEvent;

// The disco rush's moments, as members of the analytics manager.
public static class DiscoRushAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogDiscoRushStarted(string placement, int botDifficulty) => analytics.SendRaceStarted("discoRush_started", placement, botDifficulty);

        public void LogDiscoRushCompleted(int points, int place, int botDifficulty) => analytics.SendRaceCompleted("discoRush_completed", points, place, botDifficulty);

        public void LogDiscoRushReward(int points, string placement, int botDifficulty) => analytics.SendRaceReward("discoRush_reward", points, placement, botDifficulty);
    }
}
