/*
 * Runs the whole app from boot with an automatic player attached and checks what it does without
 * any input from the test. Each test puts level files in place before the app starts, attaches the
 * player, then steps the host until a scene, window or level state is reached. Every wait has a
 * limit, so a player that gets stuck fails the test.
 */
using Velmy.Game.Cheats;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tests.Content;

public class AutoPlayerTests
{
    [Fact]
    public void The_automatic_player_wins_the_first_level_from_boot_and_goes_on_to_the_second()
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            for (int i = 1; i <= 2; i++)
                a.Game.AddLevel(i, File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Levels", $"Level-{i}.json")));
        });
        using var player = new AutoPlayer(app.Host);

        var level = app.RunUntilLevelPlays(20);
        // Read before the player has spent moves, since the count of moves played is checked
        // against it.
        int startMoves = level.LevelTargetSystem!.MovesLeft;
        app.Host.RunUntil(() => app.Window<WinWindow>() is { IsShown: true }, 120, "win window");
        Assert.True(player.MovesPlayed > 0);
        // The end animation spends the moves left after the win; the player's are those before it.
        Assert.Equal(startMoves - level.LevelCompleteData.MovesLeft, player.MovesPlayed);
        Assert.True(LevelFlowController.Instance!.IsWin);

        // Waiting for a live manager on level 2 keeps the won level's manager from satisfying the
        // condition.
        app.Host.RunUntil(() => LevelManager.Instance is { IsDestroyed: false, CurrentLevel: 2 } && LevelFlowController.PlayerCanInteractWithBoard, 20, "second level");
        Assert.Equal(2, app.SavedPlayer().encryptedVisibleCurrentLevel);
    }

    [Fact]
    public void For_a_returning_player_it_presses_play_in_the_menu_and_counts_only_the_moves_the_level_took()
    {
        using var app = new AppFixture(visibleLevel: 4, beforeStart: a =>
            a.Game.AddLevel(4, File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Levels", "Level-4.json"))));
        using var player = new AutoPlayer(app.Host);

        app.RunUntilScene("MenuScene");
        var level = app.RunUntilLevelPlays(10);
        int startMoves = level.LevelTargetSystem!.MovesLeft;
        app.Host.RunUntil(() => app.Window<WinWindow>() is { IsShown: true }, 120, "win window");

        // The end animation spends the moves left after the win; the player's are those before it.
        Assert.Equal(startMoves - level.LevelCompleteData.MovesLeft, player.MovesPlayed);
        app.RunUntilScene("MenuScene", 20);
        Assert.Equal("LEVEL 5", app.StartButton.levelText!.Text);
    }

    [Fact]
    public void Past_the_last_level_it_answers_the_error_and_stays_in_the_menu()
    {
        // No level text is added for the saved level 21, unlike in the other tests.
        using var app = new AppFixture(visibleLevel: 21);
        using var player = new AutoPlayer(app.Host);

        app.RunUntilScene("MenuScene");
        var error = app.Window<ErrorWindow>()!;
        // Seeing the error shown must come first: a window not yet shown would pass the next wait
        // at once.
        app.Host.RunUntil(() => error.IsShown, 5, "the error");
        app.Host.RunUntil(() => !error.IsShown, 5, "the error answered");
        Assert.Equal("MenuScene", app.ActiveScene);
    }
}
