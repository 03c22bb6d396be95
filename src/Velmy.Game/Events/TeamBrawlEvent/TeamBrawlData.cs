using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamBrawlEvent;

// The team brawl's record; lastProgressSeen is kept with the others but the brawl does not use it.
public sealed class TeamBrawlData : TeamEventData
{
}
