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

namespace Velmy.Game.Events.TeamBrawlEvent;

public sealed class TeamBrawlRegistration : LiveEventRegistration<TeamBrawl>
{
    public override int Order => 70;

    public override CloudSavedKey? CloudSave { get; } = new("TeamBrawl", UploadOrder: 7);

    public override IJsonTypeInfoResolver? SavedRecordTypes => TeamBrawlRecordsJson.Default;

    public override IJsonTypeInfoResolver? SettingsTypes => TeamBrawlRecordsJson.Default;

    protected override IEnumerable<TeamBrawl> Create() => [new()];

    // A won level's points go to our server, which keeps the team's score.
    public override void UpdateAfterWin(LiveEventsManager registry, LevelCompleteData levelCompleteData, int rewardModifier) =>
        Find(registry)?.AddLevelPoints(levelCompleteData.CurrentVisibleLevel, rewardModifier);

    // A week over with results not yet seen opens the window; in the week the start popup offers the brawl, to a
    // player without a team only every tenth level from its gate.
    public override void QueueMenuPopups(LiveEventsManager registry, MenuVisit visit)
    {
        if (Find(registry) is not { } brawl)
            return;
        if (visit.Step == MenuPopupStep.LastChanceEventPopups && brawl.LastChanceModeEnabled())
        {
            if (visit.Manager.GetWindow<TeamBrawlWindow>() is { } window)
                visit.Manager.AddWindowToQueue(window);
            return;
        }
        if (visit.Step != MenuPopupStep.EventInfo || !brawl.AreStartingConditionsMet() || brawl.IsActive() || brawl.IsCompleted())
            return;
        int level = PlayerInventory.Instance?.PlayerData?.encryptedVisibleCurrentLevel ?? 0;
        if (!PlayFabManager.Instance.teamsController.IsInTeam && (level - brawl.Config.userLevelAvailability) % 10 != 0)
            return;
        if (visit.Manager.GetWindow<LiveEventWindow>() is not { } popup)
            return;
        AnalyticsManager.Instance.LogLiveEventOpen("teamBrawl", "popup");
        visit.Manager.AddWindowToQueue(popup, [brawl]);
    }

    public override IEnumerable<WindowTemplate> MenuWindows { get; } = [WindowTemplate.Of("TeamBrawlWindow", TeamBrawlWindow.Build)];

    public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) => TeamBrawlEventButton.Build(parent);

    private static readonly (string Title, string Text)[] Notices =
    [
        ("Vizu Vedar started! 🤝🍁", "🌟 Show dexterity for your team's Glory!"),
        ("Compete as One! ❤️🔥❤️🔥❤️🔥=🎁", "🤩 Your team needs You!"),
        ("✅ Vizu Vedar Finished!", "Claim your loot now! 🎁"),
        ("Final Hours - Win that Brawl! 🏆", "Play as one, win together! ❤️🔥❤️🔥❤️🔥"),
    ];

    public override void SetNotifications(LiveEventsManager registry, NotificationsManager notifications)
    {
        if (Find(registry) is { } brawl)
            notifications.SetTeamEventNotifications(brawl.GetStartDateTime(), brawl.data.FinishDateTime, 18, 1, Notices);
    }
}
