/*
 * Plays levels in a simulated application and checks what follows a win, a loss, a bought continue
 * or a quit: windows, scenes, analytics events and saved progress. A fixture at the default level
 * goes straight into play, while one at level 4 passes through the menu first. Moves and collected
 * gems are not played on the board; they are reported through the static LevelTargetEvents, to
 * which the running level responds, so a level must be playing before they are sent. The standard
 * level has ten moves and a goal of three red gems. Time passes only when the host is stepped,
 * which lets the tests look just before and just after a delay.
 */
using System.Numerics;

using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Tests.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Darav.Flow;

public class LevelFlowTests
{
    /// <summary>
    /// Sends one progress report per gem and leaves the board untouched. Three reports close the
    /// standard goal; the win follows after a short delay, so callers must step the host before
    /// checking it.
    /// </summary>
    private static void CollectRed(AppFixture app, int count)
    {
        var red = app.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!;
        for (int i = 0; i < count; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(red, Vector3.Zero, false));
    }

    [Fact]
    public void A_won_first_level_shows_the_panel_then_the_win_window_and_goes_straight_on_saved()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        var flow = LevelFlowController.Instance!;

        CollectRed(app, 3);
        // Covers the 0.3 s between the last goal closing and the level being declared won.
        app.Host.Step(0.3);
        Assert.True(flow.IsWin);
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        var panel = app.Window<LevelCompletedPanel>()!;
        // The collected gems fly to their counter first.
        app.Host.RunUntil(() => panel.IsShown, 5);
        // Without a tap the panel stays up for at least these 3.4 s; the win window comes later.
        app.Host.Step(3.4);
        Assert.True(panel.IsShown);
        var win = app.Window<WinWindow>()!;
        // The end animation turns the moves left into power-ups and fires them first.
        app.Host.RunUntil(() => win.IsShown, 40);
        Assert.Equal("Level 1", win.titleText!.Text);
        Assert.Equal(1, app.Host.RecordedAudio.Count("UI_RESULT_WIN_POPUP"));

