/*
 * Checks which info window the menu's popup queue brings up after a won level. WonAt starts the
 * menu one level short of the level under test and wins it, CloseOthersUntil then clears whatever
 * is queued ahead, and the test asserts on the window it asked for. The level at which the race's
 * info was last seen is saved, and that value decides the second win of the last test.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LiveEvents.UI;

// The events' info popups as the menu queues them after a level, for the river race (Monday 08:00 to Thursday
// 08:00, from level 25).
public sealed class EventInfoPopupTests
{
    /// <summary>
    /// Hours count from Monday midnight, so 24 * 3 + 10 is Thursday 10:00, two hours after the
    /// race's week has ended.
    /// </summary>
    private static DateTime Monday(double hours) => new DateTime(2026, 1, 5).AddHours(hours);

    private static AppFixture WonAt(int level, DateTime now)
    {
        // The following level is added before the start, so the win has a level to move on to.
        var app = LiveEventWindowTests.MenuAt(level, now, a => a.Game.AddLevel(level + 1, AppFixture.SimpleLevel));
        app.WinFromMenu();
        return app;
    }

    // The popups queued before the one looked for are closed with the back key, as a player hurrying on would.
    internal static void CloseOthersUntil(AppFixture app, Window? wanted)
    {
        var shown = new List<Window>();
        app.Host.RunUntil(() =>
        {
            // The wait also ends when the queue runs out without the wanted window, so callers
            // must assert IsShown themselves. With null it simply drains the queue.
            if (wanted?.IsShown == true || UIManager.Instance!.IsPopupQueueFinished)
                return true;
            shown.Clear();
            app.Host.Scenes.FindObjectsOfType(shown);
            // Pages and the wanted window do not count as popups to close, otherwise the back key
            // could dismiss the very window awaited.
            if (shown.Any(w => w.IsShown && !w.IsPage && w != wanted))
                app.Host.TapKey(KeyCode.Escape);
            return false;
        }, 20, "the popups before it");
    }

    [Fact]
    public void A_win_that_reaches_the_races_level_out_of_its_week_tells_its_days_and_in_its_week_shows_the_race()
    {
        using (var app = WonAt(24, Monday(24 * 3 + 10)))
        {
            var unavailable = app.Window<UnavailableEventWindow>()!;
            CloseOthersUntil(app, unavailable);
            Assert.True(unavailable.IsShown);
            Assert.Equal("Monday-Friday", unavailable.timeText!.Text);
            Assert.False(app.Window<LiveEventWindow>()!.IsShown);
        }

        using (var app = WonAt(24, Monday(12)))
        {
            var window = app.Window<LiveEventWindow>()!;
            CloseOthersUntil(app, window);
            Assert.True(window.IsShown);
            Assert.Equal("River Race", window.eventTitle!.m_TextComponent!.Text);
            Assert.True(window.addPlayWindowToQueue);
            Assert.Contains(app.Game.Events, e => e.Name == "riverRace_open" && e["placement"] == "popup");
            Assert.False(app.Window<UnavailableEventWindow>()!.IsShown);
        }
    }

    [Fact]
    public void Once_seen_the_races_info_keeps_away_for_five_levels()
    {
        using var app = WonAt(29, Monday(12));
        var window = app.Window<LiveEventWindow>()!;
        CloseOthersUntil(app, window);
        Assert.True(window.IsShown);
        Assert.Equal(30, SavingSystem.Load(RiverRace.PopupSeenLevelKey, 0));
        app.Host.TapUi(CloseOf(window));
        // The rest of the first win's queue is drained, so the second win starts from the menu
        // alone.
        CloseOthersUntil(app, null);
        Assert.True(window.IsHidden);

        app.Game.AddLevel(31, AppFixture.SimpleLevel);
        app.WinFromMenu();
        var again = app.Window<LiveEventWindow>()!;
        CloseOthersUntil(app, again);
        // The second win reaches level 31, only one past the saved 30.
        Assert.False(again.IsShown);
    }

    private static Button CloseOf(Window window)
    {
        var buttons = new List<Button>();
        window.SceneObject.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.SceneObject.Name == "Close");
    }
}
