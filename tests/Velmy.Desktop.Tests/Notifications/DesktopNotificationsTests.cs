using Velmy.Desktop.Notifications;
using Velmy.Engine;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Desktop.Tests.Notifications;

public sealed class DesktopNotificationsTests : IDisposable
{
    private const string Gift = """{"infiniteRewardIncluded":true,"infiniteRewardIndex":1,"infiniteRewardMinutes":5}""";
    private static readonly byte[] Key = NotificationSchedule.KeyFrom("the-folder-secret");

    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(new DateTime(2026, 1, 6, 21, 0, 0), TimeSpan.Zero);

    public void Dispose() => folder.Dispose();

    private DesktopNotifications Open(byte[]? key = null) => new(folder.Path, key ?? Key, clock, presenter: null);

    // The game closed with its reminders written; the next start is at a later time.
    private void CloseWith(params LocalNotification[] notifications)
    {
        using var run = Open();
        foreach (var notification in notifications)
            run.SendNotification(notification, "velmy-match-pn");
    }

    [Fact]
    public void One_that_came_due_while_the_game_was_closed_opens_the_next_start_once()
    {
        CloseWith(
            new LocalNotification("Lives", "", clock.Now.AddHours(1)),
            new LocalNotification("Free booster", "", clock.Now.AddHours(2), Gift),
            new LocalNotification("Reminder", "", clock.Now.AddHours(3)),
            new LocalNotification("Next week", "", clock.Now.AddDays(7), Gift));
        clock.Advance(TimeSpan.FromHours(5));

        using (var start = Open())
        {
            // The one with something to grant, though a later plain one also passed.
            var opened = start.GetLastNotificationIntent();
            Assert.Equal(Gift, opened?.IntentData);
            // As the game does at start: the one it was opened from, then every other.
            start.CancelNotification(opened!.Value.Id);
            start.CancelAllNotifications();
        }
        using (var again = Open())
            Assert.Null(again.GetLastNotificationIntent());
    }

    [Fact]
    public void A_start_before_any_came_due_was_opened_from_none_and_keeps_the_schedule()
    {
        CloseWith(new LocalNotification("Free booster", "", clock.Now.AddHours(2), Gift));
        clock.Advance(TimeSpan.FromHours(1));

        using var start = Open();

        Assert.Null(start.GetLastNotificationIntent());
        clock.Advance(TimeSpan.FromHours(2));
        using var later = Open();
        Assert.Equal(Gift, later.GetLastNotificationIntent()?.IntentData);
    }

    // What reaches the game is only what it wrote: an entry changed or added in the file, or signed with another
    // folder's key, is dropped as the file is read.
    [Theory]
    [InlineData("edited", false)]
    [InlineData("added", true)]
    [InlineData("other folder", false)]
    public void A_notification_the_game_did_not_write_is_refused(string forgery, bool ownKept)
    {
        CloseWith(new LocalNotification("Free booster", "", clock.Now.AddHours(1), Gift));
        string path = Path.Combine(folder.Path, NotificationSchedule.FileName);
        string text = File.ReadAllText(path);
        var key = Key;
        switch (forgery)
        {
            case "edited":
                text = text.Replace("\\u0022infiniteRewardMinutes\\u0022:5", "\\u0022infiniteRewardMinutes\\u0022:50000", StringComparison.Ordinal);
                Assert.Contains("50000", text, StringComparison.Ordinal);
                break;
            case "added":
                text = text.Replace("\"Entries\":[", """
                    "Entries":[{"Id":99,"Title":"x","Text":"","FireTime":"2026-01-06T22:30:00","IntentData":"{\"infiniteRewardIncluded\":true,\"infiniteRewardMinutes\":50000}","Shown":false,"Signature":"00"},
                    """, StringComparison.Ordinal);
                break;
            case "other folder":
                key = NotificationSchedule.KeyFrom("another-folder-secret");
                break;
        }
        File.WriteAllText(path, text);
        clock.Advance(TimeSpan.FromHours(2));

        using var start = Open(key);

        // The forged one would have come later, and been the one the start was opened from.
        Assert.Equal(ownKept ? Gift : null, start.GetLastNotificationIntent()?.IntentData);
    }
}
