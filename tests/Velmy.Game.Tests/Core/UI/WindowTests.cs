/*
 * Checks how windows show, hide, pulse, sound and answer the back key, and how dialogs, buttons
 * and toasts behave. The window tests build a scene through UiScene.Create, fetch a window from
 * the manager and step the host by seconds, often to just before a delay ends and then past it.
 * The button and toast tests need only a canvas. Keys and taps go in through the host.
 */
using System.Numerics;

using Velmy.Game.Core.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Core.UI;

public class WindowTests
{
    [Fact]
    public void A_delayed_show_becomes_visible_after_its_delay_and_plays_the_open_sound_once()
    {
        using var game = new GameFixture().StartApplication();
        var ui = UiScene.Create(game, CanvasType.MENU, UiScene.Plain<FirstPopup>("First", w => w.showDelay = 0.5f));
        var window = ui.GetWindow<FirstPopup>()!;
        int shown = 0;
        window.Shown += () => shown++;

        window.Show();
        // The second call comes while the first show is pending. It must not queue another one,
        // which the single Shown event and single open sound below confirm.
        window.Show();
        Assert.True(window.IsShowing);
        Assert.False(window.IsShown);
        Assert.False(window.SceneObject.ActiveSelf);

        // 0.45 s is just short of the 0.5 s delay; the next step brings the total to 0.55 s and
        // passes it.
        game.Host.Step(0.45);
        Assert.False(window.IsShown);
        game.Host.Step(0.1);
        Assert.True(window.IsShown);
        Assert.False(window.IsShowing);
        Assert.True(window.SceneObject.ActiveSelf);
        // Showing a window that is already shown raises no event and plays no sound.
        window.Show();
        Assert.Equal(1, shown);
        Assert.Equal(1, game.Host.RecordedAudio.Count("UI_POPUP_OPEN"));
    }

    [Fact]
    public void Asking_for_a_made_window_builds_none_and_gives_the_one_the_game_made()
    {
        using var game = new GameFixture().StartApplication();
        int built = 0;
        var ui = UiScene.Create(game, CanvasType.MENU, UiScene.Plain<FirstPopup>("First", _ => built++), UiScene.Plain<SecondPopup>("Second"));

        // GetMadeWindow only looks among windows already built. It gives null here, whereas
        // GetWindow below builds the missing one.
        Assert.Null(ui.GetMadeWindow<FirstPopup>());
        Assert.Equal(0, built);
        var window = ui.GetWindow<FirstPopup>();
        Assert.Equal(1, built);
        Assert.Same(window, ui.GetMadeWindow<FirstPopup>());
        Assert.Equal(1, built);
        // Having a template is not enough: Second was never asked for through GetWindow, so there
        // is nothing to return.
        Assert.Null(ui.GetMadeWindow<SecondPopup>());
    }

