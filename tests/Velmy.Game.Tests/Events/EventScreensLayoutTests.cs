/*
 * Opens event screens from the menu at several window sizes and fails when a piece of the
 * interface lies outside the screen. Each test starts an app in a prepared state, sets the screen
 * size before opening the event's window, brings up its bubbles, panels or end screen, and
 * measures after each stage. The check is AssertOnScreen, which looks at the canvas above the UI
 * manager. Fixtures and records come from the events' own test classes, so a change to those
 * helpers changes what is measured here.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.Events.DailyAdventureEvent;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Tests.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The ladder's panel and claim overlay and the daily adventure's window on windows of every shape from the
// smallest the desktop allows: nothing of them leaves the screen.
public sealed class EventScreensLayoutTests
{
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    [InlineData(1600, 900)]
    public void The_ladder_panel_its_overlay_and_the_daily_adventure_window_stay_on_the_screen(int width, int height)
    {
        using var app = MainEventPanelTests.HuntStarted(17);
        app.Host.SetScreenSize(width, height);
        app.Host.Step(1.0);
        var panel = MainEventPanelTests.Panel(app);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        AssertOnScreen(app, $"the home page at {width} x {height}");

        // One point of progress is enough here to bring up a tier's claim, and the overlay opens
        // for it without a tap.
        LiveEventsManager.Instance!.GetActiveMainLiveEvent()!.ReportProgress(1);
        var overlay = panel.rewardCanvas!;
        app.Host.RunUntil(() => overlay.IsRewardShown, 5, "the tier's claim");
        app.Host.Step(1.0);
        AssertOnScreen(app, $"the claim overlay at {width} x {height}");
        app.Host.TapUi(overlay.continueButton!);
        // Both conditions matter before the next tap: the overlay has to be gone and the rewards'
        // animations over, or the daily adventure's button would be pressed while the claim is
        // still running.
        app.Host.RunUntil(() => !overlay.IsActive && LiveEventsUIManager.Instance!.RewardsAnimationsCompleted, 10, "the claim done");

        var button = app.Host.Scenes.FindObjectOfType<EventButtons>()!.buttons.OfType<DailyAdventureEventButton>().Single();
        Assert.True(button.SceneObject.ActiveSelf);
        app.Host.TapUi(button);
        var window = app.Window<DailyAdventureWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the daily adventure");
        app.Host.Step(1.0);
        AssertOnScreen(app, $"the daily adventure at {width} x {height}");
    }

    // The team events' windows drawn from our server's answers, the reward panel of a member's chest open.
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void The_team_brawl_and_team_reserve_windows_stay_on_the_screen(int width, int height)
    {
        // Each world has a block of its own, so the first one and its app are disposed before the
        // second starts. The app is declared inside the block and therefore goes before the world
        // it plays in.
        using (var world = new TeamsWorld())
        {
            world.Ben.Function("AddTeamEventPoints", TeamBrawlTests.Points(world.Reds, 12, 2));
            using var app = world.Ann();
            app.Host.SetScreenSize(width, height);
            TeamBrawlTests.StartFromPopup(app);
            var brawl = TeamBrawlTests.OpenWindow(app);
            app.Host.Step(1.0);
            AssertOnScreen(app, $"the brawl's teams at {width} x {height}");
            app.Host.TapUi(brawl.myTeamTabBkg!);
            var chest = TeamBrawlTests.Rows<Velmy.Game.Events.TeamBrawlEvent.TeamBrawlPlayerCell>(brawl)[0].chestImage!;
            app.Host.TapUi(chest);
            app.Host.Step(0.5);
            Assert.True(brawl.IsRewardInfoShown);
            AssertOnScreen(app, $"the brawl's team and its rewards at {width} x {height}");
        }
        using (var world = new TeamsWorld(new DateTime(2025, 6, 10, 12, 0, 0, DateTimeKind.Utc)))
        {
            world.Ben.Function("AddTeamEventPoints", new { liveEventId = "TeamReserve", teamID = world.Reds, level = 3, points = 7 });
            using var app = world.Ann(45);
            app.Host.SetScreenSize(width, height);
            var reserve = TeamReserveTests.Start(app);
            var window = TeamReserveTests.Open(app);
            app.Host.Step(1.0);
            AssertOnScreen(app, $"the reserve at {width} x {height}");
            // Index 2 is the third crate. The shown flag is asserted before measuring, since a tap
            // that opened nothing would leave the earlier screen in place and the check would pass
            // on that.
            app.Host.TapUi(window.crates[2].chestImage!);
            app.Host.Step(0.5);
            Assert.True(window.IsRewardInfoShown);
            AssertOnScreen(app, $"the reserve's crate rewards at {width} x {height}");
        }
    }

    // The race's window with a chest's bubble and a lane's, then its end screen: two opponents came home before
    // the player, who is third.
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(1080, 2400)]
    public void The_river_race_window_its_bubbles_and_its_end_screen_stay_on_the_screen(int width, int height)
    {
        // Opponents 1 and 2 get 100 * i * k and the rest 5000 * k: at k = 10 that is 1000 and 2000
        // against 50000. This gap is what puts two lanes ahead of the player.
        using var app = RiverRaceScreensTests.Menu(30, RiverRaceScreensTests.Record(20, (i, k) => i <= 2 ? 100 * i * k : 5000 * k));
        app.Host.SetScreenSize(width, height);
        app.Host.Step(0.5);
        app.Host.TapUi(LiveEventWindowTests.ButtonOf<RiverRace>(app));
        var window = app.Window<RiverRaceWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 2, "the race window");
        app.Host.Step(RiverRacePanel.animationTime + 0.5);
        foreach (int chest in new[] { 0, 2 })
        {
            // An open bubble is hidden first and given 0.3 seconds, so each chest is tapped from
            // the same state and its own bubble is the one measured.
            window.HideAllRewards();
            app.Host.Step(0.3);
            app.Host.TapUi(window.SceneObject.Find("Board")!.Find("Chest" + chest)!);
            Assert.True(window.IsRewardInfoShown);
            AssertOnScreen(app, $"the river race with chest {chest}'s bubble at {width} x {height}");
        }
        var lane = window.riverRacePanels.Single(l => l.place == 0);
        app.Host.TapUi(lane.rewardPanel!);
        Assert.True(lane.IsRewardInfoShown);
        AssertOnScreen(app, $"the river race with the first place's bubble at {width} x {height}");
        // Places count from zero, so 2 is third, and lane 0 is the player's. Tapping its reward
        // panel brings up the end screen, where the first place's lane only showed a bubble.
        Assert.Equal(2, window.riverRacePanels[0].place);
        app.Host.TapUi(window.riverRacePanels[0].rewardPanel!);
        Assert.True(window.IsEndScreenShown);
        AssertOnScreen(app, $"the river race's end screen at {width} x {height}");
    }

    // The trail's window running, with the top of its list and the player's pinned row, then its result with the
    // claim of first place.
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(1080, 2400)]
    public void The_forest_trail_window_running_and_finished_stays_on_the_screen(int width, int height)
    {
        using (var app = ForestTrailScreensTests.Menu(new DateTime(2026, 1, 9, 12, 0, 0), ForestTrailScreensTests.Record(40, multiplier: 4)))
        {
            app.Host.SetScreenSize(width, height);
            app.Host.Step(0.5);
            var window = ForestTrailScreensTests.OpenWindow(app);
            app.Host.Step(2.0);
            Assert.True(window.maxStreakParent!.ActiveSelf);
            AssertOnScreen(app, $"the running trail at {width} x {height}");
        }
        // An hour after the trail's end, with 5000 points for first place, the window opens with
        // its claim button.
        using (var app = ForestTrailScreensTests.Menu(new DateTime(2026, 1, 12, 9, 0, 0), ForestTrailScreensTests.Record(5000)))
        {
            app.Host.SetScreenSize(width, height);
            app.Host.Step(0.5);
            var window = ForestTrailScreensTests.OpenWindow(app);
            app.Host.Step(0.5);
            Assert.True(window.openButton!.ActiveSelf);
            AssertOnScreen(app, $"the finished trail at {width} x {height}");
        }
    }

    /// <summary>
    /// Collects the pieces outside the screen and lists them after the given name, so a failure
    /// tells the screen, the size and the pieces. It reads the running UI manager, so an app has to
    /// be alive when it is called.
    /// </summary>
    private static void AssertOnScreen(AppFixture app, string what)
    {
        var canvas = UIManager.Instance!.SceneObject.Parent!;
        var outside = ScreenPieces.OutsideScreen(canvas);
        Assert.True(outside.Count == 0, $"{what}: {string.Join("; ", outside)}");
    }
}
