/*
 * Plugs the dragon quest into the live event registry: its creation, saved record, window, menu
 * button, notification and menu popups. Level results pass through here to the quest's win streak.
 * On a menu visit QueueMenuPopups is asked step by step, and queues the quest window when there is
 * a scene to play, or the start popup when one is due. The overrides look the quest up on each
 * call and do nothing, or answer false, when it is absent.
 */
using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.DragonQuestEvent;

public sealed class DragonQuestRegistration : LiveEventRegistration<DragonQuest>
{
    public override int Order => 90;

    public override int AfterLevelOrder => 60;

    public override CloudSavedKey? CloudSave { get; } = new("DragonQuest", UploadOrder: 9);

    /// <summary>
    /// Supplies the JSON type data for DragonQuestData. Its state is held in fields, which that
    /// context includes through IncludeFields.
    /// </summary>
    public override IJsonTypeInfoResolver? SavedRecordTypes => DragonQuestRecordsJson.Default;

    public override IEnumerable<WindowTemplate> MenuWindows => [WindowTemplate.Of("DragonQuestWindow", DragonQuestWindow.Build)];

    protected override IEnumerable<DragonQuest> Create() => [new()];

    // Two and a half hours after a running quest's end, else the next morning at 10:30.
    public override void SetNotifications(LiveEventsManager registry, NotificationsManager notifications)
    {
        if (Find(registry) is not { } quest || !quest.IsLevelAvailabilityMet())
            return;
        // The 34.5 hours count from today's midnight: 24 + 10.5, so tomorrow at 10:30 whether it
        // is now 09:00 or 23:00.
        var at = quest.IsActive() ? quest.data.FinishDateTime.AddMinutes(150) : Clock.Now.Date.AddHours(34.5);
        notifications.SetNotification("🔥 Face the dragon and earn treasures! 🪙🪙🪙", "Dragon Quest started 🐲", at, null);
    }

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => DragonQuestEventButton.Build(parent);

    /// <summary>
    /// The level data and the reward modifier are not used, so a win moves the streak by one call
    /// however it was won.
    /// </summary>
    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) => Find(registry)?.IncreaseWinStreak();

    public override void ResetStreakOnFail(LiveEventsManager registry) => Find(registry)?.ResetWinStreak();

    // The menu starts faded while the quest has a scene to play there.
    public override bool HasPendingMenuScene(LiveEventsManager registry, bool levelJustCompleted) =>
        Find(registry) is { } quest && quest.HasPendingScene(levelJustCompleted);

    // The quest's window plays a won step, a lost run or an ended one; else, at most every five levels, its start.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (Find(registry) is not { } quest)
            return;
        // Its scene opens the after-level order; its start popup is one of the events' infos.
        if (visit.Step == MenuPopupStep.EventWindow && quest.HasPendingScene(visit.LevelWon))
        {
            if (visit.Manager.GetWindow<DragonQuestWindow>() is { } window)
            {
                // The single bool is what DragonQuestWindow.Show looks for to lift the menu's
                // fade.
                visit.Manager.AddWindowToQueue(window, [true]);
                AnalyticsManager.Instance.LogLiveEventOpen("dragonQuest", "auto");
            }
            // Returns even when the window was not found, so a pending scene keeps the start popup
            // out of this step.
            return;
        }
        if (visit.Step != MenuPopupStep.EventInfo || quest.HasPendingScene(visit.LevelWon) || !quest.IsStartPopupDue() || visit.Manager.GetWindow<LiveEventWindow>() is not { } popup)
            return;
        // Records the level at which the popup is queued, or 0 without player data, before the
        // popup itself is added.
        SavingSystem.Save(DragonQuest.PopupSeenLevelKey, Economy.PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0);
        visit.Manager.AddWindowToQueue(popup, [quest]);
        AnalyticsManager.Instance.LogLiveEventPopupOpen("dragonQuest", "popup", "start");
    }

    public override void AddLossWarnings(LossWarnings warnings, int stage)
    {
        // Only stage 2 warns, and only with wins to lose: a streak of 3 reads "Dragon Quest
        // Progress 3/7".
        if (stage == 2 && Running is { data.winStreak: > 0 } quest)
            warnings.AddItem("Dragon Quest Progress " + string.Format(CultureInfo.InvariantCulture, "{0}/7", quest.data.winStreak));
    }
}
