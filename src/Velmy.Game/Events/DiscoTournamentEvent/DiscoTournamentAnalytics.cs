/*
 * Gives the analytics manager one method for each of the tournament's start, completion and
 * reward, so callers use them like its own members. Each passes its values unchanged to the shared
 * race sender under a fixed event name.
 */
using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The disco tournament's moments, as members of the analytics manager.
public static class DiscoTournamentAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogDiscoTournamentStarted(string placement, int botDifficulty) => analytics.SendRaceStarted("discoTournament_started", placement, botDifficulty);

        public void LogDiscoTournamentCompleted(int points, int place, int botDifficulty) => analytics.SendRaceCompleted("discoTournament_completed", points, place, botDifficulty);

        public void LogDiscoTournamentReward(int points, string placement, int botDifficulty) => analytics.SendRaceReward("discoTournament_reward", points, placement, botDifficulty);
    }
}
