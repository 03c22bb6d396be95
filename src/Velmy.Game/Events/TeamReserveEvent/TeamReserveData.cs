using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamReserveEvent;

// The team reserve's record: which of the three crates this player claimed, besides the team events' own fields.
public sealed class TeamReserveData : TeamEventData
{
    public bool[] ProgressRewardsCollected = new bool[TeamReserve.Crates];
}
