/*
 * Sends the team brawl's start, reward and completion events, written as extension members so that
 * callers use them on the analytics manager itself. The reward and completion events read the
 * brawl's standings at the moment of the call, so they must be sent while those standings still
 * belong to the brawl being reported. Missing data becomes empty text or zero, and the event is
 * still sent.
 */
using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The team brawl's moments, as members of the analytics manager; without a team it reports an empty one.
public static class TeamBrawlAnalytics
{
    extension(AnalyticsManager analytics)
    {
        public void LogTeamBrawlStart() => analytics.SendLevelIndexOnly("teamBrawl_start");

        public void LogTeamBrawlReward()
        {
            // The own team is read once, so the name and the place come from the same record.
            var team = TeamBrawlTeam();
            analytics.SendAppsflyerEvent("teamBrawl_reward", new EventData(3)
            {
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "teamName", team.TeamName ?? "" },
                { "teamBrawlPlace", CommonParameters.Int(team.Rank) },
            });
        }

        public void LogTeamBrawlCompleted()
        {
            var brawl = Brawl;
            var team = TeamBrawlTeam();
            // A blank record may have no player list; an empty one makes both player counts zero.
            var players = team.playerRecords ?? [];
            int participated = 0;
            foreach (var player in players)
            {
                // Only members with points took part: scores of 120, 0 and 35 report three
                // players, two of them participating.
                if (player.Score > 0)
                    participated++;
            }
            analytics.SendAppsflyerEvent("teamBrawl_completed", new EventData(8)
            {
                { "teamName", team.TeamName ?? "" },
                { "teamBrawlPoints", CommonParameters.Int(team.Score) },
                { "teamBrawlPlayerPoints", CommonParameters.Int(brawl?.GetLocalPlayer().Score ?? 0) },
                { "teamBrawlTeamPlace", CommonParameters.Int(team.Rank) },
                { "teamBrawlPlayerPlace", CommonParameters.Int(brawl?.GetLocalPlayerPlaceIndex() ?? 0) },
                { "level", AnalyticsManager.GetVisibleLevelInCorrectFormat(false) },
                { "playersCountInTeam", CommonParameters.Int(players.Count) },
                { "playersParticipatedInTeam", CommonParameters.Int(participated) },
            });
        }
    }

    /// <summary>
    /// Looked up on each use, so no event is held here and a missing manager gives null.
    /// </summary>
    private static TeamBrawl? Brawl => LiveEventsManager.Instance?.GetLiveEvent<TeamBrawl>();

    /// <summary>
    /// There are two fallbacks. A brawl whose standings lack the own team gives a zero-score record
    /// holding just the local player, so one player is counted; with no brawl at all the record is
    /// blank.
    /// </summary>
    private static LiveEventTeamRecord TeamBrawlTeam() => Brawl?.GetLocalPlayerTeam() ?? new LiveEventTeamRecord();
}
