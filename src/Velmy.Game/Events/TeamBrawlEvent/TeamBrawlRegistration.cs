using System.Text.Json.Serialization.Metadata;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;

namespace Velmy.Game.Events.TeamBrawlEvent;

public sealed class TeamBrawlRegistration : LiveEventRegistration<TeamBrawl>
{
    public override int Order => 70;

    public override CloudSavedKey? CloudSave { get; } = new("TeamBrawl", UploadOrder: 7);

    public override IJsonTypeInfoResolver? SavedRecordTypes => TeamBrawlRecordsJson.Default;

    protected override IEnumerable<TeamBrawl> Create() => [new()];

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
