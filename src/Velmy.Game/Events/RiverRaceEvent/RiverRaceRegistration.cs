using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.RiverRaceEvent;

public sealed class RiverRaceRegistration : LiveEventRegistration<RiverRace>
{
    public override int Order => 40;

    public override CloudSavedKey? CloudSave { get; } = new("RiverRace", UploadOrder: 5);

    public override IJsonTypeInfoResolver? SavedRecordTypes => RiverRaceRecordsJson.Default;

    public override IEnumerable<WindowTemplate> MenuWindows { get; } = [WindowTemplate.Of(nameof(RiverRaceWindow), RiverRaceWindow.Build)];

    protected override IEnumerable<RiverRace> Create() => [new()];

    // Three afternoons from its start, and the morning of its finish; none for a player below its level, who could
    // not join it.
    public override void SetNotifications(LiveEventsManager registry, NotificationsManager notifications)
    {
        if (Find(registry) is not { } race || !race.IsLevelAvailabilityMet() || Clock.Now > race.data.FinishDateTime)
            return;
        var start = race.GetStartDateTime().Date.AddHours(16);
        notifications.SetNotification("🌊 Dive in the excitement and win!", "River Race started! 🚤", start, null);
        notifications.SetNotification("Race is on - cheer or join! 🚣♂️", "Keep on rowing! 🌊🌊🌊=🎁", start.AddDays(1), null);
        notifications.SetNotification("Will you conquer the river? 🌊🌊🌊", "Last day - Race to the Finish 🏁", start.AddDays(2), null);
        notifications.SetNotification("Check what you've got! 🌊🎁", "🌲 River Race Finished!", race.data.FinishDateTime.Date.AddHours(9), null);
    }

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => RiverRaceEventButton.Build(parent);

    // After a level: the race's info while it may start and its popup was not seen in the last few levels; a race
    // whose time is up brings its window, so its result is seen and the race ended.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (Find(registry) is not { } race)
            return;
        if (visit.Step == MenuPopupStep.LastChanceEventPopups)
        {
            if (race.IsTimeUp() && visit.Manager.GetWindow<RiverRaceWindow>() is { } window)
                visit.Manager.AddWindowToQueue(window, []);
            return;
        }
        if (!EventInfoPopups.IsInfoStep(visit) || EventInfoPopups.TryQueueUnavailable(race, visit))
            return;
        if (race.AreStartingConditionsMet() && !race.IsActive() && !race.IsCompleted() && race.RiverRaceInfoCanBeSeen())
            EventInfoPopups.QueueInfo(race, visit, "riverRace");
    }

    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var race = Running;
        data.Add("riverRacePlace", CommonParameters.Int(race == null ? 0 : race.GetLocalPlayerPlaceIndex() + 1));
        data.Add("riverRaceStep", CommonParameters.Int(race?.GetLocalPlayerScore() ?? 0));
        data.Add("riverRaceCount", RiverRaceAnalytics.RiverRaceCount);
    }
}
