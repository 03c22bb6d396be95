using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents;

// The test event declared without a place in the cloud: the mistake the cloud save's key check names.
public sealed class UnsavedTestEventRegistration : LiveEventRegistration<RecordedTestEvent>
{
    public override int Order => 10;

    protected override IEnumerable<RecordedTestEvent> Create() => [new()];
}
