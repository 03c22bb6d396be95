/*
 * Checks the quest search on a parsed config alone, then the quest strip on the play window and
 * the win window of a running app. The app tests start from At, which gives the game a single
 * quest from level 20 to 30 and a simple level to play. Play window tests open the strip and step
 * past its entrance; win window tests go through WinAndWatch, which returns as the window appears
 * so that the animation can be followed. The level given to At is the one about to be won, so the
 * strip then moves towards the next.
 */
using System.Numerics;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Menus;
using Velmy.Game.Menus.FutureQuest;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

public class FutureQuestTests
{
    /// <summary>
    /// Ten levels long, so the expected counts are the level minus 20, out of 10.
    /// </summary>
    private const string OneQuest = """
        { "futureQuests": [
          { "QuestName": "Teams", "QuestDescription": "Win levels", "QuestCompletedText": "Teams open!", "requiredLevel": 20, "endLevel": 30, "icon": "menu_tab_teams" } ] }
        """;

    // Two quests that meet at 40, and a third after a gap.
    private static FutureQuestConfig Meeting() => ConfigLoader.Parse<FutureQuestConfig>("""
        { "futureQuests": [
          { "QuestName": "A", "requiredLevel": 30, "endLevel": 40 },
          { "QuestName": "B", "requiredLevel": 40, "endLevel": 50 },
          { "QuestName": "C", "requiredLevel": 60, "endLevel": 70 } ] }
        """, "Config/FutureQuestConfig");

    /// <summary>
    /// A quest holds its first level but not its last, except on the win window: 40 is B's, or A's
    /// just after the win. The next level is a start strictly above the player's, so 40 gives 60
    /// and 60 gives 0 for none. At 60 a quest starts where no other ends, so it is announced. The
    /// quests are all completed from the last end, 70.
    /// </summary>
    [Theory]
    // On the win window the level that ends a quest still shows it, and the quest that starts there is not announced.
    [InlineData(40, true, "A", false, 60, false)]
    [InlineData(40, false, "B", false, 60, false)]
    [InlineData(45, true, "B", false, 60, false)]
    [InlineData(55, true, null, false, 60, false)]
    [InlineData(60, true, "C", true, 0, false)]
    [InlineData(70, true, "C", false, 0, true)]
    [InlineData(70, false, null, false, 0, true)]
    public void The_quests_are_searched_in_list_order_by_the_players_level(int level, bool completed, string? current, bool announced, int next, bool all)
    {
        var config = Meeting();
        Assert.Equal(current, config.GetCurrentQuest(level, completed)?.QuestName);
        Assert.Equal(announced, config.TryShowNewQuestInfo(level));
        Assert.Equal(next, config.GetNextQuestRequiredLevel(level));
        Assert.Equal(all, config.AllQuestsCompleted(level));
    }

    /// <summary>
    /// Config and level are put in before the app starts, so the menu already comes up with them.
    /// The level gets the player's own number, as that is the one played from the menu.
    /// </summary>
    private static AppFixture At(int level) => new(visibleLevel: level, beforeStart: a =>
    {
        a.Game.Resources.Files["Config/" + FutureQuestConfig.AssetName] = OneQuest;
        a.Game.AddLevel(level, AppFixture.SimpleLevel);
    });

    private static FutureQuestPanel PanelOf(PlayWindow play) => play.futureQuestPanel!;

    /// <summary>
    /// At 3 the text names level 4 and not the quest's own 20; from the second row on it is the
    /// quest's first level.
    /// </summary>
    [Theory]
    [InlineData(3, "Reach level 4 to start the Quest")]
    [InlineData(12, "Reach level 20 to unlock next Quest!")]
    public void Before_a_quest_the_play_window_names_the_level_it_starts_at(int level, string text)
    {
        using var app = At(level);
        app.RunUntilScene(GameManager.MenuScene);
        var panel = PanelOf(app.OpenPlayWindow());
        // Time for the strip to arrive; 0 is its resting height, checked below to one decimal.
        app.Host.Step(1.0);
        Assert.True(panel.nextQuestPanel!.SceneObject.ActiveInHierarchy);
        Assert.False(panel.currentQuestPanel!.SceneObject.ActiveSelf);
        Assert.Equal(text, panel.nextQuestText!.Text);
        Assert.Equal(0f, panel.nextQuestPanel.AnchoredPosition.Y, 1);
    }

