using Velmy.Game.Boosters;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;
using Velmy.Game.Menus;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Menus;

// The journey page, the story and the menu's small windows on windows of every shape from the smallest the
// desktop allows: nothing of them leaves the screen.
public class JourneyLayoutTests
{
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(400, 1000)]
    public void The_journey_the_story_and_the_small_windows_stay_on_the_screen(int width, int height)
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.Host.SetScreenSize(width, height);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups done");
        string size = $"{width} x {height}";

        app.Host.TapUi(BottomHud.Instance!.livesButton!);
        app.Host.RunUntil(() => BottomHud.Instance.CurrentPage == BottomHud.JourneyPage && !TabPager.IsMoving, 3, "the journey page");
        app.Host.Step(1.0);
        if (app.Window<JourneyInfoWindow>() is { IsShown: true } info)
            info.Hide();
        AssertOnScreen($"the journey page at {size}");
        // The store button hangs under the top bar: the rows start below it.
        var page = (JourneyPage)BottomHud.Instance.pages[BottomHud.JourneyPage]!;
        var list = page.list!.GetComponent<RectTransform>()!.GetScreenRect();
        var store = TopHud.Instance!.shopButton!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.False(ScreenPieces.Overlap(list, store), $"the store button {store} over the journey's rows {list} at {size}");
        app.Host.TapUi(BottomHud.Instance.homeButton!);
        app.Host.Step(1.0);

        var booster = (Booster)PlayerInventory.Instance!.PlayerInventoryConfig.boosters[0];
        Check<UnlockedPanel>(app, [booster], size);
        Check<UnlockedTeamsPanel>(app, null, size);
        Check<WhatsNewPopup>(app, null, size);
        Check<LegendsInfoWindow>(app, null, size);
        Check<PurchaseLoadingWindow>(app, null, size);
        Check<LoadingWindow>(app, null, size);
        Check<StoryWindow>(app, [0], size);
    }

    private static void Check<T>(AppFixture app, object?[]? parameters, string size) where T : Window
    {
        var window = app.Window<T>()!;
        window.Show(parameters);
        // Long enough for the story's first lines to have come in.
        app.Host.Step(window is StoryWindow ? 5.0 : 2.5);
        AssertOnScreen($"{typeof(T).Name} at {size}");
        window.Hide();
        app.Host.Step(2.0);
    }

    private static void AssertOnScreen(string what)
    {
        var canvas = UIManager.Instance!.SceneObject.Parent!;
        // A picture meant to bleed past the edges (the story's background as it zooms) is no fault.
        var outside = ScreenPieces.OutsideScreen(canvas).Where(p => !p.StartsWith("Background ", StringComparison.Ordinal)).ToList();
        Assert.True(outside.Count == 0, $"{what}: {string.Join("; ", outside)}");
    }
}
