using System.Text.Json.Serialization.Metadata;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.TeamBrawlEvent;

public sealed class TeamBrawlRegistration : LiveEventRegistration<TeamBrawl>
{
    public override int Order => 70;

    public override CloudSavedKey? CloudSave { get; } = new("TeamBrawl", UploadOrder: 7);

    public override IJsonTypeInfoResolver? SavedRecordTypes => TeamBrawlRecordsJson.Default;

    protected override IEnumerable<TeamBrawl> Create() => [new()];
}
