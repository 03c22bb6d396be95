/*
 * Connects the team reserve to the live events framework: it supplies the event's instance, its
 * cloud key and saved types, its notifications and its figures in the level analytics. The
 * overrides don't depend on each other's order, and reach the event through Find or Running.
 */
using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;

namespace Velmy.Game.Events.TeamReserveEvent;

public sealed class TeamReserveRegistration : LiveEventRegistration<TeamReserve>
{
    public override int Order => 60;

    public override CloudSavedKey? CloudSave { get; } = new("TeamReserve", UploadOrder: 6);

    public override IJsonTypeInfoResolver? SavedRecordTypes => TeamReserveRecordsJson.Default;

    protected override IEnumerable<TeamReserve> Create() => [new()];

    private static readonly (string Title, string Text)[] Notices =
    [
        ("Team Reserve started! 🤝🍁", "🌟 Unite for forest treasures!"),
        ("Collect Together! 🍓🍓🍓=🎁", "Join forces to find more treasures!"),
        ("✅ Team Reserve Finished!", "Claim your rewards now! 🎁"),
        ("Final Gathering - Team Up! 🏆", "Gather as one, win together! 📦📦📦"),
    ];

    public override void SetNotifications(LiveEventsManager registry, NotificationsManager notifications)
    {
        // Without a reserve in the registry nothing is scheduled.
        if (Find(registry) is { } reserve)
            notifications.SetTeamEventNotifications(reserve.GetStartDateTime(), reserve.data.FinishDateTime, 20, 2, Notices);
    }

    // A win sends the points with this win's one; a running event without a team counts its team at 0.
    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var reserve = Running;
        data.Add("teamReserveCurrentPlace", LiveEventAnalytics.Place(reserve?.members));
        // No running reserve sends "0" and ignores plusOne; a running one without a team record
        // hands Points an empty record instead of null.
        data.Add("teamReserveTotalPoints", reserve == null ? "0" : LiveEventAnalytics.Points(reserve.TeamRecord ?? new RacePlayerRecord(), plusOne));
        data.Add("teamReserveContributedPoints", LiveEventAnalytics.Points(reserve?.GetLocalPlayer(), plusOne));
    }
}
