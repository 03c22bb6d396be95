using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamBrawlEvent;

// One team of the brawl: its name, points and rank, and its players (the local player first).
public sealed class TeamBrawlTeamRecord
{
    public string TeamName = "";
    public int Score;
    public int Rank;
    public RaceData members = new();

    public List<RacePlayerRecord> playerRecords => members.Players;
}
