using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Events.DragonQuestEvent;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LiveEvents.UI;

// The shared event window as the player meets it: from an event's button on the home page. The tests' clock starts
// on Monday 2026-01-05 at noon, inside the river race's week (Monday 08:00 to Thursday 08:00, from level 25).
public sealed class LiveEventWindowTests
{
    private static DateTime Monday(double hours) => new DateTime(2026, 1, 5).AddHours(hours);

    // The shipped weekly schedule and the two races' settings, so the screens show what players see.
    internal static AppFixture MenuAt(int level, DateTime now, Action<AppFixture>? beforeStart = null, Velmy.Game.Platform.Backend.BackendClient? client = null, double menuTimeout = 5)
    {
        var app = new AppFixture(visibleLevel: level, client: client, beforeStart: a =>
        {
            a.Host.ManualClock.Set(now);
            foreach (string asset in new[] { LiveEventSchedule.AssetName, LiveEventSettings.Folder + nameof(RiverRace), LiveEventSettings.Folder + nameof(ForestTrail),
                LiveEventSettings.Folder + nameof(DragonQuest), FakePlayerGenerator.AssetName, GenericNames.AssetName })
                a.Game.Resources.Files["Config/" + asset] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", asset + ".json"));
            a.Game.AddLevel(level, AppFixture.SimpleLevel);
            beforeStart?.Invoke(a);
        });
        app.RunUntilScene(GameManager.MenuScene, menuTimeout);
        // An event's own start popup may be what the queue ends on.
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished || app.Window<LiveEventWindow>()!.IsShown, 5, "the menu's popups");
        return app;
    }

    internal static LiveEventButtonBase ButtonOf<T>(AppFixture app) where T : class, ILiveEvent
    {
        var liveEvent = LiveEventsManager.Instance!.GetLiveEvent<T>()!;
        return app.Host.Scenes.FindObjectOfType<EventButtons>()!.buttons.Single(b => b is LiveEventPopupButton p && p.liveEvent == liveEvent || b is RiverRaceEventButton r && r.riverRaceData == liveEvent
            || b is ForestTrailEventButton f && f.forestTrailData == liveEvent);
    }

    private static LiveEventWindow OpenFromButton<T>(AppFixture app) where T : class, ILiveEvent
    {
        app.Host.TapUi(ButtonOf<T>(app));
        var window = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the event window");
        return window;
    }

    [Fact]
    public void The_river_race_offers_itself_after_a_won_level_with_a_countdown_ticking_once_a_second_and_its_start_starts_the_race_and_the_play_window()
    {
        using var app = MenuAt(29, Monday(12), a => a.Game.AddLevel(30, AppFixture.SimpleLevel));
        var race = LiveEventsManager.Instance!.GetLiveEvent<RiverRace>()!;
        // Not yet offered in this run of the game: no button for it.
        Assert.False(ButtonOf<RiverRace>(app).SceneObject.ActiveSelf);
        app.WinFromMenu();
        var window = app.Window<LiveEventWindow>()!;
        Velmy.Game.Tests.Events.DiscoRaceScreensTests.CloseOthersUntil(app, window);

        Assert.Equal("River Race", window.eventTitle!.m_TextComponent!.Text);
        Assert.Equal(race.Config.PopupDescription, window.descriptionText!.Text);
        Assert.Equal("Mon-Fri", window.timeBadgeText!.Text);
        Assert.Equal("Start", window.startButtonText!.Text);
        // A race not yet started counts to Thursday 08:00; the settings ask for the clock look.
        Assert.Same(window.newTimerText, window.currentTimer);
        Assert.True(window.newTimer!.ActiveSelf);
        Assert.False(window.oldTimer!.ActiveSelf);
        Assert.Equal("2d 19h", window.newTimerText!.Text);
        Assert.Equal(30, SavingSystem.Load(RiverRace.PopupSeenLevelKey, 0));
        Assert.Contains(app.Game.Events, e => e.Name == "riverRace_open" && e["placement"] == "popup");
        Assert.True(race.PopupSeen);

        // Its own count, once a second: the last showing's seconds go down by one each second.
        int shown = window.secondsLeft;
        app.Host.Step(3.0);
        Assert.InRange(window.secondsLeft, shown - 3, shown - 2);

        Assert.False(race.data.IsStarted);
        app.Host.TapUi(window.playButtonParent!.GetComponentInChildren<Button>()!);
        Assert.True(race.IsActive());
        Assert.Equal(Monday(24 * 3 + 8), race.data.FinishDateTime);
        app.Host.RunUntil(() => window.IsHidden, 2, "the window closed");
        Assert.False(window.IsCountingDown);
        // From the queue, the play window waits for its turn.
        var play = app.Window<PlayWindow>()!;
        Velmy.Game.Tests.Events.DiscoRaceScreensTests.CloseOthersUntil(app, play);
        Assert.True(ButtonOf<RiverRace>(app).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_forest_trail_starts_as_its_window_shows_and_the_back_key_closes_it()
    {
        using var app = MenuAt(30, Monday(24 * 3 + 10));
        var trail = LiveEventsManager.Instance!.GetLiveEvent<ForestTrail>()!;
        Assert.False(trail.data.IsStarted);
        var window = OpenFromButton<ForestTrail>(app);

        Assert.True(trail.IsActive());
        Assert.Equal("Fri-Mon", window.timeBadgeText!.Text);
        Assert.Equal("Play", window.startButtonText!.Text);
        Assert.InRange(trail.GetSecondsLeft() - window.secondsLeft, 0, 2);

        app.Host.TapKey(KeyCode.Escape);
        app.Host.RunUntil(() => window.IsHidden, 2, "the window closed");
        Assert.False(window.IsCountingDown);
        Assert.False(app.Window<PlayWindow>()!.IsShown);
    }

    [Fact]
    public void A_place_replaces_the_description_and_a_window_from_the_queue_leaves_the_play_window_to_its_turn()
    {
        using var app = MenuAt(30, Monday(12));
        var race = LiveEventsManager.Instance!.GetLiveEvent<RiverRace>()!;
        var window = app.Window<LiveEventWindow>()!;

        window.Show([race, 1]);
        Assert.Equal("Congratulations, You finished 2. You can start a new River Race right away!", window.descriptionText!.Text);
        Assert.False(window.addPlayWindowToQueue);
        window.Hide();

        // From the popup queue even false queues it: the play window waits for the queue.
        UIManager.Instance!.AddWindowToQueue(window, [race, false]);
        UIManager.Instance.ShowWindowsQueue(false);
        app.Host.RunUntil(() => window.IsShown, 2, "the queued window");
        Assert.True(window.addPlayWindowToQueue);
        app.Host.TapUi(window.playButtonParent!.GetComponentInChildren<Button>()!);
        var play = app.Window<PlayWindow>()!;
        app.Host.RunUntil(() => play.IsShown, 3, "the play window in its turn");
    }

    [Fact]
    public void A_lost_dragon_quest_shows_its_cool_down_without_the_button_and_its_start_once_the_ban_is_over()
    {
        // One level past the quest's gate: at 45 the team reserve, ten levels past its own, asks first.
        using var app = MenuAt(46, Monday(24 + 10));
        app.Host.ClockFollowsFrames = false;
        var quest = LiveEventsManager.Instance!.GetLiveEvent<DragonQuest>()!;
        // The quest's start popup came by itself; its start begins a run, which a lost level then ends.
        var window = app.Window<LiveEventWindow>()!;
        Assert.True(window.IsShown);
        app.Host.TapUi(window.playButtonParent!);
        Assert.True(quest.data.IsStarted);
        Utility.ResetStreaksOnFail();

        window.Show([quest]);
        Assert.False(window.playButtonParent!.ActiveSelf);
        Assert.Equal(LiveEventWindow.panelDragonQuestSize, window.bkg!.SizeDelta);
        Assert.Equal("That was a tough one!\nYour next Dragon Quest begins in:", window.descriptionText!.Text);
        Assert.Equal("30m 00s", window.currentTimer!.Text);

        // The window counts its own seconds; when they run out the quest may start again and the window says so.
        app.Host.ManualClock.Set(Monday(24 + 10.6));
        app.Host.FrameSeconds = 0.25;
        app.Host.Step(30 * 60 + 1);
        Assert.True(window.IsShown);
        Assert.True(window.playButtonParent.ActiveSelf);
        Assert.Equal(LiveEventWindow.panelNormalSize, window.bkg.SizeDelta);
        Assert.Equal("Start", window.startButtonText!.Text);
    }

    [Fact]
    public void Without_an_end_action_the_countdown_stops_at_its_last_second_and_none_writes_nothing()
    {
        using var app = MenuAt(30, Monday(12));
        var window = app.Window<LiveEventWindow>()!;
        var quiet = new CoolingDownEvent(2);

        window.Show([quiet]);
        app.Host.Step(5);
        Assert.Equal("00m 01s", window.timerText!.Text);
        Assert.False(window.IsCountingDown);

        window.Hide();
        quiet.SecondsLeft = 0;
        window.timerText.Text = "FINISHED";
        window.Show([quiet]);
        app.Host.Step(2);
        Assert.Equal("FINISHED", window.timerText.Text);
    }

    [Fact]
    public void A_player_who_just_reached_an_event_out_of_its_week_is_told_its_days()
    {
        using var app = MenuAt(30, Monday(12));
        var window = app.Window<UnavailableEventWindow>()!;
        var trail = LiveEventsManager.Instance!.GetLiveEvent<ForestTrail>()!;

        window.Show([trail.Config, false]);
        Assert.Equal("Forest Trail", window.topText!.m_TextComponent!.Text);
        Assert.Equal(("Friday-Monday", "Fri-Mon"), (window.timeText!.Text, window.badgeText!.Text));
        var buttons = new List<Button>();
        window.SceneObject.GetComponentsInChildren(buttons);
        app.Host.TapUi(buttons.First(b => b.SceneObject.Name == "ContinueButton"));
        app.Host.RunUntil(() => window.IsHidden, 2, "the window closed");
    }

    // An event on a cool-down with nothing to do at its end.
    private sealed class CoolingDownEvent(int seconds) : ILiveEventPopup
    {
        public int SecondsLeft { get; set; } = seconds;

        public LiveEventConfig Config { get; } = new() { liveEventId = "CoolingDown", displayName = "coolingDown" };

        public void SetupPopup(LiveEventWindow window, object?[] list)
        {
            if (SecondsLeft < 0)
                return;
            window.HideStartButton();
            window.secondsLeft = SecondsLeft;
        }
    }
}
