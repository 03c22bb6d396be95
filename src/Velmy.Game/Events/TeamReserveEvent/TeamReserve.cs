using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamReserveEvent;

// The team event as the level events read it: the team's points, the local player's own and place.
public sealed class TeamReserve : ILiveEvent
{
    public bool Active { get; set; }

    // The player's team; missing while the player has none.
    public RacePlayerRecord? TeamRecord { get; set; }

    // The team's members; the local player is the first.
    public List<RacePlayerRecord> Members { get; } = [];

    public bool IsActive() => Active;

    // An empty record when the player has no place in a team.
    public RacePlayerRecord GetLocalPlayer() => Members.Count > 0 ? Members[0] : new RacePlayerRecord();

    // 0 for the first place inside the team.
    public int GetLocalPlayerPlaceIndex()
    {
        int own = GetLocalPlayer().Score, place = 0;
        for (int i = 1; i < Members.Count; i++)
        {
            if (Members[i].Score > own)
                place++;
        }
        return place;
    }
}
