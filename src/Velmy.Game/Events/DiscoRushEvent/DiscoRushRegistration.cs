/*
 * Connects the Disco Rush to the menu, the level screen, saving and notifications. It creates the
 * event and hands out its save key, JSON type information, window template, menu button and
 * pre-level panel. The hooks that act on a live event first look it up, through Find, Registered
 * or Running, and do nothing when there is none.
 */
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Core.UI;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Events.DiscoRushEvent;

public sealed class DiscoRushRegistration : LiveEventRegistration<DiscoRush>
{
    public override int Order => 100;

    public override CloudSavedKey? CloudSave { get; } = new("DiscoRush", UploadOrder: 12);

    public override IJsonTypeInfoResolver? SavedRecordTypes => DiscoRushRecordsJson.Default;

    public override IEnumerable<WindowTemplate> MenuWindows { get; } = [WindowTemplate.Of("DiscoRushWindow", DiscoRushWindow.Build)];

    protected override IEnumerable<DiscoRush> Create() => [new()];

    // Half an hour before its end, while that is still ahead, and five minutes after it.
    public override void SetNotifications(LiveEventsManager registry, NotificationsManager notifications)
    {
        // A player who has not reached the event's level, or whose rush is not active, gets
        // neither notification.
        if (Find(registry) is not { } rush || !rush.IsLevelAvailabilityMet() || !rush.IsActive())
            return;
        var finish = rush.data.FinishDateTime;
        // With 1801 seconds left the reminder falls one second from now; at 1800 or fewer its
        // moment has come or gone, so just the finish message is set.
        if (rush.GetSecondsLeft() > 1800)
            notifications.SetNotification("🥇 Collect more notes before time runs out!", "👑 Disco Rush- - 30 minutes left!", finish.AddMinutes(-30), null);
        notifications.SetNotification("Check what you've got! 🕺🎁", "🌟 Disco Rush Finished! 🌟", finish.AddMinutes(5), null);
    }

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => DiscoRushEventButton.Build(parent);

    public override PreLevelPanel? BuildPreLevelPanel(SceneObject parent, Action hidePlayWindow) => DiscoRushPanel.Build(parent, hidePlayWindow);

    // The rush starts from the shared start popup.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        // The start popup is shared between events, so it is passed the rush as its argument; the
        // race window comes as the last parameter.
        if (Find(registry) is { } rush)
            DiscoRaceMenuPopups.Queue(rush, visit, visit.Manager.GetWindow<LiveEventWindow>(), [rush], visit.Manager.GetWindow<DiscoRushWindow>());
    }

    // The disco points the level's balls catch fly to it.
    public override void AddLevelCounters(LevelEventCounters counters) => Registered?.AddLevelCounter(counters, DiscoRaceArt.RushIcon);

    // The level's disco points are at stake at the last stage.
    public override void AddLossWarnings(LossWarnings warnings, int stage)
    {
        if (stage == 3 && Running != null)
            warnings.AddDiscoRace("Disco Rush Progress");
    }
}
