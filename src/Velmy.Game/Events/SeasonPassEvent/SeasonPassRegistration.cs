using System.Text.Json.Serialization.Metadata;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

public sealed class SeasonPassRegistration : LiveEventRegistration<SeasonPass>
{
    public override int Order => 80;

    public override int AfterLevelOrder => 90;

    // The record before the deluxe pass is still read from older cloud copies.
    public override CloudSavedKey? CloudSave { get; } = new("SeasonPassV3", UploadOrder: 4) { OlderKeys = ["SeasonPassV2"] };

    public override IJsonTypeInfoResolver? SavedRecordTypes => SeasonPassRecordsJson.Default;

    protected override IEnumerable<SeasonPass> Create() => [new()];
}
