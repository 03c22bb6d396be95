using System.Text.Json.Serialization.Metadata;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Social;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.TeamReserveEvent;

public sealed class TeamReserveRegistration : LiveEventRegistration<TeamReserve>
{
    public override int Order => 60;

    public override CloudSavedKey? CloudSave { get; } = new("TeamReserve", UploadOrder: 6);

    public override IJsonTypeInfoResolver? SavedRecordTypes => TeamReserveRecordsJson.Default;

    public override IJsonTypeInfoResolver? SettingsTypes => TeamReserveRecordsJson.Default;

    protected override IEnumerable<TeamReserve> Create() => [new()];

    // A won level's points go to our server, which keeps the team's score.
    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) =>
        Find(registry)?.AddLevelPoints(levelCompleteData.CurrentVisibleLevel, rewardModifier);

    // A week over with crates or the place's reward waiting opens the window; in the week the start popup offers the
    // reserve, to a player without a team only every tenth level from its gate.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (Find(registry) is not { } reserve)
            return;
        if (visit.Step == MenuPopupStep.LastChanceEventPopups && reserve.LastChanceModeEnabled())
        {
            if (visit.Manager.GetWindow<TeamReserveWindow>() is { } window)
                visit.Manager.AddWindowToQueue(window);
            return;
        }
        if (visit.Step != MenuPopupStep.EventInfo || !reserve.AreStartingConditionsMet() || reserve.IsActive() || reserve.IsCompleted())
            return;
        int level = PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;
        if (!PlayFabManager.Instance.teamsController.IsInTeam && (level - reserve.Config.userLevelAvailability) % 10 != 0)
            return;
        if (visit.Manager.GetWindow<LiveEventWindow>() is not { } popup)
            return;
        AnalyticsManager.Instance.LogLiveEventOpen("teamReserve", "popup");
        visit.Manager.AddWindowToQueue(popup, [reserve]);
    }

    public override IEnumerable<WindowTemplate> MenuWindows { get; } = [WindowTemplate.Of("TeamReserveWindow", TeamReserveWindow.Build)];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => TeamReserveEventButton.Build(parent);

    private static readonly (string Title, string Text)[] Notices =
    [
        ("Team Reserve started! 🤝🍁", "🌟 Unite for forest treasures!"),
        ("Collect Together! 🍓🍓🍓=🎁", "Join forces to find more treasures!"),
        ("✅ Team Reserve Finished!", "Claim your rewards now! 🎁"),
        ("Final Gathering - Team Up! 🏆", "Gather as one, win together! 📦📦📦"),
    ];

    public override void SetNotifications(LiveEventsManager registry, NotificationsManager notifications)
    {
        if (Find(registry) is { } reserve)
            notifications.SetTeamEventNotifications(reserve.GetStartDateTime(), reserve.data.FinishDateTime, 20, 2, Notices);
    }

    // A win sends the points with this win's one; a running event without a team counts its team at 0.
    public override void AddLevelProgress(EventData data, bool plusOne)
    {
        var reserve = Running;
        int one = plusOne ? 1 : 0;
        data.Add("teamReserveCurrentPlace", CommonParameters.Int(reserve == null ? 0 : reserve.GetLocalPlayerPlaceIndex() + 1));
        data.Add("teamReserveTotalPoints", reserve == null ? "0" : CommonParameters.Int((reserve.TeamRecord?.Score ?? 0) + one));
        data.Add("teamReserveContributedPoints", reserve == null ? "0" : CommonParameters.Int(reserve.GetLocalPlayer().Score + one));
    }
}
