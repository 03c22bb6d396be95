using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.RiverRaceEvent;

// The race as the level events read it: whether it runs, the local player's place and score.
public sealed class RiverRace(LiveEventConfig config) : LiveEventBase<RaceData>(config)
{
    public RiverRace() : this(LiveEventSettings.Load(nameof(RiverRace)))
    {
    }

    public override bool IsCompleted() => false;

    public int GetLocalPlayerPlaceIndex() => data.GetLocalPlayerPlaceIndex();
}
