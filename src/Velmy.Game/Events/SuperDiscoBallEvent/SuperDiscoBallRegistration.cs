/*
 * Connects the super disco ball to the game: its saved record, its window and menu button, and its
 * answers to won and lost levels. A won level raises the streak and a failed one clears it, both
 * on the event found in the registry, and nothing happens if it is not there. The event is not
 * started here: QueueMenuPopups only queues the window, and showing that window asks the event to
 * start.
 */
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

public sealed class SuperDiscoBallRegistration : LiveEventRegistration<SuperDiscoBall>
{
    public override int Order => 30;

    public override int AfterLevelOrder => 50;

    public override CloudSavedKey? CloudSave { get; } = new("SuperDiscoBall", UploadOrder: 8);

    /// <summary>
    /// The streak is a public field, which System.Text.Json leaves out by default; this generated
    /// context includes fields.
    /// </summary>
    public override IJsonTypeInfoResolver? SavedRecordTypes => SuperDiscoBallRecordsJson.Default;

    protected override IEnumerable<SuperDiscoBall> Create() => [new()];

    public override IEnumerable<WindowTemplate> MenuWindows => [WindowTemplate.Of("SuperDiscoballWindow", SuperDiscoballWindow.Build)];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => SuperDiscoBallEventButton.Build(parent);

    /// <summary>
    /// Each win adds one whatever the reward modifier. Wins before the event has started are
    /// ignored, so the level that opens the gate does not count.
    /// </summary>
    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) => Find(registry)?.IncreaseWinStreak();

    /// <summary>
    /// Unlike a win, this refreshes the event at once, so the super ball is switched off without
    /// waiting for the next refresh.
    /// </summary>
    public override void ResetStreakOnFail(LiveEventsManager registry) => Find(registry)?.ResetWinStreak();

    // Back from a won level with the gate reached, the unlock window starts the streak.
    // Its unlock comes with the events' unlocks, after a won level.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        // The starting conditions also ask for a streak of zero. Once the event has started this
        // popup stays away, and the window is reached through the menu button.
        if (visit.Step != MenuPopupStep.EventUnlocked || !visit.LevelWon || Find(registry) is not { } disco || disco.data.IsStarted || !disco.AreStartingConditionsMet())
            return;
        if (visit.Manager.GetWindow<SuperDiscoballWindow>() is not { } window)
            return;
        AnalyticsManager.Instance.LogLiveEventOpen("superDiscoBall", "popup");
        visit.Manager.AddWindowToQueue(window);
    }

    // The events sent during play leave it out.
    public override void AddCommonParameters(EventData data, bool duringPlay)
    {
        // The flag reports the static state set by the last refresh, not the streak itself, so a
        // tenth win shows up here only after a refresh.
        if (!duringPlay)
            data.Add("superDiscoballActive", CommonParameters.Flag(SuperDiscoBall.IsSuperDiscoBallActive));
    }

    public override void AddLossWarnings(LossWarnings warnings, int stage)
    {
        // Warns only when there is a streak to lose. Four wins give the text 4/10, and twelve give
        // 10/10 because the text is capped.
        if (stage == 1 && Running is { data.winStreak: > 0 } disco)
            warnings.AddSuperDiscoBall(disco.GetProgressText(0));
    }
}
