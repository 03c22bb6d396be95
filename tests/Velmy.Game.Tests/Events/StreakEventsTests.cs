using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.Events.SuperDiscoBallEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The two win streaks that reach the board: the super disco ball's ten wins and the butler's three.
public sealed class StreakEventsTests
{
    // Red gems (4) are the goal; the rest of the board is plain gems the butler may take.
    private const string GemsLevel = """
        {
          "levelGoals": {"RedGem": 3},
          "spawnerDatas": [{"coord": {"x": 0, "y": 3}}, {"coord": {"x": 1, "y": 3}}, {"coord": {"x": 2, "y": 3}}, {"coord": {"x": 3, "y": 3}}],
          "mainBoardData": [[1, 2, 4, 2], [2, 4, 2, 4], [4, 2, 4, 2], [1, 4, 2, 1]],
          "moves": 10, "numberOfGemColors": 3
        }
        """;

    // Of the weekly events only the super disco ball, whose window is the whole week.
    private const string Schedule = """
        { "events": [ { "liveEventId": "SuperDiscoBall", "startDay": "Monday", "startHour": 0, "endDay": "Sunday", "endHour": 24, "userLevelAvailability": 20 } ] }
        """;

    // The butler is no weekly event: its tests run with none.
    private const string NoEvents = """{ "events": [] }""";

    private static readonly string ShippedGifts = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", ButlersGiftConfig.AssetName + ".json"));

    private static AppFixture Menu(int visibleLevel, string schedule = Schedule, string? gifts = null)
    {
        var app = new AppFixture(visibleLevel: visibleLevel, beforeStart: a =>
        {
            for (int level = visibleLevel; level < visibleLevel + 5; level++)
                a.Game.AddLevel(level, GemsLevel);
            a.Game.Resources.Files["Config/" + LiveEventSchedule.AssetName] = schedule;
            a.Game.Resources.Files["Config/" + ButlersGiftConfig.AssetName] = gifts ?? ShippedGifts;
            // No interstitials between the levels of a streak.
            SavingSystem.Save(SaveKeys.NoAdsBought, true);
            // The teams' opening at 21 is not these tests' business.
            var player = AppFixture.Player(visibleLevel);
            player.teamsUnlockedShown = true;
            a.SavePlayer(player);
        });
        app.RunUntilScene(GameManager.MenuScene);
        return app;
    }

    private static LevelManager PlayFromMenu(AppFixture app)
    {
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.PlayFromMenu();
        return app.RunUntilLevelPlays();
    }

    private static SuperDiscoBall Disco => LiveEventsManager.Instance!.GetLiveEvent<SuperDiscoBall>()!;

    private static void HookedWin() => Utility.UpdateEventsAfterWin(new LevelCompleteData { LevelTag = LevelTag.NORMAL }, extraRewards: 0);

    [Fact]
    public void The_unlock_window_after_a_won_level_starts_the_streak_and_the_tenth_win_makes_disco_balls_super_until_a_loss()
    {
        using var app = Menu(20);
        Assert.False(Disco.data.IsStarted);

        // The win that brings the window is not one of the streak's.
        app.WinFromMenu();
        var window = app.Window<SuperDiscoballWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 10, "the unlock window");
        Assert.True(Disco.data.IsStarted);
        Assert.Equal("0/10", window.progressText!.Text);
        app.Host.TapUi(window.SceneObject.Find("Panel")!.Find("Play")!);

        for (int i = 0; i < 9; i++)
            HookedWin();
        LiveEventsManager.Instance!.RefreshEvents();
        Assert.False(DiscoBallEvents.IsSuperDiscoBallActive);

        // Ten wins: on from the next refresh, as the menu's entry gives it; more wins keep it on.
        HookedWin();
        Assert.False(DiscoBallEvents.IsSuperDiscoBallActive);
        LiveEventsManager.Instance.RefreshEvents();
        Assert.True(DiscoBallEvents.IsSuperDiscoBallActive);
        HookedWin();
        LiveEventsManager.Instance.RefreshEvents();
        Assert.Equal((11, true), (Disco.data.winStreak, DiscoBallEvents.IsSuperDiscoBallActive));

