using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.TreasureHuntEvent;

public sealed class TreasureHuntRegistration : LiveEventRegistration<TreasureHunt>
{
    public override int Order => 93;

    public override CloudSavedKey? CloudSave { get; } = new("TreasureHunt", UploadOrder: 3);

    public override IJsonTypeInfoResolver? SavedRecordTypes => TreasureHuntRecordsJson.Default;

    public override IJsonTypeInfoResolver? SettingsTypes => TreasureHuntRecordsJson.Default;

    protected override IEnumerable<TreasureHunt> Create() => [new()];

    // Shovels for a won level: more for harder levels, more again while extra rewards run.
    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) =>
        Find(registry)?.AddShovel(rewardModifier);

    // A hunt over with shovels left asks for them once more; in its week the start popup starts one and opens its
    // window; a player who has just reached the hunt in a week it does not run is told its days.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (Find(registry) is not { } hunt)
            return;
        if (EventInfoPopups.IsLastChanceStep(visit) && hunt.LastChanceModeEnabled())
        {
            if (visit.Manager.GetWindow<TreasureHuntWindow>() is { } window)
                visit.Manager.AddWindowToQueue(window);
            return;
        }
        if (visit.Step != MenuPopupStep.EventInfo)
            return;
        if (hunt.AreStartingConditionsMet() && !hunt.IsCompleted())
        {
            if (visit.Manager.GetWindow<LiveEventWindow>() is not { } popup)
                return;
            visit.Manager.AddWindowToQueue(popup, [hunt]);
            AnalyticsManager.Instance.LogLiveEventPopupOpen("treasureHunt", "popup", "start");
            return;
        }
        if (visit.LevelWon && !hunt.IsCorrectWeek() && Economy.PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel == hunt.Config.userLevelAvailability
            && visit.Manager.GetWindow<UnavailableEventWindow>() is { } unavailable)
            visit.Manager.AddWindowToQueue(unavailable, [hunt.Config, false]);
    }

    public override IEnumerable<WindowTemplate> MenuWindows { get; } = [WindowTemplate.Of("TreasureHuntWindow", TreasureHuntWindow.Build)];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => TreasureHuntEventButton.Build(parent);
}
