using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamReserveEvent;

// The team reserve's moments, as members of the analytics manager.
public static class TeamReserveAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogTeamReserveStart() => analytics.SendLevelIndexOnly("teamReserve_start");

        // rewardIndex 1 is silver, 2 gold, any other bronze; a player without a team is in team "unknown".
        public void LogTeamReserveReward(int rewardIndex)
        {
            var team = LiveEventsManager.Instance?.GetLiveEvent<TeamReserve>();
            analytics.SendAppsflyerEvent("teamReserve_reward", new EventData(5)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "teamReserveCurrentPlace", CommonParameters.Int((team?.GetLocalPlayerPlaceIndex() ?? 0) + 1) },
                { "secondsSinceEventStart", LiveEventAnalytics.Seconds(team?.GetSecondsSinceStart() ?? 0) },
                { "reward", rewardIndex switch { 1 => "silver", 2 => "gold", _ => "bronze" } },
                { "team", team?.TeamRecord?.TeamName ?? "unknown" },
            });
        }
    }
}
