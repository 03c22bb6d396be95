using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.ForestTrailEvent;

// The race as the level events read it: whether it runs, the local player's place and score.
public sealed class ForestTrail(LiveEventConfig config) : LiveEventBase<RaceData>(config)
{
    public ForestTrail() : this(LiveEventSettings.Load(nameof(ForestTrail)))
    {
    }

    public override bool IsCompleted() => false;

    public int GetLocalPlayerPlaceIndex() => data.GetLocalPlayerPlaceIndex();
}
