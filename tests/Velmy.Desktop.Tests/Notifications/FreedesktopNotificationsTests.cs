using Tmds.DBus.Protocol;
using Velmy.Desktop.Notifications;
using Velmy.Engine;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Desktop.Tests.Notifications;

// Over a session bus of the test's own, with a stand-in for the desktop's notification service on it.
public sealed class FreedesktopNotificationsTests
{
    private const string Gift = """{"infiniteRewardIncluded":true,"infiniteRewardIndex":2,"infiniteRewardMinutes":5}""";
    // Ten seconds at most, in steps.
    private static void WaitFor(Func<bool> condition, string what)
    {
        for (int step = 0; !condition(); step++)
        {
            if (step > 1000)
                throw new TimeoutException("Waited in vain for " + what);
            Thread.Sleep(10);
        }
    }

    [Fact]
    public async Task A_due_notification_shows_on_the_desktop_and_only_its_own_click_brings_the_game_back()
    {
        using var bus = new PrivateSessionBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2026, 1, 6, 21, 0, 0), TimeSpan.Zero);
        var presenter = new FreedesktopNotifications(bus.Address);
        Assert.True(await presenter.Ready);
        using var notifications = new DesktopNotifications(folder.Path, NotificationSchedule.KeyFrom("secret"), clock, presenter);
        int activations = 0;
        notifications.Activated += () => Interlocked.Increment(ref activations);

        int id = notifications.SendNotification(new LocalNotification("💖 Get your free booster! 💖", "Relax, match, and win big!", clock.Now.AddMinutes(5), Gift), "velmy-match-pn");
        notifications.SendNotification(new LocalNotification("Later", "", clock.Now.AddDays(1)), "velmy-match-pn");
        Thread.Sleep(200);
        Assert.Empty(server.Shown);
        clock.Advance(TimeSpan.FromMinutes(6));
        // A new entry wakes the timer at once, as the next pause's set would; the due one goes out with it.
        notifications.SendNotification(new LocalNotification("Much later", "", clock.Now.AddDays(2)), "velmy-match-pn");
        WaitFor(() => !server.Shown.IsEmpty, "the notification on the desktop");
        var shown = Assert.Single(server.Shown);
        Assert.Equal(("💖 Get your free booster! 💖", "Relax, match, and win big!"), (shown.Summary, shown.Body));
        Assert.Contains("default", shown.Actions);

        // Another program on the bus claims the click: nothing happens.
        using (var other = new DBusConnection(bus.Address))
        {
            await other.ConnectAsync();
            FakeNotificationServer.Click(other, shown.Id);
            Thread.Sleep(300);
        }
        Assert.Equal(0, activations);
        Assert.Null(notifications.GetLastNotificationIntent());

        server.Click(shown.Id);
        WaitFor(() => activations == 1, "the click");
        Assert.Equal(new LocalNotificationIntent(id, Gift), notifications.GetLastNotificationIntent());

        // The game came back: what is still on the desktop is taken down.
        server.Click(shown.Id);
        notifications.CancelAllNotifications();
        Thread.Sleep(200);
        Assert.Equal(1, activations);
    }

    [Fact]
    public async Task Without_a_session_bus_it_says_so_and_the_schedule_is_kept()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2026, 1, 6, 21, 0, 0), TimeSpan.Zero);
        var presenter = new FreedesktopNotifications("unix:path=" + folder.File("no-bus"));
        Assert.False(await presenter.Ready);
        using (var run = new DesktopNotifications(folder.Path, NotificationSchedule.KeyFrom("secret"), clock, presenter))
        {
            int lives = run.SendNotification(new LocalNotification("Lives", "", clock.Now.AddMinutes(30)), "velmy-match-pn");
            // It comes due while the game runs minimised, with nothing to show it through.
            clock.Advance(TimeSpan.FromHours(1));
            run.SendNotification(new LocalNotification("Tomorrow", "", clock.Now.AddDays(1)), "velmy-match-pn");
            Thread.Sleep(300);
            Assert.Null(run.GetLastNotificationIntent());
            Assert.NotEqual(0, lives);
        }

        // Not shown, so the next start counts as opened from it.
        using var next = new DesktopNotifications(folder.Path, NotificationSchedule.KeyFrom("secret"), clock, null);
        Assert.NotNull(next.GetLastNotificationIntent());
    }
}
