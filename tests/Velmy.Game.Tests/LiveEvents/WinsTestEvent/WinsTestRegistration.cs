using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents.WinsTestEvent;

// Declared as a game's event is, from its own folder; a test builds the registry from it.
public sealed class WinsTestRegistration : LiveEventRegistration<WinsTest>
{
    public override int Order => 10;

    public override IJsonTypeInfoResolver? SavedRecordTypes => WinsTestJson.Default;

    protected override IEnumerable<WinsTest> Create() => [new()];

    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) => Find(registry)?.AddWin();
}