        app.Host.TapUi(win.continueButton!);
        // Read directly after the tap, with no frame stepped, so progress is stored before the
        // next level loads.
        Assert.Equal(2, app.SavedPlayer().encryptedVisibleCurrentLevel);
        // The old level manager may be gone or destroyed while scenes change. The pattern rejects
        // null, a destroyed manager and level 1, and the input flag then shows that level 2 can be
        // played.
        app.Host.RunUntil(() => LevelManager.Instance is { CurrentLevel: 2, IsDestroyed: false } && LevelFlowController.PlayerCanInteractWithBoard, 5);
        Assert.Equal(GameManager.LevelScene, app.ActiveScene);
    }

    [Fact]
    public void A_win_past_level_3_returns_to_the_menu_with_the_result_saved()
    {
        using var app = new AppFixture(visibleLevel: 4);
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        app.RunUntilLevelPlays();

        CollectRed(app, 3);
        var win = app.Window<WinWindow>()!;
        // The long limit leaves room for the collected gems' flight, the completed panel and the
        // end animation.
        app.Host.RunUntil(() => win.IsShown, 40);
        app.Host.TapUi(win.continueButton!);
        app.RunUntilScene(GameManager.MenuScene, 2);
        Assert.Equal(5, app.SavedPlayer().encryptedVisibleCurrentLevel);
        Assert.Equal("LEVEL 5", app.StartButton.levelText!.Text);
        // The default is true, so this passes only if false was really stored; a missing entry
        // would fail.
        Assert.False(SavingSystem.Load("LevelStarted", true));
    }

    /// <summary>
    /// Covers both ways into a level: directly at level 1 and through the menu at level 4.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_won_level_is_on_disk_before_any_window_shows(int level)
    {
        using var app = new AppFixture(visibleLevel: level);
        if (level > 1)
        {
            app.RunUntilScene(GameManager.MenuScene);
            app.PlayFromMenu();
        }
        app.RunUntilLevelPlays();

        CollectRed(app, 3);
        // Stops in the first frame that counts as won, so the file is examined before later steps
        // could have written it.
        app.Host.RunUntil(() => LevelFlowController.Instance!.IsWin, 2);

        // What a game killed now would find at its next start.
        Assert.False(app.Window<LevelCompletedPanel>()!.IsShown);
        Assert.False(app.Window<WinWindow>()!.IsShown);
        // A separate store on the same folder reads the files themselves instead of the running
        // game's player data.
        var disk = new SaveFileStore(app.Game.DataFolder);
        Assert.Equal(level + 1, disk.Load(PlayerInventory.PlayerDataKey, PlayerInventory.PlayerDataFile, new PlayerData()).encryptedVisibleCurrentLevel);
    }

    [Fact]
    public void Tapping_the_completed_panel_shows_the_win_window_at_once()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        CollectRed(app, 3);
        var panel = app.Window<LevelCompletedPanel>()!;
        // The collected gems fly to their counter first.
        app.Host.RunUntil(() => panel.IsShown, 5);

        app.Host.TapUi(panel.SceneObject.Find("Dimmer")!);
        // No frame passes between the tap and these checks: the swap of windows happens inside the
        // tap.
        Assert.True(panel.IsHidden);
        Assert.True(app.Window<WinWindow>()!.IsShown);
        Assert.Contains(app.Game.Events, e => e.Name == "af_level_completeAnimationSkip");
        Assert.Contains(app.Game.Events, e => e.Name == "af_level_win");
    }

    [Fact]
    public void At_the_win_the_goals_panel_becomes_the_reward_counter_and_no_coin_goal_appears()
    {
        using var app = new AppFixture();
        var level = app.RunUntilLevelPlays();
        var goals = app.Host.Scenes.FindObjectOfType<LevelTargetPanel>()!;
        // Before the win the panel holds one counter, the red gem goal with its three still to
        // collect.
        Assert.Equal(ItemTypeID.RedGem, Assert.Single(goals.Counters).LevelTargetObject!.GetId());
        Assert.Equal("3", goals.Counters[0].ShownText);
        CollectRed(app, 3);
        var panel = app.Window<LevelCompletedPanel>()!;
        // The collected gems fly to their counter first.
        app.Host.RunUntil(() => panel.IsShown, 5);

        app.Host.TapUi(panel.SceneObject.Find("Dimmer")!);

        Assert.Equal("Reward", goals.Title);
        Assert.Equal(ItemTypeID.Coin, Assert.Single(goals.Counters).LevelTargetObject!.GetGroupId());
        // The reward counter lives in the panel alone. The level's goals are checked separately,
        // because a coin goal added there would be one more thing to collect.
        Assert.DoesNotContain(level.LevelTargetSystem!.GetCurrentLevelGoals().Keys, g => g.GetGroupId() == ItemTypeID.Coin);
    }

    [Fact]
    public void Running_out_of_moves_loses_the_level_through_the_out_of_moves_panel()
    {
        // Level 4 is used so that giving up leads back to the menu, where the unchanged level
        // number can be checked.
        using var app = new AppFixture(visibleLevel: 4);
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        var level = app.RunUntilLevelPlays();
        for (int i = 0; i < 10; i++)
            LevelTargetEvents.NotifyOnMoveMade();
        // Ten moves are the whole budget, and the flag was already set when half of them were
        // used.
        Assert.True(SavingSystem.Load("LevelStarted", false));

        // The loss waits 1 s after the last move, so at 0.9 s the panel must still be hidden.
        app.Host.Step(0.9);
        var panel = app.Window<OutOfMovesPanel>()!;
        Assert.False(panel.IsShown);
        app.Host.RunUntil(() => panel.IsShown, 2);
        Assert.False(level.LevelFlowController!.IsWin);
        Assert.Contains(app.Game.Events, e => e.Name == "af_level_lose");
        // The continue window must hold the very same result object as the level, not an equal
        // one.
        Assert.Same(level.LevelCompleteData, app.Window<ContinueWindow>()!.LevelCompleteData);

        // Giving up opens the try-again window, and closing that one leaves the level, so the
        // order of these two calls matters.
        app.GiveUp();
        app.CloseTryAgain();
        app.RunUntilScene(GameManager.MenuScene, 2);
        // As the default is true, only a stored false passes: the loss has cleared the mark and
        // will not count as a quit later.
        Assert.False(SavingSystem.Load("LevelStarted", true));
        Assert.Equal(4, Velmy.Game.Economy.PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
    }

    [Fact]
    public void A_bought_continue_counts_toward_lowering_the_difficulty_and_the_third_lowers_it()
    {
        using var app = new AppFixture(visibleLevel: 4);
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        var level = app.RunUntilLevelPlays();
        var player = Velmy.Game.Economy.PlayerInventory.Instance!.PlayerData;
        // These values are set once the level is running, so the board played is still level 4.
        // The counter starts at 1, which makes the first continue below the second and the next
        // one the third.
        player.encryptedVisibleCurrentLevel = 30;
        SavingSystem.Save(DifficultyManager.CurrentDifficultySavingKey, 2);
        player.continuesForDifficultyDecrementation = 1;

        var steps = new List<(int counter, int step)>();
        for (int round = 0; round < 2; round++)
        {
            // The first round uses up the ten moves of the level. In the second, the first five
            // reports already use up what the continue gave.
            for (int i = 0; i < 10; i++)
                LevelTargetEvents.NotifyOnMoveMade();
            // The out-of-moves wait is 1 s and then the board's settling.
            app.Host.Step(2.5);
            Assert.True(app.Window<OutOfMovesPanel>()!.IsShown);
            LevelTargetEvents.NotifyPlayerBOughtContinue();
            // Recorded inside the loop because the third continue resets the counter; reading it
            // at the end would hide the step through 2.
            steps.Add((player.continuesForDifficultyDecrementation, GameManager.Instance!.DifficultyManager.GetCurrentDifficulty()));
        }
        // Round one raises the counter from 1 to 2 and leaves difficulty 2. Round two reaches
        // three, which sets the counter to 0 and lowers the difficulty to 1.
        Assert.Equal([(2, 2), (0, 1)], steps);
        // This counts the continues of the current level, so the preset 1 is not included.
        Assert.Equal(2, level.LevelFlowController!.ContinuesUsed);
    }

    [Fact]
    public void A_last_move_that_also_meets_the_last_goal_wins_and_never_loses()
    {
        using var app = new AppFixture();
        var level = app.RunUntilLevelPlays();
        for (int i = 0; i < 9; i++)
            LevelTargetEvents.NotifyOnMoveMade();

        LevelTargetEvents.NotifyOnMoveMade();
        // The level has ended as soon as the moves are gone, but the result is still open during
        // the wait before a loss. Goals closed in that time turn it into a win.
        Assert.True(level.LevelFlowController!.Ended);
        CollectRed(app, 3);
        // Two seconds cover both the 0.3 s goal delay and the 1 s wait for the loss, so a wrongly
        // reported loss would show up here.
        app.Host.Step(2);

        Assert.True(level.LevelFlowController.IsWin);
        Assert.DoesNotContain(app.Game.Events, e => e.Name == "af_level_lose");
        Assert.False(app.Window<OutOfMovesPanel>()!.IsShown);
        Assert.Equal(2, Velmy.Game.Economy.PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
    }

    [Fact]
    public void A_bonus_level_is_won_half_a_second_after_its_moves_run_out()
    {
        // The file must be in place before the application starts and loads the level. Replace
        // leaves the text unchanged if the pattern is not found, so the level tag is checked
        // first.
        using var app = new AppFixture(beforeStart: a => a.Game.Resources.Files["BonusLevels/Level-1"] =
            AppFixture.SimpleLevel.Replace("\"moves\": 10", "\"moves\": 2, \"levelTag\": \"BONUS\"", StringComparison.Ordinal));
        var level = app.RunUntilLevelPlays();
        Assert.Equal(LevelTag.BONUS, level.LevelData!.levelTag);
        LevelTargetEvents.NotifyOnMoveMade();
        LevelTargetEvents.NotifyOnMoveMade();
        // Checks at 0.4 s and at 0.6 s enclose the half second.
        app.Host.Step(0.4);
        Assert.False(level.LevelFlowController!.IsWin);
        app.Host.Step(0.2);
        Assert.True(level.LevelFlowController.IsWin);
        Assert.True(Velmy.Game.Economy.PlayerInventory.Instance!.PlayerData.currentBonusLevelCompleted);
        // A bonus win sets its own flag and does not advance the normal level, which stays at 1.
        Assert.Equal(1, Velmy.Game.Economy.PlayerInventory.Instance.PlayerData.encryptedVisibleCurrentLevel);
    }

    [Fact]
    public void Closing_the_game_in_a_started_level_counts_as_a_quit_at_the_next_start()
    {
        string folder;
        using (var app = new AppFixture(visibleLevel: 4))
        {
            folder = app.Game.DataFolder;
            app.RunUntilScene(GameManager.MenuScene);
            app.PlayFromMenu();
            app.RunUntilLevelPlays();
            // Five of ten moves is exactly the half at which the level counts as started.
            for (int i = 0; i < 5; i++)
                LevelTargetEvents.NotifyOnMoveMade();
            app.Host.Quit();
            // Quitting leaves the mark set. The next start finds it and turns it into a recorded
            // quit.
            Assert.True(SavingSystem.Load("LevelStarted", false));
            // The copy is taken before the fixture is disposed and laid into the second fixture's
            // folder before that one starts, so the second run begins with the first one's files.
            CopyFolder(folder, folder + "-kept");
        }
        using var again = new AppFixture(beforeStart: a => CopyFolder(folder + "-kept", a.Game.DataFolder));
        again.RunUntilScene(GameManager.MenuScene);
        // The default is an empty list, so a quit that was not recorded fails here.
        Assert.Single(SavingSystem.Load("LevelQuits", new List<DateTime>())!);
        Assert.False(SavingSystem.Load("LevelStarted", true));
        // The try started before the close was saved with the quit.
        Assert.Equal(1, again.SavedPlayer().currentTry);
        Directory.Delete(folder + "-kept", true);
    }

    [Fact]
    public void A_level_that_asks_for_a_missing_tutorial_still_starts()
    {
        using var app = new AppFixture(beforeStart: a => a.Game.AddLevel(1, AppFixture.SimpleLevel.Replace("\"moves\": 10", "\"moves\": 10, \"hasTutorial\": true", StringComparison.Ordinal)));
        var level = app.RunUntilLevelPlays();
        // Confirms that the edited level was loaded; without the flag, the check below would prove
        // nothing about tutorials.
        Assert.True(level.LevelData!.hasTutorial);
        Assert.True(level.LevelFlowController!.IsHudInteractionEnabled);
    }

    [Fact]
    public void The_opening_move_holds_the_board_until_the_board_settles_after_it()
    {
        using var app = new AppFixture(beforeStart: a => a.Game.AddLevel(1, AppFixture.SimpleLevel.Replace("\"moves\": 10", "\"moves\": 10, \"hasOpeningMove\": true", StringComparison.Ordinal)));
        var level = app.RunUntilLevelPlays();
        var flow = level.LevelFlowController!;
        // The level is playing but still waits for its first move.
        Assert.False(flow.OpeningMoveExecuted);

        LevelTargetEvents.NotifyOnMoveMade();
        Assert.True(flow.OpeningMoveExecuted);
        // The move is registered at once, while board input stays off until the board has settled.
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        app.Host.RunUntil(() => LevelFlowController.PlayerCanInteractWithBoard, 2, "board input back after the opening move");
        Assert.True(flow.IsHudInteractionEnabled);
    }

    /// <summary>
    /// Copies the files directly inside the folder, overwriting those of the same name; subfolders
    /// are left out. The target is created if it does not exist.
    /// </summary>
    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}
