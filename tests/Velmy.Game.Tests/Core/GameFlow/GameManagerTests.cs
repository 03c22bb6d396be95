/*
 * Exercises GameManager from the choice of a level to the request for a scene. The level tests
 * start the application at a visible level, put level JSON into the fixture's resources and check
 * both the returned data and what PlayerInventory now holds. The scene tests call StartGame or
 * OnAppInitialized and then step the host, because a requested scene becomes active only in a
 * later step. GameManager and PlayerInventory are reached through their static Instance, so
 * StartApplication has to come before either is used.
 */
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Core.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Core.GameFlow;

public class GameManagerTests
{
    /// <summary>
    /// Builds a board of one cell. The moves count doubles as a mark that tells a test which level
    /// was loaded.
    /// </summary>
    private static string Level(int moves) => $"{{\"mainBoardData\": [[1]], \"moves\": {moves}, \"numberOfGemColors\": 1}}";

    /// <summary>
    /// Levels 71 to 750 form a loop of 680. Visible level 1430 gives (1430 - 751) % 680 = 679, and
    /// 71 + 679 = 750; 1431 gives remainder 0 and starts again at 71. Up to 750 the number is used
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(750, 750)]
    [InlineData(751, 71)]
    [InlineData(1430, 750)]
    [InlineData(1431, 71)]
    public void Levels_above_750_repeat_from_71(int visible, int file)
    {
        using var game = new GameFixture();
        game.StartApplication(visible);
        game.AddLevel(file, Level(file));
        // Marks the bonus level as done, since a pending one would be chosen before the ordinary
        // level.
        PlayerInventory.Instance!.PlayerData.currentBonusLevelCompleted = true;

        var manager = GameManager.Instance!;
        var data = manager.GetCurrentLevelData()!;
        Assert.Equal(file, data.moves);
        // currentLevel stores the number after wrapping, while the visible index goes on counting.
        Assert.Equal(file, PlayerInventory.Instance.PlayerData.currentLevel);
        Assert.Equal(visible, manager.GetCurrentVisibleLevelIndex());
    }

    [Fact]
    public void A_missing_repeated_level_falls_back_to_71_with_an_error()
    {
        using var game = new GameFixture();
        game.StartApplication(760);
        // Visible level 760 maps to 71 + (760 - 751) = 80, for which no level is added.
        game.AddLevel(71, Level(71));
        PlayerInventory.Instance!.PlayerData.currentBonusLevelCompleted = true;

        Assert.Equal(71, GameManager.Instance!.GetCurrentLevelData()!.moves);
        Assert.True(game.HasError("no level with id80"));
        // The fallback is stored as the current level as well as returned.
        Assert.Equal(71, PlayerInventory.Instance.PlayerData.currentLevel);
        Assert.Contains(game.Events, e => e.Name == "af_error_nullData_B" && e["parameter"] == "80");
    }

    [Fact]
    public void A_pending_bonus_level_comes_first_and_leaves_the_current_level_alone()
    {
        using var game = new GameFixture();
        game.StartApplication(12);
        // Differs from visible level 12 on purpose, so that a write to currentLevel would show.
        PlayerInventory.Instance!.PlayerData.currentLevel = 11;
        game.AddLevel(12, Level(20));
        game.Resources.Files["BonusLevels/Level-12"] = Level(5);

        var manager = GameManager.Instance!;
        Assert.Equal(5, manager.GetCurrentLevelData()!.moves);
        Assert.Equal(11, PlayerInventory.Instance.PlayerData.currentLevel);

        // The second call looks for the bonus level again, does not find it and returns ordinary
        // level 12. Having no bonus level is a normal case, hence no error event.
        game.Resources.Files.Remove("BonusLevels/Level-12");
        Assert.Equal(20, manager.GetCurrentLevelData()!.moves);
        Assert.DoesNotContain(game.Events, e => e.Name.StartsWith("error_", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_the_game_asks_for_the_level_scene_within_the_call()
    {
        using var game = new GameFixture();
        game.StartApplication();
        game.AddLevel(1, Level(3));
        int willLoad = 0;
        GameManager.WillLoadNewScene += () => willLoad++;
        // Spends two seconds in the menu, which the report below must give as menuTimeSpent.
        game.Host.Step(2);

        GameManager.Instance!.StartGame();
        // StartGame only files the request; the active scene changes in the step further down.
        Assert.True(game.Host.Scenes.IsLoadPending);
        Assert.Equal(1, willLoad);
        var report = Assert.Single(game.Events, e => e.Name == "af_menuTimeSpent");
        Assert.Equal("2", report["menuTimeSpent"]);
        Assert.Equal(["level", "menuTimeSpent"], report.Parameters.Select(p => p.Key));
        game.Host.Step();
        Assert.Equal("LevelScene", game.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_first_start_of_a_new_player_shows_the_story_and_later_starts_go_to_the_menu()
    {
        using var game = new GameFixture();
        game.StartApplication();
        game.AddLevel(1, Level(3));
        // The windows must exist before OnAppInitialized, which shows the story.
        var ui = UiScene.Create(game, CanvasType.INIT, WindowTemplate.Of("StoryWindow", p => StoryWindow.Build(p, new StoryConfig())),
            WindowTemplate.Of("LoadingWindow", LoadingWindow.Build));
        // With the funnel at step 5, showing the story must add step 6 and nothing else.
        GameFixture.StartFunnelAfter(5);
        GameManager.Instance!.OnAppInitialized();
        var story = ui.GetWindow<StoryWindow>()!;
        Assert.True(story.IsShown);
        Assert.Equal([6], game.FunnelSteps());
        game.Host.Step(1);
        // A whole second passes without a level scene, because the story waits for the player's
        // tap.
        Assert.NotEqual("LevelScene", game.Host.Scenes.ActiveScene.Name);

        game.Host.TapUi(story.continueButton!);
        Assert.True(ui.GetWindow<LoadingWindow>()!.IsShown);
        game.Host.Step();
        Assert.Equal("LevelScene", game.Host.Scenes.ActiveScene.Name);

        // Past the first level there is no story, and the start leads straight to the menu.
        PlayerInventory.Instance!.PlayerData.currentLevel = 4;
        GameManager.Instance.OnAppInitialized();
        game.Host.Step();
        Assert.Equal("MenuScene", game.Host.Scenes.ActiveScene.Name);
        Assert.False(SavingSystem.KeyExists("LevelStarted"));
    }

    [Fact]
    public void A_second_game_manager_changes_nothing()
    {
        using var game = new GameFixture();
        game.StartApplication();
        var first = GameManager.Instance;
        // Only the constructor's effect on Instance matters here, so the new object is discarded.
        _ = new GameManager(new LevelChoice(new LevelDataLoader(game.Resources), new BonusLevelDataLoader(game.Resources), new PlayerInventory(PlayerInventoryConfig.Load(game.Resources), new DifficultyManager()), new DifficultyManager()));
        Assert.Same(first, GameManager.Instance);
    }

    [Fact]
    public void Leaving_the_menu_ends_its_first_visit()
    {
        using var game = new GameFixture();
        var session = new CurrentSession();
        new SceneObject("Session").AddComponent<CurrentSessionController>().Construct(session);
        Assert.True(session.IsFirstTimeOpeningMenuScene);
        // An empty scene will do, since the change of scene itself ends the first visit.
        game.Host.Scenes.Register("Other", 5, _ => { });
        game.Host.Scenes.LoadScene("Other");
        game.Host.Step();
        Assert.False(session.IsFirstTimeOpeningMenuScene);
    }
}
