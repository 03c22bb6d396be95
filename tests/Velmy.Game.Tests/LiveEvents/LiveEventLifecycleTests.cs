using Velmy.Game.App;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using Velmy.Game.Tests.LiveEvents.WinsTestEvent;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LiveEvents;

// An event's life on the framework alone: the test event opens Monday 08:00, closes Wednesday 08:00, from level 5,
// and is completed after two won levels.
public sealed class LiveEventLifecycleTests
{
    // A bot run in the same process may have handed the save store the game's serializers alone.
    public LiveEventLifecycleTests() => GeneratedSerialization.Use(GeneratedSerializationSetup.TestEvents);

    private static readonly WinsTestRegistration Registration = new();

    // Monday 2026-01-05.
    private static DateTime Monday(double hours) => new DateTime(2026, 1, 5).AddHours(hours);

    private static (GameFixture game, WinsTest liveEvent, LiveEventsManager registry) Started(int visibleLevel, DateTime now)
    {
        var game = new GameFixture().StartApplication(visibleLevel);
        game.Host.ClockFollowsFrames = false;
        game.Host.ManualClock.Set(now);
        var registry = LiveEventsManager.FromRegistrations([Registration]);
        registry.Initialize();
        return (game, registry.GetLiveEvent<WinsTest>()!, registry);
    }

