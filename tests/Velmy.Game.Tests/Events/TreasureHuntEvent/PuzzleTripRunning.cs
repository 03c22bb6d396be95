using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events.TreasureHuntEvent;

// An event under the puzzle trip's id, running while its switch is on.
public sealed class PuzzleTripRunning() : LiveEventBase<LiveEventData>(new LiveEventConfig { liveEventId = "PuzzleTrip", name = "PuzzleTrip" })
{
    public override bool IsCompleted() => false;

    public sealed class Registration : LiveEventRegistration<PuzzleTripRunning>
    {
        public override int Order => 96;

        protected override IEnumerable<PuzzleTripRunning> Create() => [new()];
    }
}
