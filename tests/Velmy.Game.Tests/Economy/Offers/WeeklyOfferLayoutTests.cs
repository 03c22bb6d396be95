/*
 * Starts the game's menu afresh for each screen size and measures the home page, then six windows
 * one at a time. See waits for a window, has AssertOnScreen measure it and closes it with Back, so
 * the next one is measured without it.
 */
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI.Offers;
using Velmy.Game.Economy.UI.Treasure;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.Offers;

// The weekly offers' popups, the treasure windows and the home page with the treasure button on windows of every
// shape from the smallest the desktop allows: nothing of them leaves the screen.
public class WeeklyOfferLayoutTests
{
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    [InlineData(1600, 900)]
    public void The_weekly_popups_and_the_treasure_windows_stay_on_the_screen(int width, int height)
    {
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(30, new DateTime(2026, 3, 3, 10, 0, 0), a => a.Host.SetScreenSize(width, height));
        app.Host.Step(1.0);
        // Week 10 is even and level 30 is high enough for the endless chain, so its button must be
        // up; otherwise the home page would be measured without it.
        Assert.True(app.Host.Scenes.FindObjectOfType<EndlessTreasureMenuButton>()!.SceneObject.ActiveInHierarchy);
        AssertOnScreen(app, $"the home page at {width} x {height}");
        // Opened directly, whatever the calendar says: this Tuesday is outside the choose-one
        // offer's Friday-to-Monday window, and the jungle chain belongs to odd weeks.
        See(app, WeeklyOfferPopup.Open<ChooseOneOfferPopup>()!, width, height);
        See(app, WeeklyOfferPopup.Open<ChooseOneTripleOfferPopup>()!, width, height);
        See(app, WeeklyOfferPopup.Open<OneOrTwoOfferPopup>()!, width, height);
        See(app, WeeklyOfferPopup.Open<OnePlusOneOfferPopup>()!, width, height);
        See(app, TreasureWindow.Open<EndlessTreasureWindow>()!, width, height);
        See(app, TreasureWindow.Open<JungleTreasureWindow>()!, width, height);
    }

    private static void See(AppFixture app, Window window, int width, int height)
    {
        app.Host.RunUntil(() => window.IsShown, 2, window.windowId);
        app.Host.Step(0.6);
        AssertOnScreen(app, $"{window.windowId} at {width} x {height}");
        app.Back();
        Assert.False(window.IsShown);
    }

    private static void AssertOnScreen(AppFixture app, string what)
    {
        var canvas = UIManager.Instance!.SceneObject.Parent!;
        var outside = ScreenPieces.OutsideScreen(canvas);
        // A failure names the screen and size and lists every piece found outside.
        Assert.True(outside.Count == 0, $"{what}: {string.Join("; ", outside)}");
    }
}
