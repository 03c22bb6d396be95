using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents;

// A registration with nothing in every part: an event declares only what it has.
public abstract class LiveEventRegistration : ILiveEventRegistration
{
    // Its place in the game's list of events: the registry holds the events in this order, and the level events'
    // keys, the loss warnings and the after-level hooks follow it.
    public abstract int Order { get; }

    // Its place among the after-level hooks, which keep an order of their own (the butler's streak first, then the
    // forest trail, the streaks, the point events, the season pass and the daily quests): its Order unless it says.
    public virtual int AfterLevelOrder => Order;

    public virtual IEnumerable<ILiveEvent> CreateEvents() => [];

    public virtual CloudSavedKey? CloudSave => null;

    public virtual IEnumerable<string> UserDataKeys => CloudSave is { } cloud ? [cloud.Key, .. cloud.OlderKeys] : [];

    public virtual IJsonTypeInfoResolver? SavedRecordTypes => null;

    public virtual IJsonTypeInfoResolver? SettingsTypes => null;

    public virtual IEnumerable<WindowTemplate> MenuWindows => [];

    public virtual LiveEventButtonBase? BuildMenuButton(SceneObject parent) => null;

    // Its strip over the play window; it hides the play window through the action before it starts or claims.
    public virtual PreLevelPanel? BuildPreLevelPanel(SceneObject parent, Action hidePlayWindow) => null;

    public virtual RectTransform? BuildHomePanel(SceneObject page) => null;

    public virtual ICloudSavedRecord? FindCloudRecord(LiveEventsManager registry) => null;

    public virtual void LoadData(LiveEventsManager registry)
    {
    }

    public virtual void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier)
    {
    }

    public virtual void ResetStreakOnFail(LiveEventsManager registry)
    {
    }

    public virtual bool HasPendingMenuScene(LiveEventsManager registry, bool levelJustCompleted) => false;

    public virtual void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
    }

    public virtual void SetNotifications(LiveEventsManager registry, NotificationsManager notifications)
    {
    }

    public virtual void AddCommonParameters(EventData data, bool duringPlay)
    {
    }

    public virtual void AddCollectedItems(EventData data, LevelCompleteData levelCompleteData)
    {
    }

    public virtual void AddLevelProgress(EventData data, bool plusOne)
    {
    }

    public virtual void AddLossWarnings(LossWarnings warnings, int stage)
    {
    }

    public virtual void AddLevelCounters(LevelEventCounters counters)
    {
    }
}
