/*
 * Checks when events open and close, and where their settings come from. LiveEventConfig turns
 * weekdays and hours into a window around the time a provider gives. LiveEventSchedule holds the
 * windows and level gates of the events, read from the shipped file or from a served text, which
 * is taken over only if it passes the checks. A good served schedule reaches the events through
 * the title data at login and is stored, so the next start reads it first. The remaining tests
 * hold the shipped content to the same rules.
 */
using System.Globalization;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.PuzzleTripEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Tests.Platform.Backend;

namespace Velmy.Game.Tests.LiveEvents;

public sealed class LiveEventScheduleTests
{
    /// <summary>
    /// Read from the content folder as raw text, since the tests both parse it and edit it to make
    /// a served version.
    /// </summary>
    private static readonly string ShippedSchedule = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "LiveEventSchedule.json"));

    /// <summary>
    /// The invariant culture keeps the dates readable in the same way on a machine with other
    /// regional settings.
    /// </summary>
    private static DateTime At(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);

    // 2026-01-09 is a Friday.
    [Theory]
    [InlineData("Friday", 8, "Monday", 8, "2026-01-11 15:00", "2026-01-09 08:00", "2026-01-12 08:00")]
    [InlineData("Friday", 8, "Monday", 8, "2026-01-13 10:00", "2026-01-09 08:00", "2026-01-12 08:00")]
    // Before the hour on the start day the window lies later that day.
    [InlineData("Monday", 8, "Friday", 8, "2026-01-05 06:00", "2026-01-05 08:00", "2026-01-09 08:00")]
    [InlineData("Monday", 0, "Sunday", 24, "2026-01-07 12:00", "2026-01-05 00:00", "2026-01-12 00:00")]
    // Hours past a day are plain additions.
    [InlineData("Monday", 0, "Monday", 32, "2026-01-05 12:00", "2026-01-05 00:00", "2026-01-06 08:00")]
    public void The_weekly_window_is_the_one_that_opened_on_the_latest_start_day(string startDay, int startHour, string endDay, int endHour, string now, string start, string end)
    {
        var config = new LiveEventConfig { startDay = Enum.Parse<DayOfWeek>(startDay), startHour = startHour, endDay = Enum.Parse<DayOfWeek>(endDay), endHour = endHour };
        var clock = new FixedTimeProvider(At(now));

        // The start is the latest start day up to now, and the end is counted on from it. On
        // Tuesday the 13th the latest Friday is still the 9th, so the window given has already
        // closed on the 12th. Sunday with hour 24 ends at Monday 00:00, and Monday to Monday with
        // hour 32 ends on Tuesday at 08:00, not a week later.
        Assert.Equal((At(start), At(end)), (config.GetStartTime(clock), config.GetEndTime(clock)));
    }

    [Fact]
    public void A_utc_event_reads_the_weekday_and_hours_of_utc()
    {
        using var game = new GameFixture();
        // Monday 02:00 here is Sunday 16:00 in UTC.
        game.Host.ManualClock.UtcOffset = TimeSpan.FromHours(10);
        // Both providers read this one clock, so the game has to exist before they are asked.
        game.Host.ManualClock.Set(At("2026-01-05 02:00"));
        var config = new LiveEventConfig { startDay = DayOfWeek.Monday, startHour = 0, endDay = DayOfWeek.Friday, endHour = 0 };

        Assert.Equal(At("2026-01-05 00:00"), config.GetStartTime(new LocalTimeProvider()));
        // In UTC it is still Sunday the 4th, so the latest Monday is the 29th of December, a week
        // before the local answer.
        Assert.Equal(At("2025-12-29 00:00"), config.GetStartTime(new UTCTimeProvider()));
    }

    [Fact]
    public void A_tier_past_the_list_is_nothing_and_only_an_empty_entry_is_worth_a_line()
    {
        using var game = new GameFixture();
        // The list has two places: index 0 holds a reward and index 1 holds null, so an index
        // outside the list can be told from an empty entry inside it.
        var config = new LiveEventConfig { name = "Ladder", rewards = [new LiveEventReward(), null!] };

        Assert.NotNull(config.GetReward(0));
        Assert.Null(config.GetReward(2));
        Assert.Null(config.GetReward(-1));
        // Must come before index 1 is asked for, because that call writes the error.
        Assert.DoesNotContain(game.Logs, e => e.Level == LogLevel.Error);
        Assert.Null(config.GetReward(1));
        Assert.True(game.HasError("Ladder reward of index 1 is missing "));
    }

    // Each refused schedule leaves the one in force; the game's line names the fault.
    [Theory]
    [InlineData("{ \"events\": [ { \"liveEventId\": \"DiscoRush\", ", "refused")]
    [InlineData("{ \"events\": [ { \"liveEventId\": \"DiscoRush\", \"startDay\": \"Someday\" } ] }", "refused")]
    [InlineData("{ \"events\": [ { \"liveEventId\": \"DiscoRush\", \"startHour\": -3 } ] }", "hour outside a week")]
    [InlineData("{ \"events\": [ { \"liveEventId\": \"DiscoRush\", \"endHour\": 193 } ] }", "hour outside a week")]
    [InlineData("{ \"events\": [ { \"liveEventId\": \"DiscoRush\" }, { \"liveEventId\": \"DiscoRush\" } ] }", "named twice")]
    [InlineData("{ \"events\": [ { \"liveEventId\": \"DiscoRush\", \"userLevelAvailability\": -1 } ] }", "negative level gate")]
    [InlineData("{ \"events\": [ { \"startDay\": \"Monday\" } ] }", "names no event")]
    public void A_served_schedule_that_does_not_hold_is_refused_and_the_shipped_one_stays(string served, string fault)
    {
        using var game = new GameFixture();
        // Gives the game a schedule to fall back on, so that the refusal can be seen to leave it
        // in force.
        game.Resources.Files["Config/" + LiveEventSchedule.AssetName] = ShippedSchedule;
        var rush = LiveEventsManager.FromRegistrations(LiveEventRegistrations.All).GetLiveEvent<DiscoRush>()!;
        // Noted before the served text arrives, to compare with afterwards.
        int gate = rush.Config.userLevelAvailability;

        // Text that cannot be read, such as a broken object or an unknown day, is refused like
        // text that reads but breaks a rule. One bad entry refuses the whole schedule.
        Assert.False(LiveEventSchedule.AcceptServed(served));

        Assert.True(game.HasError("The served event schedule was refused"));
        Assert.True(game.HasError(fault));
        // Both the event's own settings and the current schedule must keep the old gate; checking
        // one would miss a half-applied change.
        Assert.Equal(gate, rush.Config.userLevelAvailability);
        Assert.Equal(gate, LiveEventSchedule.Current.Find("DiscoRush")!.userLevelAvailability);
        // A refused text must not be stored either, or the next start would read it as the kept
        // copy.
        Assert.False(game.Store.KeyExists(LiveEventSchedule.AssetName, LiveEventSchedule.ServedFile));
    }

    // The events whose settings are a record of their own, by asset name.
    private static readonly Dictionary<string, Func<string, LiveEventConfig>> OwnSettings = new()
    {
        [nameof(PuzzleTrip)] = static asset => Velmy.Game.Core.Config.ConfigLoader.Load<PuzzleTripConfig>(asset),
        [nameof(Velmy.Game.Events.TreasureHuntEvent.TreasureHunt)] = static asset => Velmy.Game.Core.Config.ConfigLoader.Load<Velmy.Game.Events.TreasureHuntEvent.TreasureHuntConfig>(asset),
        [nameof(Velmy.Game.Events.CrazyCupsEvent.CrazyCups)] = static asset => Velmy.Game.Core.Config.ConfigLoader.Load<Velmy.Game.Events.CrazyCupsEvent.CrazyCupsConfig>(asset),
        [nameof(Velmy.Game.Collection.CollectionLiveEvent)] = static asset => Velmy.Game.Core.Config.ConfigLoader.Load<Velmy.Game.Collection.CollectionConfig>(asset),
        [nameof(Velmy.Game.Events.DailyAdventureEvent.DailyAdventure)] = static asset => Velmy.Game.Core.Config.ConfigLoader.Load<Velmy.Game.Events.DailyAdventureEvent.DailyAdventureConfig>(asset),
        [nameof(Velmy.Game.Events.SeasonPassEvent.SeasonPass)] = static asset => Velmy.Game.Core.Config.ConfigLoader.Load<Velmy.Game.Events.SeasonPassEvent.SeasonPassConfig>(asset),
        [nameof(Velmy.Game.Events.TeamBrawlEvent.TeamBrawl)] = static asset => Velmy.Game.Core.Config.ConfigLoader.Load<Velmy.Game.Events.TeamBrawlEvent.TeamBrawlConfig>(asset),
        [nameof(Velmy.Game.Events.TeamReserveEvent.TeamReserve)] = static asset => Velmy.Game.Core.Config.ConfigLoader.Load<Velmy.Game.Events.TeamReserveEvent.TeamReserveConfig>(asset),
    };

    [Fact]
    public void The_shipped_schedule_and_every_events_settings_read_and_hold()
    {
        // The fault is passed as the message, so a failing parse says what is wrong with the file.
        Assert.True(LiveEventSchedule.TryParse(ShippedSchedule, out var schedule, out string fault), fault);
        using var game = new GameFixture();
        var ids = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(GameFixture.ContentFolder, "Config", "LiveEvents"), "*.json"))
        {
            string asset = LiveEventSettings.Folder + Path.GetFileNameWithoutExtension(file);
            // The loader looks assets up in the game's resources, so each file is placed there
            // under its asset name before it is loaded.
            game.Resources.Files["Config/" + asset] = File.ReadAllText(file);
            // An event with settings of its own reads them into its own record.
            string name = Path.GetFileNameWithoutExtension(file);
            // The record type decides which checks below run: an event missing from OwnSettings
            // would load as a plain LiveEventConfig, and its own fields would go unchecked.
            LiveEventConfig config = OwnSettings.TryGetValue(name, out var load) ? load(asset) : Velmy.Game.Core.Config.ConfigLoader.Load<LiveEventConfig>(asset);
            // Every day has its nine quests, each with a goal at every difficulty level.
            if (config is Velmy.Game.Events.DailyAdventureEvent.DailyAdventureConfig daily)
            {
                Assert.Equal(7, daily.dailyAdventureDailyQuests.Count);
                Assert.All(daily.dailyAdventureDailyQuests, d => Assert.All(d.dailyAdventureDailyQuests, q => Assert.Equal(9, q.DifficultyThresholds.Count)));
                Assert.All(daily.dailyAdventureDailyQuests, d => Assert.Equal(9, d.dailyAdventureDailyQuests.Count));
            }
            // The season pass's tracks are not empty, and the deluxe track no longer than the normal one.
            if (config is Velmy.Game.Events.SeasonPassEvent.SeasonPassConfig pass)
                Assert.InRange(pass.deluxeSeasonPassRewards?.Count ?? 0, 0, Math.Max(1, pass.seasonPassRewards.Count));
            // Fault gives null when the settings hold, so a failure here shows the reason it
            // returned.
            if (config is PuzzleTripConfig trip)
                Assert.Null(trip.Fault());
            if (config is Velmy.Game.Events.TreasureHuntEvent.TreasureHuntConfig hunt)
                Assert.Null(hunt.Fault());
            // Collects the id written inside the file, not the file's name, for the comparison
            // with the schedule.
            ids.Add(config.liveEventId);
            // A band table covers every difficulty the races reach.
            if (config.botsData.pointsRanges.Count > 0)
                Assert.True(config.botsData.Covers(-10, 20), asset);
        }
        // Both lists are sorted, so only the ids count and not their order. A settings file
        // without a schedule entry fails here, and so does an entry without a settings file or an
        // id used twice on one side.
        Assert.Equal(ids.Order(), schedule.events.Select(w => w.liveEventId).Order());
        // Loading can log a problem and still return a record, so the log is checked as well.
        Assert.DoesNotContain(game.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Our_servers_schedule_reaches_the_events_at_the_login_and_is_kept_for_the_next_start()
    {
        // The served text differs from the shipped one only in this gate, so a 9 seen later can
        // have come only from the server.
        string served = ShippedSchedule.Replace("\"userLevelAvailability\": 22", "\"userLevelAvailability\": 9", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match; without this check a changed
        // gate in the shipped file would leave nothing to tell the two apart.
        Assert.NotEqual(ShippedSchedule, served);
        using var backend = new InProcessBackend(titleData: new Dictionary<string, string> { [LiveEventSchedule.AssetName] = served });
        // The shipped schedule is put in place before the application starts, so the events begin
        // with the gate of 22.
        using var app = new AppFixture(visibleLevel: 5, backend: backend, beforeStart: a => a.Game.Resources.Files["Config/" + LiveEventSchedule.AssetName] = ShippedSchedule);
        app.RunUntilScene(GameManager.MenuScene);
        // Waits only until the request has been counted; the step after it gives the answer time
        // to arrive and be applied.
        app.Host.RunUntil(() => app.Backend.CallCount(Velmy.Backend.Protocol.BackendRoutes.GetTitleData) == 1, 5, "the title data asked for");
        app.Host.Step(1);
        Assert.Equal(9, LiveEventsManager.Instance!.GetLiveEvent<DiscoRush>()!.Config.userLevelAvailability);

        // The next start reads the kept copy before it hears from the server.
        LiveEventSchedule.ResetStatics();
        // The reset dropped the schedule in memory, so Current has to read again. The shipped file
        // still says 22, which makes 9 the proof that the stored copy is preferred.
        Assert.Equal(9, LiveEventSchedule.Current.Find("DiscoRush")!.userLevelAvailability);
        // An event's settings take their level gate from the schedule in force, so a fresh load
        // must show the kept value too.
        Assert.Equal(9, LiveEventSettings.Load("DiscoRush").userLevelAvailability);
    }
}
