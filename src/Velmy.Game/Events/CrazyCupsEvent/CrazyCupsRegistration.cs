/*
 * Ties the cup event into the live event system: it creates the event, names its cloud save, hands
 * out the JSON types for record and settings from one shared context, and supplies the run window
 * and the menu button. QueueMenuPopups adds the start popup when the menu reaches the event infos.
 */
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.CrazyCupsEvent;

public sealed class CrazyCupsRegistration : LiveEventRegistration<CrazyCups>
{
    public override int Order => 85;

    public override CloudSavedKey? CloudSave { get; } = new("CrazyCups", UploadOrder: 10);

    public override IJsonTypeInfoResolver? SavedRecordTypes => CrazyCupsRecordsJson.Default;

    public override IJsonTypeInfoResolver? SettingsTypes => CrazyCupsRecordsJson.Default;

    public override IEnumerable<WindowTemplate> MenuWindows => [WindowTemplate.Of("CrazyCupsWindow", CrazyCupsWindow.Build)];

    protected override IEnumerable<CrazyCups> Create() => [new()];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => CrazyCupsEventButton.Build(parent);

    // The start popup comes through the menu's queue once per event, while the game is free to play.
    // Its start popup is one of the events' infos.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (visit.Step != MenuPopupStep.EventInfo || Find(registry) is not { } cups || !cups.IsStartPopupDue())
            return;
        if (visit.Manager.GetWindow<LiveEventWindow>() is not { } window)
            return;
        // The second entry is the location that SetupPopup reads and reports if the player starts
        // from here. PopupSeen is set there too, not on queuing.
        visit.Manager.AddWindowToQueue(window, [cups, "popup"]);
        AnalyticsManager.Instance.LogCrazyCupsPopupOpen("popup", "eventStart");
    }
}
