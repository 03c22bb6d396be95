/*
 * Follows local notifications from their scheduling to the gift a tapped one brings. The time
 * rules are tested on a bare NotificationsManager over a recorder; the other tests run the menu,
 * where a pause writes the reminders and the return cancels them and handles the one that was
 * tapped. The order in a tap test is therefore pause, tap, return.
 */
using System.Globalization;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Settings;
using Velmy.Game.Economy;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.TeamReserveEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Platform;
using Velmy.Game.Tests.Economy.Offers;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LiveEvents.Notifications;

public sealed class NotificationsManagerTests
{
    /// <summary>
    /// Parsed exactly and without the machine's culture, so a row means the same time everywhere
    /// and a malformed one throws.
    /// </summary>
    private static DateTime At(string local) => DateTime.ParseExact(local, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    // Pause time and delay, and where the notice lands: never within a minute, never in the night.
    [Theory]
    [InlineData("2026-01-06 21:30", 40 * 60, "2026-01-07 07:00")]
    [InlineData("2026-01-06 21:50", 20 * 60, "2026-01-07 07:00")]
    [InlineData("2026-01-06 03:00", 10 * 60, "2026-01-06 07:00")]
    [InlineData("2026-01-06 12:00", 30, "2026-01-06 12:01")]
    [InlineData("2026-01-06 12:00", 0, "2026-01-06 12:01")]
    [InlineData("2026-01-06 12:00", 3600, "2026-01-06 13:00")]
    [InlineData("2026-01-06 21:58", 60, "2026-01-06 21:59")]
    // Moved to 07:00 of a morning already under way: nothing is sent.
    [InlineData("2026-01-06 07:30", 10 * 60, null)]
    public void A_delayed_notice_keeps_out_of_the_night_and_waits_at_least_a_minute(string now, int seconds, string? expected)
    {
        using var game = new GameFixture();
        var notifications = new RecordedLocalNotifications();
        // Has to be in place before SetNotification, which reaches the platform's notifications
        // through it.
        PlatformServices.Current = new PlatformServices { LocalNotifications = notifications };
        game.Host.ManualClock.Set(At(now));
        var manager = new NotificationsManager();
        new SceneObject("Notifications").AddComponent(manager);

        // 21:50 plus 20 minutes is 22:10, moved to 07:00 the next day; 03:10 moves to 07:00 of the
        // same day; 21:59 still goes out as it is. 07:30 plus 10 minutes is 07:40, which still
        // counts as night, but that day's 07:00 is past, so the notice is dropped.
        manager.SetNotification("text", "title", seconds);

        if (expected == null)
            Assert.Empty(notifications.Scheduled);
        else
            Assert.Equal(At(expected), Assert.Single(notifications.Scheduled).FireTime);
    }

    [Fact]
    public void A_pause_writes_the_reminders_and_the_return_cancels_them()
    {
        // A month of 31 days, past its middle: the middle-of-month notice goes to the next month's.
        using var app = OfferSteps.InMenuAt(5, At("2026-01-16 19:00"));

        app.Host.SetPaused(true);
        var scheduled = app.Notifications.Scheduled.ToList();
        // The first five come 1, 3, 7, 14 and 28 days after the pause, at 10:00. The last three
        // fall at 18:30 on the first, middle and last day of a month; February's middle is the
        // 14th of 28 days.
        Assert.Equal(
        [
            "2026-01-17 10:00", "2026-01-19 10:00", "2026-01-23 10:00", "2026-01-30 10:00", "2026-02-13 10:00",
            "2026-02-01 18:30", "2026-02-14 18:30", "2026-01-31 18:30",
        ], scheduled.Take(8).Select(n => n.FireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)));
        Assert.Equal("Adventure Awaits! Mirrel", scheduled[0].Title);
        // Covers the entries past the eighth too, whose dates are not compared above.
        Assert.All(scheduled, n => Assert.True(n.FireTime > At("2026-01-16 19:00")));

        app.Host.SetPaused(false);
        Assert.Empty(app.Notifications.Scheduled);
    }

    [Fact]
    public void With_notifications_off_a_pause_schedules_nothing()
    {
        using var app = OfferSteps.InMenuAt(5, At("2026-01-16 19:00"));
        // Switched off once the menu is up, so the pause has to read the setting at that moment.
        UserSettings.NotificationsEnabled = false;

        app.Host.SetPaused(true);

        Assert.Empty(app.Notifications.Scheduled);
    }

    // The free boosters of the week from the day a pause considers first: that day counts until 08:59.
    [Theory]
    [InlineData("2026-01-06 08:30", "2026-01-07 08:00", "2026-01-11 08:00")]
    [InlineData("2026-01-06 09:10", "2026-01-07 08:00", "2026-01-11 08:00", "2026-01-13 08:00")]
    [InlineData("2026-01-05 12:00", "2026-01-06 08:00", "2026-01-07 08:00", "2026-01-11 08:00")]
    public void The_free_boosters_go_out_on_tuesday_wednesday_and_sunday_mornings(string now, params string[] expected)
    {
        using var app = OfferSteps.InMenuAt(5, At(now));

        // Seven days are considered. At 08:30 on Tuesday the 6th they run from the 6th to the
        // 12th, but that morning's 08:00 is past, which leaves two gifts. At 09:10 they run from
        // the 7th to the 13th and take in the next Tuesday. From Monday noon they run from the 6th
        // to the 12th, with three gifts.
        app.Host.SetPaused(true);

        var gifts = app.Notifications.Scheduled.Where(n => n.Title == NotificationsManager.BoosterTitle).ToList();
        // Both sides are sorted, so the order of scheduling does not count.
        Assert.Equal(expected.Select(At).Order(), gifts.Select(n => n.FireTime).Order());
        Assert.All(gifts, n => Assert.Contains("\"infiniteRewardIncluded\":true", n.IntentData, StringComparison.Ordinal));
    }

