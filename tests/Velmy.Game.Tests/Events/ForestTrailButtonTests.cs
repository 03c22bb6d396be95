using System.Numerics;
using System.Text.Json;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.Tests.Darav.Flow;
using Velmy.Game.Tests.Economy.Ads;
using Velmy.Game.Tests.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The trail's menu button after levels played from the menu: the start bonus of the first won level and the streak
// badge, on a trail that runs from Thursday 2026-01-08 09:00.
public sealed class ForestTrailButtonTests
{
    private static readonly DateTime Friday = new(2026, 1, 9, 12, 0, 0);

    private static AppFixture Menu(ForestTrailData record, Action<AppFixture>? beforeStart = null) => LiveEventWindowTests.MenuAt(30, Friday, a =>
    {
        for (int level = 31; level <= 33; level++)
            a.Game.AddLevel(level, AppFixture.SimpleLevel);
        SavingSystem.Save(nameof(ForestTrail) + "_Data", record, nameof(ForestTrail));
        beforeStart?.Invoke(a);
    });

    // The menu's own, made anew each time the menu comes back.
    private static ForestTrailEventButton Button(AppFixture app) => app.Host.Scenes.FindObjectOfType<ForestTrailEventButton>(includeInactive: true)!;

    private static ForestTrail Trail => LiveEventsManager.Instance!.GetLiveEvent<ForestTrail>()!;

    private static ForestTrailData Saved => SavingSystem.Load(nameof(ForestTrail) + "_Data", nameof(ForestTrail), new ForestTrailData())!;

    private static double UnlimitedLivesSeconds => PlayerInventory.Instance!.GetInfiniteSecondsLeft(ConsumableID.lives);

    // The texts the badge shows from its pop-up to its exit, each once in order.
    private static List<string> WatchBadge(AppFixture app)
    {
        var button = Button(app);
        var texts = new List<string>();
        app.Host.RunUntil(() => button.streakInfoRect!.SceneObject.ActiveSelf, 10, "the streak badge");
        app.Host.RunUntil(() =>
        {
            string text = button.steakText!.Text;
            if (texts.Count == 0 || texts[^1] != text)
                texts.Add(text);
            return !button.IsStreakAnimationPlaying && !button.streakInfoRect!.SceneObject.ActiveSelf;
        }, 10, "the streak badge gone");
        return texts;
    }

    // A won level back to the menu, past the ad an odd level's end may show.
    private static void Win(AppFixture app)
    {
        SettleMenu(app);
        app.WinFromMenu();
        app.Host.Step(0.3);
        if (app.Ads.Screen is not { IsUp: true } ad)
            return;
        app.Host.RunUntil(() => ad.SecondsLeft <= 0f, app.Ads.Settings.interstitialSeconds + 2, "the end of the ad");
        app.CloseAd();
    }

    // The menu's popups after a level closed as a player would, until the queue is done.
    private static void SettleMenu(AppFixture app)
    {
        var shown = new List<Window>();
        app.Host.RunUntil(() =>
        {
            if (UIManager.Instance!.IsPopupQueueFinished)
                return true;
            shown.Clear();
            app.Host.Scenes.FindObjectsOfType(shown);
            if (shown.Any(w => w.IsShown && !w.IsPage))
                app.Host.TapKey(KeyCode.Escape);
            return false;
        }, 20, "the menu's popups");
    }

    private static void QuitFromMenu(AppFixture app)
    {
        SettleMenu(app);
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        LevelTargetEvents.NotifyOnMoveMade();
        LevelTargetEvents.NotifyOnMoveMade();
        app.Host.TapUi(app.Host.Scenes.FindObjectOfType<SettingsButton>()!.button!);
        app.Host.Step(0.6);
        app.Host.TapUi(app.Window<SettingsHud>()!.quitButton!);
        app.Host.Step(0.3);
        // A streak at stake is warned of first; every press goes on towards the menu.
        var quit = app.Window<QuitWindow>()!;
        for (int i = 0; i < 3 && app.ActiveScene != GameManager.MenuScene; i++)
        {
            if (quit.IsShown)
                app.Host.TapUi(quit.quitButton!);
            app.Host.Step(0.5);
        }
        app.RunUntilScene(GameManager.MenuScene, 5);
    }

