/*
 * Registers one TreasureHuntStandIn, at order 94, for tests that need a second event.
 */
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events.PuzzleTripEvent;

public sealed class TreasureHuntStandInRegistration : LiveEventRegistration<TreasureHuntStandIn>
{
    public override int Order => 94;

    protected override IEnumerable<TreasureHuntStandIn> Create() => [new()];
}
