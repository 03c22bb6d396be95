using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events.PuzzleTripEvent;

// An event under the treasure hunt's id, running while its switch is on.
public sealed class TreasureHuntStandIn() : LiveEventBase<LiveEventData>(new LiveEventConfig { liveEventId = "TreasureHunt", name = "TreasureHunt" })
{
    public override bool IsCompleted() => false;
}
