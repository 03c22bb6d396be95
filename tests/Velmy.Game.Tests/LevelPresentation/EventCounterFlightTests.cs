using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tests.Events;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Tests.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LevelPresentation;

// A running event's items collected on the board fly to its counter in the HUD and count as they land.
public sealed class EventCounterFlightTests
{
    // Tuesday 2026-01-06, 10:00: the hunt's week; the shipped gate is level 15.
    private static readonly DateTime Tuesday = new(2026, 1, 6, 10, 0, 0);

    private static AppFixture HuntRunning()
    {
        var app = LiveEventWindowTests.MenuAt(17, Tuesday, a =>
        {
            foreach (string asset in new[] { "MushroomHunt", "PropellerMania" })
                a.Game.Resources.Files["Config/" + LiveEventSettings.Folder + asset] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", LiveEventSettings.Folder + asset + ".json"));
            a.Game.AddLevel(18, AppFixture.SimpleLevel);
        });
        app.WinFromMenu();
        var description = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => description.IsShown, 20, "the hunt's description");
        description.Hide();
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        return app;
    }

    private static LevelEventCounters Counters(AppFixture app) => app.Host.Scenes.FindObjectOfType<GameTopHud>()!.eventCounters!;

    [Fact]
    public void Red_gems_matched_during_the_hunt_fly_to_its_counter_which_counts_them_as_they_land()
    {
        using var app = HuntRunning();
        Assert.NotNull(LiveEventsManager.Instance!.GetActiveMainLiveEvent());
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        var counter = Counters(app).Find("RedGem")!;
        Assert.Equal(1, Counters(app).ShownCount);
        Assert.True(counter.SceneObject.ActiveInHierarchy);
        var canvas = TargetVfxCanvas.Instance!;

        // The red gems at (1, 1), (2, 0) and (2, 2): the middle one swapped right lines them up.
        app.Host.SwipeCell(Camera.Main!, 1, 1, new Vector2Int(1, 0));
        app.Host.RunUntil(() => canvas.LiveEventItemEffectCount >= 3, 2, "the three collected");
        // In the air, not yet counted, and the level does not wait for them.
        Assert.Equal(0, counter.Count);
        Assert.Equal("0", counter.countText!.Text);
        app.Host.RunUntil(() => counter.Count == 3, 2, "the three landed");
        Assert.Equal("3", counter.countText.Text);
    }

    [Fact]
    public void A_disco_rush_level_shows_its_counter_and_the_rays_its_disco_ball_catches_fly_to_it()
    {
        // A disco ball over ten greens and nine blues; the level wants more than it holds, so it plays on.
        const string checkers = """
            B G B G d
            G B G B G
            B G B G B
            G B G B G
            """;
        using var app = DiscoRaceScreensTests.Menu("DiscoRush", nextLevel: BoardPicture.Level(checkers, extra: ", \"levelGoals\": {\"RedGem\": 30}"));
        var rush = LiveEventsManager.Instance!.GetLiveEvent<DiscoRush>()!;
        var popup = app.Window<LiveEventWindow>()!;
        DiscoRaceScreensTests.CloseOthersUntil(app, popup);
        app.Host.TapUi(popup.startButtonText!.SceneObject.Parent!);
        DiscoRaceScreensTests.TapThrough(app, app.Window<SingleRewardWindow>()!);
        var window = app.Window<DiscoRushWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 10, "the race window");
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        app.Host.TapUi(window.SceneObject.Find("Board")!.Find("Close")!);
        app.Host.RunUntil(() => !window.IsShown && UIManager.Instance!.IsPopupQueueFinished, 5, "the window closed");
        Assert.True(rush.IsActive());

        app.PlayFromMenu();
        var level = app.RunUntilLevelPlays();
        var counter = Counters(app).Find(rush.CounterKey)!;
        Assert.True(counter.SceneObject.ActiveInHierarchy);
        Assert.Equal("0", counter.countText!.Text);
        app.Host.TapCell(Camera.Main!, 4, 3);
        // The rays count over the ball as it catches them, then fly to the counter together and count as they land.
        app.Host.RunUntil(() => TargetVfxCanvas.Instance!.DiscoRushCounter == 10, 5, "the ten rays caught");
        Assert.Equal(0, counter.Count);
        app.Host.RunUntil(() => counter.Count == 10, 5, "the rays landed");
        Assert.Equal("10", counter.countText.Text);
        Assert.Equal(10, level.LevelCompleteData.DiscoRushEmits);
    }

    [Fact]
    public void With_no_event_running_the_level_shows_no_counter_and_items_rise_as_labels()
    {
        using var app = new AppFixture(beforeStart: a => a.Game.AddLevel(1, AppFixture.SimpleLevel));
        app.RunUntilLevelPlays();
        Assert.Equal(0, Counters(app).ShownCount);
        Assert.All(Counters(app).Counters, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.False(TargetVfxCanvas.Instance!.HasEventCounter("RedGem"));
    }
}
