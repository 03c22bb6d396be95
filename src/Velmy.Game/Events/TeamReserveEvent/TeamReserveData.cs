using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamReserveEvent;

// The team reserve record: the base run until the event keeps its team.
public sealed class TeamReserveData : LiveEventData
{
}
