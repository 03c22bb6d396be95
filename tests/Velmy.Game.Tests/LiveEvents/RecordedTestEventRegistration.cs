using System.Text.Json.Serialization.Metadata;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents;

// Declared as a game's event is; the tests build a registry from it, since only the game's own are found.
public sealed class RecordedTestEventRegistration : LiveEventRegistration<RecordedTestEvent>
{
    public override int Order => 10;

    public override CloudSavedKey? CloudSave { get; } = new("RecordedTestEvent", UploadOrder: 1);

    public override IJsonTypeInfoResolver? SavedRecordTypes => RecordedTestEventJson.Default;

    protected override IEnumerable<RecordedTestEvent> Create() => [new()];
}
