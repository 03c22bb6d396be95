using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The teams' brawl as its claim reports it: the local player's team, always a record (an empty one
// while the player has no team), the local player and the place inside the team.
public sealed class TeamBrawl : ILiveEvent
{
    public TeamBrawlTeamRecord? team;

    public bool Active { get; set; }

    public bool IsActive() => Active;

    public TeamBrawlTeamRecord GetLocalPlayerTeam() => team ??= new TeamBrawlTeamRecord();

    public RacePlayerRecord GetLocalPlayer() => GetLocalPlayerTeam().members.LocalPlayer;

    public int GetLocalPlayerPlaceIndex() => GetLocalPlayerTeam().members.GetLocalPlayerPlaceIndex();
}
