using System.Text.Json.Serialization.Metadata;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoTournamentEvent;

public sealed class DiscoTournamentRegistration : LiveEventRegistration<DiscoTournament>
{
    public override int Order => 110;

    public override CloudSavedKey? CloudSave { get; } = new("DiscoTournament", UploadOrder: 14);

    public override IJsonTypeInfoResolver? SavedRecordTypes => DiscoTournamentRecordsJson.Default;

    protected override IEnumerable<DiscoTournament> Create() => [new()];

    // The level's disco points are at stake at the last stage.
    public override void AddLossWarnings(LossWarnings warnings, int stage)
    {
        if (stage == 3 && Running != null)
            warnings.AddDiscoRace("Disco Tournament Progress");
    }
}