        // A lost level takes it away at once; the streak starts again from nothing.
        Utility.ResetStreaksOnFail();
        Assert.Equal((0, false), (Disco.data.winStreak, DiscoBallEvents.IsSuperDiscoBallActive));
        Assert.True(Disco.data.IsStarted);
    }

    [Fact]
    public void Three_won_levels_from_the_gate_bring_the_butlers_three_power_ups_onto_plain_gems_at_the_next_start()
    {
        using var app = Menu(ButlersGiftController.unlockLevel, NoEvents);
        for (int win = 1; win <= ButlersGiftController.MaxStreak + 1; win++)
        {
            app.WinFromMenu();
            Assert.Equal(Math.Min(win, ButlersGiftController.MaxStreak), ButlersGiftController.currentButlersStreak);
        }

        var level = PlayFromMenu(app);
        int Count(Func<Item?, bool> what) => level.Board!.CellList.Count(c => what(c.mainLayerItem));
        var butler = app.Host.Scenes.FindObjectOfType<ButlersLevelController>()!;
        app.Host.RunUntil(() => butler.powerUpCells.Count == 3 && !butler.IsPlaying, 10, "the butler's gifts");

        // One gift a cell, in the chest's order, each in place of a gem; the goal's six red gems (4 in the file) all
        // still there.
        var cells = butler.powerUpCells.Select(p => p.Cell).ToList();
        Assert.Equal(3, cells.Distinct().Count());
        Assert.Equal([ItemTypeID.RocketHorizontal, ItemTypeID.Bomb, ItemTypeID.Propeller], cells.Select(c => c.mainLayerItem!.GetItemType().id));
        Assert.Equal((6, 16 - 3), (Count(i => i?.GetItemType().id == ItemTypeID.RedGem), Count(i => i is Matchable)));
    }

    [Fact]
    public void Below_the_gate_a_win_raises_no_butlers_streak_and_a_loss_ends_one()
    {
        using var app = Menu(ButlersGiftController.unlockLevel - 1, NoEvents);
        app.WinFromMenu();
        Assert.Equal(0, ButlersGiftController.currentButlersStreak);

        // At the gate now: a win raises it, a lost level ends it.
        app.WinFromMenu();
        Assert.Equal(1, ButlersGiftController.currentButlersStreak);
        Utility.ResetStreaksOnFail();
        Assert.Equal(0, ButlersGiftController.currentButlersStreak);
    }

    // The streak's entry says how many gifts come; their kinds are the last entry's, slot by slot, as designed.
    [Fact]
    public void A_one_win_streak_brings_one_gift_of_the_kind_in_the_last_entrys_first_slot()
    {
        const string gifts = """
            { "ButlersGiftData": [
                { "rewards": ["Bomb"] },
                { "rewards": ["Propeller", "Propeller"] },
                { "rewards": ["RocketHorizontal", "Bomb", "Propeller"] } ] }
            """;
        using var app = Menu(ButlersGiftController.unlockLevel, NoEvents, gifts);
        app.WinFromMenu();
        Assert.Equal(1, ButlersGiftController.currentButlersStreak);

        var level = PlayFromMenu(app);
        var butler = app.Host.Scenes.FindObjectOfType<ButlersLevelController>()!;
        app.Host.RunUntil(() => butler.powerUpCells.Count == 1 && !butler.IsPlaying, 10, "the butler's gift");

        Assert.Equal(ItemTypeID.RocketHorizontal, butler.powerUpCells[0].Cell.mainLayerItem!.GetItemType().id);
        Assert.Equal(1, level.Board!.CellList.Count(c => c.mainLayerItem?.GetItemType().id is ItemTypeID.RocketHorizontal or ItemTypeID.Bomb or ItemTypeID.Propeller));
    }
}
