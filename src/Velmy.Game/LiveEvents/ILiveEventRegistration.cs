using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents;

// What one live event brings to the game, declared by one class in the event's own folder. Every one in the game
// assembly is found once, and the registry, the cloud save, analytics, the after-level hooks, the loss warnings,
// the menu and the server's list of keys loop over them, so a new event touches its folder and its tests only.
// The faces it carries for the folders below (analytics, the loss warnings, the level's counters) are found the same way.
public interface ILiveEventRegistration : ILiveEventAnalytics, ILossWarningRule, ILevelEventCounterRule
{
    // The event objects it adds to the registry; none for a streak kept without one.
    IEnumerable<ILiveEvent> CreateEvents();

    // Where its record goes in the cloud; null while it keeps none there.
    CloudSavedKey? CloudSave { get; }

    // Every user-data key its records may be written or read under on the server.
    IEnumerable<string> UserDataKeys { get; }

    // The serializers made at build time for the records it saves: a saved type must be in a generated set.
    IJsonTypeInfoResolver? SavedRecordTypes { get; }

    // The readers made at build time for its own settings records.
    IJsonTypeInfoResolver? SettingsTypes { get; }

    // The windows of its own the menu scene holds.
    IEnumerable<WindowTemplate> MenuWindows { get; }

    // Its button among the menu's event buttons; none for an event without one.
    LiveEventButtonBase? BuildMenuButton(SceneObject parent);

    PreLevelPanel? BuildPreLevelPanel(SceneObject parent, Action hidePlayWindow);

    // Its panel on the menu's home page, which the page places; none for most events.
    RectTransform? BuildHomePanel(SceneObject page);

    // The record the cloud save moves under its key: the registry's event, when it keeps one.
    ICloudSavedRecord? FindCloudRecord(LiveEventsManager registry);

    // What it keeps outside the registry's records, read at start-up and again after the cloud replaced the saves.
    void LoadData(LiveEventsManager registry);

    // Where its after-level hooks run among the others'.
    int AfterLevelOrder { get; }

    // A won level, with the level's reward modifier for the points it counts.
    void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier);

    // A lost or quit level.
    void ResetStreakOnFail(LiveEventsManager registry);

    // True while it has a scene of its own to play as the menu opens (the menu then starts faded).
    bool HasPendingMenuScene(LiveEventsManager registry, bool levelJustCompleted);

    // Its reminders, written as the game goes to the background (see NotificationsManager).
    void SetNotifications(LiveEventsManager registry, NotificationsManager notifications);

    // The popups it queues as the menu opens, asked at every event step of the menu's orders (visit.Step).
    void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit);
}