    [Fact]
    public void A_tapped_free_booster_is_granted_once_from_the_menu()
    {
        using var app = OfferSteps.InMenuAt(5, At("2026-01-06 12:00"));
        app.Host.SetPaused(true);
        int id = app.Notifications.ScheduledById.First(n => n.Value.Title == NotificationsManager.BoosterTitle).Key;

        // The tapped notice is kept, because the return clears the schedule and the second tap
        // below could no longer find it by id.
        var tapped = app.Notifications.Tap(id);
        app.Host.SetPaused(false);

        var window = app.Window<SingleRewardWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 10, "the free booster");
        // Which booster the notice carries is not fixed here, so one infinite booster of the three
        // is enough.
        Assert.Contains(new[] { ConsumableID.rocket, ConsumableID.bomb, ConsumableID.discoBall }, PlayerInventory.Instance!.IsInfinite);
        TapThrough(app, window);

        // The same notification brings the game back again: nothing more.
        app.Host.SetPaused(true);
        app.Notifications.Tap(tapped);
        app.Host.SetPaused(false);
        // Gives a second gift the time to appear, so that its absence means something.
        app.Host.Step(2);
        Assert.False(window.IsShown);
    }

    // Data the game did not write in range: the booster is one of the three and its minutes the settings' range.
    [Theory]
    [InlineData(7, 100000, ConsumableID.discoBall, 1440)]
    [InlineData(-3, 5, ConsumableID.rocket, 15)]
    public void A_booster_outside_the_range_is_kept_to_it(int index, int minutes, ConsumableID expected, int expectedMinutes)
    {
        using var app = OfferSteps.InMenuAt(5, At("2026-01-06 12:00"));
        app.Host.SetPaused(true);
        // Index 7 falls to the last booster, the disco ball, and -3 rises to the first, the
        // rocket. 100000 minutes fall to 1440, one day, and 5 rise to 15.
        string data = $$"""{"infiniteRewardIncluded":true,"infiniteRewardIndex":{{index}},"infiniteRewardMinutes":{{minutes}}}""";
        // Sent after the pause, so it stands beside the reminders the pause wrote, and its own id
        // is the one tapped.
        int id = app.Notifications.SendNotification(new LocalNotification("gift", "", At("2026-01-06 13:00"), data), NotificationsManager.androidNotificationsChannelId);

        app.Notifications.Tap(id);
        app.Host.SetPaused(false);

        var window = app.Window<SingleRewardWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 10, "the free booster");
        var ends = PlayerInventory.Instance!.PlayerData.obscuredInfiniteTimersEnds;
        // The clock may move on while the window is awaited, hence the minute of tolerance.
        Assert.Equal(At("2026-01-06 12:00").AddMinutes(expectedMinutes), ends[expected], TimeSpan.FromMinutes(1));
    }

    // The events' own stages, from their records: a rush under way gets its last half hour and its end; a team
    // event gets nothing while the player has no team.
    [Fact]
    public void A_running_event_adds_its_stages_and_a_team_event_needs_a_team()
    {
        var now = At("2026-01-07 12:00");
        using var app = OfferSteps.InMenuAt(120, now);
        var registry = LiveEventsManager.Instance!;
        var rush = registry.GetLiveEvent<DiscoRush>()!;
        rush.data.IsStarted = true;
        rush.data.StartDateTime = now.AddMinutes(-20);
        rush.data.FinishDateTime = now.AddMinutes(40);
        // Under way with two days left, so its record is no reason for the silence checked below;
        // the missing team is.
        var reserve = registry.GetLiveEvent<TeamReserve>()!;
        reserve.data.IsStarted = true;
        reserve.data.FinishDateTime = now.AddDays(2);

        app.Host.SetPaused(true);

        var scheduled = app.Notifications.Scheduled;
        // The end is 40 minutes off: the half-hour notice falls at plus 10, the finished notice at
        // plus 45, five minutes after the end.
        Assert.Equal(now.AddMinutes(10), scheduled.Single(n => n.Title == "👑 Disco Rush- - 30 minutes left!").FireTime, TimeSpan.FromSeconds(5));
        Assert.Equal(now.AddMinutes(45), scheduled.Single(n => n.Title == "🌟 Disco Rush Finished! 🌟").FireTime, TimeSpan.FromSeconds(5));
        Assert.DoesNotContain(scheduled, n => n.Title.Contains("Team Reserve", StringComparison.Ordinal) || n.Title.Contains("Team Up", StringComparison.Ordinal));
    }

    /// <summary>
    /// blockClaim has to fall before the tap, or the claim would not be taken and the wait for the
    /// window to close would run out.
    /// </summary>
    private static void TapThrough(AppFixture app, SingleRewardWindow gift)
    {
        app.Host.RunUntil(() => !gift.blockClaim, 10, "the gift ready to claim");
        app.Host.TapUi(gift.tapButton!);
        app.Host.RunUntil(() => !gift.IsShown, 10, "the gift closed");
    }
}