    [Fact]
    public void The_first_won_level_grants_the_start_bonus_once_saved_before_it_flies_and_not_again_after_a_restart()
    {
        string kept;
        using (var app = Menu(ForestTrailScreensTests.Record(0)))
        {
            Assert.False(Button(app).IsAnimationToShow());
            Assert.Equal(0, UnlimitedLivesSeconds);

            Win(app);
            var button = Button(app);
            app.Host.RunUntil(() => button.IsStartBonusPlaying, 20, "the start bonus");
            // Paid and saved as the banner comes up, before the reward leaves it.
            Assert.Equal(1, Trail.GetLocalPlayerScore());
            Assert.True(Saved.StartBonusCollected);
            Assert.InRange(UnlimitedLivesSeconds, 14 * 60, 15 * 60);
            var banner = button.forestStartedRect!.SceneObject;
            Assert.True(banner.ActiveInHierarchy);
            Assert.Equal(Vector3.One, button.rewardRect!.SceneObject.LocalScale);
            kept = app.Game.DataFolder + "-kept";
            LevelFlowTests.CopyFolder(app.Game.DataFolder, kept);
            // On disk as the reward flies: the lives period and the bonus marked as paid.
            using (var onDisk = JsonDocument.Parse(File.ReadAllText(Path.Combine(kept, PlayerInventory.PlayerDataFile + ".json"))))
                Assert.True(onDisk.RootElement.GetProperty(PlayerInventory.PlayerDataKey).GetProperty("$value").GetProperty("obscuredInfiniteTimersEnds").TryGetProperty("lives", out _));

            app.Host.RunUntil(() => !button.IsStartBonusPlaying && !banner.ActiveSelf, 10, "the banner gone");
            Assert.Same(button.SceneObject, banner.Parent);
            Assert.InRange(UnlimitedLivesSeconds, 14 * 60, 15 * 60);

            // The next win pays no bonus: the trail has more than its first footprint now.
            Win(app);
            app.Host.Step(4.0);
            Assert.False(Button(app).IsStartBonusPlaying);
            Assert.Equal(3, Trail.GetLocalPlayerScore());
            Assert.InRange(UnlimitedLivesSeconds, 10 * 60, 15 * 60);
        }

        // Closed as the reward flew: the next start keeps the bonus and gives it no second time.
        using var again = LiveEventWindowTests.MenuAt(31, Friday.AddMinutes(1), a => LevelFlowTests.CopyFolder(kept, a.Game.DataFolder));
        Directory.Delete(kept, true);
        var restarted = Button(again);
        Assert.Equal(1, Trail.GetLocalPlayerScore());
        Assert.False(restarted.showStartedAnim);
        Assert.False(restarted.IsAnimationToShow());
        again.Host.Step(4.0);
        Assert.False(restarted.IsStartBonusPlaying);
    }

    [Fact]
    public void The_badge_counts_up_to_each_new_streak_after_a_win_and_back_down_to_the_first_step_after_a_loss()
    {
        // Past the first footprint, so no start bonus comes in between.
        var record = ForestTrailScreensTests.Record(5);
        record.StartBonusCollected = true;
        using var app = Menu(record);
        // Not on the session's first visit to the menu.
        app.Host.Step(2.0);
        Assert.False(Button(app).streakInfoRect!.SceneObject.ActiveSelf);

        Win(app);
        Assert.Equal(["x1", "x2"], WatchBadge(app));
        Assert.Equal(1, Saved.CurrentMultiplierSeenInMenu);

        Win(app);
        Assert.Equal(["x2", "x6"], WatchBadge(app));
        Assert.Equal((2, 2), (Trail.data.CurrentMultiplier, Saved.CurrentMultiplierSeenInMenu));

        // The loss takes the streak back to its first step, and the badge walks down to it.
        QuitFromMenu(app);
        Assert.Equal(0, Trail.data.CurrentMultiplier);
        Assert.Equal(["x6", "x2", "x1"], WatchBadge(app));
        Assert.Equal(0, Saved.CurrentMultiplierSeenInMenu);
        Assert.Equal(5 + 1 + 2, Trail.GetLocalPlayerScore());
    }
}
