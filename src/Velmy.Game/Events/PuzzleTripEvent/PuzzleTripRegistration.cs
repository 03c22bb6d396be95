using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.PuzzleTripEvent;

public sealed class PuzzleTripRegistration : LiveEventRegistration<PuzzleTrip>
{
    public override int Order => 95;

    public override CloudSavedKey? CloudSave { get; } = new("PuzzleTrip", UploadOrder: 11);

    public override IJsonTypeInfoResolver? SavedRecordTypes => PuzzleTripRecordsJson.Default;

    public override IJsonTypeInfoResolver? SettingsTypes => PuzzleTripRecordsJson.Default;

    protected override IEnumerable<PuzzleTrip> Create() => [new()];

    // Tokens for a won level: more for harder levels, more again while extra rewards run.
    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) =>
        Find(registry)?.AddPuzzle(rewardModifier);
}
