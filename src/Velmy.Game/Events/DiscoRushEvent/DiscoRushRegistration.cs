using System.Text.Json.Serialization.Metadata;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoRushEvent;

public sealed class DiscoRushRegistration : LiveEventRegistration<DiscoRush>
{
    public override int Order => 100;

    public override CloudSavedKey? CloudSave { get; } = new("DiscoRush", UploadOrder: 12);

    public override IJsonTypeInfoResolver? SavedRecordTypes => DiscoRushRecordsJson.Default;

    protected override IEnumerable<DiscoRush> Create() => [new()];

    // The level's disco points are at stake at the last stage.
    public override void AddLossWarnings(LossWarnings warnings, int stage)
    {
        if (stage == 3 && Running != null)
            warnings.AddDiscoRace("Disco Rush Progress");
    }
}
