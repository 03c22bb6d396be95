using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Darav.LevelScene;

public class MissingLevelTests
{
    [Theory]
    // Past the last level there is (the fixture has 1 to 6), and far past it through the repeat rule.
    [InlineData(21)]
    [InlineData(999999)]
    public void A_level_that_does_not_load_shows_a_dialog_whose_button_returns_to_the_menu(int visibleLevel)
    {
        using var app = new AppFixture(visibleLevel);
        app.RunUntilScene(GameManager.MenuScene);
        Assert.Equal($"Level {visibleLevel}", app.Window<PlayWindow>()!.levelText!.Text);
        app.Host.TapUi(app.Window<PlayWindow>()!.playButton!);
        app.RunUntilScene(GameManager.LevelScene);

        var dialog = app.Window<DialogWindow>()!;
        app.Host.RunUntil(() => dialog.IsShown, 2, "dialog");
        Assert.Equal($"Level {visibleLevel}", dialog.titleText!.m_TextComponent!.Text);
        Assert.Null(LevelManager.Instance!.Board);
        app.Host.TapUi(dialog.buttons[0]!);

        app.RunUntilScene(GameManager.MenuScene, 5);
        Assert.True(app.Window<PlayWindow>()!.playButton!.Interactable);
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    public void A_saved_level_below_the_first_loads_as_the_first(int visibleLevel)
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            var player = AppFixture.Player(visibleLevel);
            player.currentLevel = 5;
            a.SavePlayer(player);
        });
        app.RunUntilScene(GameManager.MenuScene);

        Assert.Equal("Level 1", app.Window<PlayWindow>()!.levelText!.Text);
        app.Host.TapUi(app.Window<PlayWindow>()!.playButton!);
        Assert.Equal(1, app.RunUntilLevelPlays().CurrentLevel);
    }
}
