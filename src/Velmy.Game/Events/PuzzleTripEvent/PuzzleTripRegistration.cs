using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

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

    // A trip starts at the menu's event-info step in its week, and its window follows; a trip over with tokens
    // left asks for them once more at the last-chance step. Until the tutorial was seen the window opens on it.
    // Each step of a visit asks every event, so each branch answers only its own step.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (Find(registry) is not { } trip || visit.Manager.GetWindow<PuzzleTripWindow>() is not { } window)
            return;
        if (trip.LastChanceModeEnabled())
        {
            if (EventInfoPopups.IsLastChanceStep(visit))
                visit.Manager.AddWindowToQueue(window);
            return;
        }
        if (visit.Step != MenuPopupStep.EventInfo || !trip.AreStartingConditionsMet() || trip.IsCompleted())
            return;
        trip.StartNewEvent();
        if (!trip.data.IsStarted)
            return;
        if (SavingSystem.Load(PuzzleTrip.TutorialSeenKey, false))
            AnalyticsManager.Instance.LogPuzzleTripOpen("popup");
        visit.Manager.AddWindowToQueue(window);
    }

    public override IEnumerable<WindowTemplate> MenuWindows { get; } = [WindowTemplate.Of("PuzzleTripWindow", PuzzleTripWindow.Build)];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => PuzzleTripButton.Build(parent);
}
