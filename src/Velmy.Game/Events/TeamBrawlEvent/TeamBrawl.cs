using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The teams' brawl as its claim reports it: the local player's team, always a record (an empty one
// while the player has no team), the local player and the place inside the team.
public sealed class TeamBrawl(LiveEventConfig config) : LiveEventBase<TeamBrawlData>(config)
{
    public TeamBrawl() : this(LiveEventSettings.Load(nameof(TeamBrawl)))
    {
    }

    public TeamBrawlTeamRecord? team;

    public override bool IsCompleted() => false;

    // Its week is the same moment for every team.
    protected override void AddDateTimeProvider() => dateTimeProvider = new UTCTimeProvider();

    public TeamBrawlTeamRecord GetLocalPlayerTeam() => team ??= new TeamBrawlTeamRecord();

    public RacePlayerRecord GetLocalPlayer() => GetLocalPlayerTeam().members.LocalPlayer;

    public int GetLocalPlayerPlaceIndex() => GetLocalPlayerTeam().members.GetLocalPlayerPlaceIndex();
}
