/*
 * Drives the menu's live event buttons in a running game: timer text, exclamation mark,
 * visibility, tap, points jump and highlight. The forest trail's button is tested in a menu opened
 * at a chosen level and time; the points jump uses the nested WinsTestButton, which
 * WinsButtonRegistration builds and feeds with a win for a won level. Buttons react over frames
 * and after a short delay, so Step or RunUntil usually stands between a change and its check.
 */
using Velmy.Game.App;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.Game.Platform.Backend;
using Velmy.Game.Social;
using Velmy.Game.Tests.LiveEvents.WinsTestEvent;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LiveEvents.UI;

public sealed class EventButtonTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and puts in the
    /// serializers that know the test events' records, WinsTest's among them.
    /// </summary>
    public EventButtonTests() => GeneratedSerialization.Use(GeneratedSerializationSetup.TestEvents);

    /// <summary>
    /// Hours count from midnight of Monday 5 January 2026 and may pass 24: Thursday(10) is
    /// Monday(82), the 8th at 10:00.
    /// </summary>
    private static DateTime Monday(double hours) => new DateTime(2026, 1, 5).AddHours(hours);

    // The forest trail's week: Thursday 08:00 to Monday 08:00, from level 30.
    private static DateTime Thursday(double hours) => Monday(24 * 3 + hours);

    /// <summary>
    /// Seven days and eight hours on: Monday 12 January, 08:00.
    /// </summary>
    private static readonly DateTime TrailEnd = Monday(24 * 7 + 8);

    private static AppFixture MenuAt(int level, DateTime now, Action<AppFixture>? beforeStart = null) => LiveEventWindowTests.MenuAt(level, now, beforeStart);

    private static LiveEventButtonBase TrailButton(AppFixture app) => LiveEventWindowTests.ButtonOf<ForestTrail>(app);

    [Fact]
    public void A_button_shows_the_time_left_ticking_once_a_second_and_stops_at_the_end_of_the_week()
    {
        // A minute and a half before the trail's week ends.
        using var app = MenuAt(30, TrailEnd - TimeSpan.FromSeconds(90));
        var button = TrailButton(app);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.True(button.exclamationMark!.ActiveSelf);
        string first = button.timerText!.Text;

        // Half-seconds apart the text moves every other step: one tick a second, not one a frame.
        var seen = new List<string> { first };
        for (int i = 0; i < 6; i++)
        {
            app.Host.Step(0.5);
            if (seen[^1] != button.timerText.Text)
                seen.Add(button.timerText.Text);
        }
        // Six half-second steps make three seconds, so up to three new texts follow the first; one
        // fewer if the last tick falls just after the last step.
        Assert.InRange(seen.Count, 3, 4);
        Assert.True(button.IsTimerRunning);

        // The limit of 120 outlasts the minute and a half the week had left at the start.
        app.Host.RunUntil(() => !button.IsTimerRunning, 120, "the week's end");
        Assert.Equal("Finished", button.timerText.Text);
    }

    [Fact]
    public void A_button_follows_its_events_start_and_its_end()
    {
        using var app = MenuAt(30, Thursday(10));
        // Frames no longer move the clock, so the week ends only through the jump below and not
        // during a wait.
        app.Host.ClockFollowsFrames = false;
        var button = TrailButton(app);
        var trail = LiveEventsManager.Instance!.GetLiveEvent<ForestTrail>()!;
        Assert.True(button.exclamationMark!.ActiveSelf);

        // Started as its window shows: half a second later the mark goes, the player has seen it.
        app.Host.TapUi(button);
        var window = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the window");
        Assert.True(trail.IsActive());
        app.Host.Step(0.6);
        Assert.False(button.exclamationMark.ActiveSelf);
        app.Host.TapUi(window.playButtonParent!.GetComponentInChildren<Button>()!);

        // Its week over, the menu's refresh ends its run: no timer is left running, and the button stays to take the
        // player to the result, which ends the trail.
        app.Host.ManualClock.Set(TrailEnd.AddHours(1));
        LiveEventsManager.Instance.RefreshEvents();
        app.Host.Step(0.6);
        // Not the Finished that a countdown leaves when it runs out: this text belongs to a
        // started run whose result is still to be fetched.
        Assert.Equal("FINISH", button.timerText!.Text);
        Assert.False(button.IsTimerRunning);
    }

    [Fact]
    public void Coming_back_from_a_pause_refreshes_the_button_and_the_pause_alone_changes_nothing()
    {
        using var app = MenuAt(30, Thursday(10));
        app.Host.ClockFollowsFrames = false;
        var button = TrailButton(app);

        // Away over the week's end: nothing told the button, so it still shows until the game comes back.
        app.Host.ManualClock.Set(TrailEnd.AddHours(1));
        app.Host.SetPaused(true);
        app.Host.Step();
        Assert.True(button.SceneObject.ActiveSelf);
        app.Host.SetPaused(false);
        app.Host.Step();
        // This trail was never started, so there is no result to fetch and the button goes, unlike
        // in the test above.
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Offline_a_tap_tells_the_player_there_is_no_connection_instead_of_opening_the_event()
    {
        using var app = MenuAt(30, Thursday(10));
        // Cut only after the menu has opened, so the button is there and the tap is what meets the
        // missing connection.
        app.Network.Reachable = false;

        app.Host.TapUi(TrailButton(app));
        var dialog = app.Window<DialogWindow>()!;
        app.Host.RunUntil(() => dialog.IsShown, 2, "the message");
        Assert.Equal(("Error", "No internet connection."), (dialog.titleText!.m_TextComponent!.Text, dialog.mainText!.Text));
        Assert.False(app.Window<LiveEventWindow>()!.IsShown);
    }

    [Fact]
    public void Online_but_not_logged_in_to_our_server_the_tap_tells_the_same()
    {
        // Calls give up after two seconds and the menu is given 20 to open, which leaves the
        // failing login time to run its course.
        var client = new BackendClient(new SilentTransport(), callTimeout: TimeSpan.FromSeconds(2));
        using var app = LiveEventWindowTests.MenuAt(30, Thursday(10), client: client, menuTimeout: 20);
        // Makes sure that the missing login is what the tap meets, as the network itself was not
        // cut here.
        Assert.False(PlayFabManager.Instance.IsLoggedIn);

        app.Host.TapUi(TrailButton(app));
        var dialog = app.Window<DialogWindow>()!;
        app.Host.RunUntil(() => dialog.IsShown, 2, "the message");
        Assert.Equal("No internet connection.", dialog.mainText!.Text);
    }

    [Fact]
    public void The_points_jump_plays_once_after_a_won_level_brought_points_and_not_again()
    {
        using var app = new AppFixture(visibleLevel: 5, beforeStart: a =>
        {
            a.Game.AddLevel(5, AppFixture.SimpleLevel);
            a.Game.AddLevel(6, AppFixture.SimpleLevel);
            // Builds the registry from this one registration before the start, so the menu gets
            // its button through BuildMenuButton.
            LiveEventsManager.FromRegistrations([new WinsButtonRegistration()]);
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        var wins = LiveEventsManager.Instance!.GetLiveEvent<WinsTest>()!;
        var button = WinsButton(app);
        // The event is not started yet, so SetButton found it inactive and hid the button.
        Assert.False(button.SceneObject.ActiveSelf);
        wins.TryStartNewEvent(false);
        // From a last seen score of 0, the one win below is a gain of exactly 1.
        wins.data.LastSeenScoreInMenu = 0;
        // Started redraws the button only after a delay, which 0.6 seconds outlast.
        app.Host.Step(0.6);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.False(button.IsAnimationToShow());

        app.WinFromMenu();
        // The menu is built again after the level, so the earlier reference no longer points at
        // the button on show.
        button = WinsButton(app);
        app.Host.RunUntil(() => button.IsAddPointsAnimationPlaying, 5, "the points jump");
        Assert.Equal("+1", button.addPointsText!.Text);
        Assert.True(button.addPointsText.SceneObject.ActiveSelf);
        // Already 1 while the jump still plays: the win is marked as seen by then, so it cannot be
        // shown a second time.
        Assert.Equal(1, wins.data.LastSeenScoreInMenu);
        app.Host.RunUntil(() => !button.IsAddPointsAnimationPlaying, 3, "the jump's end");
        Assert.False(button.addPointsText.SceneObject.ActiveSelf);
        // SetButton had written the old score, 0; the new one appears only when
        // OnAddPointsAnimationEnd runs.
        Assert.Equal("1", button.countText!.Text);

        // A plate the menu shrank to fit swells from its own size and comes back to it, clear of its neighbours.
        button.SceneObject.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
        button.ShowAddPointsAnimation();
        float peak = 0f;
        // Sampled inside the wait's condition, because the highest scale lies somewhere in the
        // middle of the jump.
        app.Host.RunUntil(() =>
        {
            peak = Math.Max(peak, button.SceneObject.LocalScale.X);
            return !button.IsAddPointsAnimationPlaying;
        }, 3, "the shrunk plate's jump");
        // 0.7 times 1.12 is 0.784, the most the plate may reach; a jump that started from full
        // size would go past it. The lower bound shows that it swelled at all.
        Assert.InRange(peak, 0.75f, 0.7f * 1.12f + 0.001f);
        Assert.Equal(0.7f, button.SceneObject.LocalScale.X, 3);

        // Refreshed again with nothing new, it has nothing to show.
        app.Host.SetPaused(true);
        app.Host.SetPaused(false);
        app.Host.Step();
        // The return redraws the button with 1 win less 1 seen, a gain of 0, which sets
        // showAddPointsAnim to false.
        Assert.False(button.IsAnimationToShow());
    }

    [Fact]
    public void The_highlight_points_at_a_button_waits_for_its_tap_and_then_runs_its_action()
    {
        using var app = MenuAt(30, Thursday(10));
        var button = TrailButton(app);
        var highlighter = app.Window<EventIconHighlighter>()!;
        bool closedWhenRun = false;
        int clicks = 0;

        highlighter.Show([new EventIconHighlighter.EventIconHighlightParams(button.SceneObject, () =>
        {
            clicks++;
            // Read inside the action, since afterwards the highlight would be hidden whichever of
            // the two came first.
            closedWhenRun = highlighter.IsHidden;
        }, RightSide: false)]);
        app.Host.Step();
        Assert.True(highlighter.IsShown);
        // The Canvas is on the button only while it is highlighted; the check after the tap sees
        // it taken away again.
        Assert.NotNull(button.GetComponent<Canvas>());
        var zone = highlighter.clickableZone!;
        // The zone that takes the tap is centred on the button at twice its scale.
        Assert.Equal(button.SceneObject.Position.X, zone.SceneObject.Position.X, 1);
        Assert.Equal(2f * button.SceneObject.LossyScale.X, zone.SceneObject.LossyScale.X, 2);
        // The arrow stands to the button's right, pointing back at it.
        Assert.True(highlighter.arrow!.SceneObject.Position.X > button.SceneObject.Position.X);

        // Escape must not dismiss the highlight, or the action would be left waiting for a tap
        // that cannot come.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.True(highlighter.IsShown);

        app.Host.TapUi(button);
        app.Host.RunUntil(() => clicks == 1, 2, "the highlight's action");
        Assert.True(closedWhenRun);
        app.Host.Step();
        Assert.Null(button.GetComponent<Canvas>());
        // The tap went to the highlight, not through it to the event.
        Assert.False(app.Window<LiveEventWindow>()!.IsShown);

        // A button that is not on show is not pointed at.
        button.SceneObject.SetActive(false);
        highlighter.Show([new EventIconHighlighter.EventIconHighlightParams(button.SceneObject, null, false)]);
        app.Host.Step();
        Assert.False(highlighter.IsShown);
    }

    /// <summary>
    /// Searched anew in the scene at each call, because a reload replaces the buttons. Single
    /// throws if there is not exactly one.
    /// </summary>
    private static WinsTestButton WinsButton(AppFixture app) =>
        (WinsTestButton)app.Host.Scenes.FindObjectOfType<EventButtons>()!.buttons.Single(b => b is WinsTestButton);

    // The test event's wins as a button shows them: the count, and the wins since the player last looked.
    internal sealed class WinsTestButton : LiveEventButtonBase
    {
        /// <summary>
        /// Set by the registration. Connecting, disconnecting and the running check allow for null;
        /// the members that deal with a running event count on it being set.
        /// </summary>
        public WinsTest? wins;

        protected override void ConnectEvents()
        {
            if (wins != null)
                wins.Started += SetButtonAfterDelay;
        }

        protected override void DisconnectEvents()
        {
            // Has to mirror ConnectEvents, or the event, which outlives the menu, would go on
            // calling a button that is gone.
            if (wins != null)
                wins.Started -= SetButtonAfterDelay;
        }

        /// <summary>
        /// Redraws from the event's present state. showAddPointsAnim and startRoutine are set
        /// before base.SetButton, so that the base finds them up to date.
        /// </summary>
        protected override void SetButton(object? obj)
        {
            bool running = wins?.IsActive() == true;
            ShowButton(running);
            if (running)
            {
                // With 3 wins of which 2 were seen, this shows +1 beside a count of 2, and the end
                // of the jump raises the count to 3.
                int gained = wins!.data.wins - wins.data.LastSeenScoreInMenu;
                showAddPointsAnim = gained > 0;
                addPointsText!.Text = "+" + gained;
                countText!.Text = wins.data.LastSeenScoreInMenu.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            startRoutine = running;
            base.SetButton(obj);
        }

        /// <summary>
        /// Counts all wins so far as seen, so the next SetButton finds a gain of 0.
        /// </summary>
        protected override void UpdateMenuScores() => wins!.data.LastSeenScoreInMenu = wins.data.wins;

        protected override void OnAddPointsAnimationEnd() => countText!.Text = wins!.data.wins.ToString(System.Globalization.CultureInfo.InvariantCulture);

        protected override bool UpdateTimer()
        {
            SetTimerText(UIUtility.GetFormattedTimeStringForEvents(wins!.GetSecondsLeft()));
            return true;
        }
    }

    private sealed class WinsButtonRegistration : LiveEventRegistration<WinsTest>
    {
        public override int Order => 10;

        public override System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver? SavedRecordTypes => WinsTestJson.Default;

        protected override IEnumerable<WinsTest> Create() => [new()];

        /// <summary>
        /// Adds one win whatever the level data and modifier say, and none when the registry does
        /// not hold the event.
        /// </summary>
        public override void UpdateAfterWin(LiveEventsManager registry, Velmy.Game.Darav.Levels.LevelCompleteData levelCompleteData, int rewardModifier) => Find(registry)?.AddWin();

        /// <summary>
        /// The event is handed over in the initializer, so wins is set before Build receives the
        /// button.
        /// </summary>
        public override LiveEventButtonBase? BuildMenuButton(SceneObject parent) =>
            LiveEventButtonBase.Build(parent, "WinsButton", "icon_star", new WinsTestButton { wins = Registered });
    }
}