    // At the quest's first level the name writes itself in once the strip is up; later it is there at once.
    [Theory]
    [InlineData(20, "0/10", false)]
    [InlineData(25, "5/10", true)]
    public void Inside_a_quest_the_play_window_shows_the_levels_won_in_it(int level, string count, bool headerAtOnce)
    {
        using var app = At(level);
        app.RunUntilScene(GameManager.MenuScene);
        var panel = PanelOf(app.OpenPlayWindow());
        // Read before any further step, while the strip is still on its way.
        Assert.Equal(headerAtOnce ? "Teams" : "", panel.currentQuestHeaderText!.Text);
        app.Host.Step(1.5);
        // Level 25 is 25 - 20 = 5 levels into a span of 30 - 20 = 10.
        Assert.Equal(count, panel.currentQuestProgressText!.Text);
        Assert.Equal("Teams", panel.currentQuestHeaderText.Text);
        Assert.Equal(0f, panel.currentQuestPanel!.AnchoredPosition.Y, 1);
        Assert.Equal(0f, panel.progressPanel!.AnchoredPosition.Y, 1);
        // One mark between each two levels of the span.
        Assert.Equal(9, panel.dividers.Count(d => d.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Past_the_last_quest_the_play_window_shows_no_strip()
    {
        // 30 is the quest's end, which no longer belongs to it outside the win window, and no
        // later quest follows.
        using var app = At(30);
        app.RunUntilScene(GameManager.MenuScene);
        var play = app.OpenPlayWindow();
        Assert.False(PanelOf(play).TryShow(false, false));
        Assert.False(PanelOf(play).nextQuestPanel!.SceneObject.ActiveSelf);
        Assert.False(PanelOf(play).currentQuestPanel!.SceneObject.ActiveSelf);
    }

    // Wins the level from the menu and stays on the win window.
    private static FutureQuestPanel WinAndWatch(AppFixture app)
    {
        app.RunUntilScene(GameManager.MenuScene);
        // A popup still in the queue could cover the menu when play is tapped.
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 10, "the menu's popups");
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        // The goal is met by reporting three red gems to the target events, so no moves have to be
        // played.
        var red = app.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!;
        for (int i = 0; i < 3; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(red, Vector3.Zero, false));
        var win = app.Window<WinWindow>()!;
        app.Host.RunUntil(() => win.IsShown, 40, "the win window");
        return (FutureQuestPanel)win.futureQuestPanel!;
    }

    [Fact]
    public void A_win_inside_a_quest_moves_its_bar_one_level_on()
    {
        // Winning level 25 takes the player to 26, so the bar goes from 5 to 6 of 10.
        using var app = At(25);
        var panel = WinAndWatch(app);
        // Early enough that the count is still the one from before the win.
        app.Host.Step(0.8);
        Assert.Equal("5/10", panel.currentQuestProgressText!.Text);
        app.Host.RunUntil(() => !panel.IsAnimating, 5, "the bar's step");
        Assert.Equal("6/10", panel.currentQuestProgressText.Text);
        // The bar's width is its share of the full width: 0.6 of progressMax.
        Assert.Equal(6 / 10f * panel.progressMax, panel.progressRect!.SizeDelta.X, 1);
        Assert.Contains(app.Host.RecordedAudio.Played, p => p.Key == Sounds.FqBarStepFinish);
    }

    [Fact]
    public void The_win_that_ends_a_quest_fills_its_bar_and_celebrates()
    {
        // Winning 29 reaches 30, the quest's end, which the win window still counts as part of it:
        // 10 of 10.
        using var app = At(29);
        var panel = WinAndWatch(app);
        app.Host.RunUntil(() => !panel.IsAnimating, 8, "the celebration");
        Assert.Equal("10/10", panel.currentQuestProgressText!.Text);
        // Once the celebration is over the bar is back at its hidden height, while the count keeps
        // its last text.
        Assert.Equal(FutureQuestPanel.HiddenY, panel.progressPanel!.AnchoredPosition.Y, 1);
        Assert.Equal("Teams open!", panel.topTexts[0].Text);
        Assert.Equal(1, panel.fireworks!.PlayCount);
        Assert.Contains(app.Host.RecordedAudio.Played, p => p.Key == Sounds.FqFinish);
    }

    [Fact]
    public void The_win_that_reaches_a_quests_first_level_announces_it_without_a_bar()
    {
        // Winning 19 reaches 20, the quest's first level, where there is no progress to show yet.
        using var app = At(19);
        var panel = WinAndWatch(app);
        // Checked as the window opens and again after the announcement, so a bar that slid in and
        // stayed would be caught.
        Assert.Equal(FutureQuestPanel.HiddenY, panel.progressPanel!.AnchoredPosition.Y, 1);
        app.Host.RunUntil(() => !panel.IsAnimating, 5, "the announcement");
        Assert.Equal(FutureQuestPanel.NewQuestText, panel.currentQuestHeaderText!.Text);
        // The top text carries the quest's name here, and its completed text when a quest ends.
        Assert.Equal("Teams", panel.topTexts[0].Text);
        Assert.Equal(FutureQuestPanel.HiddenY, panel.progressPanel.AnchoredPosition.Y, 1);
        Assert.Equal(0, panel.fireworks!.PlayCount);
    }
}
