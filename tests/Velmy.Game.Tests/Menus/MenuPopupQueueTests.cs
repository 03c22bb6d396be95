/*
 * Checks that the menu is held while its popup queue has something to show and let go when the
 * queue is done. Four of the tests start an AppFixture, run it to the menu scene, then move time
 * on by stepping the host and read the state of UIManager: input blocker, fade, tap counts and
 * whether the queue is finished. What start-up must find, such as saved quits or a live event, is
 * put in place through the beforeStart callback. The last test needs no running menu and asks a
 * UiScene directly about a fake bottom bar.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Events.DragonQuestEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Core.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

public class MenuPopupQueueTests
{
    // Earlier quits counted by the start-up: two give the warning at the third, three the lost streak.
    private static AppFixture StartAfterQuits(int earlierQuits) => new(visibleLevel: 5, beforeStart: a =>
    {
        // The quit times are taken from the host's manual clock, the one the test steps, so their
        // age does not depend on the machine's time.
        var now = a.Host.ManualClock.Now;
        SavingSystem.Save("LevelStarted", true);
        // For 2 this stores the times one hour and two hours ago; for 3 it adds three hours ago.
        SavingSystem.Save("LevelQuits", Enumerable.Range(1, earlierQuits).Select(d => now.AddHours(-d)).ToList());
    });

    /// <summary>
    /// The two rows share the whole path and differ only in the title and the event logged, so both
    /// dialogs must hold and release the menu alike.
    /// </summary>
    [Theory]
    [InlineData(2, "Streaks!", "streakLoseWarning-open")]
    [InlineData(3, "Streak Lost!", "streakLose")]
    public void The_first_menu_visit_after_quits_shows_the_warning_while_the_menu_is_held(int earlierQuits, string title, string eventName)
    {
        using var app = StartAfterQuits(earlierQuits);
        app.RunUntilScene(GameManager.MenuScene);
        var dialog = app.Window<DialogWindow>()!;
        // The dialog object already exists before it is on show, so the wait is for IsShown and
        // not for the window to be found.
        app.Host.RunUntil(() => dialog.IsShown, 2, "the warning");
        Assert.Equal(title, dialog.titleText!.m_TextComponent!.Text);
        Assert.True(app.HasEvent(eventName, "1"));
        var manager = UIManager.Instance!;
        var start = app.StartButton;
        Assert.True(manager.inputBlocker!.ActiveSelf);
        Assert.True(BottomHud.Instance!.hudBlocked);
        // While the menu is held the play button is shrunk to 0.8 of its size; it must be back at
        // 1 after the dialog closes. The last argument compares to three decimals.
        Assert.Equal(0.8f, start.SceneObject.LocalScale.X, 3);

        app.Host.TapUi(dialog.buttons[0]!);
        // The release is not checked in the same instant as the tap: 0.6 s are stepped first so
        // that the dialog can close and the queue can finish.
        app.Host.Step(0.6);
        Assert.True(manager.IsPopupQueueFinished);
        Assert.False(manager.inputBlocker.ActiveSelf);
        Assert.False(BottomHud.Instance!.hudBlocked);
        Assert.Equal(1f, start.SceneObject.LocalScale.X, 3);
        // Both session flags must be down after the dialog, or the same quits would call for a
        // warning again.
        Assert.False(app.Application.GlobalInstaller.currentSession!.ShouldLevelQuitWarningBeShown);
        Assert.False(app.Application.GlobalInstaller.currentSession.ShouldStreakResetWarningBeShown);

        // Starting a level proves that the released menu takes taps again, which the flags alone
        // do not show.
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
    }

    // While a queued task holds the menu without a window, the blocker takes the taps: on the play
    // button's spot and elsewhere, counted apart and reported when the menu is let go.
    [Fact]
    public void The_held_menu_counts_the_taps_it_took_and_starts_nothing()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step();
        var manager = UIManager.Instance!;
        var task = new HeldTask();
        manager.AddQueueTaskToQueue(task);
        manager.ShowWindowsQueue(true);

        app.Host.TapUi(app.StartButton.button!);
        // This point lies away from the play button, so the tap goes to the screen count. With the
        // tap before it the expected pair is (1, 1).
        app.Host.Tap(new Vector2(30, 30));
        app.Host.Step(0.5);
        // Half a second has passed since the taps, so a level start that was merely delayed would
        // show here as well.
        Assert.Equal(GameManager.MenuScene, app.ActiveScene);
        Assert.Equal((1, 1), (manager.blockedPlayButtonTapCount, manager.blockedScreenTapCount));

        task.done = true;
        // A single step is enough for the queue to see the finished task, let the menu go and send
        // the report.
        app.Host.Step();
        var report = Assert.Single(app.Game.Events, e => e.Name == "af_lockedLevelButtonClick");
        Assert.Equal(("1", "1"), (report["levelButtonClicks"], report["screenClicks"]));
    }

    /// <summary>
    /// Execute does nothing and completion hangs on the done field alone, so the test itself
    /// decides how long the queue is held.
    /// </summary>
    private sealed class HeldTask : QueueTask
    {
        public bool done;

        public override bool IsTaskComplete() => done;

        public override void Execute()
        {
        }
    }

    // An on-demand window needs only its key in the game's configuration and its template registered
    // with the game's assets: the menu's queue loads it when its turn comes and waits for it.
    [Fact]
    public void An_on_demand_window_loads_through_the_games_configuration_when_its_turn_comes()
    {
        using var app = new AppFixture(visibleLevel: 5);
        // The path given here must be the same as the one registered on the next line, as it is
        // what joins the window's key to its template.
        app.Application.GlobalInstaller.addressablesConfig.uiWindows.Add(new UIWindowReference(OnDemandPopup.WindowKey, "Popups/OnDemand"));
        app.Application.Addressables.Register("Popups/OnDemand", () => UiScene.Plain<OnDemandPopup>("OnDemandPopup"));
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step();
        var manager = UIManager.Instance!;
        // Only the type is passed. The key comes from its static WindowKey, which can be read
        // before any instance exists.
        manager.AddAddressableWindowToQueue<OnDemandPopup>();
        manager.ShowWindowsQueue(false);

        // The window is null until it has loaded. The pattern is false for null, so the wait goes
        // on instead of failing.
        app.Host.RunUntil(() => app.Window<OnDemandPopup>() is { IsShown: true }, 1, "the on-demand window");
        Assert.True(manager.inputBlocker!.ActiveSelf);
        app.Window<OnDemandPopup>()!.Hide();
        app.Host.Step(0.1);
        Assert.False(manager.inputBlocker.ActiveSelf);
    }

    internal sealed class OnDemandPopup : Window, IOnDemandWindow
    {
        public static string WindowKey => "OnDemandPopup";
    }

    // A dragon quest with a scene due opens the menu under the fade, but never on the run's first visit.
    [Fact]
    public void The_menu_opens_faded_while_the_dragon_quest_has_a_scene_due_after_the_first_visit()
    {
        var quest = new DragonQuest { Active = true, showFailScreen = true };
        // The manager made here is not kept by the test; constructing it is what makes the quest
        // known to the game, so it must happen before the start.
        using var app = new AppFixture(visibleLevel: 5, beforeStart: _ => new LiveEventsManager([quest]));
        app.RunUntilScene(GameManager.MenuScene);
        Assert.False(UIManager.Instance!.IsFaded);
        // The first visit shows the lost run's screen, once; the player closes it.
        var window = app.Window<DragonQuestWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 5, "the quest's window");
        Assert.True(window.failParent!.ActiveSelf);
        // Showing the screen uses up the flag. That is why the flag is set again below before the
        // second visit to the menu.
        Assert.False(quest.showFailScreen);
        window.CloseButton();

        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        quest.showFailScreen = true;
        GameManager.Instance!.GoToMenu(true, false);
        app.RunUntilScene(GameManager.MenuScene);
        Assert.True(UIManager.Instance!.IsFaded);
        // The quest's window, first in the queue, lifts the fade over 0.7 s.
        app.Host.Step(1.0);
        Assert.True(app.Window<DragonQuestWindow>()!.IsShown);
        Assert.False(UIManager.Instance.IsFaded);
    }

    /// <summary>
    /// With the bar on its home page nothing counts as open; on another page the bar alone makes
    /// the answer true, although no window is shown.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Any_window_including_pages_counts_a_bottom_bar_away_from_its_home_page(bool home, bool expected)
    {
        using var game = new GameFixture().StartApplication();
        var ui = UiScene.Create(game, CanvasType.MENU);
        var bar = new SceneObject("BottomHud").AddComponent(new FakeBottomBar { home = home });
        // The bar is reached through this object, so the component added above must sit on it for
        // both checks below.
        ui.bottomHudTransform = bar.SceneObject;
        Assert.Equal(expected, ui.IsAnyWindowActiveIncludingPages());
        ui.UnblockInput();
        Assert.True(bar.unblocked);
    }

    /// <summary>
    /// Records the unblocking and lets the test choose the page, without the real HUD.
    /// </summary>
    internal sealed class FakeBottomBar : Behaviour, IBottomBar
    {
        public bool home;
        public bool unblocked;

        public void UnblockHud() => unblocked = true;

        public bool IsMainPageActive() => home;

        public void ShowTeams() => home = false;
    }
}
