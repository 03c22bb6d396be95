using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.MainEvent;

public sealed class MainLiveEventRegistration : LiveEventRegistration<MainLiveEvent>
{
    public override int Order => 10;

    public override CloudSavedKey? CloudSave { get; } = new("MainLiveEvent", UploadOrder: 1);

    public override IJsonTypeInfoResolver? SavedRecordTypes => MainLiveEventRecordsJson.Default;

    public override IEnumerable<WindowTemplate> MenuWindows => [WindowTemplate.Of("EventRewardsList", EventRewardsList.Build)];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => MainEventButton.Build(parent);

    public override RectTransform? BuildHomePanel(SceneObject page) => LiveEventPanel.Build(page);

    // Its two variants take turns: the mushroom hunt collects red gems, the propeller mania propellers.
    protected override IEnumerable<MainLiveEvent> Create() => [Variant("MushroomHunt", ItemTypeID.RedGem), Variant("PropellerMania", ItemTypeID.Propeller)];

    // The running variant: the cloud keeps its record, analytics its ladder.
    protected override MainLiveEvent? Find(LiveEventsManager? registry) => registry?.GetActiveMainLiveEvent();

    // The start day and the day before the finish at 14:00; the hunt also the day after its start.
    public override void SetNotifications(LiveEventsManager registry, NotificationsManager notifications)
    {
        if (Find(registry) is not { } main || Clock.Now > main.data.FinishDateTime)
            return;
        bool mushroom = registry.IsMushroomHuntActive();
        var start = main.data.StartDateTime.Date.AddHours(14);
        var finish = main.data.FinishDateTime;
        if (mushroom)
        {
            notifications.SetNotification("Join the Hunt & get magic rewards!🎁", "Zuzuvazo Duzo started! 🍄", start, null);
            notifications.SetNotification("Time for a ☕🍰 & Zuzuvazo Duzoing!", "🍄🍄🍄🍄=🎁", start.AddDays(1), null);
        }
        else
            notifications.SetNotification("Join the Mania & get crazy rewards!🎁", "Derezevod Avuvo started! 🌀", start, null);
        var last = finish.Date.AddDays(-1).AddHours(14);
        if (last > finish)
            return;
        if (mushroom)
            notifications.SetNotification("🎁Claim rewards before it's over!🌲", "⏰ Zuzuvazo Duzo - Final Hours!", last, null);
        else
            notifications.SetNotification("🎁Claim rewards before it's over!🌀", "⏰ Derezevod Avuvo Ends Soon!", last, null);
    }

    // The week's run starts with its description in the event window; a won level's items climb its ladder,
    // and the tiers left unclaimed when the game closed come back at the session's first visit.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        switch (visit.Step)
        {
            case MenuPopupStep.LiveEventDescription when registry.GetReadyToActiveMainLiveEvent() is { } ready:
                ready.TryStartNewEvent(true);
                ready.data.popupShown = true;
                ready.SaveData();
                if (visit.Manager.GetWindow<LiveEventWindow>() is { } window)
                    visit.Manager.AddWindowToQueue(window, [ready]);
                break;
            // The panel plays the won level's items, then pays each tier they reached; the turn ends with it.
            case MenuPopupStep.MainEventProgress when visit.LevelWon && registry.GetActiveMainLiveEvent() != null:
                visit.Manager.AddQueueTaskToQueue(new MainEventQueueTask());
                break;
            // The queue has run by then: the panel shows them one at a time.
            case MenuPopupStep.UnclaimedRewards:
                LiveEventsUIManager.Instance?.MainLiveEventPanel?.RestoreUnclaimedRewards();
                break;
        }
    }

    // The running variant's items fly to its counter, as the item it collects.
    public override void AddLevelCounters(LevelEventCounters counters)
    {
        if (LiveEventsManager.Instance?.GetActiveMainLiveEvent() is { } main)
            counters.Show(main.Config.collectedItem.Name, main.Config.collectedItem == ItemTypeID.RedGem ? MainEventArt.MushroomIcon : MainEventArt.PropellerIcon);
    }

    public override void AddCollectedItems(EventData data, LevelCompleteData levelCompleteData)
    {
        data.Add("mushroomsCollected", CommonParameters.Int(levelCompleteData.CollectedItems.GetValueOrDefault(ItemTypeID.RedGem)));
        data.Add("mushroomLadderStep", LadderStep(mushroom: true));
        data.Add("propellersCollected", CommonParameters.Int(levelCompleteData.CollectedItems.GetValueOrDefault(ItemTypeID.Propeller)));
        data.Add("propellerManiaLadderStep", LadderStep(mushroom: false));
    }

    // The step of the running variant's ladder counted from 1; 0 for the other variant's key.
    private string LadderStep(bool mushroom)
    {
        var main = Registered;
        if (main == null || LiveEventsManager.Instance!.IsMushroomHuntActive() != mushroom)
            return "0";
        return CommonParameters.Int(main.GetCurrentRewardIndex() + 1);
    }

    // Content without its settings (a test's own) still knows which item each variant collects.
    private static MainLiveEvent Variant(string asset, ItemTypeID collected) =>
        new(LiveEventSettings.Load(asset, () => new LiveEventConfig { liveEventId = asset, displayName = asset, collectedItem = collected }));
}
