/*
 * Checks how UIManager queues, finds and loads windows. Each test starts the application, builds a
 * menu scene through UiScene.Create, calls the manager and then steps the host so that pending
 * work can run. The queue tests enqueue first, start the queue with ShowWindowsQueue and hide the
 * window on screen to let the next one in. The on-demand tests first load MenuScene and give the
 * manager an asset source and key-to-address references.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.Menus;

namespace Velmy.Game.Tests.Core.UI;

public class PopupQueueTests
{
    [Fact]
    public void Queued_windows_show_one_at_a_time_with_input_blocked_until_the_last_has_closed()
    {
        using var game = new GameFixture().StartApplication();
        // Only the first window gets a hide delay, so the test can tell "hide requested" from
        // "hide completed" when the queue moves on.
        var ui = UiScene.Create(game, CanvasType.MENU,
            UiScene.Plain<FirstPopup>("First", w => w.hideDelay = 0.3f), UiScene.Plain<SecondPopup>("Second"), UiScene.Plain<DerivedPopup>("Third"));
        var first = ui.GetWindow<FirstPopup>()!;
        var second = ui.GetWindow<SecondPopup>()!;
        var third = ui.GetWindow<DerivedPopup>()!;
        ui.AddWindowToQueue(first);
        ui.AddWindowToQueue(second);
        ui.AddWindowToQueue(third);
        Assert.True(ui.IsWindowTypeInQueue<FirstPopup>());
        // A type that is not a window at all gives false instead of an exception.
        Assert.False(ui.IsWindowTypeInQueue(typeof(string)));

        ui.ShowWindowsQueue(false);
        Assert.True(ui.inputBlocker!.ActiveSelf);
        Assert.True(first.IsShown);
        Assert.False(second.IsShown);

        first.Hide();
        game.Host.Step(0.2);
        // Still inside the first window's hide delay.
        Assert.False(second.IsShown);
        // The two steps add up to 0.4 s, past the 0.3 s hide delay, so the first window counts as
        // closed and the queue moves on.
        game.Host.Step(0.2);
        Assert.True(second.IsShown);
        Assert.True(ui.inputBlocker.ActiveSelf);

        second.Hide();
        game.Host.Step();
        game.Host.Step();
        Assert.True(third.IsShown);
        // The queue is not finished while its last window is still up, although nothing waits
        // behind it.
        Assert.False(ui.IsPopupQueueFinished);
        third.Hide();
        game.Host.Step();
        game.Host.Step();
        Assert.True(ui.IsPopupQueueFinished);
        Assert.False(ui.inputBlocker.ActiveSelf);
    }

    [Fact]
    public void A_window_inserted_at_the_front_comes_right_after_the_one_on_screen()
    {
        using var game = new GameFixture().StartApplication();
        var ui = UiScene.Create(game, CanvasType.MENU, UiScene.Plain<FirstPopup>("First"), UiScene.Plain<SecondPopup>("Second"), UiScene.Plain<DerivedPopup>("Third"));
        var first = ui.GetWindow<FirstPopup>()!;
        var second = ui.GetWindow<SecondPopup>()!;
        var third = ui.GetWindow<DerivedPopup>()!;
        ui.AddWindowToQueue(first);
        ui.AddWindowToQueue(second);
        ui.ShowWindowsQueue(false);

        // The queue is already running, with first on screen and second waiting. The insert must
        // land ahead of second without replacing first.
        ui.InsertWindowAtTheBeginningOfTheQueue(third, null);
        first.Hide();
        game.Host.Step();
        game.Host.Step();
        Assert.True(third.IsShown);
        Assert.False(second.IsShown);
    }

    [Fact]
    public void The_play_window_is_queued_once_unless_it_carries_parameters()
    {
        using var game = new GameFixture().StartApplication();
        var ui = UiScene.Create(game, CanvasType.MENU, WindowTemplate.Of("PlayWindow", p => PlayWindow.Build(p, game.ItemRepository)));
        var play = ui.GetWindow<PlayWindow>()!;

        ui.AddWindowToQueue(play);
        // The repeated plain request is dropped, so the count stays at 1. The request with
        // parameters below is kept as a separate task, which gives 2.
        ui.AddWindowToQueue(play);
        Assert.Equal(1, ui.QueuedTaskCount);
        ui.AddWindowToQueue(play, ["again"]);
        Assert.Equal(2, ui.QueuedTaskCount);
    }

    [Fact]
    public void Windows_are_found_by_their_exact_class_and_made_once()
    {
        using var game = new GameFixture().StartApplication();
        var ui = UiScene.Create(game, CanvasType.MENU, UiScene.Plain<DerivedPopup>("Derived"));

        var window = ui.GetWindow<DerivedPopup>();
        Assert.NotNull(window);
        Assert.Same(window, ui.GetWindow<DerivedPopup>());
        // Only DerivedPopup has a template. It is a FirstPopup by inheritance, so a lookup by
        // assignability would return it here; null shows that the exact class is compared.
        Assert.Null(ui.GetWindow<FirstPopup>());
        Assert.Single(ui.InstantiatedWindows);
        // GetWindow makes the window but does not show it.
        Assert.True(window!.IsHidden);
    }

    [Fact]
    public void An_on_demand_window_asked_twice_before_it_loads_is_loaded_and_shown_once()
    {
        using var game = new GameFixture().StartApplication();
        game.Host.Scenes.LoadScene("MenuScene");
        game.Host.Step();
        using var assets = new AddressableAssets(game.Host);
        int builds = 0;
        // The set-up callback runs once per build, so the counter gives the number of windows
        // really made.
        assets.Register("windows/second", () => UiScene.Plain<SecondPopup>("Second", _ => builds++));
        var ui = UiScene.Create(game, CanvasType.MENU);
        ui.addressables = assets;
        ui.addressablesConfig.uiWindows.Add(new UIWindowReference(SecondPopup.Key, "windows/second"));

        ui.ShowAddressableWindow<SecondPopup>();
        // No step runs between the two requests, so the second one arrives while the first load is
        // still pending and must join it, not start another.
        ui.ShowAddressableWindow<SecondPopup>();
        game.Host.Step();
        game.Host.Step();

        Assert.Equal(1, builds);
        var window = ui.GetWindow<SecondPopup>()!;
        Assert.True(window.IsShown);
        Assert.Single(ui.InstantiatedWindows);
    }

    [Fact]
    public void A_queued_on_demand_window_whose_load_fails_reports_it_and_lets_the_queue_go_on()
    {
        using var game = new GameFixture().StartApplication();
        game.Host.Scenes.LoadScene("MenuScene");
        game.Host.Step();
        using var assets = new AddressableAssets(game.Host);
        assets.Register("windows/second", () => UiScene.Plain<SecondPopup>("Second"));
        // The address is registered and then made to fail, so the first task gets as far as a load
        // that ends in an error.
        assets.SimulateFailure("windows/second", "missing");
        // The failure is reported through ErrorWindow, so its template has to be in the scene.
        var ui = UiScene.Create(game, CanvasType.MENU, WindowTemplate.Of("ErrorWindow", ErrorWindow.Build), UiScene.Plain<FirstPopup>("First"));
        ui.addressables = assets;
        ui.addressablesConfig.uiWindows.Add(new UIWindowReference(SecondPopup.Key, "windows/second"));

        ui.AddAddressableWindowToQueue<SecondPopup>();
        ui.AddAddressableWindowToQueue<DerivedPopup>();
        ui.ShowWindowsQueue(false);
        game.Host.Step();
        game.Host.Step();

        var error = ui.GetWindow<ErrorWindow>()!;
        Assert.True(error.IsShown);
        Assert.Equal("Something went wrong!", error.errorMessageText!.Text);
        // The failure is also logged as an event whose parameter names the operation that failed.
        Assert.Contains(game.Events, e => e.Name == "af_AddressableError" && e["parameter"] == "Show");
        error.Hide();
        game.Host.Step();
        game.Host.Step();
        // The second task has no reference at all; it must not hold the queue either.
        game.Host.Step();
        Assert.True(ui.IsPopupQueueFinished);
        Assert.False(ui.inputBlocker!.ActiveSelf);
    }
}
