/*
 * Ties the shared stage button to the puzzle trip: Initialize finds the trip, StageEvent exposes
 * it to the base class, and ShowEvent logs the opening before showing the trip's window.
 */
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.PuzzleTripEvent;

// The trip's button on the home page.
public sealed class PuzzleTripButton : StageEventButton
{
    public PuzzleTrip? puzzleTrip;

    protected override IStageChestsEvent? StageEvent => puzzleTrip;

    public static PuzzleTripButton Build(SceneObject parent) =>
        Build(parent, "PuzzleTripButton", new PuzzleTripButton(), PuzzleTripArt.Icon, PuzzleTripArt.IconDone, PuzzleTripArt.Exclamation);

    public override void Initialize()
    {
        // Set before the base call so StageEvent is already filled there; a trip assigned earlier
        // is kept.
        puzzleTrip ??= LiveEventsManager.Instance?.GetLiveEvent<PuzzleTrip>();
        base.Initialize();
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        AnalyticsManager.Instance.LogPuzzleTripOpen("icon");
        UIManager.Instance?.GetWindow<PuzzleTripWindow>()?.Show();
    }
}
