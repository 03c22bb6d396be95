/*
 * Checks what a saved level number outside the existing levels leads to, driving the app from its
 * start to the menu. A number past the end still shows on the start button, but tapping it opens
 * the error window and leaves the player in the menu. A number below 1 is shown and played as
 * level 1.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Darav.LevelScene;

public class MissingLevelTests
{
    [Theory]
    // Past the last level there is (the fixture has 1 to 6), and far past it through the repeat rule.
    [InlineData(21)]
    [InlineData(999999)]
    public void A_level_that_does_not_load_is_not_offered_the_start_button_says_something_went_wrong(int visibleLevel)
    {
        using var app = new AppFixture(visibleLevel);
        app.RunUntilScene(GameManager.MenuScene);
        Assert.Equal($"LEVEL {visibleLevel}", app.StartButton.levelText!.Text);
        // The popup queue has to finish first, so that no other popup is in the way of the tap.
        app.Host.RunUntil(() => UIManager.Instance is { IsPopupQueueFinished: true }, 5, "the menu free");
        app.Host.TapUi(app.StartButton.button!);
        app.Host.Step(0.3);

        var error = app.Window<ErrorWindow>()!;
        Assert.True(error.IsShown);
        Assert.Equal("Something went wrong", error.errorMessageText!.Text);
        Assert.False(app.Window<PlayWindow>()!.IsShown);
        app.Host.TapUi(error.SceneObject.Find("Panel")!.Find("OkButton")!);
        app.Host.Step(0.5);
        Assert.Equal(GameManager.MenuScene, app.ActiveScene);
        Assert.True(app.StartButton.button!.Interactable);
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    public void A_saved_level_below_the_first_loads_as_the_first(int visibleLevel)
    {
        using var app = new AppFixture(beforeStart: a =>
        {
            // currentLevel is set to 5 so that the expected 1 cannot have come from this field.
            var player = AppFixture.Player(visibleLevel);
            player.currentLevel = 5;
            a.SavePlayer(player);
        });
        app.RunUntilScene(GameManager.MenuScene);

        Assert.Equal("LEVEL 1", app.StartButton.levelText!.Text);
        app.PlayFromMenu();
        Assert.Equal(1, app.RunUntilLevelPlays().CurrentLevel);
    }
}
