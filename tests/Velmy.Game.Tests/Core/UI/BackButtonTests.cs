/*
 * Plays the back key through the host and checks who answers it: the newest open window, then the
 * quit dialog in the menu or the settings in a level, or a focused input field. Presses are also
 * counted, and a burst is reported as one af_backButtonClick event after five seconds without a
 * press. The tests step the host's time by hand, so the lengths of the steps matter as much as the
 * key presses.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Core.UI;

public sealed class BackButtonTests
{
    /// <summary>
    /// Reads the events afresh at each call, so the array is a snapshot.
    /// </summary>
    private static AnalyticsEvent[] Reports(AppFixture app) => [.. app.Game.Events.Where(e => e.Name == "af_backButtonClick")];

    /// <summary>
    /// The caller owns the returned app and has to dispose it.
    /// </summary>
    private static AppFixture Menu()
    {
        var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step(0.5);
        return app;
    }

    [Fact]
    public void Two_windows_close_newest_first_and_then_the_menu_asks_whether_to_quit()
    {
        using var app = Menu();
        var error = app.Window<ErrorWindow>()!;
        var dialog = app.Window<DialogWindow>()!;
        int backs = 0;
        error.Show();
        dialog.Show([new DialogWindowParams { title = "Gift", mainText = "A present!", backButtonCallback = () => backs++ }]);
        app.Host.Step(1);

        // The dialog was shown last, so it takes the first press and runs its callback; the error
        // window stays until the second.
        app.Host.TapKey(KeyCode.Escape);
        Assert.Equal(1, backs);
        Assert.True(dialog.IsHidden);
        Assert.True(error.IsShown);
        app.Host.Step(0.5);
        app.Host.TapKey(KeyCode.Escape);
        Assert.True(error.IsHidden);
        app.Host.Step(0.5);

        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.True(dialog.IsShown);
        Assert.Equal("Quit Game", dialog.titleText!.m_TextComponent!.Text);
        Assert.Equal("Are you sure you want to quit the game?", dialog.mainText!.Text);
        Assert.Equal("Yes", dialog.buttonText[0]!.Text);
        Assert.Equal("No", dialog.buttonText[1]!.Text);

        // The key closes the dialog rather than opening a second one.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.True(dialog.IsHidden);
        // Closing the dialog must leave no press action behind to catch the next key.
        Assert.Empty(BackButtonHandler.PressedActions);
    }

    [Fact]
    public void Yes_ends_the_game_after_saving_and_No_keeps_it()
    {
        using var app = Menu();
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        var dialog = app.Window<DialogWindow>()!;
        Assert.Equal("Are you sure you want to quit the game?", dialog.mainText!.Text);
        // Button 1 is No and button 0 is Yes.
        app.Host.TapUi(dialog.buttons[1]!);
        app.Host.Step(0.5);
        Assert.False(app.Host.IsQuitting);

        int saves = 0;
        // Subscribed after the No round, so the count covers only the quit itself.
        SaveTrigger.DataSaved += _ => saves++;
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        app.Host.TapUi(dialog.buttons[0]!);
        app.Host.Step();

        Assert.True(app.Host.IsQuitting);
        Assert.Equal(1, saves);
    }

    [Fact]
    public void Presses_less_than_5_s_apart_are_reported_once_5_s_after_the_last()
    {
        using var app = Menu();
        for (int i = 0; i < 3; i++)
        {
            app.Host.TapKey(KeyCode.Escape);
            app.Host.Step(1.5);
        }
        Assert.Empty(Reports(app));
        // 1.5 s have passed since the third press, so this makes 4.8 s, just short of the limit;
        // the 0.3 s below make 5.1 s and release the report.
        app.Host.Step(3.3);
        Assert.Empty(Reports(app));
        app.Host.Step(0.3);
        var report = Assert.Single(Reports(app));
        Assert.Equal("3", report["clickCount"]);
        Assert.Equal("menu", report["location"]);

        // Two presses 6 s apart are two bursts of one.
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(6);
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(6);
        Assert.Equal(["3", "1", "1"], Reports(app).Select(r => r["clickCount"]));
    }

    [Fact]
    public void A_pause_sends_nothing_and_the_count_joins_the_next_burst()
    {
        using var app = Menu();
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(2);
        app.Host.SetPaused(true);
        // Longer than the five seconds of quiet, yet no report may come during the pause.
        app.Host.Step(6);
        app.Host.SetPaused(false);
        Assert.Empty(Reports(app));
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(5.1);
        // One press from before the pause and one after it.
        Assert.Equal("2", Assert.Single(Reports(app))["clickCount"]);
    }

    // The handler is kept from scene to scene; presses not yet reported go with their scene, as they did with a
    // handler that went with it, and the next scene's presses are its own.
    [Fact]
    public void Presses_left_unreported_by_a_level_go_with_it_and_the_next_levels_handler_counts_afresh()
    {
        using var app = new AppFixture();
        var level = app.RunUntilLevelPlays();
        var handler = app.Host.Scenes.FindObjectOfType<BackButtonHandler>()!;
        var monitor = app.Host.Scenes.FindObjectOfType<LevelMonitor>()!;
        app.Host.RunUntil(() => LevelMonitor.IsIdle, 2, "idle board");
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.Equal((2, "gameplay"), (handler.TapCounter, handler.State));

        level.LoadNextLevel();
        app.Host.RunUntil(NextLevel.After(level), 10, "the next level");
        // The handler outlives the scene change, so its count has to be cleared; no new object
        // brings a fresh one.
        Assert.Same(handler, app.Host.Scenes.FindObjectOfType<BackButtonHandler>());
        Assert.Same(monitor, app.Host.Scenes.FindObjectOfType<LevelMonitor>());
        Assert.Equal((0, ""), (handler.TapCounter, handler.State));
        // Six seconds outlast the quiet period, so a count carried over from the old level would
        // show up here.
        app.Host.Step(6);
        Assert.Empty(Reports(app));

        // The level settles under the kept monitor, and the key answers it and is counted there.
        LevelMonitor.NotifyIsLevelBusy();
        app.Host.RunUntil(() => LevelMonitor.IsIdle, 2, "idle board");
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.True(app.Window<SettingsHud>()!.IsShown);
        app.Host.Step(5);
        var report = Assert.Single(Reports(app));
        // Only the press made in this level is counted, not 3 with the two dropped ones.
        Assert.Equal(("gameplay", "1"), (report["location"], report["clickCount"]));
    }

    [Fact]
    public void In_a_level_the_key_opens_the_settings_only_while_the_board_is_idle()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();
        var settings = app.Window<SettingsHud>()!;
        LevelMonitor.NotifyIsLevelBusy();
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.1);
        Assert.False(settings.IsShown);

        // Waits at most 2 s, so the presses stay less than five seconds apart and form one burst.
        app.Host.RunUntil(() => LevelMonitor.IsIdle, 2, "idle board");
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.True(settings.IsShown);
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(0.5);
        Assert.True(settings.IsHidden);
        app.Host.Step(5);
        var report = Assert.Single(Reports(app));
        Assert.Equal("gameplay", report["location"]);
        // The press that the busy board ignored counts too: one ignored, one opening and one
        // closing make 3.
        Assert.Equal("3", report["clickCount"]);
        Assert.Equal("01", report["level"]);
    }

    [Fact]
    public void Typed_text_stays_when_the_keyboard_is_dismissed_with_the_back_key()
    {
        using var game = new GameFixture();
        var canvas = UiKit.CreateCanvas("Canvas", 0);
        var rt = UiKit.Centered("Field", canvas.SceneObject, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600, 120));
        UiKit.Image(rt, null, Color.White);
        var text = UiKit.Label(UiKit.Stretch("Text", rt.SceneObject), "", 48, Color.Black);
        var field = rt.SceneObject.AddComponent(new InputField { TextComponent = text });
        // With this handler on the field, Escape ends the editing and the typed text has to stay.
        rt.SceneObject.AddComponent(new InputFieldBackButtonHandler());
        game.Host.Step();

        game.Host.TapUi(field);
        game.Host.Input.TypeText("abc");
        game.Host.Step();
        game.Host.TapKey(KeyCode.Escape);
        game.Host.Step();
        Assert.Equal("abc", field.Text);
        Assert.False(field.IsFocused);

        // Enter keeps the text as typed, of course.
        game.Host.TapUi(field);
        game.Host.Input.TypeText("xy");
        game.Host.Step();
        game.Host.TapKey(KeyCode.Enter);
        // The result is xy and not abcxy, so typing after the second tap replaces the old text.
        Assert.Equal("xy", field.Text);
    }
}
