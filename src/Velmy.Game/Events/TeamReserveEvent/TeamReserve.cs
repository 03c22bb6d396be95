using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamReserveEvent;

// The team event as the level events read it: the team's points, the local player's own and place.
public sealed class TeamReserve : ILiveEvent
{
    public bool Active { get; set; }

    // The player's team; missing while the player has none.
    public RacePlayerRecord? TeamRecord { get; set; }

    // The team's members; the local player is the first.
    public RaceData members = new();

    public bool IsActive() => Active;

    public RacePlayerRecord GetLocalPlayer() => members.LocalPlayer;

    // 0 for the first place inside the team.
    public int GetLocalPlayerPlaceIndex() => members.GetLocalPlayerPlaceIndex();
}
