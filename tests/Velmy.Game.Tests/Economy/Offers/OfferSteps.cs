using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.Offers;

// A player in the menu at a level and a moment, and the wins that bring the menu's offers.
public static class OfferSteps
{
    public static AppFixture InMenuAt(int level, DateTime now, Action<AppFixture>? beforeStart = null)
    {
        var app = new AppFixture(visibleLevel: level, beforeStart: a =>
        {
            a.Host.ManualClock.Set(now);
            // No level-end interstitials between the wins.
            SavingSystem.Save(SaveKeys.NoAdsBought, true);
            for (int i = level; i < level + 20; i++)
                a.Game.AddLevel(i, AppFixture.SimpleLevel);
            beforeStart?.Invoke(a);
        });
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished && app.Store.IsInitialized, 5, "the menu and the store");
        return app;
    }

    // Wins the player's level and waits on the menu's queue: true when the window came up in it (left up).
    public static bool WinAndSee<T>(this AppFixture app) where T : Window
    {
        if (app.Host.Scenes.FindObjectOfType<BottomHud>() is { } bar && bar.CurrentPage != BottomHud.HomePage)
        {
            app.Host.TapUi(bar.homeButton!);
            app.Host.Step(1);
        }
        app.WinFromMenu();
        var window = app.Window<T>()!;
        bool shown = false;
        app.Host.Step(0.2);
        // Other windows of the visit (a new season's gift) are closed as a player would.
        for (int i = 0; i < 5 && !shown; i++)
        {
            app.Host.RunUntil(() => (shown |= window.IsShown) || UIManager.Instance!.IsPopupQueueFinished || Other(window) != null, 10, "the menu's popups");
            if (shown || UIManager.Instance!.IsPopupQueueFinished)
                break;
            Dismiss(app, Other(window)!);
        }
        // A journey reward may come up once the queue is done.
        for (int i = 0; i < 5 && !shown; i++)
        {
            app.Host.Step(1);
            if (Other(window) is not { } other)
                break;
            Dismiss(app, other);
        }
        return shown;
    }

    private static Window? Other(Window target)
    {
        foreach (var w in UIManager.Instance!.InstantiatedWindows)
        {
            if (w.IsShown && !w.IsPage && w != target && w.windowId != "LeaderboardsWindow" && w.windowId != "TeamsWindow")
                return w;
        }
        return null;
    }

    // A gift is tapped until it is claimed; anything else is closed with the back key.
    private static void Dismiss(AppFixture app, Window other)
    {
        if (other is SingleRewardWindow single)
        {
            app.Host.Step(1);
            for (int i = 0; i < 5 && single.IsShown; i++)
            {
                app.Host.TapUi(single.tapButton!);
                app.Host.Step(1);
            }
            return;
        }
        app.Back();
    }

    // Closes the shown window with the back key, as a player does, and lets the queue go on.
    public static void Back(this AppFixture app)
    {
        app.Host.TapKey(KeyCode.Escape);
        app.Host.Step(2);
    }
}