    [Fact]
    public void A_pulse_restarted_halfway_peaks_at_its_scale_and_comes_back_to_rest()
    {
        using var game = new GameFixture().StartApplication();
        // The 0.3 s show delay keeps the first show pending, so that the second Show falls in the
        // middle of its pulse.
        var ui = UiScene.Create(game, CanvasType.MENU, UiScene.Plain<FirstPopup>("First", w => { w.animateOnShow = true; w.showDelay = 0.3f; }));
        var window = ui.GetWindow<FirstPopup>()!;
        window.Show();
        game.Host.Step(0.05);
        Assert.InRange(window.SceneObject.LocalScale.X, 1.01f, 1.04f);

        // A second show while the first is still pending pulses again from where the first one was.
        window.Show();
        // The peak falls somewhere between the steps, so the largest scale is collected over all
        // 30 of them.
        float largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            game.Host.Step();
            largest = MathF.Max(largest, window.SceneObject.LocalScale.X);
        }
        // A pulse that added its growth to the halfway scale would pass 1.05. The lower bound
        // makes sure the restarted pulse still gets close to its peak; 1e-4 allows for float
        // rounding.
        Assert.InRange(largest, 1.04f, 1.05f + 1e-4f);
        Assert.Equal(Vector3.One, window.SceneObject.LocalScale);
    }

    [Fact]
    public void A_delayed_hide_vanishes_at_once_but_reports_hidden_after_its_delay()
    {
        using var game = new GameFixture().StartApplication();
        var ui = UiScene.Create(game, CanvasType.MENU, UiScene.Plain<FirstPopup>("First", w => w.hideDelay = 0.3f));
        var window = ui.GetWindow<FirstPopup>()!;
        int hidden = 0;
        window.Hidden += () => hidden++;
        window.Show();

        window.Hide();
        Assert.False(window.SceneObject.ActiveSelf);
        // The object is already inactive, but the window counts as shown until the delay ends.
        // Code that waits for IsHidden, such as a queue, therefore waits the full 0.3 s.
        Assert.True(window.IsShown);
        Assert.False(window.IsHidden);
        game.Host.Step(0.35);
        Assert.True(window.IsHidden);
        Assert.False(window.IsShown);
        Assert.Equal(1, hidden);
        Assert.Equal(1, game.Host.RecordedAudio.Count("UI_POPUP_CLOSE"));
    }

    [Fact]
    public void Back_presses_close_windows_newest_first_and_skip_windows_that_do_not_serve_the_key()
    {
        using var game = new GameFixture().StartApplication();
        var ui = UiScene.Create(game, CanvasType.MENU,
            UiScene.Plain<FirstPopup>("First"), UiScene.Plain<SecondPopup>("Second"), UiScene.Plain<DerivedPopup>("Deaf", w => w.serveBackButton = false));
        var first = ui.GetWindow<FirstPopup>()!;
        var second = ui.GetWindow<SecondPopup>()!;
        var deaf = ui.GetWindow<DerivedPopup>()!;
        first.Show();
        second.Show();
        deaf.Show();
        // Three windows are shown but only two actions are registered, because Deaf does not serve
        // the back key.
        Assert.Equal(2, BackButtonHandler.PressedActions.Count);

        game.Host.TapKey(KeyCode.Escape);
        Assert.True(second.IsHidden);
        Assert.True(first.IsShown);
        game.Host.TapKey(KeyCode.Escape);
        Assert.True(first.IsHidden);
        // Each closed window takes its action off the list, so nothing is left for a further press
        // to call.
        Assert.Empty(BackButtonHandler.PressedActions);
        Assert.True(deaf.IsShown);
    }

    [Fact]
    public void A_dialog_shown_with_a_record_ignores_the_back_key_and_the_background_until_shown_with_texts()
    {
        using var game = new GameFixture().StartApplication();
        var ui = UiScene.Create(game, CanvasType.MENU, WindowTemplate.Of("DialogWindow", DialogWindow.Build));
        var dialog = ui.GetWindow<DialogWindow>()!;
        int left = 0;
        // The record is passed as the only parameter. In this form the second button is active and
        // only a button press closes the dialog.
        dialog.Show([new DialogWindowParams { title = "Quit Game", mainText = "Sure?", leftButtonText = "Yes", leftButtonCallback = () => left++ }]);
        game.Host.Step();

        game.Host.TapKey(KeyCode.Escape);
        Assert.True(dialog.IsShown);
        TapBackground(game, dialog);
        Assert.True(dialog.IsShown);
        Assert.Equal("Quit Game", dialog.titleText!.m_TextComponent!.Text);
        Assert.True(dialog.buttons[1]!.SceneObject.ActiveSelf);

        // The tap runs the callback once and also closes the dialog.
        game.Host.TapUi(dialog.buttons[0]!);
        Assert.Equal(1, left);
        Assert.True(dialog.IsHidden);

        // Plain texts switch the second button off, although it was on in the earlier show, and
        // make the background tap close the dialog.
        dialog.Show(["Notice", "Plain text"]);
        Assert.False(dialog.buttons[1]!.SceneObject.ActiveSelf);
        game.Host.Step();
        TapBackground(game, dialog);
        Assert.True(dialog.IsHidden);
    }

    // The dimmer's top-left corner, clear of the panel.
    private static void TapBackground(GameFixture game, Window window)
    {
        // The layout is brought up to date first, since the tap point is worked out from the
        // dimmer's screen rect.
        game.Host.Canvases.UpdateLayout();
        var rect = window.SceneObject.Find("Dimmer")!.GetComponent<RectTransform>()!.GetScreenRect();
        game.Host.Tap(rect.Min + new Vector2(20, 20));
    }

    [Fact]
    public void A_button_pressed_rapidly_never_grows_past_its_pulse_scale()
    {
        using var game = new GameFixture().StartApplication();
        var canvas = UiKit.CreateCanvas("Canvas", 0);
        var target = UiKit.Button(canvas.SceneObject, "Play", Vector2.Zero, new Vector2(560, 200), "Play", UiKit.GreenButtonSprite, static () => { }).SceneObject;
        var centre = target.GetComponent<RectTransform>()!.GetScreenRect().Center;
        float largest = 0f;
        for (int i = 0; i < 6; i++)
        {
            game.Host.Input.PointerDown(centre);
            game.Host.Step();
            largest = MathF.Max(largest, target.LocalScale.X);
            // The release is 400 away from the centre of a button 200 high, so it lands off the
            // button, and the next press follows 0.05 s later.
            game.Host.Input.PointerUp(centre + new Vector2(0, 400));
            game.Host.Step(0.05);
            largest = MathF.Max(largest, target.LocalScale.X);
        }
        // Pulses that built on one another would pass 1.1 within the six presses.
        Assert.InRange(largest, 1.0f, 1.1f + 1e-4f);
        // The click sound is heard although every release was off the button, so it does not
        // depend on a completed click.
        Assert.True(game.Host.RecordedAudio.Count("UI_BUTTON_CLICK") > 0);
    }

    [Fact]
    public void A_toast_stays_whole_while_it_is_read_and_one_shown_while_another_fades_restarts_at_its_own_height()
    {
        using var game = new GameFixture().StartApplication();
        var canvas = UiKit.CreateCanvas("Canvas", 0);
        var toast = QuickInfoPanel.Build(canvas.SceneObject);
        toast.ShowPanel("first", 0, true);
        // The short text is still fully opaque at 2.4 s and partly faded at 2.7 s.
        game.Host.Step(2.4);
        Assert.Equal(1f, toast.canvas!.Alpha);
        game.Host.Step(0.3);
        Assert.InRange(toast.canvas.Alpha, 0.01f, 0.999f);

        // A longer text stays longer.
        toast.ShowPanel("Purchase failed: the payment was declined.", 180, true);
        // The new text arrives in the middle of the fade. The alpha must return to 1 at once and
        // the height must be the new 180, with nothing left over from the old animation.
        Assert.Equal(1f, toast.canvas.Alpha);
        Assert.Equal(180f, toast.panelRect!.AnchoredPosition.Y);
        // At 3.4 s the longer text is still whole, where the short one was already fading at 2.7
        // s. By 4.2 s the panel has switched itself off.
        game.Host.Step(3.4);
        Assert.Equal((1f, 180f), (toast.canvas.Alpha, toast.panelRect.AnchoredPosition.Y));
        game.Host.Step(0.8);
        Assert.False(toast.SceneObject.ActiveSelf);
    }
}