    [Fact]
    public void A_test_event_runs_its_whole_life_in_the_game_through_won_levels_and_the_menu()
    {
        // The game starts on Monday at noon; the event's first record is made then, in this week's window.
        using var app = new AppFixture(visibleLevel: 5, beforeStart: a =>
        {
            a.Game.AddLevel(7, AppFixture.SimpleLevel);
            LiveEventsManager.FromRegistrations([Registration]);
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.ClockFollowsFrames = false;
        var nextMonday = Monday(7 * 24);
        var liveEvent = LiveEventsManager.Instance!.GetLiveEvent<WinsTest>()!;
        var finished = new List<int>();
        liveEvent.Finished += e => finished.Add(e.GetLiveEventData().LiveEventCount);

        // A week on, before its window opens, the menu's start does nothing; from 08:00 it starts.
        app.Host.ManualClock.Set(nextMonday.AddHours(7));
        liveEvent.TryStartNewEvent(false);
        Assert.False(liveEvent.data.IsStarted);
        app.Host.ManualClock.Set(nextMonday.AddHours(8));
        liveEvent.TryStartNewEvent(false);
        Assert.True(liveEvent.IsActive());
        Assert.Equal(nextMonday.AddHours(56), liveEvent.data.FinishDateTime);
        Assert.Contains(app.Game.Events, e => e.Name == "winsTest-start" && e["winsTestCount"] == "2");

        app.WinFromMenu();
        Assert.Equal((1, true), (liveEvent.data.wins, liveEvent.IsActive()));
        // The second win completes it; the menu's entry ends it and a fresh record waits, saved.
        app.WinFromMenu();
        Assert.Equal([2], finished);
        var saved = SavingSystem.Load("WINS_TEST_Data", nameof(WinsTest), new WinsTestData());
        Assert.Equal((false, 0, 3), (saved.IsStarted, saved.wins, saved.LiveEventCount));

        // Started again, it lasts to the window's end: still running at Wednesday 08:00, over a tick later.
        liveEvent.TryStartNewEvent(false);
        app.Host.ManualClock.Set(nextMonday.AddHours(56));
        Assert.True(liveEvent.IsActive());
        app.Host.ManualClock.Set(nextMonday.AddHours(56).AddTicks(1));
        Assert.True(liveEvent.IsTimeUp());
        Assert.Equal(0, liveEvent.GetSecondsLeft());
        LiveEventsManager.Instance.RefreshEvents();
        Assert.Equal([2, 4], finished);
        Assert.Equal(5, liveEvent.data.LiveEventCount);
    }

    // The window opens Monday 08:00 and closes Wednesday 08:00; the gate is level 5.
    [Theory]
    [InlineData(5, 7.99, false)]
    [InlineData(5, 8, true)]
    [InlineData(4, 8, false)]
    [InlineData(6, 55.99, true)]
    [InlineData(6, 56, false)]
    // Sunday before the window: it lies in the past week's, already closed.
    [InlineData(6, -20, false)]
    public void An_event_starts_inside_its_window_and_at_or_above_its_level_gate(int visibleLevel, double hoursIntoMonday, bool starts)
    {
        var (game, liveEvent, _) = Started(visibleLevel, Monday(hoursIntoMonday));
        using var _ = game;
        int raised = 0;
        liveEvent.Started += _ => raised++;

        liveEvent.TryStartNewEvent(false);

        Assert.Equal((starts, starts ? 1 : 0), (liveEvent.IsActive(), raised));
    }

    [Fact]
    public void A_forced_start_skips_the_conditions_and_on_a_started_record_only_tells_of_it_again()
    {
        var (game, liveEvent, _) = Started(1, Monday(30));
        using var _ = game;
        int raised = 0;
        liveEvent.Started += _ => raised++;

        liveEvent.TryStartNewEvent(true);
        var record = liveEvent.data;
        liveEvent.TryStartNewEvent(true);

        Assert.Equal(2, raised);
        Assert.Same(record, liveEvent.data);
        Assert.Equal(2, game.Events.Count(e => e.Sink == AnalyticsEvent.AttributionSink && e.Name == "winsTest-start"));
    }

    [Fact]
    public void A_record_that_never_started_never_times_up_and_counts_its_seconds_below_zero()
    {
        // Made on Wednesday evening, its window already over.
        var (game, liveEvent, registry) = Started(6, Monday(60));
        using var _ = game;

        Assert.Equal(Monday(56), liveEvent.data.FinishDateTime);
        Assert.False(liveEvent.IsTimeUp());
        Assert.Equal(-4 * 3600, liveEvent.GetSecondsLeft());
        registry.RefreshEvents();
        Assert.Equal(1, liveEvent.data.LiveEventCount);

        // Started anyway, it is over at once and the next refresh ends it.
        liveEvent.TryStartNewEvent(true);
        Assert.False(liveEvent.IsActive());
        registry.RefreshEvents();
        Assert.Equal((false, 2), (liveEvent.data.IsStarted, liveEvent.data.LiveEventCount));
    }

    [Fact]
    public void The_record_is_saved_under_its_id_in_the_file_of_its_class_and_read_back_at_the_next_start()
    {
        var (game, liveEvent, _) = Started(6, Monday(9));
        using (game)
        {
            liveEvent.TryStartNewEvent(false);
            liveEvent.data.wins = 1;
            SaveTrigger.SaveData(false);
            game.Store.WaitForWrites();
            Assert.True(game.Store.KeyExists("WINS_TEST_Data", nameof(WinsTest)));

            LiveEventsManager.ResetStatics();
            SaveTrigger.ResetStatics();
            var again = LiveEventsManager.FromRegistrations([Registration]);
            again.Initialize();
            var loaded = again.GetLiveEvent<WinsTest>()!;
            Assert.Equal((true, 1, 2), (loaded.data.IsStarted, loaded.data.wins, loaded.data.LiveEventCount));
            Assert.Equal(Monday(56), loaded.data.FinishDateTime);
        }
    }

    [Fact]
    public void A_record_the_cloud_sends_that_cannot_be_read_is_refused_with_a_copy_kept()
    {
        var (game, liveEvent, _) = Started(6, Monday(9));
        using var _ = game;
        liveEvent.TryStartNewEvent(false);
        var cloud = (Velmy.Game.Social.ICloudSavedRecord)liveEvent;

        Assert.False(cloud.SetDataFromCloud("""{"IsStarted": "yes"}"""));

        Assert.True(liveEvent.data.IsStarted);
        Assert.Equal("""{"IsStarted": "yes"}""", SavingSystem.Load("WINS_TEST_Data_RefusedCloud", nameof(WinsTest), ""));
        // One that reads replaces the record; a count below 1 is made 1.
        Assert.True(cloud.SetDataFromCloud("""{"IsStarted": false, "wins": 1, "LiveEventCount": -4}"""));
        Assert.Equal((false, 1, 1), (liveEvent.data.IsStarted, liveEvent.data.wins, liveEvent.data.LiveEventCount));
    }
}
