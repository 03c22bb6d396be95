using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The team brawl record: the base run until the brawl keeps its teams.
public sealed class TeamBrawlData : LiveEventData
{
}
