using Velmy.Game.App;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Tests.LevelPresentation;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.App;

// A level asked for at launch is played in the game's own level scene, with its goals panel, its flow
// and its end windows, and leaving it goes to the menu.
public class LevelAtStartTests
{
    private const string OneMoveLevel = """
        {
          "levelGoals": {"RedGem": 30},
          "spawnerDatas": [{"coord": {"x": 0, "y": 2}}, {"coord": {"x": 1, "y": 2}}, {"coord": {"x": 2, "y": 2}}],
          "mainBoardData": [[2, 4, 1], [4, 2, 1], [2, 1, 2]],
          "moves": 1, "numberOfGemColors": 3
        }
        """;

    [Theory]
    // A new player skips the story; a returning one the menu.
    [InlineData(1)]
    [InlineData(9)]
    public void The_level_plays_with_its_panel_and_a_one_move_level_ends_in_the_out_of_moves_panel_then_the_menu(int playerLevel)
    {
        using var app = new AppFixture(playerLevel, a => a.Game.AddLevel(5, OneMoveLevel), levelAtStart: 5);

        var level = app.RunUntilLevelPlays();
        Assert.Equal(5, level.CurrentLevel);
        Assert.Equal(1, level.LevelTargetSystem!.MovesLeft);
        Assert.NotNull(app.Host.Scenes.FindObjectOfType<LevelTargetPanel>());

        // Lines up the blue row at the bottom: the one move is used.
        app.Host.SwipeCell(Camera.Main!, 2, 0, Vector2Int.up);
        var lost = app.Window<OutOfMovesPanel>()!;
        app.Host.RunUntil(() => lost.IsShown, 10, "out of moves");
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        app.GiveUp();
        app.CloseTryAgain();

        app.RunUntilScene(GameManager.MenuScene, 5);
        Assert.Equal("LEVEL 5", app.StartButton.levelText!.Text);
    }

    [Theory]
    // The first story opens from black; a level at launch opens no story, and the loading screen goes straight to it.
    [InlineData(null, 1f)]
    [InlineData(5, 0f)]
    public void A_new_player_s_loading_screen_darkens_only_before_the_first_story(int? levelAtStart, float darkest)
    {
        using var app = new AppFixture(1, a => a.Game.AddLevel(5, OneMoveLevel), levelAtStart: levelAtStart);

        float seen = 0f;
        app.Host.RunUntil(() =>
        {
            if (app.Host.Scenes.FindObjectOfType<Init>()?.fade is { } fade)
                seen = MathF.Max(seen, fade.Color.A);
            return app.ActiveScene == GameManager.LevelScene || app.Window<StoryWindow>() is { IsShown: true };
        }, 20, "the level or the first story");

        Assert.Equal(darkest, seen);
    }

    // The login goes out with the loading screen's first steps, and once it is handed over nothing else the start
    // waits on is still to come (the remote configuration, the background, the level's parts), so the level is built
    // in that frame: each of them late was a frame more of loading screen.
    [Fact]
    public void A_level_at_launch_is_built_in_the_frame_the_login_is_handed_over_in()
    {
        using var app = new AppFixture(9, a => a.Game.AddLevel(5, OneMoveLevel), levelAtStart: 5);
        int? loading = null, loggedIn = null, built = null;
        app.Host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == GameApplication.LoadingScene)
                loading ??= app.Host.Time.FrameCount;
            else if (scene.Name == GameManager.LevelScene)
                built ??= app.Host.Time.FrameCount;
        };

        app.Host.RunUntil(() =>
        {
            if (PlayFabManager.Instance.IsLoggedIn)
                loggedIn ??= app.Host.Time.FrameCount;
            return built != null;
        }, 20, "the level scene");

        Assert.Equal(loggedIn, built);
        // The loading screen's first frame, its steps, and the frame the answer comes in.
        Assert.True(built - loading <= 3, $"The level was built {built - loading} frames after the loading screen.");
    }
}
