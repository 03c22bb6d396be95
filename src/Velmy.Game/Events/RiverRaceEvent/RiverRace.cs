using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.RiverRaceEvent;

// The race as the level events read it: whether it runs, the local player's place and score.
public sealed class RiverRace : ILiveEvent
{
    public RaceData data = new();

    public bool Active { get; set; }

    public bool IsActive() => Active;

    public int GetLocalPlayerPlaceIndex() => data.GetLocalPlayerPlaceIndex();
}
